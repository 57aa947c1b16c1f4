using Vuldrak.Game.Player;

namespace Vuldrak.Game.Input;

public sealed partial class ControlSettings
{
    /// <summary>Preference keys of the options (the bindings are "Controls.ACTION.SLOT", see <see cref="BindingKey"/>).</summary>
    public const string RunModeKey = "Controls.RunMode";
    public const string CrouchModeKey = "Controls.CrouchMode";
    public const string InvertMouseYKey = "Controls.InvertMouseY";
    public const string InvertPadYKey = "Controls.InvertPadY";
    public const string PadLookSensitivityKey = "Controls.PadLookSensitivity";
    public const string ControlsModeKey = "Controls.Mode";
    public const string CrosshairKey = "Hud.Crosshair";

    /// <summary>The look sensitivity the menu's slider has always stored (shared by mouse and touch look).</summary>
    public const string MouseSensitivityKey = "MouseSensitivity";

    private static readonly string[] OptionKeys =
        [RunModeKey, CrouchModeKey, InvertMouseYKey, InvertPadYKey, PadLookSensitivityKey, ControlsModeKey, CrosshairKey, MouseSensitivityKey];

    private static readonly string[] BindingKeys = BuildBindingKeys();

    private HoldMode runMode = DefaultRunMode;
    private HoldMode crouchMode = DefaultCrouchMode;
    private bool invertMouseY;
    private bool invertPadY;
    private float padLookSensitivity = DefaultPadLookSensitivity;
    private ControlsMode controlsMode;
    private bool crosshair = true;

    /// <summary>The preference key of one binding, for example "Controls.Jump.Key", "Controls.Use.AltKey", "Controls.Jump.Pad".</summary>
    public static string BindingKey(InputAction action, BindingSlot slot) => BindingKeys[Index(action, slot)];

    public HoldMode RunMode { get => runMode; set => SetOption(ref runMode, value, RunModeKey, v => store.SetString(RunModeKey, Format(v))); }

    public HoldMode CrouchMode { get => crouchMode; set => SetOption(ref crouchMode, value, CrouchModeKey, v => store.SetString(CrouchModeKey, Format(v))); }

    public bool InvertMouseY { get => invertMouseY; set => SetOption(ref invertMouseY, value, InvertMouseYKey, v => store.SetInt(InvertMouseYKey, v ? 1 : 0)); }

    public bool InvertPadY { get => invertPadY; set => SetOption(ref invertPadY, value, InvertPadYKey, v => store.SetInt(InvertPadYKey, v ? 1 : 0)); }

    /// <summary>Multiplies the right stick's look speed, 0.25..4.</summary>
    public float PadLookSensitivity
    {
        get => padLookSensitivity;
        set => SetOption(ref padLookSensitivity, ClampPadLook(value), PadLookSensitivityKey, v => store.SetFloat(PadLookSensitivityKey, v));
    }

    /// <summary>Automatic (the on-screen controls come with a real touch) or on-screen (always up).</summary>
    public ControlsMode ControlsMode
    {
        get => controlsMode;
        set => SetOption(ref controlsMode, value, ControlsModeKey, v => store.SetString(ControlsModeKey, v == ControlsMode.OnScreen ? "onscreen" : "automatic"));
    }

    /// <summary>Whether the small dot at the centre of the view shows in play.</summary>
    public bool Crosshair { get => crosshair; set => SetOption(ref crosshair, value, CrosshairKey, v => store.SetInt(CrosshairKey, v ? 1 : 0)); }

    /// <summary>
    /// The mouse and touch look sensitivity, read from and written to the store each time: the
    /// menu's slider writes the same key.
    /// </summary>
    public float MouseSensitivity
    {
        get
        {
            float v = store.GetFloat(MouseSensitivityKey, PlayerMotor.DefaultSensitivity);
            return float.IsFinite(v) ? Math.Clamp(v, PlayerMotor.MinSensitivity, PlayerMotor.MaxSensitivity) : PlayerMotor.DefaultSensitivity;
        }
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, PlayerMotor.MinSensitivity, PlayerMotor.MaxSensitivity) : PlayerMotor.DefaultSensitivity;
            store.SetFloat(MouseSensitivityKey, v);
            Version++;
        }
    }

    /// <summary>Reads everything again from the store (after something else wrote it).</summary>
    public void Reload()
    {
        Load();
        Version++;
    }

    private void Load()
    {
        for (int i = 0; i < bindings.Length; i++) bindings[i] = LoadBinding(i);
        ResolveDuplicates();
        runMode = LoadMode(RunModeKey, DefaultRunMode);
        crouchMode = LoadMode(CrouchModeKey, DefaultCrouchMode);
        invertMouseY = LoadFlag(InvertMouseYKey, false);
        invertPadY = LoadFlag(InvertPadYKey, false);
        float look = store.GetFloat(PadLookSensitivityKey, DefaultPadLookSensitivity);
        padLookSensitivity = float.IsFinite(look) ? ClampPadLook(look) : DefaultPadLookSensitivity;
        string mode = store.GetString(ControlsModeKey, "automatic");
        controlsMode = mode == "onscreen" ? ControlsMode.OnScreen : ControlsMode.Automatic;
        if (mode is not ("onscreen" or "automatic")) Damaged(ControlsModeKey, mode, "automatic");
        crosshair = LoadFlag(CrosshairKey, true);
    }

    private InputControl LoadBinding(int index)
    {
        string key = BindingKeys[index];
        var fallback = DefaultAt(index);
        if (!store.HasKey(key)) return fallback;
        string text = store.GetString(key, "");
        var slot = (BindingSlot)(index % SlotCount);
        var action = (InputAction)(index / SlotCount);
        bool fits = InputControl.TryParse(text, out var control)
            && (control.IsNone || control.IsPad == (slot == BindingSlot.Pad))
            && !IsFixed(action, slot) && !IsReserved(control);
        if (fits) return control;
        // A fixed slot quietly keeps its control; anything else unusable is reported once.
        if (!IsFixed(action, slot)) Damaged(key, text, fallback.ToString());
        return fallback;
    }

    // A hand-edited file may give one control to two actions: the first keeps it, the later one
    // goes back to its default if that is free, else to nothing.
    private void ResolveDuplicates()
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].IsNone || IndexOf(bindings[i]) == i) continue;
            var fallback = DefaultAt(i);
            int holder = IndexOf(fallback);
            var replacement = holder < 0 || holder == i ? fallback : InputControl.None;
            log?.Error($"Preference {BindingKeys[i]} gives {bindings[i]} a second action; using {replacement} there.");
            bindings[i] = replacement;
        }
    }

    private HoldMode LoadMode(string key, HoldMode fallback)
    {
        if (!store.HasKey(key)) return fallback;
        string text = store.GetString(key, "");
        if (text == "hold") return HoldMode.Hold;
        if (text == "toggle") return HoldMode.Toggle;
        Damaged(key, text, Format(fallback));
        return fallback;
    }

    private bool LoadFlag(string key, bool fallback)
    {
        if (!store.HasKey(key)) return fallback;
        int v = store.GetInt(key, -1);
        if (v is 0 or 1) return v == 1;
        Damaged(key, v.ToString(System.Globalization.CultureInfo.InvariantCulture), fallback ? "1" : "0");
        return fallback;
    }

    private void Damaged(string key, string found, string used)
        => log?.Error($"Preference {key} holds \"{found}\", which is not a setting the game knows; using {used}.");

    // Defaults are not written: a stored key always means the player chose it.
    private void Persist(int index)
    {
        string key = BindingKeys[index];
        if (bindings[index] == DefaultAt(index))
        {
            if (store.HasKey(key)) store.DeleteKey(key);
        }
        else
        {
            store.SetString(key, bindings[index].ToString());
        }
    }

    private void SetOption<T>(ref T field, T value, string key, Action<T> write)
    {
        if (EqualityComparer<T>.Default.Equals(field, value) && store.HasKey(key)) return;
        field = value;
        write(value);
        Version++;
    }

    private static float ClampPadLook(float v) => Math.Clamp(v, MinPadLookSensitivity, MaxPadLookSensitivity);

    private static string Format(HoldMode mode) => mode == HoldMode.Toggle ? "toggle" : "hold";

    private static string[] BuildBindingKeys()
    {
        var keys = new string[ActionCount * SlotCount];
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < SlotCount; s++)
                keys[a * SlotCount + s] = $"Controls.{(InputAction)a}.{(BindingSlot)s}";
        return keys;
    }
}
