using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>An on/off button for a stored setting: a click (or Enter, or the pad's South) flips it; the label and mark show its state.</summary>
public sealed class SettingSwitch : Behaviour
{
    public Button? button;
    public Text? stateText;
    public Image? mark;
    public Func<IPreferenceStore, bool> read = _ => false;
    public Action<IPreferenceStore, bool> write = (_, _) => { };
    /// <summary>Words for the two states (English, Spanish): "On"/"Off" unless a row says better.</summary>
    public string onEn = "On", offEn = "Off", onEs = "Sí", offEs = "No";

    private int shown = -1;
    private string? shownLanguage;

    protected override void Awake() => button?.OnClick.AddListener(Flip);

    public void Flip() => write(Runtime.Preferences, !read(Runtime.Preferences));

    protected override void OnEnable() => Sync();

    protected override void Update() => Sync();

    private void Sync()
    {
        bool on = read(Runtime.Preferences);
        if ((on ? 1 : 0) == shown && ReferenceEquals(shownLanguage, UIManager.language)) return;
        shown = on ? 1 : 0;
        shownLanguage = UIManager.language;
        bool es = UIManager.IsSpanish;
        if (stateText is not null) stateText.Content = on ? (es ? onEs : onEn) : (es ? offEs : offEn);
        if (mark is not null) mark.SceneObject.SetActive(on);
    }
}
