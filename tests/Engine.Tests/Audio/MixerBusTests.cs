/*
 * Checks how the mixer's buses scale what passes through them, from a source's group bus to the
 * Master bus behind all groups. The tests play constant-level clips, so a captured sample directly
 * shows the sum of the gains applied. A volume change glides unless told otherwise; tests that
 * read the settled mix therefore run several steps and look at the last captured frame. Bus
 * settings also decide how waiting sounds start and which voices are kept at the voice limit.
 */
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class MixerBusTests
{
    /// <summary>
    /// The order fixes each group's test level: 0.01, 0.02, 0.04 and 0.08. Master is left out
    /// because the groups all pass through it.
    /// </summary>
    private static readonly AudioBus[] Groups = [AudioBus.Effects, AudioBus.Voices, AudioBus.Ambience, AudioBus.Music];

    /// <summary>One looping source per group, each on its own channel level so the mix tells them apart.</summary>
    private static (MixerRig Rig, AudioSource[] Sources) FourGroups()
    {
        // Ownership goes to the caller, which has to dispose the rig.
        var rig = new MixerRig();
        var sources = new AudioSource[Groups.Length];
        for (int i = 0; i < Groups.Length; i++)
        {
            // Doubling levels give each combination of groups its own sum, so a wrong bus cannot
            // produce the right total.
            sources[i] = rig.Source(clip: MixerRig.Constant(0.01f * (1 << i), 2f));
            sources[i].Bus = Groups[i];
            sources[i].Loop = true;
            sources[i].Play();
        }
        return (rig, sources);
    }

    [Theory]
    [InlineData(AudioBus.Effects, 0.5f, 0.01f * 0.5f + 0.02f + 0.04f + 0.08f)]
    [InlineData(AudioBus.Voices, 0f, 0.01f + 0.04f + 0.08f)]
    [InlineData(AudioBus.Ambience, 0.25f, 0.01f + 0.02f + 0.01f + 0.08f)]
    [InlineData(AudioBus.Music, 0f, 0.01f + 0.02f + 0.04f)]
    [InlineData(AudioBus.Master, 0.5f, 0.5f * (0.01f + 0.02f + 0.04f + 0.08f))]
    public void A_bus_volume_scales_only_the_sounds_going_through_it(AudioBus bus, float volume, float expected)
    {
        var (rig, _) = FourGroups();
        using var _rig = rig;
        rig.Mixer.SetBusVolume(bus, volume);
        // Ten steps outlast the glide, so the last frame holds the settled volume.
        rig.Run(10);

        Assert.Equal(expected, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
        Assert.Equal(volume, rig.Mixer.GetBusVolume(bus));
    }

    [Fact]
    public void A_groups_mix_level_stages_it_under_the_players_volume_and_the_master_has_none()
    {
        var (rig, _) = FourGroups();
        using var _rig = rig;
        rig.Mixer.SetBusLevel(AudioBus.Music, 0.5f);
        rig.Mixer.SetBusVolume(AudioBus.Music, 0.5f);
        rig.Run(10);

        // Level and volume multiply to 0.5 * 0.5 = 0.25, so music adds 0.02 and the mix comes to
        // 0.09.
        Assert.Equal(0.01f + 0.02f + 0.04f + 0.08f * 0.25f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
        Assert.Equal(0.5f, rig.Mixer.GetBusVolume(AudioBus.Music));
        Assert.Throws<ArgumentException>(() => rig.Mixer.SetBusLevel(AudioBus.Master, 0.5f));
    }

    [Fact]
    public void A_volume_change_glides_without_a_step_and_arrives_within_the_glide_time()
    {
        using var rig = new MixerRig();
        var music = rig.Source(clip: MixerRig.Constant(0.5f, 2f));
        music.Bus = AudioBus.Music;
        music.Loop = true;
        music.Play();
        rig.Run(2);
        int changedAt = rig.Capture.FrameCount;
        rig.Mixer.SetBusVolume(AudioBus.Music, 0f);
        rig.Run(5);

        float largestStep = 0f;
        // Starts one frame before the change, so the step from the last old sample to the first
        // new one is measured too.
        for (int f = changedAt - 1; f < rig.Capture.FrameCount - 1; f++)
            largestStep = MathF.Max(largestStep, MathF.Abs(rig.Capture.Left(f + 1) - rig.Capture.Left(f)));
        // A 0.5 step over a 50 ms glide is about 0.0002 a sample; a click would be the whole 0.5.
        Assert.True(largestStep < 0.001f, $"largest step between samples {largestStep}");
        // Allows one block on top of the glide time before the bus must be silent.
        int glideFrames = (int)(AudioSystem.BusGlideSeconds * AudioSystem.SampleRate) + AudioSystem.BlockFrames;
        Assert.Equal(0f, rig.Capture.Left(changedAt + glideFrames), 5);
        Assert.True(music.IsPlaying, "a silent bus keeps its sounds playing");
    }

    [Fact]
    public void A_one_shot_can_name_its_own_bus_while_the_sources_clip_stays_on_the_source_bus()
    {
        using var rig = new MixerRig();
        var hud = rig.Source(clip: MixerRig.Constant(0.1f, 2f));
        hud.Loop = true;
        hud.Play();
        hud.PlayOneShot(MixerRig.Constant(0.2f, 2f), 1f, AudioBus.Voices);
        // The source is on Effects by default, so silencing that bus removes its looping 0.1 clip
        // and leaves the 0.2 one-shot on Voices. The second half swaps the two volumes and expects
        // the opposite.
        rig.Mixer.SetBusVolume(AudioBus.Effects, 0f);
        rig.Run(10);
        Assert.Equal(0.2f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);

        rig.Mixer.SetBusVolume(AudioBus.Effects, 1f);
        rig.Mixer.SetBusVolume(AudioBus.Voices, 0f);
        rig.Run(10);
        Assert.Equal(0.1f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
    }

    [Fact]
    public void A_sound_waiting_to_start_starts_at_the_bus_volume_of_its_moment()
    {
        using var rig = new MixerRig();
        var drips = rig.Source(clip: MixerRig.Constant(0.3f, 2f));
        drips.Bus = AudioBus.Ambience;
        drips.PlayDelayed(0.5f);
        rig.Run(2);
        rig.Mixer.SetBusVolume(AudioBus.Ambience, 0f);
        rig.Run(40);

        // The peak covers the whole capture, so a sound that began at the old volume and glided
        // down would show up here.
        Assert.Equal(0f, rig.Capture.Peak());
    }

    [Fact]
    public void Moving_a_source_to_another_bus_takes_its_playing_clip_along()
    {
        using var rig = new MixerRig();
        var wind = rig.Source(clip: MixerRig.Constant(0.3f, 2f));
        wind.Loop = true;
        wind.Play();
        // The source is not yet on Ambience, so halving that bus leaves it at 0.3 until the move
        // below, after which it settles at 0.15.
        rig.Mixer.SetBusVolume(AudioBus.Ambience, 0.5f);
        rig.Run(3);
        Assert.Equal(0.3f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
        wind.Bus = AudioBus.Ambience;
        rig.Run(10);
        Assert.Equal(0.15f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
    }

    [Fact]
    public void The_master_turns_down_the_limited_mix_so_a_loud_moment_stays_below_the_masters_share_of_the_ceiling()
    {
        using var rig = new MixerRig();
        for (int i = 0; i < 4; i++) rig.Source(clip: MixerRig.Constant(0.9f, 1f)).Play();
        rig.Mixer.SetBusVolume(AudioBus.Master, 0.5f, glide: false);
        rig.Run(20);

        // Four clips of 0.9 sum to 3.6 and are limited to at most 0.98, then halved to 0.49 or
        // less. With the master ahead of the limiter, 1.8 would go in and the peak could come
        // close to 0.98.
        Assert.InRange(rig.Capture.Peak(), 0.3f, 0.5f * 0.98f + 1e-3f);
    }

    [Fact]
    public void Without_the_glide_a_new_volume_holds_from_the_first_sample()
    {
        using var rig = new MixerRig();
        rig.Source(clip: MixerRig.Constant(0.4f, 1f)).Play();
        rig.Mixer.SetBusVolume(AudioBus.Effects, 0.25f, glide: false);
        rig.Run(1);

        Assert.Equal(0.1f, rig.Capture.Left(0), 4);
        // With no glide, the gain in use equals the requested volume at once.
        Assert.Equal(0.25f, rig.Mixer.GetBusGain(AudioBus.Effects));
    }

    [Fact]
    public void Voices_on_a_silenced_bus_give_way_to_audible_ones_when_the_voice_limit_is_reached()
    {
        using var rig = new MixerRig();
        // With room for one voice, ranking must include the bus volume: 0.8 on a silent bus counts
        // as 0 and loses to 0.1. Ranked by clip level alone, the muted voice would take the place
        // and the mix would be silent.
        rig.Mixer.AudibleVoiceLimit = 1;
        rig.Mixer.SetBusVolume(AudioBus.Music, 0f);
        var loudButMuted = rig.Source(clip: MixerRig.Constant(0.8f, 2f));
        loudButMuted.Bus = AudioBus.Music;
        loudButMuted.Play();
        rig.Source(clip: MixerRig.Constant(0.1f, 2f)).Play();
        rig.Run(10);

        Assert.Equal(0.1f, rig.Capture.Left(rig.Capture.FrameCount - 1), 4);
    }

    [Fact]
    public void Bus_volumes_are_clamped_and_a_NaN_silences()
    {
        using var rig = new MixerRig();
        rig.Mixer.SetBusVolume(AudioBus.Voices, 3f);
        rig.Mixer.SetBusVolume(AudioBus.Music, -1f);
        // NaN needs its own handling, as Math.Clamp returns it unchanged and it would spread
        // through the samples it multiplies.
        rig.Mixer.SetBusVolume(AudioBus.Ambience, float.NaN);
        Assert.Equal(1f, rig.Mixer.GetBusVolume(AudioBus.Voices));
        Assert.Equal(0f, rig.Mixer.GetBusVolume(AudioBus.Music));
        Assert.Equal(0f, rig.Mixer.GetBusVolume(AudioBus.Ambience));
        // An undefined bus is refused with an exception, unlike an out-of-range volume, which is
        // clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Mixer.SetBusVolume((AudioBus)42, 1f));
    }
}
