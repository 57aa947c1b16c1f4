using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Settings;

/// <summary>
/// Applies the stored settings that belong to the whole run every frame, before the behaviours
/// run, so a change in the settings panel is heard and seen at once: the bus volumes, the
/// brightness and the film grain. Each scene starts with the stored quality (the menu stores it;
/// the level's own quality switches read it too).
/// </summary>
public sealed class SettingsSystem : IEngineSystem
{
    private static readonly AudioBus[] Buses = [AudioBus.Master, AudioBus.Effects, AudioBus.Voices, AudioBus.Ambience, AudioBus.Music];
    private readonly EngineRuntime runtime;
    private bool applied;

    public SettingsSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.Activated += _ => ApplyStoredQuality();
    }

    private void ApplyStoredQuality()
        => RenderWorld.For(runtime).Settings.ApplyQuality(runtime.Preferences.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal));

    // With the game's other frame-start steps, after the agents move and before the UI routes pointers.
    public int Order => SystemOrder.Ui - 20;

    public void BeforeUpdate() => Apply();

    /// <summary>Applies the settings now (the first time without the mixer's glide: the run starts at the stored volumes).</summary>
    public void Apply()
    {
        var prefs = runtime.Preferences;
        var mixer = AudioSystem.For(runtime);
        foreach (var bus in Buses)
        {
            float volume = GameSettings.VolumeOf(bus).Read(prefs);
            if (!applied || mixer.GetBusVolume(bus) != volume) mixer.SetBusVolume(bus, volume, glide: applied);
        }
        var render = RenderWorld.For(runtime).Settings;
        render.Gamma = GameSettings.Brightness.Read(prefs);
        render.GrainScale = GameSettings.FilmGrain.Read(prefs) ? 1f : 0f;
        applied = true;
    }
}
