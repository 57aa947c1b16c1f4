using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Models;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// The creature's animator, built on the model's clips: a stalking walk blended by "Forward", an
/// all-fours crawl behind the bool "Crawl", and the kill (lunge, scream, feeding) on the trigger
/// "Kill". The clips carry their own events: walk and crawl steps call <c>FootstepsHandler</c>, the
/// scream and the feeding call <c>Scream</c> and <c>Eat</c>.
/// </summary>
public static class CreatureAnimations
{
    public const string Forward = "Forward";
    public const string Crawl = "Crawl";
    public const string Kill = "Kill";

    public const string LocomotionState = "Locomotion";
    public const string CrawlState = "Crawl";
    public const string KillState = "Kill";
    public const string ScreamState = "Scream";
    public const string EatState = "Eat";

    /// <summary>Operations the clips call on the enemy's components.</summary>
    public const string FootstepEvent = "FootstepsHandler";
    public const string ScreamEvent = "Scream";
    public const string EatEvent = "Eat";

    /// <summary>The clips the model must have, by name.</summary>
    public static readonly string[] ClipNames = ["Idle", "Walk", "CrawlIdle", "Crawl", "Kill", "Scream", "Eat"];

    private static readonly Lazy<AnimatorController> controller = new(() => Build(CreatureModel.Asset));

    public static AnimatorController Controller => controller.Value;

    /// <summary>The controller over a model's clips; a clip the model lacks is reported by name.</summary>
    public static AnimatorController Build(ModelAsset model)
    {
        AnimationClip Clip(string name) => model.FindClip(name)
            ?? throw new ModelLoadException($"The creature model '{model.Name}' has no clip '{name}' (it needs {string.Join(", ", ClipNames)}).");

        var c = new AnimatorController("Creature").AddFloat(Forward).AddBool(Crawl).AddTrigger(Kill);
        var walk = c.AddState(LocomotionState, new BlendTree("Walk", Forward).Add(0f, Clip("Idle")).Add(1f, Clip("Walk")));
        walk.Speed = 1.6f; // the agent hunts at 5 m/s: a long, quick stride
        var crawl = c.AddState(CrawlState, new BlendTree("Crawl", Forward).Add(0f, Clip("CrawlIdle")).Add(1f, Clip("Crawl")));
        crawl.Speed = 1.5f;
        var kill = c.AddState(KillState, Clip("Kill"));
        var scream = c.AddState(ScreamState, Clip("Scream"));
        var eat = c.AddState(EatState, Clip("Eat"));

        walk.AddTransition(crawl).WhenTrue(Crawl).Over(0.45f);
        crawl.AddTransition(walk).WhenFalse(Crawl).Over(0.45f);
        c.AddAnyStateTransition(kill).WhenTrue(Kill).Over(0.08f);
        kill.AddTransition(scream).AfterExitTime(1f).Over(0.2f);
        scream.AddTransition(eat).AfterExitTime(1f).Over(0.4f);
        // Brought back for another hunt: it gets up from its meal once it moves again.
        eat.AddTransition(walk).When(Forward, AnimatorConditionMode.Greater, 0.5f).WhenFalse(Crawl).Over(0.4f);
        eat.AddTransition(crawl).When(Forward, AnimatorConditionMode.Greater, 0.5f).WhenTrue(Crawl).Over(0.4f);
        return c;
    }
}
