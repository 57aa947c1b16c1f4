/*
 * Steps the gameplay scene at 30 frames per simulated second and watches the creature through it,
 * once on patrol and once hunting. The test class owns the host: xUnit builds a new instance for
 * each test, so each test starts with its own scene, and Dispose tears it down. Creature and
 * player are reached through static instances that the host's scene fills in, so nothing here may
 * touch them before the host exists.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;
using static Vuldrak.Game.Enemy.EnemyController;

namespace Vuldrak.Game.Tests.Enemy;

/// <summary>The creature in the real building, headless with a fixed seed.</summary>
public sealed class EnemyInTheBuildingTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost host = GameHost.Create(new HeadlessHostOptions { FrameTime = Frame, Seed = 5 }, startScene: GameScenes.Gameplay);

    public void Dispose() => host.Dispose();

    private static EnemyController Enemy => EnemyController.instance;

    private static PlayerController Player => PlayerController.instance!;

    [Fact]
    public void Patrols_the_building_for_five_minutes_opening_doors_and_never_stuck()
    {
        var level = LevelManager.instance!;
        var doors = new List<DoorController>();
        host.Runtime.FindAll(doors);
        var visited = new HashSet<int>();
        int doorsOpened = 0;
        var lastPosition = Enemy.Transform.Position;
        double lastProgress = 0;
        // 30 frames a second for 300 seconds gives 9000 steps.
        for (int frame = 0; frame < 30 * 300; frame++)
        {
            Player.isHidden = true; // unseen and untouchable: the creature only patrols
            // The door states are copied before the step so that a change from closed to open can
            // be pinned to this one frame; it counts if the creature is then within 3 m of the
            // door.
            var before = doors.Select(d => d.isOpen).ToArray();
            host.Step();
            double t = host.Runtime.Time.TimeSinceStart;
            for (int i = 0; i < doors.Count; i++)
                if (!before[i] && doors[i].isOpen && Vector3.Distance(doors[i].Transform.Position, Enemy.Transform.Position) < 3f) doorsOpened++;
            for (int p = 0; p < level.patrolPoints.Length; p++)
                if (Vector3.Distance(level.patrolPoints[p].Position, Enemy.Transform.Position) < 1.2f) visited.Add(p);

            // Standing idle, being stopped or having nearly arrived restarts the stuck timer
            // below, so a pause at a patrol point is not taken for being stuck.
            bool underWay = Enemy.enemyState != EnemyState.Idle && !Enemy.agent.IsStopped && Enemy.agent.RemainingDistance > Enemy.agent.StoppingDistance + 0.5f;
            if (!underWay || Vector3.Distance(Enemy.Transform.Position, lastPosition) > 0.3f)
            {
                lastPosition = Enemy.Transform.Position;
                lastProgress = t;
            }
            Assert.True(t - lastProgress < 5.0, $"stuck for 5 s at {Enemy.Transform.Position} on the way to {Enemy.agent.Destination}");
        }
        Assert.True(visited.Count >= 5, $"visited only {visited.Count} patrol points in five minutes");
        Assert.True(doorsOpened >= 1, "walked through no closed door in five minutes");
    }

    [Fact]
    public void Hunts_a_noisy_player_on_the_other_floor_and_kills_them()
    {
        var level = LevelManager.instance!;
        host.RunUntil(() => level.gameStarted, 20);
        float enemyFloor = Enemy.Transform.Position.Y;
        // Height difference weighs a hundredfold, so another floor beats mere distance: a point 3
        // m higher scores at least 303, one on the same level 40 m away scores 40.
        var far = level.patrolPoints.OrderByDescending(p => MathF.Abs(p.Position.Y - enemyFloor) * 100f + Vector3.Distance(p.Position, Enemy.Transform.Position)).First();
        Assert.True(MathF.Abs(far.Position.Y - enemyFloor) > 2f, "the building has one floor");
        Player.Transform.Position = far.Position + Vector3.UnitY * 0.1f;

        bool changedFloor = false;
        double end = host.Runtime.Time.TimeSinceStart + 90;
        // The hunt has 90 simulated seconds. The noise is repeated on each 15th frame, twice a
        // second, so the creature's goal stays on the player.
        while (Player.isAlive && host.Runtime.Time.TimeSinceStart < end)
        {
            // The player's noise reaches the creature as it would from running about.
            if (host.Runtime.Time.FrameCount % 15 == 0) Enemy.ChasePoint(Player.Transform.Position);
            host.Step();
            changedFloor |= MathF.Abs(Enemy.Transform.Position.Y - far.Position.Y) < 0.5f;
        }
        Assert.False(Player.isAlive, $"the creature never reached the player (it is at {Enemy.Transform.Position}, the player at {Player.Transform.Position})");
        Assert.True(changedFloor);
        Assert.True(level.killCam!.ActiveSelf);
    }
}
