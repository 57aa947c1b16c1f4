using Vuldrak.Engine;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Dev.Stages;

/// <summary>Acts out a creature stage: walks or crawls the creature at the camera, or plays its kill.</summary>
public sealed class CreatureStageDirector : Behaviour
{
    private EnemyController enemy = null!;
    private string mode = CreatureStage.Lit;
    private Transform camera = null!;
    private bool started;

    internal void Setup(EnemyController enemy, string mode, Transform camera)
    {
        this.enemy = enemy;
        this.mode = mode;
        this.camera = camera;
    }

    protected override void Update()
    {
        if (started || enemy == null) return;
        started = true;
        enemy.isCrawling = mode == CreatureStage.Crawl;
        enemy.anim.SetBool(CreatureAnimations.Crawl, enemy.isCrawling);
        if (mode == CreatureStage.Kill)
        {
            enemy.agent.IsStopped = true;
            enemy.anim.SetTrigger(CreatureAnimations.Kill);
            return;
        }
        if (mode == CreatureStage.Lit) return; // it stands and stares
        // Stop short of the camera so it stays in view.
        var target = camera.Position with { Y = 0f };
        target.Z -= 2.2f;
        enemy.ChasePoint(target);
    }
}
