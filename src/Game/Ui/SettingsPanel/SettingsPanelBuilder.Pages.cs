/*
 * Fills the display, audio and accessibility pages by asking a SettingsRows for one row after
 * another. The order of the calls is the order on screen, and the first control tracked on a page
 * is the one that Down from a tab reaches. Most rows take a setting from GameSettings, which
 * brings its own read and write; language, quality and caption size pass callbacks that turn a
 * button index or slider position into the stored value.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

public static partial class SettingsPanelBuilder
{
    private static void BuildDisplay(SettingsRows rows, Action? openBrightnessScreen)
    {
        rows.Choice("Language", "Language", "Idioma", [("English", "English"), ("Español", "Español")], 190,
            LanguageSelector.ChosenIndex, SetLanguage);
        // The stored quality is one above the button's index: Low writes 1 and High writes 3. With
        // nothing stored, QualityNormal decides which button is marked.
        rows.Choice("Quality", "Graphics quality", "Calidad gráfica", [("Low", "Baja"), ("Normal", "Normal"), ("High", "Alta")], 160,
            prefs => prefs.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal) - 1,
            (prefs, index) => prefs.SetInt(RenderSettings.QualityPreferenceKey, index + 1));
        var window = rows.Custom("Window", "Window", "Modo de ventana");
        // The position and size repeat those of the buttons SettingsRows makes itself (x 420, 3
        // units clear above and below), so the control lines up with the other rows.
        var windowButton = UiFactory.Button(window, "WindowMode", "Windowed", "En ventana", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(320, SettingsRows.RowHeight - 6), new System.Numerics.Vector2(420, 3), 22);
        windowButton.RectTransform.Pivot = System.Numerics.Vector2.Zero;
        var windowLabel = windowButton.Transform.Find("Label")!.SceneObject;
        var localized = windowLabel.GetComponent<LocalizedText>();
        if (localized is not null) localized.Enabled = false;   // the button names the stored mode itself
        windowButton.SceneObject.AddComponent<WindowModeButton>().label = windowLabel.GetComponent<Engine.UI.Text>();
        // Custom makes only the row. Untracked, the button would have no focus bar and
        // LinkTabsToPage would not see it.
        rows.Track(windowButton, window);
        rows.Slider("Brightness", "Brightness", "Brillo", GameSettings.Brightness, 0.05f, SettingsFormat.Number);
        // Without a callback the row is left out and leaves no gap: the field of view row then
        // sits at 200 instead of 250.
        if (openBrightnessScreen is not null)
            rows.Action("BrightnessScreen", "Brightness test", "Prueba de brillo", "OPEN THE TEST", "ABRIR LA PRUEBA", openBrightnessScreen);
        rows.Slider("FieldOfView", "Field of view", "Campo de visión", GameSettings.FieldOfView, 1f, SettingsFormat.Degrees, wholeNumbers: true);
        // A note does not advance the row count, so it has to come last; a row added after it
        // would be drawn over it.
        rows.Note("QualityNote", "Low quality draws the building at half resolution: choose it if the game stutters. F11 or Alt+Enter also change the window.",
            "La calidad baja dibuja el edificio a media resolución: elígela si el juego va a tirones. F11 o Alt+Intro también cambian la ventana.");
    }

    private static void SetLanguage(IPreferenceStore prefs, int index)
    {
        // The index comes from the language buttons, so their order and number must match Codes.
        string code = LanguageSelector.Codes[index];
        prefs.SetString(MenuManager.LanguageKey, code);
        UIManager.language = code;   // every text follows at once
    }

    private static void BuildAudio(SettingsRows rows)
    {
        rows.Slider("MasterVolume", "Master volume", "Volumen general", GameSettings.VolumeOf(AudioBus.Master), 0.05f, SettingsFormat.Percent);
        rows.Slider("EffectsVolume", "Effects", "Efectos", GameSettings.VolumeOf(AudioBus.Effects), 0.05f, SettingsFormat.Percent);
        rows.Slider("VoicesVolume", "Voices", "Voces", GameSettings.VolumeOf(AudioBus.Voices), 0.05f, SettingsFormat.Percent);
        rows.Slider("AmbienceVolume", "Ambience", "Ambiente", GameSettings.VolumeOf(AudioBus.Ambience), 0.05f, SettingsFormat.Percent);
        rows.Slider("MusicVolume", "Music", "Música", GameSettings.VolumeOf(AudioBus.Music), 0.05f, SettingsFormat.Percent);
        // The accessibility page has a row on this same setting under another object name, so both
        // change one stored value.
        rows.Switch("SoundCaptions", "Sound captions", "Subtítulos de sonidos", GameSettings.SoundCaptions);
        rows.Note("AudioNote", "The creature is heard before it is seen: keep the effects up. Sound captions name what you hear, and where.",
            "A la criatura se la oye antes de verla: no bajes los efectos. Los subtítulos de sonidos dicen qué oyes y de dónde viene.");
    }


    private static void BuildAccessibility(SettingsRows rows)
    {
        var sizes = GameSettings.CaptionSize;
        // The slider runs over positions in the list of sizes, from 0 to Count - 1. Rounding comes
        // before the cast because a cast cuts the fraction off: 1.9999 would become 1, not 2.
        rows.Slider("CaptionSize", "Caption size", "Tamaño de subtítulos", 0, sizes.Count - 1, 1f,
            prefs => sizes.Read(prefs), (prefs, v) => sizes.Write(prefs, (int)MathF.Round(v)), SettingsFormat.CaptionSize, wholeNumbers: true);
        var background = rows.Switch("CaptionBackground", "Caption background", "Fondo de subtítulos", GameSettings.CaptionBackground);
        Words(background, "Solid", "See-through", "Opaco", "Transparente");
        rows.Switch("SoundCaptionsAccess", "Sound captions", "Subtítulos de sonidos", GameSettings.SoundCaptions);
        rows.Switch("HighContrast", "High contrast", "Alto contraste", GameSettings.HighContrast);
        rows.Slider("CameraMotion", "Camera motion", "Movimiento de cámara", GameSettings.CameraMotion, 0.1f, SettingsFormat.Percent);
        rows.Switch("FilmGrain", "Film grain", "Grano de película", GameSettings.FilmGrain);
        rows.Switch("Flashing", "Flashing lights", "Luces parpadeantes", GameSettings.Flashing);
    }

    /// <summary>
    /// Replaces the state words of a switch row. Switch puts its SettingSwitch on the row and not
    /// on the button, hence the step up to the parent. Pass only a button that came from Switch: on
    /// another row the component is missing and the assignment throws.
    /// </summary>
    private static void Words(Engine.UI.Button button, string onEn, string offEn, string onEs, string offEs)
    {
        var s = button.Transform.Parent!.SceneObject.GetComponent<SettingSwitch>()!;
        (s.onEn, s.offEn, s.onEs, s.offEs) = (onEn, offEn, onEs, offEs);
    }
}
