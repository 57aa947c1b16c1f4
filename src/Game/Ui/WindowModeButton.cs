using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The settings' window button: each click steps windowed, borderless, fullscreen and back by
/// writing the stored window mode, which the desktop window follows; the label shows the stored
/// mode (also after F11 or Alt+Enter changed it).
/// </summary>
public sealed class WindowModeButton : Behaviour
{
    public const string WindowModeKey = "Display.WindowMode";
    public static readonly string[] Modes = ["windowed", "borderless", "fullscreen"];
    private static readonly string[] English = ["Windowed", "Borderless", "Fullscreen"];
    private static readonly string[] Spanish = ["En ventana", "Sin bordes", "Pantalla completa"];

    public Text? label;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Next);

    public int CurrentIndex => Math.Max(0, Array.IndexOf(Modes, Runtime.Preferences.GetString(WindowModeKey, "windowed")));

    public void Next() => Runtime.Preferences.SetString(WindowModeKey, Modes[(CurrentIndex + 1) % Modes.Length]);

    protected override void Update()
    {
        if (label == null) return;
        int i = CurrentIndex;
        label!.Content = UIManager.IsSpanish ? Spanish[i] : English[i];
    }
}
