/*
 * Drives the player with simulated fingers, keys, clicks and pad buttons, and checks the movement,
 * view, button flags, control scheme and cursor lock that result. Ready builds a fixture whose
 * player already has control, and Touch then feeds it one finger position per frame. Input is set
 * in the host's BeforeFrame callback and acts in the Step that follows, so a test steps before it
 * asserts. The yaw and the run and crouch flags are static on PlayerMotor, not held by the
 * fixture.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Tests.Player;

public sealed class TouchControlsTests
{
    private static PlayerFixture Ready(Action<Scene>? add = null)
    {
        var f = PlayerFixture.Create(add, touchControls: true);
        f.Host.RunFor(0.3);
        f.GiveControl();
        // One frame with control given, so the cursor is already locked on return; two tests
        // assert the lock straight away.
        f.Host.Step();
        return f;
    }

    /// <summary>Holds one finger at the positions given per frame (null lifts it).</summary>
    private static void Touch(PlayerFixture f, params Vector2?[] positions)
    {
        foreach (var p in positions)
        {
            // The touch list is emptied and refilled every frame, so a null position leaves it
            // empty. The id stays 1, which makes successive positions one moving finger and not
            // new ones.
            f.Host.BeforeFrame = r =>
            {
                r.Input.ClearTouches();
                if (p is Vector2 at) r.Input.AddTouch(new Pointer { Id = 1, Position = at, Down = true });
            };
            f.Host.Step();
        }
        // Nothing here clears the last touch: a call that ends on a position leaves the finger
        // down, and the next call carries on from it. End on null to lift it.
        f.Host.BeforeFrame = null;
    }

    private static Vector2 CenterOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static Vector2 StickCenter(PlayerFixture f) => CenterOf(f.Touch!.Joystick.SceneObject);

    /// <summary>
    /// Half the stick's size is 120 px, so 12 px gives 12 / 120 = 0.1, and 60 px upward gives 0.5
    /// with the sign turned, as screen y grows downward. The push (240, -240) would be (2, 2), of
    /// length 2.83, and is cut to length one: 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 0.1f, 0f)]
    [InlineData(0f, -60f, 0f, 0.5f)]         // up the screen is forward
    [InlineData(240f, -240f, 0.7071f, 0.7071f)]
    [InlineData(-600f, 0f, -1f, 0f)]
    public void The_stick_gives_its_offset_over_half_its_size_never_longer_than_one(float dx, float dy, float h, float v)
    {
        using var f = Ready();
        var c = StickCenter(f);
        // The finger lands on the centre first, so the press begins on the stick even when the end
        // point, 600 px to the left, is far outside it.
        Touch(f, c, c + new Vector2(dx * 0.5f, dy * 0.5f), c + new Vector2(dx, dy));
        Assert.Equal(h, f.Touch!.Joystick.Horizontal(), 3);
        Assert.Equal(v, f.Touch.Joystick.Vertical(), 3);
        var knob = f.Touch.Joystick.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(h * 120f, knob.AnchoredPosition.X, 2);
        Assert.Equal(-v * 120f, knob.AnchoredPosition.Y, 2);

        // The cast makes an array holding one null; a bare null would be the params array itself,
        // and the loop in Touch would throw.
        Touch(f, (Vector2?)null);
        Assert.Equal(Vector2.Zero, f.Touch.Joystick.InputVector);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void A_small_stick_deflection_walks_at_full_speed()
    {
        using var f = Ready();
        var c = StickCenter(f);
        Touch(f, c, c + new Vector2(6, 0), c + new Vector2(12, 0));
        var from = f.Player.Transform.Position;
        var hold = Enumerable.Repeat<Vector2?>(c + new Vector2(12, 0), 60).ToArray();
        Touch(f, hold);
        float moved = f.Player.Transform.Position.X - from.X;
        // The bounds are 2.046 and 2.31. A speed scaled by the deflection of 12 / 120 = 0.1 would
        // cover only about 0.22.
        Assert.InRange(moved, 2.2f * 0.93f, 2.2f * 1.05f);
        Assert.Equal(PlayerController.PlayerState.Walk, f.Player.playerState);
    }

    [Fact]
    public void A_swipe_delta_turns_the_view_for_one_frame_only()
    {
        using var f = Ready();
        var start = new Vector2(700, 300);
        // The first contact and the 10 px move come before the yaw is read, so only the 40 px from
        // +10 to +50 count in the difference.
        Touch(f, start, start + new Vector2(10, 0));
        float afterFirst = PlayerMotor.yaw;
        Touch(f, start + new Vector2(50, 0));
        float afterSwipe = PlayerMotor.yaw;
        // 40 px in one frame: half of it times the sensitivity 0.3 = 6 degrees, once.
        Assert.Equal(6f, afterSwipe - afterFirst, 3);
        Touch(f, start + new Vector2(50, 0), start + new Vector2(50, 0), start + new Vector2(50, 0));
        Assert.Equal(afterSwipe, PlayerMotor.yaw, 4);
        Assert.Equal(0f, f.Touch!.Swipe.Horizontal());
    }

    [Fact]
    public void Run_and_crouch_buttons_hold_their_flags_while_pressed()
    {
        using var f = Ready();
        var run = CenterOf(f.Touch!.Buttons.buttonRun!.SceneObject);
        // No null follows, so the finger is still down when the flag is read.
        Touch(f, run, run);
        Assert.True(PlayerMotor.runKey);
        Touch(f, (Vector2?)null);
        Assert.False(PlayerMotor.runKey);
        var crouch = CenterOf(f.Touch.Buttons.buttonCrouch!.SceneObject);
        Touch(f, crouch, crouch);
        Assert.True(PlayerMotor.crouchKey);
        Touch(f, (Vector2?)null);
        Assert.False(PlayerMotor.crouchKey);
    }

    [Fact]
    public void Jump_flashlight_and_action_buttons_fire_on_press()
    {
        using var f = Ready();
        var b = f.Touch!.Buttons;
        Touch(f, CenterOf(b.buttonFlashlight!.SceneObject), null);
        Assert.True(f.Player.flashlightOn);
        Touch(f, CenterOf(b.buttonJump!.SceneObject), null);
        Assert.True(f.Player.jumpCooldown);
        Touch(f, CenterOf(b.buttonAction!.SceneObject), null);
        Assert.True(f.Player.actionCooldown == false); // nothing in reach: no action, no cooldown
    }

    [Fact]
    public void The_on_screen_controls_show_for_touches_and_hide_for_keys_and_the_gamepad()
    {
        using var f = Ready();
        var root = f.Touch!.Root;
        Assert.False(f.Controls.TouchControlsShown);
        Assert.True(f.Host.Device.CursorLocked);

        // The finger is lifted again before the checks: the controls stay up because touch was the
        // last input used, not because a touch is in progress.
        Touch(f, new Vector2(700, 300), null);
        Assert.True(f.Controls.TouchControlsShown);
        Assert.Equal(ControlScheme.Pointer, f.Controls.Scheme);
        Assert.False(f.Host.Device.CursorLocked);

        f.Press(Key.W);
        Assert.False(f.Controls.TouchControlsShown);
        Assert.True(f.Host.Device.CursorLocked);

        Touch(f, new Vector2(700, 300), null);
        Assert.True(f.Controls.TouchControlsShown);
        f.Input.GamepadConnected = true;
        f.Host.BeforeFrame = r => r.Input.SetButton(GamepadButton.South, true);
        f.Host.Step();
        f.Host.BeforeFrame = null;
        Assert.Equal(ControlScheme.Gamepad, f.Controls.Scheme);
        Assert.False(f.Controls.TouchControlsShown);
    }

    [Fact]
    public void A_mouse_click_with_a_free_cursor_before_play_keeps_the_keyboard_and_mouse()
    {
        // Ready is not used here, since it gives control and locks the cursor; the first click
        // must come while the cursor is free.
        using var f = PlayerFixture.Create(touchControls: true);
        f.Host.RunFor(0.3);
        Assert.False(f.Host.Device.CursorLocked);
        f.Input.MousePosition = new Vector2(640, 360);
        f.Click();
        Assert.Equal(ControlScheme.KeyboardMouse, f.Controls.Scheme);
        f.GiveControl();
        f.Host.Step();
        Assert.True(f.Host.Device.CursorLocked);
        Assert.False(f.Controls.TouchControlsShown);
        f.Click();
        Assert.Equal(ControlScheme.KeyboardMouse, f.Controls.Scheme);
        Assert.True(f.Host.Device.CursorLocked);
    }

    [Fact]
    public void With_the_on_screen_controls_chosen_they_stay_up_through_keys_clicks_and_the_pad()
    {
        using var f = PlayerFixture.Create(touchControls: true);
        f.Controls.Settings.ControlsMode = Vuldrak.Game.Input.ControlsMode.OnScreen;
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Host.Step();
        Assert.True(f.Controls.TouchControlsShown);
        Assert.False(f.Host.Device.CursorLocked);
        f.Press(Key.W);
        f.Click();
        f.Input.GamepadConnected = true;
        f.Host.BeforeFrame = r => r.Input.SetButton(GamepadButton.South, true);
        f.Host.Step();
        f.Host.BeforeFrame = null;
        Assert.Equal(ControlScheme.Pointer, f.Controls.Scheme);
        Assert.True(f.Controls.TouchControlsShown);
        // The keys still act: the pad's A jumped.
        Assert.True(f.Player.jumpCooldown);
    }

    [Fact]
    public void Losing_focus_frees_the_cursor_and_getting_it_back_locks_it_again()
    {
        using var f = Ready();
        Assert.True(f.Host.Device.CursorLocked);
        // The cursor follows the focus flag during a Step, so each change is stepped before it is
        // checked.
        f.Input.HasFocus = false;
        f.Host.Step();
        Assert.False(f.Host.Device.CursorLocked);
        f.Input.HasFocus = true;
        f.Host.Step();
        Assert.True(f.Host.Device.CursorLocked);
    }

    [Fact]
    public void One_finger_walks_on_the_stick_while_another_looks()
    {
        using var f = Ready();
        var stick = StickCenter(f);
        var look = new Vector2(800, 250);
        int frame = 0;
        f.Host.BeforeFrame = r =>
        {
            r.Input.ClearTouches();
            // The stick finger climbs 15 px a frame and stops at 60 px, which is 60 / 120 = 0.5
            // forward. The other finger moves 4 px a frame, worth 4 * 0.5 * 0.3 = 0.6 degrees, so
            // its 39 moves come to about 23 degrees against the 10 asked for.
            float push = Math.Min(frame, 4) * 15f;
            r.Input.AddTouch(new Pointer { Id = 1, Position = stick + new Vector2(0, -push), Down = true });
            r.Input.AddTouch(new Pointer { Id = 2, Position = look + new Vector2(frame * 4f, 0), Down = true });
            frame++;
        };
        var from = f.Player.Transform.Position;
        f.Host.RunFrames(40);
        f.Host.BeforeFrame = null;
        Assert.Equal(0.5f, f.Touch!.Joystick.Vertical(), 3);
        Assert.True(PlayerMotor.yaw > 10f, $"turned {PlayerMotor.yaw} degrees");
        Assert.True(Vector3.Distance(from, f.Player.Transform.Position) > 0.8f);
        Assert.Equal(PlayerController.PlayerState.Walk, f.Player.playerState);
    }
}
