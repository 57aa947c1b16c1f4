/*
 * Follows the creature's chase from its start to its end: by a point given directly, by noise the
 * player makes, and across a kill and respawn. Each test builds an EnemyFixture, sets the level's
 * flags or places the player, then steps the host and reads the enemy's state and its navigation
 * agent. Holding gameStarted at false keeps the creature from making its own decisions, so a
 * change of state comes from the call under test.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Game.Enemy;
using static Vuldrak.Game.Enemy.EnemyController;

namespace Vuldrak.Game.Tests.Enemy;

public class EnemyChaseTests
{
    [Fact]
    public void Arriving_ends_the_chase_and_the_next_frame_decides()
    {
        using var f = new EnemyFixture();
        // Cleared before the first frame, so no decision is already running when the chase is
        // ordered.
        f.Level.gameStarted = false;
        f.Frames(2);
        f.Enemy.ChasePoint(new Vector3(0f, 0f, -4f));
        f.Level.gameStarted = true; // no decision while chasing, and none is running
        Assert.True(f.Host.RunUntil(() => f.Enemy.enemyState != EnemyState.Chase, 5));
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
        // The agent halts within its stopping distance of the goal, not on it; 0.1 m is added as
        // slack.
        Assert.True((f.Enemy.Transform.Position - new Vector3(0f, 0f, -4f)).Length() <= f.Enemy.agent.StoppingDistance + 0.1f);
        Assert.False(f.Enemy.IsThinking);
        f.Host.Step();
        Assert.True(f.Enemy.IsThinking);
    }

    /// <summary>
    /// The limit of 20 m is inclusive: exactly 20 is heard, 20.5 is not.
    /// </summary>
    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(20f, true)]
    [InlineData(20.5f, false)]
    public void Hears_the_players_noise_within_the_hearing_distance(float metres, bool heard)
    {
        using var f = new EnemyFixture();
        f.Level.gameStarted = false;
        var behind = new Vector3(0f, 0f, metres); // out of sight: it faces -Z
        f.PlacePlayer(behind);
        f.Frames(12); // the level manager has measured the distance
        Assert.Equal(metres, f.Level.curVuldrakDistance, 2);
        f.Player.MakeNoise();
        Assert.Equal(heard ? EnemyState.Chase : EnemyState.Idle, f.Enemy.enemyState);
        if (heard) Assert.Equal(behind, f.Enemy.agent.Destination);
    }

    [Fact]
    public void Heard_noise_restarts_a_stopped_creature_and_a_new_point_replaces_the_old()
    {
        using var f = new EnemyFixture();
        // The second draw, 0.9, is not below 0.6, so the creature stands and its agent is stopped.
        // The chase then has something to undo.
        f.Enemy.Decide(0f, 0.9f); // stand still
        Assert.True(f.Enemy.agent.IsStopped);
        f.Enemy.ChasePoint(new Vector3(5f, 0f, 5f));
        Assert.False(f.Enemy.agent.IsStopped);
        Assert.Equal(EnemyState.Chase, f.Enemy.enemyState);
        f.Enemy.ChasePoint(new Vector3(-5f, 0f, 5f));
        Assert.Equal(new Vector3(-5f, 0f, 5f), f.Enemy.agent.Destination);
    }

    [Fact]
    public void After_a_kill_it_stays_still_until_the_respawn_puts_it_far_away_to_hunt_again()
    {
        // Assigned by the dress callback, which runs inside the fixture's constructor, so both are
        // set by the time the HUD receives them.
        Transform near = null!, far = null!;
        using var f = new EnemyFixture(dress: scene =>
        {
            near = scene.CreateObject("Respawn near").Transform;
            near.Position = new Vector3(3f, 0f, 3f);
            far = scene.CreateObject("Respawn far").Transform;
            far.Position = new Vector3(-12f, 0f, 12f);
        });
        f.Hud.respawnPoint0 = near;
        f.Hud.respawnPoint1 = far;
        // At 0.2 m the player is killed within the 3 s that follow, close to the origin. From
        // there the near point is about 4.2 m away and the far one about 17 m, so the choice of
        // respawn point is clear.
        f.PlacePlayerAhead(0.2f);
        f.Host.RunFor(3.0);
        Assert.False(f.Player.isAlive);
        var at = f.Enemy.Transform.Position;
        f.Enemy.ChasePoint(new Vector3(8f, 0f, 8f)); // noise heard after the kill: the dead player's step stops it again
        f.Host.RunFor(2.0);
        Assert.True(f.Enemy.agent.IsStopped);
        Assert.True((f.Enemy.Transform.Position - at).Length() < 0.5f);
        Assert.Equal(CreatureAnimations.EatState, f.Enemy.anim.CurrentStateName);

        f.Hud.Respawn();
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
        Assert.False(f.Enemy.agent.IsStopped);
        Assert.True((f.Enemy.Transform.Position - far.Position).Length() < 0.05f);
        f.Enemy.ChasePoint(new Vector3(0f, 0f, 10f));
        f.Host.RunFor(1.5);
        Assert.Contains(f.Enemy.anim.CurrentStateName, new[] { CreatureAnimations.LocomotionState, CreatureAnimations.CrawlState }); // up from its meal
    }
}
