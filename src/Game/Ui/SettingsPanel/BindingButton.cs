using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Ui;

/// <summary>
/// One binding slot on the settings panel: shows the control bound there, and a click (or Enter,
/// or the pad's A) asks the panel to listen for a new one. A fixed slot (Escape and Start pause)
/// shows its control but cannot be chosen.
/// </summary>
public sealed class BindingButton : Behaviour
{
    public InputAction action;
    public BindingSlot slot;
    public Button? button;
    public Text? label;
    public SettingsPanel? panel;

    private int shownVersion = -1;
    private string? shownLanguage;
    private bool shownListening;

    private ControlSettings Controls => ControlSettings.For(Runtime.Preferences, Runtime.Log);

    protected override void Awake()
    {
        if (button is null) return;
        button.Interactable = !ControlSettings.IsFixed(action, slot);
        button.OnClick.AddListener(() => panel?.BeginCapture(this));
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (label is null) return;
        var controls = Controls;
        bool listening = panel is not null && ReferenceEquals(panel.Capturing, this);
        if (controls.Version == shownVersion && ReferenceEquals(shownLanguage, UIManager.language) && listening == shownListening) return;
        (shownVersion, shownLanguage, shownListening) = (controls.Version, UIManager.language, listening);
        bool es = UIManager.IsSpanish;
        label.Content = listening ? (es ? "Pulsa…" : "Press…") : ControlNames.Of(controls.Get(action, slot), UIManager.language);
    }
}
