using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// Moves the point the creature's head looks at: the player's eyes when close, else a point ahead
/// of it at head height (lower while crawling). Runs after every frame step.
/// </summary>
public sealed class EnemyLookAt : Behaviour
{
    /// <summary>Last read player-to-enemy distance (metres).</summary>
    public float curDistance;

    /// <summary>Closer than this (metres) the creature stares at the player.</summary>
    public float lookThresold = 8f;

    protected override void LateUpdate()
    {
        var level = LevelManager.instance;
        var enemy = EnemyController.instance;
        if (level == null || enemy == null) return;
        curDistance = level.curVuldrakDistance;
        var camera = Camera.Main;
        Vector3 target;
        if (curDistance < lookThresold && camera != null)
        {
            target = camera.Transform.Position;
        }
        else
        {
            var body = enemy.Transform;
            target = body.Position + body.Forward * (enemy.isCrawling ? 2f : 1.3f) + Vector3.UnitY * (enemy.isCrawling ? 0.5f : 1.5f);
        }
        Transform.Position = Vector3.Lerp(Transform.Position, target, 9f * Time.DeltaTime);
    }
}
