/*
 * Checks how mouse and keys become turning and walking: angle clamping, the stored sensitivity,
 * look angles and the direction of movement. PlayerMotor keeps sensitivity, yaw, pitch and
 * isMoving in static members, which the tests read directly after running frames. Mouse movement
 * is fed through the host's BeforeFrame hook, and it turns the player only once control has been
 * given and a further frame has locked the cursor.
 */
using System.Numerics;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Tests.Player;

public sealed class PlayerMotorTests
{
    /// <summary>
    /// Wrapping comes before clamping: -400 becomes -40 and stays inside the range, where clamping
    /// alone would give -70. Exactly -360 is not wrapped.
    /// </summary>
    [Theory]
    [InlineData(-400f, -70f, 70f, -40f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-360f, -360f, 360f, -360f)]
    [InlineData(100f, -70f, 70f, 70f)]
    [InlineData(-800f, -70f, 70f, -70f)]
    [InlineData(30f, -70f, 70f, 30f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected)
        => Assert.Equal(expected, PlayerMotor.ClampAngle(angle, min, max), 3);

    [Fact]
    public void The_stored_sensitivity_replaces_the_start_value_on_the_first_frame()
    {
        using var f = PlayerFixture.Create();
        // The member is static and outlives a fixture, so reading 2 here shows that a new scene
        // does not inherit the last test's value.
        Assert.Equal(2f, PlayerMotor.sensitivity);
        f.Host.Step();
        // With nothing stored, the first frame falls back to 0.3.
        Assert.Equal(0.3f, PlayerMotor.sensitivity, 4);
    }

    [Fact]
    public void A_stored_sensitivity_is_used_when_present()
    {
        // Stored before the level is created and before any frame runs, so the first frame already
        // finds it.
        using var f = PlayerFixture.Create(beforeLevel: scene => scene.Runtime.Preferences.SetFloat("MouseSensitivity", 0.7f));
        f.Host.Step();
        Assert.Equal(0.7f, PlayerMotor.sensitivity, 4);
    }

    [Theory]
    [InlineData(200f, 0f, 30f, 0f)]     // right 200 px: half the delta times 0.3 = 30 degrees to the right
    [InlineData(0f, -100f, 0f, 15f)]    // mouse up 100 px: look up 15 degrees
    [InlineData(0f, 1000f, 0f, -70f)]   // looking down stops at 70 degrees
    [InlineData(5000f, 0f, 30f, 0f)]    // a flick of two turns and 30 degrees in one long frame keeps all of it
    [InlineData(-5000f, 0f, -30f, 0f)]
    public void Mouse_look_turns_by_half_the_pixels_times_the_sensitivity(float dx, float dy, float expectedYaw, float expectedPitch)
    {
        using var f = PlayerFixture.Create();
        f.Host.Step();
        f.GiveControl();
        f.Host.Step(); // the controls lock the cursor now that the player is in play
        Assert.True(f.Host.Device.CursorLocked);
        // The hook feeds the movement to a single frame and is then removed. A delta of 5000 px
        // gives 5000 * 0.5 * 0.3 = 750 degrees, two full turns and 30.
        f.Host.BeforeFrame = r => r.Input.MouseDelta = new Vector2(dx, dy);
        f.Host.Step();
        f.Host.BeforeFrame = null;
        // Frames without mouse movement must add nothing, so the angles still have to match
        // afterwards.
        f.Host.RunFrames(3);
        Assert.Equal(expectedYaw, PlayerMotor.yaw, 3);
        Assert.Equal(expectedPitch, PlayerMotor.pitch, 3);
        // Turning right in our frame: the body's forward swings from -Z towards +X.
        if (expectedYaw > 0) Assert.True(f.Player.Transform.Forward.X > 0.4f);
        // Looking up 15 degrees gives a forward height of sin 15 = 0.26, and turning 30 degrees
        // gives sin 30 = 0.5 sideways, both a little above their limits.
        if (expectedPitch > 0) Assert.True(f.Player.cameraPivot!.Forward.Y > 0.2f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_same_mouse_movement_turns_the_same_angle_at_any_frame_rate(float frameTime)
    {
        using var f = PlayerFixture.Create();
        f.Host.FrameTime = frameTime;
        f.Host.Step();
        f.GiveControl();
        f.Host.Step();
        // 600 pixels spread over half a second of frames, whatever their length.
        int frames = (int)MathF.Round(0.5f / frameTime);
        // The three rates give 15, 30 and 72 frames with 40, 20 and 8.3 px each. The total is
        // always 600 px, and 600 * 0.5 * 0.3 = 90 degrees.
        float perFrame = 600f / frames;
        f.Host.BeforeFrame = r => r.Input.MouseDelta = new Vector2(perFrame, 0);
        f.Host.RunFrames(frames);
        Assert.Equal(90f, PlayerMotor.yaw, 2);
    }

    [Fact]
    public void Without_control_the_mouse_does_not_turn_and_the_cursor_is_free()
    {
        using var f = PlayerFixture.Create();
        f.Host.Step();
        f.Host.BeforeFrame = r => r.Input.MouseDelta = new Vector2(300, 0);
        f.Host.RunFrames(5);
        Assert.Equal(0f, PlayerMotor.yaw);
        Assert.False(f.Host.Device.CursorLocked);
    }

    [Fact]
    public void Both_axes_zero_leaves_the_body_where_it_is()
    {
        using var f = PlayerFixture.Create();
        // Lets the body come to rest on the floor first, so that the 1 cm limit measures drift and
        // not settling.
        f.Host.RunFor(0.5);
        f.GiveControl();
        var before = f.Player.Transform.Position;
        f.Run(1);
        Assert.False(PlayerMotor.isMoving);
        Assert.Equal(PlayerController.PlayerState.Idle, f.Player.playerState);
        Assert.True(Vector3.Distance(before, f.Player.Transform.Position) < 0.01f, $"moved from {before} to {f.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(Key.W, 0f, -1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, -1f)]
    public void Movement_keys_walk_the_body_along_its_heading(Key key, float dirX, float dirZ)
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.5);
        f.GiveControl();
        var start = f.Player.Transform.Position;
        f.Hold(key);
        f.Run(1);
        var moved = f.Player.Transform.Position - start;
        Assert.Equal(PlayerController.PlayerState.Walk, f.Player.playerState);
        // Projects the movement onto the expected direction, so walking the wrong way gives a
        // negative number and fails. The lower limit leaves room for getting up to speed.
        Assert.InRange(moved.X * dirX + moved.Z * dirZ, 1.9f, 2.4f); // 2.2 m/s walking
        // Swapping the two components measures the sideways part, which must stay within 5 cm.
        Assert.InRange(MathF.Abs(moved.X * dirZ) + MathF.Abs(moved.Z * dirX), 0f, 0.05f);
    }
}
