/*
 * Checks that volumes kept in the preference store reach the mixer of a running Gameplay scene.
 * Each test writes its volumes before the host is created, then reads the mixer's values or
 * records the output through an AudioCapture sink. Two tests also write to the same store while
 * the game runs, and give the bus time to glide before they measure.
 */
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Settings;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>The stored bus volumes on the real Gameplay scene: every sound is on its bus, and each volume applies live.</summary>
public class AudioBusSettingTests
{
    private static readonly AudioBus[] Groups = [AudioBus.Effects, AudioBus.Voices, AudioBus.Ambience, AudioBus.Music];

    /// <summary>
    /// Adds the levels of both channels from the given frame to the end, so the sum is zero only if
    /// both are silent.
    /// </summary>
    private static float Rms(AudioCapture c, int from) => c.Rms(0, from, c.FrameCount - from) + c.Rms(1, from, c.FrameCount - from);

    [Theory]
    [InlineData(AudioBus.Voices)]     // the opening monologue
    [InlineData(AudioBus.Ambience)]   // the wind, the lamps' hum
    [InlineData(AudioBus.Music)]      // the tension loop
    [InlineData(AudioBus.Effects)]    // a door, the player's breath
    public void With_one_group_up_its_sounds_are_heard_and_turning_it_down_in_the_settings_silences_them(AudioBus bus)
    {
        var prefs = new MemoryPreferenceStore();
        // The other three groups are at zero, so whatever is heard must come through the bus under
        // test.
        foreach (var other in Groups) GameSettings.VolumeOf(other).Write(prefs, other == bus ? 1f : 0f);
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 0.02f, Seed = 3, Preferences = prefs }, GameScenes.Gameplay);
        var capture = new AudioCapture();
        AudioSystem.For(host.Runtime).AddSink(capture);
        // The creature's presence drives the tension loop: let it be felt from anywhere.
        LevelManager.instance!.enemyEffectDistance = 1000f;
        var sounds = SoundManager.instance;
        sounds.PlaySfx(sounds.hudAudioSource, 0, 1f);
        host.RunFor(2);
        Assert.True(Rms(capture, 0) > 1e-3f, $"{bus} alone is silent: {Rms(capture, 0)}");

        GameSettings.VolumeOf(bus).Write(prefs, 0f);
        host.RunFor(0.1);   // the bus glides down
        // Measuring starts here, after the glide, so its fading tail is left out and the level can
        // be compared with exactly zero.
        int after = capture.FrameCount;
        sounds.PlaySfx(sounds.hudAudioSource, 0, 1f);
        host.RunFor(1);
        Assert.Equal(0f, Rms(capture, after));
    }

    [Fact]
    public void The_master_scales_the_whole_mix()
    {
        var prefs = new MemoryPreferenceStore();
        GameSettings.MasterVolume.Write(prefs, 0.5f);
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 0.02f, Seed = 3, Preferences = prefs }, GameScenes.Gameplay);
        var mixer = AudioSystem.For(host.Runtime);
        host.Step();
        Assert.Equal(0.5f, mixer.GetBusGain(AudioBus.Master));   // held from the start, no glide up from full

        GameSettings.MasterVolume.Write(prefs, 0f);
        // The sink is added only after this wait, so the peak covers the settled mix and not the
        // way down.
        host.RunFor(0.2);
        var capture = new AudioCapture();
        mixer.AddSink(capture);
        host.RunFor(1);
        Assert.Equal(0f, capture.Peak());
    }

    /// <summary>
    /// The values are too high, too low and not a number. The -1 must read as 1 and not 0, so a bad
    /// value is replaced by the default, not clamped to the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_damaged_volume_falls_back_to_full_and_leaves_the_other_volumes_alone(float damaged)
    {
        var prefs = new MemoryPreferenceStore();
        // Stored raw under the setting's key, not through its Write; the next line puts text where
        // a number belongs.
        prefs.SetFloat(GameSettings.MusicVolume.Key, damaged);
        prefs.SetString(GameSettings.VoicesVolume.Key, "loud");
        GameSettings.AmbienceVolume.Write(prefs, 0.25f);
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 0.02f, Preferences = prefs }, GameScenes.Gameplay);
        host.Step();
        var mixer = AudioSystem.For(host.Runtime);

        Assert.Equal(1f, mixer.GetBusVolume(AudioBus.Music));
        Assert.Equal(1f, mixer.GetBusVolume(AudioBus.Voices));
        Assert.Equal(0.25f, mixer.GetBusVolume(AudioBus.Ambience));
    }
}
