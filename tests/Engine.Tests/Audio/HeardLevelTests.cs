/*
 * Checks HeardLevel, which works out how loudly a source reaches the listener without mixing any
 * audio, and the SoundStarted event. No test here runs the rig, so both must respond to the
 * current settings straight away. Distance, muffling, mute and the listener's volume change the
 * level, while the bus volumes do not.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

/// <summary>What the player's sound captions ask of the mixer: what started, and how loud it reaches the ears.</summary>
public class HeardLevelTests
{
    [Theory]
    [InlineData(0.5f, 1f)]     // inside the near distance: full
    [InlineData(10f, 0.1f)]    // min / distance
    [InlineData(100f, 0.05f)]  // no quieter past the far distance (20 m)
    public void The_level_follows_the_mixs_distance_attenuation(float metres, float expected)
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(0, 0, -metres), spatialBlend: 1f);
        (source.MinDistance, source.MaxDistance) = (1f, 20f);
        // At 100 m the distance is held at the 20 m maximum, so the level is 1 / 20 = 0.05.
        Assert.Equal(expected, rig.Mixer.HeardLevel(source), 3);
        // The optional second argument multiplies the level, as the volume scale of a one-shot
        // would.
        Assert.Equal(expected * 0.5f, rig.Mixer.HeardLevel(source, 0.5f), 3);
    }

    [Fact]
    public void Muffling_lowers_the_level_and_the_players_volumes_do_not()
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(0, 0, -2f), spatialBlend: 1f);
        float open = rig.Mixer.HeardLevel(source);
        var filter = source.SceneObject.AddComponent<LowPassFilter>();
        filter.CutoffFrequency = 600f;
        float muffled = rig.Mixer.HeardLevel(source);
        // Dividing by the open level cancels the distance attenuation and leaves just the filter's
        // share.
        Assert.InRange(muffled / open, 0.3f, 0.4f);
        filter.CutoffFrequency = 8000f;
        // At 8000 Hz the filter no longer counts as muffling, and the level returns to the open
        // one.
        Assert.Equal(open, rig.Mixer.HeardLevel(source), 4);

        rig.Mixer.SetBusVolume(AudioBus.Effects, 0f, glide: false);
        rig.Mixer.SetBusVolume(AudioBus.Master, 0f, glide: false);
        Assert.Equal(open, rig.Mixer.HeardLevel(source), 4);
        source.Mute = true;
        Assert.Equal(0f, rig.Mixer.HeardLevel(source));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]   // faded out: nothing reaches the ears
    public void The_listeners_volume_scales_the_level_as_it_scales_the_mix(float listener)
    {
        using var rig = new MixerRig();
        var source = rig.Source(new Vector3(0, 0, -0.5f), spatialBlend: 1f);
        // This is the listener's own volume, separate from the Master bus, which leaves the level
        // unchanged. The source is close enough to be heard at 1, so the result equals the
        // listener's volume.
        rig.Mixer.MasterVolume = listener;
        Assert.Equal(listener, rig.Mixer.HeardLevel(source), 3);
    }

    [Fact]
    public void SoundStarted_reports_the_sources_own_clip_and_every_one_shot()
    {
        using var rig = new MixerRig();
        var started = new List<(string Clip, float Scale)>();
        rig.Mixer.SoundStarted += (_, clip, scale) => started.Add((clip.Name, scale));
        var source = rig.Source(clip: MixerRig.Sine(440f, 1f));
        source.Play();
        source.PlayOneShot(MixerRig.Constant(0.1f, 0.2f), 0.4f);

        // Both events arrive during the Play and PlayOneShot calls, in call order. The source's
        // own clip reports a scale of 1 and the one-shot the scale it was given.
        Assert.Equal([("sine440", 1f), ("const", 0.4f)], started);
    }
}
