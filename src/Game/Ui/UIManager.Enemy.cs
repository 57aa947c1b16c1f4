/*
 * Carries out the enemy's part of Respawn, which calls it before marking the player alive again.
 */
using System.Numerics;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Ui;

public sealed partial class UIManager
{
    partial void RespawnEnemy(Vector3 playerPosition)
    {
        var enemy = EnemyController.instance;
        if (enemy == null) return;
        var agent = enemy.agent;
        if (agent != null)
        {
            agent.IsStopped = false;
            var point = FartherRespawnPoint(playerPosition);
            // The point is null only when neither respawn point is set; the enemy then goes idle
            // without a warp.
            if (point != null) agent.Warp(point!.Position);
        }
        enemy.enemyState = EnemyController.EnemyState.Idle;
    }
}
