using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Ties a slider to a stored setting: moving it stores the value, and the slider follows the store
/// when something else changes it (the brightness screen). Its value text is formatted again only
/// when the value or the language changes.
/// </summary>
public sealed class SettingSlider : Behaviour
{
    public Slider? slider;
    public Text? valueText;
    public Func<IPreferenceStore, float> read = _ => 0f;
    public Action<IPreferenceStore, float> write = (_, _) => { };
    /// <summary>The value as shown to the player, given whether the language is Spanish.</summary>
    public Func<float, bool, string> format = SettingsFormat.Number;

    private float shownValue = float.NaN;
    private string? shownLanguage;

    protected override void Awake() => slider?.OnValueChanged.AddListener(Store);

    protected override void OnEnable() => Sync();

    protected override void Update() => Sync();

    private void Store(float value) => write(Runtime.Preferences, value);

    private void Sync()
    {
        if (slider is null) return;
        float stored = read(Runtime.Preferences);
        if (stored != slider.Value) slider.SetValueWithoutNotify(stored);
        float v = slider.Value;
        if (v == shownValue && ReferenceEquals(shownLanguage, UIManager.language)) return;
        shownValue = v;
        shownLanguage = UIManager.language;
        if (valueText is not null) valueText.Content = format(v, UIManager.IsSpanish);
    }
}
