using System.Runtime.CompilerServices;
using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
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

    /// <summary>The language buttons, in the order of <see cref="Codes"/>.</summary>
    public Button[] buttons = [];

    // The language whose button a keyboard or pad player pressed, for the menu the switch reloads.
    private static readonly ConditionalWeakTable<EngineRuntime, string> focusAfterSwitch = new();

    public void SelectLanguage(string code)
    {
        Log.Info("Selected language :  " + code);
        Runtime.Preferences.SetString(MenuManager.LanguageKey, code);
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui is { NavigationVisible: true } && Array.IndexOf(buttons, ui.Selected) >= 0) focusAfterSwitch.AddOrUpdate(Runtime, code);
        Runtime.Scenes.Load(GameScenes.Menu);
    }

    /// <summary>
    /// After a switch made with the keyboard or pad, the button pressed (the focus stays on it
    /// through the reload, as it would on any other button); otherwise null.
    /// </summary>
    public Button? TakeFocusAfterSwitch()
    {
        if (!focusAfterSwitch.TryGetValue(Runtime, out var code)) return null;
        focusAfterSwitch.Remove(Runtime);
        int index = Array.IndexOf(Codes, code);
        return index >= 0 && index < buttons.Length ? buttons[index] : null;
    }
}
