using Raylib_cs;
using Vuldrak.Engine;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Applies the player's master volume (a setting of the menu) to the sound device, on top of the
/// game's own fades; checked each frame so a change in the menu is heard at once.
/// </summary>
public sealed class UserVolumePass : IFrameRenderer
{
    public const string MasterVolumeKey = "Audio.MasterVolume";
    private float applied = -1f;

    public void Render(EngineRuntime runtime)
    {
        float volume = Math.Clamp(runtime.Preferences.GetFloat(MasterVolumeKey, 1f), 0f, 1f);
        if (volume == applied || !Raylib.IsAudioDeviceReady()) return;
        Raylib.SetMasterVolume(volume);
        applied = volume;
    }

    public void Dispose() { }
}
