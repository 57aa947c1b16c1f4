/*
 * Works a single door in a small world and checks its state, its swing and its sounds. Build makes
 * the scene with a player at a chosen distance and, on request, a paired switch or a second leaf,
 * and returns the pieces as a OneDoor. The tests call Action or EffectorAction, which change
 * isOpen and play the sound at once, while the angle follows over the frames the host then runs.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

public class DoorTests
{
    /// <summary>
    /// The test that receives this disposes Host. Extra stays null unless a second leaf was asked
    /// for.
    /// </summary>
    private sealed class OneDoor
    {
        public required Engine.Hosting.HeadlessHost Host;
        public required DoorController Door;
        public required SoundLog Sounds;
        public Transform? Extra;
        public SceneObject? Player;
    }

    /// <summary>
    /// The door stands at the origin and the player on the X axis, so playerDistance is the
    /// distance between them. The sound log is attached once the scene exists.
    /// </summary>
    private static OneDoor Build(bool isOpen = false, bool rotateOnX = false, bool withExtraLeaf = false, float playerDistance = 2f, bool withSwitch = false)
    {
        DoorController? door = null;
        Transform? extra = null;
        SceneObject? player = null;
        var host = WorldFixture.Create(scene =>
        {
            WorldFixture.AddSoundManager(scene);
            player = WorldFixture.AddPlayer(scene, new Vector3(playerDistance, 0, 0));
            door = WorldFixture.AddDoor(scene, "Door", Vector3.Zero, isOpen);
            door.rotateOnX = rotateOnX;
            if (withSwitch) WorldFixture.AddSwitch(door, 1);
            if (withExtraLeaf)
            {
                extra = scene.CreateObject("Second leaf").Transform;
                door.extraDoor = extra;
            }
        });
        return new OneDoor { Host = host, Door = door!, Sounds = new SoundLog(host.Runtime), Extra = extra, Player = player };
    }

    [Theory]
    [InlineData(false, false, "sfx0", 0.6f)] // worked closed door opens loudly
    [InlineData(true, false, "sfx1", 0.6f)] // worked open door closes loudly
    [InlineData(false, true, "sfx0", 0.1f)] // flipped by a switch: quiet
    [InlineData(true, true, "sfx1", 0.1f)]
    public void A_toggle_flips_the_door_and_plays_its_sound(bool startsOpen, bool flippedBySwitch, string clip, float volume)
    {
        var t = Build(isOpen: startsOpen, withSwitch: flippedBySwitch);
        using var host = t.Host;
        // The two entry points differ in loudness: Action is the player's hand at 0.6,
        // EffectorAction the switch's at 0.1.
        if (flippedBySwitch) t.Door.EffectorAction();
        else t.Door.Action();

        Assert.Equal(!startsOpen, t.Door.isOpen);
        var heard = Assert.Single(t.Sounds.From("Door"));
        Assert.Equal(clip, heard.Clip);
        Assert.Equal(volume, heard.Volume, 3);
        // The door and its paired switch must end up in the same state, whichever way the flip
        // went.
        if (flippedBySwitch) Assert.Equal(t.Door.isOpen, t.Door.doorEffector!.isOpen);
    }

    [Fact]
    public void Opened_and_closed_in_one_frame_ends_where_it_started_with_both_sounds()
    {
        var t = Build();
        using var host = t.Host;
        host.RunFrames(5);
        var before = t.Door.Transform.LocalRotation;
        // No frame runs between the two calls, so the target angle is back at closed before the
        // door can move. That is why the angle below is compared with exactly 0.
        t.Door.Action();
        t.Door.Action();
        host.RunFrames(30);

        Assert.False(t.Door.isOpen);
        Assert.Equal(0f, t.Door.CurrentAngle);
        Assert.Equal(before, t.Door.Transform.LocalRotation);
        Assert.Equal(new[] { "sfx0", "sfx1" }, t.Sounds.From("Door").Select(h => h.Clip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opening_door_eases_towards_its_open_angle_and_the_second_leaf_copies_it(bool rotateOnX)
    {
        var t = Build(rotateOnX: rotateOnX, withExtraLeaf: true);
        using var host = t.Host;
        t.Door.Action();
        float previous = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            float angle = t.Door.CurrentAngle;
            // Always moving towards -90, never past it.
            Assert.True(angle < previous && angle > -90f, $"frame {frame}: {angle} after {previous}");
            previous = angle;
            // The door rests at -90 degrees about Z, and the swing is added about X or Y. Leaving
            // out the -90 would compare against a door lying in another pose.
            var expected = EulerAngles.ToQuaternion(rotateOnX ? new Vector3(angle, 0, -90) : new Vector3(0, angle, -90));
            AssertSameRotation(expected, t.Door.Transform.LocalRotation);
            Assert.Equal(t.Door.Transform.LocalRotation, t.Extra!.LocalRotation);
        }
        // One second at 60 frames per second covers about 95 % of the way: 1 - 0.95^60.
        Assert.InRange(previous / -90f, 0.95f, 0.96f);
    }

    [Fact]
    public void A_closing_door_returns_to_its_closed_angle()
    {
        var t = Build(isOpen: true);
        using var host = t.Host;
        host.RunFor(4);
        // 240 frames that each leave 95 % of the gap bring 90 degrees down to about 0.0004, well
        // inside the tenth allowed. The bound includes -90 itself, as rounding may land on it.
        Assert.InRange(t.Door.CurrentAngle, -90f, -89.9f);
        t.Door.Action();
        host.RunFor(4);
        Assert.InRange(t.Door.CurrentAngle, -0.1f, 0f);
    }

    /// <summary>
    /// The cutoff falls in a straight line by 165 Hz per metre: at 10 m it is 8000 - 1650 = 6350,
    /// and at 40 m it reaches the floor of 1400.
    /// </summary>
    [Theory]
    [InlineData(0f, 8000f)]
    [InlineData(10f, 6350f)]
    [InlineData(20f, 4700f)]
    [InlineData(40f, 1400f)]
    [InlineData(75f, 1400f)] // beyond the range the cutoff stays at the far value
    public void Door_sounds_are_muffled_by_the_players_distance(float distance, float cutoff)
    {
        var t = Build(playerDistance: distance);
        using var host = t.Host;
        t.Door.Action();
        Assert.Equal(cutoff, t.Door.Filter!.CutoffFrequency, 1);
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The limit of 0.99999 allows about half a degree of difference.
        float dot = MathF.Abs(Quaternion.Dot(expected, actual));
        Assert.True(dot > 0.99999f, $"expected {expected}, got {actual}");
    }
}
