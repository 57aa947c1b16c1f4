using System.Runtime.CompilerServices;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Input;

/// <summary>
/// The player's controls: which keys, mouse buttons and pad controls do each action, run and
/// crouch as hold or toggle, inverted look, look sensitivity, whether the on-screen controls are
/// always up and whether the crosshair shows. Every change is stored at once, under its own preference key, so a
/// damaged value falls back to its default alone. One instance per preference store
/// (<see cref="For"/>): the settings panel and the player's controls share it.
/// </summary>
/// <remarks>
/// Binding a control that another action already uses swaps them: the other action gets the
/// control this slot held before. Escape and Start always pause (and leave menus), and F9 (the
/// screenshot), F11 and F12 (the window library's own capture) belong to the window, so those
/// cannot be bound elsewhere.
/// </remarks>
public sealed partial class ControlSettings
{
    private static readonly ConditionalWeakTable<IPreferenceStore, ControlSettings> shared = new();

    private readonly IPreferenceStore store;
    private readonly ILog? log;
    private readonly InputControl[] bindings = new InputControl[ActionCount * SlotCount];

    public ControlSettings(IPreferenceStore store, ILog? log = null)
    {
        this.store = store;
        this.log = log;
        Load();
    }

    /// <summary>The settings kept in this store object (made and loaded on first use): the game asks with the runtime's <c>Preferences</c>.</summary>
    public static ControlSettings For(IPreferenceStore store, ILog? log = null)
    {
        // Asked every frame: the look-up alone allocates nothing.
        if (shared.TryGetValue(store, out var settings)) return settings;
        settings = new ControlSettings(store, log);
        shared.AddOrUpdate(store, settings);
        return settings;
    }

    /// <summary>Counts changes, so a screen showing the bindings knows when to redraw its labels.</summary>
    public int Version { get; private set; }

    public InputControl Get(InputAction action, BindingSlot slot) => bindings[Index(action, slot)];

    /// <summary>
    /// Binds a control to a slot. A control another slot uses moves here and that slot gets this
    /// slot's old control. Refused (nothing changes) when the control does not fit the slot, is
    /// reserved, or the slot is fixed.
    /// </summary>
    public BindResult Bind(InputAction action, BindingSlot slot, InputControl control)
    {
        if (IsFixed(action, slot)) return BindResult.Refused(BindRefusal.FixedSlot);
        if (!control.IsNone && control.IsPad != (slot == BindingSlot.Pad)) return BindResult.Refused(BindRefusal.WrongDevice);
        if (IsReserved(control)) return BindResult.Refused(BindRefusal.Reserved);
        int at = Index(action, slot);
        var old = bindings[at];
        if (old == control) return BindResult.Done(null);
        InputAction? swapped = null;
        int other = control.IsNone ? -1 : IndexOf(control);
        if (other >= 0)
        {
            bindings[other] = old;
            Persist(other);
            swapped = (InputAction)(other / SlotCount);
        }
        bindings[at] = control;
        Persist(at);
        Version++;
        return BindResult.Done(swapped);
    }

    /// <summary>Every binding and option back to the game's defaults (the look sensitivity too).</summary>
    public void ResetToDefaults()
    {
        foreach (string key in BindingKeys) if (store.HasKey(key)) store.DeleteKey(key);
        foreach (string key in OptionKeys) if (store.HasKey(key)) store.DeleteKey(key);
        Load();
        Version++;
    }

    /// <summary>The default of one slot.</summary>
    public static InputControl DefaultOf(InputAction action, BindingSlot slot) => DefaultAt(Index(action, slot));

    /// <summary>Slots that cannot be changed: Escape and Start always pause.</summary>
    public static bool IsFixed(InputAction action, BindingSlot slot) => action == InputAction.Pause && slot != BindingSlot.AltKey;

    /// <summary>Controls that only their fixed slot or the window may have.</summary>
    public static bool IsReserved(InputControl control)
        => control == InputControl.Of(Key.Escape) || control == InputControl.Of(Key.F9) || control == InputControl.Of(Key.F11)
            || control == InputControl.Of(Key.F12)
            || control == InputControl.Of(GamepadButton.Start);

    /// <summary>
    /// Whether any control of the action is held (pad controls count only with a pad connected;
    /// mouse buttons only when <paramref name="mouse"/>, for in play a free cursor's clicks are the UI's).
    /// </summary>
    public bool IsDown(InputState input, InputAction action, bool mouse = true)
    {
        int at = (int)action * SlotCount;
        for (int s = 0; s < SlotCount; s++)
        {
            var c = bindings[at + s];
            if ((mouse || c.Kind != ControlKind.Mouse) && c.IsDown(input)) return true;
        }
        return false;
    }

    /// <summary>Whether any control of the action went down this frame (mouse buttons as in <see cref="IsDown"/>).</summary>
    public bool WasPressed(InputState input, InputAction action, bool mouse = true)
    {
        int at = (int)action * SlotCount;
        for (int s = 0; s < SlotCount; s++)
        {
            var c = bindings[at + s];
            if ((mouse || c.Kind != ControlKind.Mouse) && c.WasPressed(input)) return true;
        }
        return false;
    }

    /// <summary>The action bound to a control, if any (the settings panel shows what a new key would take over).</summary>
    public InputAction? ActionOf(InputControl control)
    {
        int i = control.IsNone ? -1 : IndexOf(control);
        return i < 0 ? null : (InputAction)(i / SlotCount);
    }

    public const int ActionCount = (int)InputAction.Pause + 1;
    public const int SlotCount = (int)BindingSlot.Pad + 1;

    private static int Index(InputAction action, BindingSlot slot) => (int)action * SlotCount + (int)slot;

    private int IndexOf(InputControl control)
    {
        for (int i = 0; i < bindings.Length; i++) if (bindings[i] == control) return i;
        return -1;
    }
}
