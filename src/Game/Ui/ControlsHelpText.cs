using Vuldrak.Engine;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Keeps a how-to text's list of controls the player's own: a fixed opening, then the bindings as
/// they are now, written again whenever the bindings or the language change.
/// </summary>
public sealed class ControlsHelpText : Behaviour
{
    public string introEnglish = "";
    public string introSpanish = "";

    private int shownVersion = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (ControlSettings.For(Runtime.Preferences, Runtime.Log).Version != shownVersion) Refresh();
    }

    public void Refresh()
    {
        var settings = ControlSettings.For(Runtime.Preferences, Runtime.Log);
        shownVersion = settings.Version;
        var localized = GetComponent<LocalizedText>();
        if (localized is null) return;
        localized.english = introEnglish + ControlsHelp.Describe(settings, "en");
        localized.spanish = introSpanish + ControlsHelp.Describe(settings, "es");
        localized.Apply();
    }
}
