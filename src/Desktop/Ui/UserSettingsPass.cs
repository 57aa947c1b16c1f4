using Raylib_cs;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Applies the player's own settings from the menu every frame, so a change is seen and heard at
/// once: the master volume on the sound device (on top of the game's fades) and the brightness as
/// the gamma of the screen treatment.
/// </summary>
public sealed class UserSettingsPass : IFrameRenderer
{
    public const string MasterVolumeKey = "Audio.MasterVolume";
    public const string BrightnessKey = "Display.Brightness";
    private float appliedVolume = -1f;

    public void Render(EngineRuntime runtime)
    {
        var prefs = runtime.Preferences;
        RenderWorld.For(runtime).Settings.Gamma = prefs.GetFloat(BrightnessKey, 1f);
        float volume = Math.Clamp(prefs.GetFloat(MasterVolumeKey, 1f), 0f, 1f);
        if (volume == appliedVolume || !Raylib.IsAudioDeviceReady()) return;
        Raylib.SetMasterVolume(volume);
        appliedVolume = volume;
    }

    public void Dispose() { }
}
