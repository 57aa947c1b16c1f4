using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;
using Vuldrak.Game.Input;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The centre of the view in play: a small, dim dot (unless the player turned it off) and, when the
/// use action has something in reach, a quiet prompt naming its key or pad button and what it
/// would do ("E  Open", "X  Take"). Nothing shows outside play, on pause or in the overlays.
/// </summary>
public sealed class UsePrompt : Behaviour
{
    public Image? crosshair;
    public Text? prompt;

    /// <summary>The dot's colour with nothing in reach, and a little brighter over something usable.</summary>
    public Vector4 idleColor = new(1f, 1f, 1f, 0.3f);
    public Vector4 usableColor = new(1f, 0.95f, 0.88f, 0.6f);

    private UseKind shownKind = UseKind.None;
    private InputControl shownControl;
    private string? shownLanguage;

    protected override void Awake()
    {
        Show(UseKind.None, false, InputControl.None);
        // The wordings for the controls in use are made before play: the first door in reach then costs nothing.
        var settings = ControlSettings.For(Runtime.Preferences, Runtime.Log);
        var control = ControlOf(settings, InputAction.Use);
        bool spanish = UIManager.language == "es";
        foreach (var kind in Enum.GetValues<UseKind>())
            if (kind != UseKind.None) TextFor(kind, control, spanish);
        TextFor(UseKind.None, ControlOf(settings, InputAction.Flashlight), spanish);
        // Finding a wording made already compares keys, whose comparers are made the first time.
        TextFor(UseKind.None, ControlOf(settings, InputAction.Flashlight), spanish);
    }

    protected override void Update()
    {
        var player = PlayerController.instance;
        var hud = UIManager.instance;
        bool inPlay = PlayerController.InControl && player!.isAlive && (hud == null || !hud.gamePaused);
        var kind = inPlay ? UseTarget.Find(player!) : UseKind.None;
        var settings = ControlSettings.For(Runtime.Preferences, Runtime.Log);
        if (crosshair is not null)
        {
            crosshair.Enabled = inPlay && settings.Crosshair;
            crosshair.Color = kind == UseKind.None ? idleColor : usableColor;
        }
        PlaceOnView();
        // In a hiding place with the flashlight on the creature still sees the player: say what hides them.
        bool lit = kind == UseKind.None && inPlay && player!.inHideSpot && player.flashlightOn;
        var control = kind != UseKind.None ? ControlOf(settings, InputAction.Use) : lit ? ControlOf(settings, InputAction.Flashlight) : InputControl.None;
        if (kind != shownKind || lit != shownLit || control != shownControl || !ReferenceEquals(shownLanguage, UIManager.language)) Show(kind, lit, control);
    }

    /// <summary>Canvas units between the dot and the prompt under it.</summary>
    public float promptBelow = 40f;

    // The canvas keeps clear of the banner strip at the bottom, so its centre sits above the view's
    // by half the strip: the dot and the prompt go down by as much to mark where the use ray points.
    private void PlaceOnView()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        var canvas = canvasOf ??= SceneObject.GetComponentInParent<Canvas>();
        float down = ui is null || canvas is null ? 0f : ui.ReservedBottom * 0.5f / canvas.ScaleFactor;
        if (crosshair is not null) Place(crosshair.RectTransform, new Vector2(0f, down));
        if (prompt is not null) Place(prompt.RectTransform, new Vector2(0f, down + promptBelow));
    }

    private static void Place(RectTransform rect, Vector2 position)
    {
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
    }

    private Canvas? canvasOf;

    // An action's control on the devices in use: the pad's button, the first key, or none with the
    // on-screen controls (their own buttons say E and F).
    private static InputControl ControlOf(ControlSettings settings, InputAction action)
    {
        var scheme = DesktopControls.Active?.Scheme ?? ControlScheme.KeyboardMouse;
        if (scheme == ControlScheme.Pointer) return InputControl.None;
        if (scheme == ControlScheme.Gamepad) return settings.Get(action, BindingSlot.Pad);
        var key = settings.Get(action, BindingSlot.Key);
        return key.IsNone ? settings.Get(action, BindingSlot.AltKey) : key;
    }

    private bool shownLit;

    // Set only when what it says changes.
    private void Show(UseKind kind, bool lit, InputControl control)
    {
        shownKind = kind;
        shownLit = lit;
        shownControl = control;
        shownLanguage = UIManager.language;
        if (prompt is null) return;
        prompt.Enabled = kind != UseKind.None || lit;
        if (!prompt.Enabled) return;
        prompt.Content = TextFor(kind, control, UIManager.language == "es");
    }

    // Nothing in reach stands for the flashlight's hint in a hiding place: it is the one prompt without a use.
    private string TextFor(UseKind kind, InputControl control, bool spanish)
    {
        if (texts.TryGetValue((kind, control, spanish), out var text)) return text;
        string action = kind == UseKind.None ? LightOffToHide(spanish) : ActionName(kind, spanish);
        text = control.IsNone ? action : ControlNames.Of(control, spanish ? "es" : "en") + "  " + action;
        texts[(kind, control, spanish)] = text;
        return text;
    }

    // Each wording is made once: walking past doors shows the same few again and again.
    private readonly Dictionary<(UseKind, InputControl, bool), string> texts = new(32);

    public static string LightOffToHide(bool spanish) => spanish ? "Apaga la linterna para esconderte" : "Light off to hide";

    public static string ActionName(UseKind kind, bool spanish) => kind switch
    {
        UseKind.Open => spanish ? "Abrir" : "Open",
        UseKind.Close => spanish ? "Cerrar" : "Close",
        UseKind.Take => spanish ? "Coger" : "Take",
        UseKind.Radio => "Radio",
        UseKind.Hide => spanish ? "Esconderse" : "Hide",
        _ => "",
    };
}
