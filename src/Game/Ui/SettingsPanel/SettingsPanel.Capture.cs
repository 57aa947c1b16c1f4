using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Ui;

// Rebinding: a slot's button starts listening; the next key or mouse button (the next pad button
// or trigger, for a pad slot) is bound there, swapping with the action that had it. Escape or
// Start gives up. A shield over the box keeps the click that picks a mouse button from also
// pressing whatever is under the pointer.
public sealed partial class SettingsPanel
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly GamepadAxis[] Triggers = [GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger];

    /// <summary>The lines by the binding pages' reset saying what the last change did (one a page).</summary>
    public readonly List<Text> bindingStatus = new();
    public SceneObject? captureShield;

    private BindingButton? capturing;
    private long captureFrom;

    /// <summary>The slot waiting for a new control, if any.</summary>
    public BindingButton? Capturing => capturing;

    public bool IsCapturing => capturing is not null;

    private ControlSettings Controls => ControlSettings.For(Runtime.Preferences, Runtime.Log);

    public void BeginCapture(BindingButton slot)
    {
        if (capturing is not null || ControlSettings.IsFixed(slot.action, slot.slot)) return;
        capturing = slot;
        captureFrom = Time.FrameCount;   // the press that chose the slot does not count
        captureShield?.SetActive(true);
        bool es = UIManager.IsSpanish;
        string what = ControlNames.Of(slot.action, UIManager.language);
        SetStatus(slot.slot == BindingSlot.Pad
            ? (es ? $"Pulsa un botón del mando para «{what}». Start cancela." : $"Press a pad button for \"{what}\". Start cancels.")
            : (es ? $"Pulsa una tecla o un botón del ratón para «{what}». Esc cancela." : $"Press a key or a mouse button for \"{what}\". Esc cancels."));
    }

    public void CancelCapture()
    {
        if (capturing is null) return;
        EndCapture();
        SetStatus("");
    }

    /// <summary>Every binding and control option back to the game's own.</summary>
    public void ResetBindings()
    {
        CancelCapture();
        Controls.ResetToDefaults();
        Player.PlayerMotor.SetMouseSensitivity(Controls.MouseSensitivity);
        SetStatus(UIManager.IsSpanish ? "Controles restablecidos." : "Controls reset to the defaults.");
    }

    private void UpdateCapture()
    {
        if (capturing is null || Time.FrameCount <= captureFrom) return;
        var input = Runtime.Input;
        if (input.TakePress(Key.Escape) || input.TakePress(GamepadButton.Start))
        {
            CancelCapture();
            return;
        }
        var control = capturing.slot == BindingSlot.Pad ? PressedPadControl(input) : PressedKeyOrMouse(input);
        if (control.IsNone) return;
        var slot = capturing;
        var result = Controls.Bind(slot.action, slot.slot, control);
        EndCapture();
        bool es = UIManager.IsSpanish;
        string action = ControlNames.Of(slot.action, UIManager.language), name = ControlNames.Of(control, UIManager.language);
        if (!result.Bound)
        {
            SetStatus(es ? $"{name} es del juego: Esc, Start, F9, F11 y F12 no se pueden asignar." : $"{name} belongs to the game: Esc, Start, F9, F11 and F12 cannot be bound.");
            return;
        }
        if (result.SwappedWith is InputAction other)
        {
            string now = ControlNames.Of(Controls.Get(other, slot.slot), UIManager.language);
            string otherName = ControlNames.Of(other, UIManager.language);
            SetStatus(es ? $"{action}: {name}. «{otherName}» pasa a {now}." : $"{action}: {name}. \"{otherName}\" moves to {now}.");
        }
        else SetStatus($"{action}: {name}.");
    }

    private void EndCapture()
    {
        var slot = capturing;
        capturing = null;
        captureShield?.SetActive(false);
        var ui = Runtime.GetSystem<UiSystem>();
        if (slot?.button is not null) ui?.Select(slot.button, show: ui.NavigationVisible);
    }

    private void SetStatus(string text)
    {
        foreach (var line in bindingStatus) line.Content = text;
    }

    private static InputControl PressedKeyOrMouse(InputState input)
    {
        for (var k = Key.A; k < Key.Count; k++)
            if (input.IsKeyPressed(k)) return InputControl.Of(k);
        foreach (var b in MouseButtons)
            if (input.IsMousePressed(b)) return InputControl.Of(b);
        return InputControl.None;
    }

    private static InputControl PressedPadControl(InputState input)
    {
        if (!input.GamepadConnected) return InputControl.None;
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
            if (input.IsButtonPressed(b)) return InputControl.Of(b);
        foreach (var axis in Triggers)
        {
            var trigger = InputControl.Trigger(axis);
            if (trigger.WasPressed(input)) return trigger;
        }
        return InputControl.None;
    }
}
