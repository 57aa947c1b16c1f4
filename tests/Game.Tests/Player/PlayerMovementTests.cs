/*
 * Checks the player's movement as a whole: running, crouching, jumping, falling and dying from a
 * fall. The tests run real physics frames and compare distances, heights, state flags and recorded
 * sounds with what the rules allow. Those that need a settled player start with Ready, while the
 * falling tests place the player in the air and begin at once, because waiting would use up the
 * fall. Hooks on AfterFrame follow the highest point of a jump, and OneShotRecorder uses the same
 * hook.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Player;
using State = Vuldrak.Game.Player.PlayerController.PlayerState;

namespace Vuldrak.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    private static PlayerFixture Ready(Action<Scene>? add = null, Vector3? start = null)
    {
        var f = PlayerFixture.Create(add, start);
        f.Host.RunFor(0.3);
        f.GiveControl();
        return f;
    }

    /// <summary>
    /// Running multiplies the walking speed, 2.2 * 2.45 = 5.39 m/s. Crouched or hidden, the held
    /// run key is ignored and the pace is 1.1 m/s.
    /// </summary>
    [Theory]
    [InlineData(false, false, State.Run, 2.2f * 2.45f)]
    [InlineData(true, false, State.Walk, 1.1f)]
    [InlineData(false, true, State.Walk, 1.1f)]
    public void Running_counts_only_standing_up_and_out_of_hiding(bool crouching, bool hidden, State expected, float speed)
    {
        // The hiding area reaches from 2 m behind the start to 10 m ahead, so the player is still
        // inside when the measurement ends.
        using var f = Ready(hidden ? scene => PlayerFixture.Box(scene, "Hide", new Vector3(0, 1, -4), new Vector3(12, 2, 12), "Hide", trigger: true) : null);
        f.Hold(Key.LeftShift);
        if (crouching) f.Hold(Key.C);
        f.Hold(Key.W);
        // Half a second to reach full speed, so that the next second measures a steady pace.
        f.Run(0.5);
        var from = f.Player.Transform.Position;
        f.Run(1);
        Assert.Equal(expected, f.Player.playerState);
        Assert.InRange(Vector3.Distance(from, f.Player.Transform.Position), speed * 0.9f, speed * 1.05f);
        Assert.Equal(expected == State.Run, f.Player.runNoiseCooldown);
    }

    [Fact]
    public void Without_control_the_player_neither_moves_nor_turns_but_still_falls()
    {
        using var f = PlayerFixture.Create(playerStart: new Vector3(0, 2, 0));
        var steps = new OneShotRecorder(f, f.Player.playerAudio!);
        f.Hold(Key.W);
        f.Hold(Key.C);
        f.Host.BeforeFrame = r => r.Input.MouseDelta = new Vector2(50, 0);
        // After 0.4 s a fall from 2 m has covered only about 0.8 m, so the player must still be in
        // the air; the next 1.2 s bring the landing.
        f.Run(0.4);
        Assert.False(f.Player.isGrounded);
        f.Run(1.2);
        f.Host.BeforeFrame = null;
        var p = f.Player.Transform.Position;
        Assert.True(f.Player.isGrounded);
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 0.01f);
        Assert.Equal(0f, PlayerMotor.yaw);
        Assert.Equal(State.Idle, f.Player.playerState);
        // No stance change and no footsteps either (the landing's thump is not a step).
        Assert.Equal(f.Player.standHeight, f.Player.capsule!.Height);
        Assert.False(f.Player.isCrouching);
        // The landing plays at volume 1.5, so any other volume would be a footstep.
        Assert.DoesNotContain(steps.Played, p => p.Volume != 1.5f);
    }

    [Fact]
    public void A_jump_lifts_the_player_once_per_half_second_and_lands_with_two_steps()
    {
        using var f = Ready();
        var steps = new OneShotRecorder(f, f.Player.playerAudio!);
        // The floor itself is tagged Concrete. Setting the field by hand and then finding Wood
        // clips shows that the jump's sounds follow this field.
        f.Player.groundTag = "Wood";
        f.Press(Key.Space);
        Assert.True(f.Player.jumpCooldown);
        Assert.True(f.Player.jumpStarted);
        float top = 0f;
        // Added with += because the recorder already listens on this hook; a plain assignment
        // would cut it off and no steps would be noted.
        f.Host.AfterFrame += r => top = MathF.Max(top, f.Player.Transform.Position.Y);
        f.Run(1.2);
        Assert.InRange(top, 0.25f, 0.8f);
        Assert.True(f.Player.isGrounded);
        Assert.False(f.Player.jumpCooldown);
        // The take-off step, then the landing's two.
        Assert.Equal(3, steps.Played.Count(p => p.Clip == "Wood" && Math.Abs(p.Volume - 1.5f) < 1e-4f));
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(12)]   // the intro's length at rest: the body has long gone to sleep on the floor
    public void A_jump_works_on_the_first_frame_of_control_after_standing_at_the_start(double restSeconds)
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(restSeconds);
        Assert.True(f.Player.isGrounded);
        float start = f.Player.Transform.Position.Y;
        // Control and the key arrive before the same frame, so the jump has to work with no
        // earlier frame in control to prepare it.
        f.Host.BeforeFrame = r =>
        {
            f.GiveControl();
            r.Input.SetKey(Key.Space, true);
        };
        f.Host.Step();
        // Replaces the hook, so the key is released and control is not given again on each frame.
        f.Host.BeforeFrame = r => r.Input.SetKey(Key.Space, false);
        float top = start;
        f.Host.AfterFrame += r => top = MathF.Max(top, f.Player.Transform.Position.Y);
        f.Run(0.6);
        Assert.InRange(top - start, 0.25f, 0.8f);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_view()
    {
        using var f = Ready();
        f.Hold(Key.C);
        f.Run(1);
        Assert.Equal(f.Player.crouchHeight, f.Player.capsule!.Height);
        // A centre at half the height keeps the bottom of the capsule at the feet, so crouching
        // neither lifts the player nor sinks them into the floor.
        Assert.Equal(f.Player.crouchHeight * 0.5f, f.Player.capsule.Center.Y, 4);
        // The view must end 5 to 15 cm below the top of the lowered capsule.
        Assert.InRange(f.Player.cameraPivot!.LocalPosition.Y, f.Player.crouchHeight - 0.15f, f.Player.crouchHeight - 0.05f);
        f.Hold(Key.C, false);
        f.Run(1);
        Assert.Equal(f.Player.standHeight, f.Player.capsule.Height);
    }

    [Theory]
    // Spawned in the air over the floor, walking (or not) towards a ledge 2.8 m up whose edge is 0.6 m to the right.
    [InlineData(2.5f, false, true)]  // a short drop is never deadly
    [InlineData(5f, false, false)]   // more than 3 m from the fall start to the floor
    [InlineData(5f, true, true)]     // the drop seen was 5 m, but the landing is only 2.2 m below the start
    public void A_fall_kills_only_when_both_the_largest_drop_and_the_fall_height_exceed_three_metres(float height, bool walkOntoLedge, bool survives)
    {
        // The ledge spans 0.6 m to 4.6 m on the right with its top at 2.8 m, so a fall from 5 m
        // that ends on it is 2.2 m.
        using var f = PlayerFixture.Create(scene => PlayerFixture.Box(scene, "Ledge", new Vector3(2.6f, 1.4f, 0), new Vector3(4, 2.8f, 4), "Wood"),
            playerStart: new Vector3(0, height, 0));
        // Given while the player is already falling, because the third case has to steer onto the
        // ledge in the air.
        f.GiveControl();
        if (walkOntoLedge) f.Hold(Key.D);
        f.Run(2.5);
        f.Hold(Key.D, false);
        Assert.Equal(survives, f.Player.isAlive);
        // A survivor may still count as walking just after the key is released, so Walk is
        // accepted as Idle.
        Assert.Equal(survives ? State.Idle : State.Dead, f.Player.playerState == State.Walk ? State.Idle : f.Player.playerState);
        Assert.Equal(!survives, f.View("fallCam").ActiveSelf);
        Assert.Equal(survives, f.Player.canDrive);
    }

    [Fact]
    public void A_deadly_fall_sounds_once_for_the_start_and_once_for_the_landing()
    {
        using var f = PlayerFixture.Create(playerStart: new Vector3(0, 6, 0));
        // Attached before the first frame, so the sound at the start of the fall is not missed.
        var hud = new OneShotRecorder(f, f.Sounds.hudAudioSource);
        f.GiveControl();
        f.Run(2);
        // Spoken lines are left out by the prefix. The exact list then demands one sound for the
        // start and one for the landing, with no repeats.
        Assert.Equal(["sfx10", "sfx11"], hud.Played.Select(p => p.Clip).Where(c => c.StartsWith("sfx")).Order());
        Assert.False(f.Player.isAlive);
        // The fall is measured from the height where the player was placed, 6 m, not from a point
        // lower down.
        Assert.Equal(6f, f.Player.fallStartY, 1);
    }
}
