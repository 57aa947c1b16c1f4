/*
 * Loads the full gameplay scene and checks the puzzle doors, the portal, the doll, the flies and
 * the final door together. Most tests first run the host until the intro lets the player drive,
 * then switch the creature off so that it cannot interfere. They place the player by writing the
 * transform and steer the view through the static PlayerMotor yaw and pitch, running a few frames
 * so that body and camera take these up. Only then do they call the action handler or run time on
 * and check the results. Each test creates and disposes its own host.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.World;

/// <summary>The world objects in the real building, worked the way a player works them.</summary>
public class WorldInTheBuildingTests
{
    /// <summary>
    /// Degrees per radian, for turning Atan2 results into the degrees that PlayerMotor holds.
    /// </summary>
    private const float Deg = 180f / MathF.PI;

    [Fact]
    public void Working_the_cell_doors_3_2_4_1_5_opens_the_final_door_and_sets_the_creature_on_the_player()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, GameScenes.Gameplay);
        // The action steps below need a player who is in control, so up to 20 s are allowed for
        // the intro and a timeout fails here with its own message.
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 20), "the intro never handed over control");
        var player = PlayerController.instance!;
        // The hunt is another test's business: keep the creature out of the crypt.
        var enemy = EnemyController.instance;
        // Only the object goes inactive; the local reference is kept because the last assertion
        // reads its agent's destination.
        enemy.SceneObject.SetActive(false);

        var puzzle = DoorsPuzzleManager.instance!;
        var sounds = new SoundLog(host.Runtime);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, puzzle.doors.Select(d => d.doorNumber));
        // The starting state the sequence relies on: door 1 open, the other four closed.
        Assert.Equal(new[] { true, false, false, false, false }, puzzle.doors.Select(d => d.isOpen));

        foreach (int number in new[] { 3, 2, 4, 1, 5 })
        {
            var door = puzzle.doors[number - 1].Door!;
            int heardBefore = puzzle.doorsCode.Count;
            bool wasOpen = door.isOpen;
            StandBeforeAndLookAt(host, player, door);
            // Marks the end of the log, so that the checks below see only what this one action
            // starts.
            int heard = sounds.Heard.Count;
            player.ActionHandler();
            Assert.NotEqual(wasOpen, door.isOpen);
            // The worked door sounds loud from its own leaf; the doors it flips sound quiet.
            var heardNow = sounds.Heard.Skip(heard).ToList();
            var own = Assert.Single(heardNow, h => h.Source == door.SceneObject.Path);
            Assert.Equal(0.6f, own.Volume, 3);
            foreach (var flipped in puzzle.doors[number - 1].doorsToTrigger)
                Assert.Equal(0.1f, Assert.Single(heardNow, h => h.Source == flipped.SceneObject.Path).Volume, 3);
            // Doors 3, 2, 4 and 1 each add one entry to the code. The fifth is left out because
            // the solved puzzle has an empty code afterwards, as checked below.
            if (number != 5) Assert.Equal(heardBefore + 1, puzzle.doorsCode.Count);
            host.RunFor(0.8); // past the action and check cooldowns
        }

        Assert.True(puzzle.finalDoorIsOpen);
        Assert.True(puzzle.finalDoor!.isOpen);
        Assert.False(puzzle.finalDoor.isLocked);
        Assert.All(puzzle.doors, d => Assert.False(d.isOpen));
        Assert.Empty(puzzle.doorsCode);
        Assert.True(puzzle.finalDoorBlocker!.ActiveSelf);
        Assert.False(puzzle.voicesObj!.ActiveSelf);

        // Taken before the wait and compared with the agent's destination afterwards; the player
        // is given no movement in between.
        var at = player.Transform.Position;
        host.RunFor(12);
        Assert.False(puzzle.finalDoorBlocker.ActiveSelf);
        Assert.Equal(at, enemy.agent.Destination);
    }

    [Fact]
    public void Walking_into_the_long_halls_dead_end_comes_out_in_the_cellars_facing_down_the_corridor()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, GameScenes.Gameplay);
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 20), "the intro never handed over control");
        var player = PlayerController.instance!;
        EnemyController.instance.SceneObject.SetActive(false);
        // The level's portal must already be watching this very player, or walking through it
        // would move nobody.
        var teleport = host.Runtime.FindFirst<PortalTeleport>()!;
        Assert.Same(player.Transform, teleport.player);

        // Down the long hall towards its dead end (south, +z), holding the forward key.
        player.Transform.Position = new Vector3(11, 5.85f, 28.5f);
        // Yaw 0 looks along -z and 180 along +z, towards the dead end.
        PlayerMotor.yaw = 180f;
        // Set before each frame, so the key stays held for the whole walk. The hook is cleared
        // right after it, or the player would walk on through the cellar while the end position is
        // checked.
        host.BeforeFrame = r => r.Input.SetKey(Engine.Input.Key.W, true);
        // The hall is walked at a height of 5.85 and the cellar corridor at about 2, so dropping
        // below 4 can only mean that the portal has moved the player.
        bool crossed = host.RunUntil(() => player.Transform.Position.Y < 4f, 6);
        host.BeforeFrame = null;
        Assert.True(crossed, $"still at {player.Transform.Position}");

        host.RunFor(0.5);
        var p = player.Transform.Position;
        // In the cellar corridor by its west end, turned to face east along it.
        Assert.InRange(p.X, 4.3f, 7f);
        Assert.InRange(p.Z, 21.2f, 23.8f);
        Assert.InRange(p.Y, 1.9f, 2.3f);
        // A dot product above 0.95 allows about 18 degrees off due east.
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.95f, $"facing {player.Transform.Forward}");
    }

    [Fact]
    public void The_nursery_doll_turns_its_head_to_watch_the_player()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, GameScenes.Gameplay);
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 20), "the intro never handed over control");
        var player = PlayerController.instance!;
        EnemyController.instance.SceneObject.SetActive(false);
        var head = host.Runtime.FindFirst<SmoothLookAt>()!;
        var eyes = head.lookTarget!;
        Assert.Equal("CameraPivot", eyes.SceneObject.Name);

        // Two places in different directions from the doll, so a head that is merely fixed in a
        // lucky pose cannot pass both.
        foreach (var standAt in new[] { new Vector3(28.5f, 5.85f, 18f), new Vector3(25.5f, 5.85f, 21.5f) })
        {
            player.Transform.Position = standAt;
            // The head turns smoothly, so it gets 4 s to settle before its direction is measured.
            host.RunFor(4);
            var toEyes = Vector3.Normalize(eyes.Position - head.Transform.Position);
            // Allows about 11 degrees between the head's forward and the line to the eyes.
            Assert.True(Vector3.Dot(head.Transform.Forward, toEyes) > 0.98f, $"looking {head.Transform.Forward}, eyes that way {toEyes}");
            // The head stays on the doll's neck.
            Assert.Equal(head.posTarget!.Position, head.Transform.Position);
        }
    }

    [Fact]
    public void The_flies_keep_to_the_creatures_head()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, GameScenes.Gameplay);
        var follow = host.Runtime.FindFirst<Follow>()!;
        var head = follow.target!;
        Assert.True(head.IsChildOf(EnemyController.instance.Transform));
        var start = head.Position;
        EnemyController.instance.agent.Warp(new Vector3(32, 2, 22.5f));
        host.RunFrames(2);
        // Proves the head went along with the warped creature; without it, flies that never moved
        // could pass the distance check below.
        Assert.True(Vector3.Distance(start, head.Position) > 5f);
        // The head is posed by the animator after the frame step, so the flies trail it by a frame.
        Assert.True(Vector3.Distance(head.Position, follow.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Trying_the_locked_final_door_by_its_second_leaf_rattles_it_and_resets_the_switches()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, GameScenes.Gameplay);
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 20), "the intro never handed over control");
        var player = PlayerController.instance!;
        EnemyController.instance.SceneObject.SetActive(false);
        var puzzle = DoorsPuzzleManager.instance!;
        var sounds = new SoundLog(host.Runtime);
        // Switch 3 worked: the switches are no longer as a reset leaves them.
        var switch3 = puzzle.doors[2].Door!;
        // Worked through the view and the action handler, so the puzzle sees the same input as in
        // play.
        StandBeforeAndLookAt(host, player, switch3);
        player.ActionHandler();
        host.RunFor(0.8);
        Assert.True(switch3.isOpen);

        var final = puzzle.finalDoor!;
        // The collider's centre gives a point in the middle of the leaf to aim at.
        var second = final.extraDoor!.SceneObject.GetComponent<BoxCollider>()!.Bounds.Center;
        // The final door stands in the crypt's east wall (x = 24); look at its second leaf from the crypt.
        player.Transform.Position = new Vector3(22.3f, 2.05f, second.Z);
        host.RunFrames(3);
        var eye = Camera.Main!.Transform.Position;
        var to = second - eye;
        PlayerMotor.yaw = MathF.Atan2(to.X, -to.Z) * Deg;
        PlayerMotor.pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Deg;
        host.RunFrames(2);
        // Makes sure the view ray meets the second leaf first, within 4 m; otherwise the action
        // could reach the door by its first leaf and the test would prove nothing about the
        // second.
        Assert.True(Physics.Raycast(Camera.Main!.Transform.Position, Camera.Main.Transform.Forward, out var hit, 4f, -513));
        Assert.Same(final.extraDoor.SceneObject, hit.Collider.SceneObject);

        int heard = sounds.Heard.Count;
        player.ActionHandler();
        Assert.False(final.isOpen);
        // The rattle comes from the main leaf's object although the second leaf was the one looked
        // at, which shows that both lead to one controller.
        Assert.Contains(sounds.Heard.Skip(heard), h => h.Source == final.SceneObject.Path && h.Clip.Length > 0 && Math.Abs(h.Volume - 0.6f) < 1e-3);
        Assert.False(switch3.isOpen); // the reset closed it again
        Assert.True(puzzle.doors[0].isOpen);
    }

    /// <summary>Puts the player 2 m out from the door in the crypt and turns the view onto its leaf.</summary>
    private static void StandBeforeAndLookAt(HeadlessHost host, PlayerController player, DoorController door)
    {
        var leaf = door.SceneObject.GetComponent<BoxCollider>()!.Bounds.Center;
        player.Transform.Position = new Vector3(leaf.X, 2.05f, 14.2f);
        // The camera needs these frames to follow the moved body; read earlier, the eye would
        // still be at the old place and the angles would be wrong.
        host.RunFrames(3);
        var eye = Camera.Main!.Transform.Position;
        var to = leaf - eye;
        // Measured from -z towards +x: a door due east (to.X = 1, to.Z = 0) gives 90, one due
        // south (to.X = 0, to.Z = 1) gives 180.
        PlayerMotor.yaw = MathF.Atan2(to.X, -to.Z) * Deg;
        // The height difference against the horizontal distance, so a leaf centre below the eye
        // gives a negative pitch.
        PlayerMotor.pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Deg;
        host.RunFrames(2);
        var forward = Camera.Main!.Transform.Forward;
        // Stops the test here if the view is more than about 6 degrees off, before an action could
        // land on something else.
        Assert.True(Vector3.Dot(Vector3.Normalize(to), forward) > 0.995f, $"looking {forward}, door at {to}");
    }
}
