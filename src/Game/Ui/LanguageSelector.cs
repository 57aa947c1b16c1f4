using Vuldrak.Engine;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>The language buttons: store the chosen code and reload the menu in that language.</summary>
public sealed class LanguageSelector : Behaviour
{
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
