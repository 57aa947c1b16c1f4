using System.Collections;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Services;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The main menu: its panels (the settings among them), the privacy-policy link and the
/// asynchronous load of the level with a progress bar.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public Image? bar;
    public Button? buttonPrivacyPolicy;
    public string linkPrivacyPolicy = "";
    public SceneObject? menu_EN;
    public SceneObject? inst_EN;
    public SceneObject? settings_EN;
    public string curLang = "";
    public SceneObject? blackScreen;

    /// <summary>"Quit the game?": the menu's Quit asks before closing the game.</summary>
    public SceneObject? quitConfirm;

    /// <summary>Why the last level was not started; shown over the menu when the menu opens with one.</summary>
    public SceneObject? levelErrors;

    /// <summary>The first control to focus for keyboard and gamepad players.</summary>
    public Selectable? firstSelected;

    public const string LanguageKey = "Language";

    protected override void Awake()
    {
        var prefs = Runtime.Preferences;
        // Only a first start writes English: writing it every time would throw away the player's choice.
        if (!prefs.HasKey(LanguageKey)) prefs.SetString(LanguageKey, "en");
        UIManager.language = prefs.GetString(LanguageKey, "en");
        curLang = UIManager.language;

        buttonPrivacyPolicy?.OnClick.AddListener(OpenPrivacyPolicy);
        // The menu stores the quality the run plays at: a first start stores normal.
        prefs.SetInt(RenderSettings.QualityPreferenceKey, prefs.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal));

        AudioListener.Volume = 1f;
        UiPanels.Show(menu_EN);
        Runtime.Device.CursorLocked = false;
        Runtime.Device.CursorVisible = true;
    }

    protected override void Start()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        if (GetComponent<LanguageSelector>()?.TakeFocusAfterSwitch() is { } pressed) ui?.Select(pressed, show: true);
        else if (firstSelected is not null) ui?.Select(firstSelected);
        if (levelErrors != null) Open(levelErrors);
    }

    public void CloseLevelErrors() => Close(levelErrors);

    /// <summary>The level's errors dialog's retry: the file is read again as the level loads.</summary>
    public void RetryLevel()
    {
        UiPanels.Hide(levelErrors);
        PlayGame();
    }

    public void OpenInstructions() => Open(inst_EN);
    public void CloseInstructions() => Close(inst_EN);
    /// <summary>The settings' brightness row: the test over the menu, and the settings again after it.</summary>
    public void OpenBrightnessTest()
    {
        var panel = SettingsPanel;
        int page = panel?.Page ?? 0;
        panel?.Close();
        brightnessScreen?.Open(() => panel?.Open(page));
    }

    // The settings panel keeps its own focus and closes itself (Escape, East): the menu only opens it.
    private SettingsPanel? SettingsPanel => settings_EN?.GetComponent<SettingsPanel>();

    public void OpenSettings() => SettingsPanel?.Open(0);

    public void CloseSettings() => SettingsPanel?.Close();
    public void OpenQuitConfirm() => Open(quitConfirm);
    public void CloseQuitConfirm() => Close(quitConfirm);

    private Selectable? focusBeforeDialog;

    /// <summary>Shows a dialog and moves the keyboard focus into it (back where it was on closing).</summary>
    private void Open(SceneObject? dialog)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        focusBeforeDialog = ui?.Selected;
        UiPanels.Show(dialog);
        var first = dialog?.GetComponentInChildren<Selectable>();
        if (first is not null) ui?.Select(first, show: ui.NavigationVisible);
    }

    private void Close(SceneObject? dialog)
    {
        UiPanels.Hide(dialog);
        var ui = Runtime.GetSystem<UiSystem>();
        if (focusBeforeDialog is not null) ui?.Select(focusBeforeDialog, show: ui.NavigationVisible);
    }

    protected override void Update()
    {
        // Escape or the pad's East button closes an open dialog; on the bare menu it asks to quit,
        // as a desktop game's menu does. The settings and the brightness test close themselves
        // (and take the press, so the one that closed them asks nothing here).
        var input = Runtime.Input;
        bool escape = input.IsKeyPressed(Engine.Input.Key.Escape);
        if (!escape && !input.IsButtonPressed(Engine.Input.GamepadButton.East)) return;
        if (settings_EN is { ActiveSelf: true } || brightnessScreen is { IsOpen: true }) return;
        if (inst_EN is { ActiveSelf: true }) CloseInstructions();
        else if (levelErrors is { ActiveSelf: true }) CloseLevelErrors();
        else if (quitConfirm is { ActiveSelf: true }) CloseQuitConfirm();
        else if (escape && OnBareMenu()) OpenQuitConfirm();
        else return;
        input.TakePress(Engine.Input.Key.Escape);
        input.TakePress(Engine.Input.GamepadButton.East);
    }

    // Not while the privacy prompt waits for an answer or the level is loading.
    private bool OnBareMenu()
        => menu_EN is { ActiveInHierarchy: true } && blackScreen is not { ActiveSelf: true }
            && Runtime.FindFirst<PrivacyPolicyOnStart>() is not { SceneObject.ActiveInHierarchy: true };

    /// <summary>The brightness test, asked for before the first game and opened again from the settings.</summary>
    public BrightnessScreen? brightnessScreen;

    public void PlayGame()
    {
        // Before the first game the player sets the brightness, then the game starts.
        if (brightnessScreen != null && !Settings.GameSettings.BrightnessChecked.Read(Runtime.Preferences))
        {
            brightnessScreen.Open(PlayGame);
            return;
        }
        if (blackScreen != null) blackScreen!.SetActive(true);
        var load = Runtime.Scenes.LoadAsync(GameScenes.Gameplay);
        StartSequence(Loading(load));
    }

    private IEnumerator Loading(AsyncSceneLoad load)
    {
        while (!load.IsDone)
        {
            if (bar != null) bar!.FillAmount = load.Progress;
            yield return null;
        }
    }

    public void OpenPrivacyPolicy() => OpenAddress(Runtime, linkPrivacyPolicy);

    /// <summary>Opens an address in the browser only when it is http or https; anything else is logged and dropped.</summary>
    public static void OpenAddress(EngineRuntime runtime, string address)
    {
        if (!UrlPolicy.IsWebAddress(address))
        {
            runtime.Log.Error($"Not opening '{address}': only http and https addresses are opened.");
            return;
        }
        runtime.Device.OpenUrl(address);
    }
}
