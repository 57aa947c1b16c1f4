using System.Numerics;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Ui;

public sealed partial class UIManager
{
    /// <summary>The creature goes back to work far from the player: agent resumed, warped, idle.</summary>
    partial void RespawnEnemy(Vector3 playerPosition)
    {
        var enemy = EnemyController.instance;
        if (enemy == null) return;
        enemy!.agent.IsStopped = false;
        var point = FartherRespawnPoint(playerPosition);
        if (point != null) enemy.agent.Warp(point!.Position);
        enemy.enemyState = EnemyController.EnemyState.Idle;
    }
}
