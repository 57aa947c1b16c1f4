using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;
using Vuldrak.Game.Input;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

/// <summary>
/// Keyboard, mouse and gamepad controls. They write the same motor axes and flags as the on-screen
/// controls and call the same player operations, through the player's bindings
/// (<see cref="Input.ControlSettings"/>); the last device used picks the scheme, which shows or
/// hides the on-screen controls and locks or frees the cursor.
/// </summary>
/// <remarks>
/// The left stick always moves and the right stick and the mouse always look; every action is
/// remappable (defaults: WASD or arrows, Shift runs, C or Ctrl crouches, Space jumps, F flashlight,
/// E or left click uses, Q and R lean, Escape or P pauses; pad: D-pad moves, left trigger runs, B
/// crouches, A jumps, Y flashlight, X uses, bumpers lean, Start pauses).
/// </remarks>
public sealed partial class DesktopControls : Behaviour
{
    /// <summary>Root of the on-screen controls, shown only in the pointer scheme.</summary>
    public SceneObject? touchControls;

    /// <summary>Right-stick look rate in pixels per second at full deflection, before the swipe's halving.</summary>
    public float gamepadLookSpeed = 900f;

    public float stickDeadZone = 0.2f;

    [ThreadStatic]
    private static DesktopControls? active;
    private ControlScheme scheme = ControlScheme.KeyboardMouse;
    private bool backClosesPause;
    private bool cursorLockApplied;
    private bool cursorStateKnown;
    private bool wroteHeldKeys;

    /// <summary>The controls of the running scene, if any.</summary>
    public static DesktopControls? Active => active == null ? null : active;

    internal static void ResetForNewRun() => active = null;

    public ControlScheme Scheme => scheme;

    protected override void Awake() => active = this;

    protected override void Start()
    {
        if (Settings.ControlsMode == ControlsMode.OnScreen) scheme = ControlScheme.Pointer;
        ApplySchemeVisibility();
    }

    // Whatever scene comes next (the menu) starts with a free cursor.
    protected override void OnDestroy()
    {
        if (Runtime.GetSystem<UiSystem>() is { } ui) ui.NavigationEnabled = true;
        if (!cursorLockApplied) return;
        Runtime.Device.CursorLocked = false;
        Runtime.Device.CursorVisible = true;
    }

    /// <summary>Called by <see cref="ControlSchemeSystem"/> each frame before the UI sees the pointers.</summary>
    internal void BeforePointers()
    {
        if (!IsEffectivelyEnabled) return;
        var input = Runtime.Input;
        DetectScheme(input);
        UpdateCursor(input);
        // Read before the UI and the panels act on this frame's presses: B closes the pause only
        // when the pause panel itself has the focus (not a dialog opened over it).
        var ui = Runtime.GetSystem<UiSystem>();
        backClosesPause = IsPaused() && ui?.Selected is { } focus
            && UIManager.instance!.pauseObj is { } pause && focus.Transform.IsChildOf(pause.Transform);
        // While the player has control the arrows, the D-pad and A walk and jump: they must not
        // also wander the focus onto a control on screen and press it. The sealed door's offer is
        // the exception: its button has the focus, and Enter or A takes it.
        if (ui is not null) ui.NavigationEnabled = !PlayerController.InControl || OffersButtons();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // The on-screen buttons hold run and crouch themselves; keys still jump, light, use and pause.
        if (scheme != ControlScheme.Pointer) WriteHeldKeys(input);
        FirePresses(input);
    }

    /// <summary>Adds this frame's keyboard, mouse and gamepad axes to the motor (called from <see cref="PlayerMotor.UpdateAxis"/>).</summary>
    internal static void ApplyTo()
    {
        var controls = active;
        if (controls == null || !controls.IsEffectivelyEnabled) return;
        controls.WriteAxes(controls.Runtime.Input);
    }

    /// <summary>Switches the scheme, as the device detection does (also for scripted players).</summary>
    public void SetScheme(ControlScheme value)
    {
        if (scheme == value) return;
        if (scheme != ControlScheme.Pointer && wroteHeldKeys) ReleaseHeldKeys();
        scheme = value;
        ApplySchemeVisibility();
    }

    // A real touch brings the on-screen controls up; a key or the pad takes them away again. The
    // mouse never does either: a click (to focus the window, say) must not take mouse look away.
    // With the on-screen controls chosen in the settings they stay up whatever is used.
    private void DetectScheme(InputState input)
    {
        if (Settings.ControlsMode == ControlsMode.OnScreen) { SetScheme(ControlScheme.Pointer); return; }
        if (input.Touches.Count > 0) { SetScheme(ControlScheme.Pointer); return; }
        if (AnyKeyPressed(input)) { SetScheme(ControlScheme.KeyboardMouse); return; }
        if (input.GamepadConnected && GamepadUsed(input)) SetScheme(ControlScheme.Gamepad);
    }

    private static bool AnyKeyPressed(InputState input)
    {
        for (var k = Key.A; k < Key.Count; k++)
            if (input.IsKeyPressed(k)) return true;
        return false;
    }

    private bool GamepadUsed(InputState input)
    {
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
            if (input.IsButtonPressed(b)) return true;
        return MathF.Abs(input.GetAxis(GamepadAxis.LeftX)) > stickDeadZone || MathF.Abs(input.GetAxis(GamepadAxis.LeftY)) > stickDeadZone
            || MathF.Abs(input.GetAxis(GamepadAxis.RightX)) > stickDeadZone || MathF.Abs(input.GetAxis(GamepadAxis.RightY)) > stickDeadZone;
    }

    /// <summary>Whether the on-screen controls are up (they are in the pointer scheme).</summary>
    public bool TouchControlsShown { get; private set; } = true;

    private void ApplySchemeVisibility()
    {
        bool show = scheme == ControlScheme.Pointer;
        if (touchControls == null || TouchControlsShown == show) return;
        TouchControlsShown = show;
        if (!show)
        {
            // A finger or button held when the controls go away must not stay held.
            JoystickPlayerController.Instance.ResetTarget();
            PlayerMotor.runKey = false;
            PlayerMotor.crouchKey = false;
        }
        // Hidden by their group rather than deactivated, so their bindings are made on the first
        // frame and the touch that brings them back already works.
        var group = touchControls.GetComponent<CanvasGroup>();
        if (group == null)
        {
            touchControls.SetActive(show);
            return;
        }
        group.Alpha = show ? 1f : 0f;
        group.BlocksRaycasts = show;
        group.Interactable = show;
    }

    private static bool IsPaused() => UIManager.instance != null && UIManager.instance.gamePaused;
}
