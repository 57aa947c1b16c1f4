using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Settings;

/// <summary>
/// Every player setting the game stores, with its preference key, default and range. Readers go
/// through these so that a damaged value falls back to its own default and nothing else.
/// </summary>
public static class GameSettings
{
    public static readonly FloatSetting MasterVolume = new("Audio.MasterVolume", 1f, 0f, 1f);
    public static readonly FloatSetting EffectsVolume = new("Audio.EffectsVolume", 1f, 0f, 1f);
    public static readonly FloatSetting VoicesVolume = new("Audio.VoicesVolume", 1f, 0f, 1f);
    public static readonly FloatSetting AmbienceVolume = new("Audio.AmbienceVolume", 1f, 0f, 1f);
    public static readonly FloatSetting MusicVolume = new("Audio.MusicVolume", 1f, 0f, 1f);

    /// <summary>A gamma on the finished image: 1 as made, above 1 lifts the shadows.</summary>
    public static readonly FloatSetting Brightness = new("Display.Brightness", 1f, 0.6f, 1.8f);

    /// <summary>Set once the player has been through the brightness screen (it opens by itself until then).</summary>
    public static readonly SwitchSetting BrightnessChecked = new("Display.BrightnessChecked", false);

    /// <summary>Horizontal degrees at 16:9; the default is the view the game was made with (65° vertical).</summary>
    public static readonly FloatSetting FieldOfView = new("Camera.FieldOfView", 97f, 70f, 110f);

    /// <summary>0 = still, 1 = as designed: head bob, idle sway, the kill camera's shake.</summary>
    public static readonly FloatSetting CameraMotion = new("Camera.Motion", 1f, 0f, 1f);

    public static readonly SwitchSetting FilmGrain = new("Display.FilmGrain", true);

    /// <summary>Flickering bulbs, lightning and other quick flashes; off holds them steady.</summary>
    public static readonly SwitchSetting Flashing = new("Display.Flashing", true);

    public static readonly SwitchSetting HighContrast = new("Display.HighContrast", false);

    /// <summary>Canvas units (pixels at 720p) of each caption size: small, medium, large, largest.</summary>
    public static readonly float[] CaptionSizes = [26f, 30f, 38f, 46f];

    /// <summary>Caption size by <see cref="CaptionSizes"/> (declared first: it sizes this); 1 is the size the captions were made at.</summary>
    public static readonly ChoiceSetting CaptionSize = new("Captions.Size", 1, CaptionSizes.Length);

    /// <summary>An opaque band behind the captions instead of the see-through one.</summary>
    public static readonly SwitchSetting CaptionBackground = new("Captions.Background", false);

    /// <summary>Bracketed captions for the sounds that matter: off until the player asks for them.</summary>
    public static readonly SwitchSetting SoundCaptions = new("Captions.Sounds", false);

    /// <summary>The stored volume of a mixer bus.</summary>
    public static FloatSetting VolumeOf(AudioBus bus) => bus switch
    {
        AudioBus.Master => MasterVolume,
        AudioBus.Effects => EffectsVolume,
        AudioBus.Voices => VoicesVolume,
        AudioBus.Ambience => AmbienceVolume,
        _ => MusicVolume,
    };

    /// <summary>Vertical degrees of a horizontal field of view measured at 16:9 (wider windows see more at the sides).</summary>
    public static float VerticalFieldOfView(float horizontalDegrees)
    {
        float half = horizontalDegrees * 0.5f * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(half) * 9f / 16f) * 180f / MathF.PI;
    }
}
