using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>The language buttons: store the chosen code and reload the menu in that language.</summary>
public sealed class LanguageSelector : Behaviour
{
    /// <summary>The languages offered, in the order their buttons stand.</summary>
    public static readonly string[] Codes = ["en", "es"];

    /// <summary>Which language's button is marked: Spanish only for a stored "es", as every text reads it.</summary>
    public static int ChosenIndex(IPreferenceStore prefs) => prefs.GetString(MenuManager.LanguageKey, "en") == "es" ? 1 : 0;

    protected override void Start()
    {
        Runtime.Device.CursorVisible = true;
        Runtime.Device.CursorLocked = false;
    }

    public void SelectLanguage(string code)
    {
        Log.Info("Selected language :  " + code);
        Runtime.Preferences.SetString(MenuManager.LanguageKey, code);
        Runtime.Scenes.Load(GameScenes.Menu);
    }
}
