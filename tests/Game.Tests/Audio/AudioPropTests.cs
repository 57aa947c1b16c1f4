/*
 * Drives the radio's AudioEffect and the AudioOffseter through a real headless host, reading
 * results from component state or from the captured mix. The radio tests build their object
 * through one helper, step the host and then check the low-pass cutoff, the play state or the
 * playback position. The offseter tests let eleven seconds pass, longer than the latest start they
 * allow, then work out when each source began.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Audio;

namespace Vuldrak.Game.Tests.Audio;

public class AudioPropTests
{
    /// <summary>
    /// The source and filter go on before the AudioEffect, which is added last, in the return
    /// expression. Pass playing as false to leave the source silent until something else starts it.
    /// </summary>
    private static (AudioEffect radio, AudioSource source) Radio(SoundRig rig, bool playing = true)
    {
        var obj = rig.Object("Radio", Vector3.Zero);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundRig.Level(0.2f, 2f);
        source.Loop = true;
        obj.AddComponent<LowPassFilter>();
        if (playing) source.Play(); // added at run time, so its play-on-awake moment has passed
        return (obj.AddComponent<AudioEffect>(), source);
    }

    // Distances are measured from one unit above the radio.
    [Theory]
    [InlineData(0f, 5000f)]
    [InlineData(16.5f, 2950f)]
    [InlineData(33f, 900f)]
    [InlineData(60f, 900f)]
    public void Radio_cutoff_falls_with_listener_distance(float distance, float expectedCutoff)
    {
        // The cutoff falls in a straight line from 5000 at distance 0 to 900 at 33, then stays
        // there. Halfway, at 16.5, it is 5000 - 4100 / 2 = 2950.
        using var rig = new SoundRig();
        rig.Listener.Transform.Position = new Vector3(0, 1, distance);
        var (radio, _) = Radio(rig);
        rig.Host.Step();

        Assert.Equal(expectedCutoff, radio.lowPassFilter.CutoffFrequency, 1);
    }

    [Fact]
    public void Radio_updates_its_cutoff_at_most_four_times_a_second_and_keeps_it_while_off()
    {
        using var rig = new SoundRig();
        rig.Listener.Transform.Position = new Vector3(0, 1, 0);
        var (radio, _) = Radio(rig);
        rig.Host.Step();
        rig.Listener.Transform.Position = new Vector3(0, 1, 33);
        // 0.2 s is inside the quarter-second interval, so the old cutoff must still hold. The next
        // 0.1 s crosses it.
        rig.Host.RunFor(0.2);
        Assert.Equal(5000f, radio.lowPassFilter.CutoffFrequency, 1);
        rig.Host.RunFor(0.1);
        Assert.Equal(900f, radio.lowPassFilter.CutoffFrequency, 1);

        radio.SwitchRadio();
        rig.Listener.Transform.Position = new Vector3(0, 1, 0);
        rig.Host.RunFor(1);
        Assert.Equal(900f, radio.lowPassFilter.CutoffFrequency, 1);
    }

    [Fact]
    public void Switch_radio_twice_restarts_the_clip_from_the_beginning()
    {
        using var rig = new SoundRig();
        var (radio, source) = Radio(rig);
        // One second is halfway through the two-second clip, so resuming would read about 1 s
        // where a restart reads at most one 0.02 s frame.
        rig.Host.RunFor(1);
        radio.SwitchRadio();
        Assert.False(source.IsPlaying);
        Assert.False(radio.isPlaying);
        radio.SwitchRadio();
        rig.Host.Step();

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.03f);
    }

    [Fact]
    public void Silent_radio_still_counts_as_on_so_the_first_switch_leaves_it_off()
    {
        using var rig = new SoundRig();
        var (radio, source) = Radio(rig, playing: false);
        rig.Host.Step();
        Assert.True(radio.isPlaying);

        radio.SwitchRadio();
        Assert.False(source.IsPlaying);
        radio.SwitchRadio();
        Assert.True(source.IsPlaying);
        Assert.Equal(900f, radio.lowPassFilter.CutoffFrequency); // untouched until it sounded
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Offseter_starts_its_loop_between_half_a_second_and_max_delay(int seed)
    {
        using var rig = new SoundRig(seed);
        var obj = rig.Object("Hum", Vector3.Zero);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundRig.Level(0.1f, 1f);
        source.Loop = true;
        obj.AddComponent<AudioOffseter>().maxDelay = 10f;
        rig.Host.RunFor(11);

        // The clip has a constant positive level, so the first frame above zero is the start.
        // First throws if nothing ever sounded.
        int first = Enumerable.Range(0, rig.Capture.FrameCount).First(f => rig.Capture.Left(f) > 0f);
        float startSeconds = first / (float)AudioSystem.SampleRate;
        // The extra 0.03 s allows for starts landing on frame boundaries.
        Assert.InRange(startSeconds, 0.5f, 10.03f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Offseters_with_different_draws_do_not_start_together()
    {
        using var rig = new SoundRig(seed: 3);
        var sources = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = rig.Object($"Hum{i}", Vector3.Zero);
            var s = obj.AddComponent<AudioSource>();
            // Thirty seconds outlasts the run, so no clip ends and the playback times still
            // reflect the start times.
            s.Clip = SoundRig.Level(0.1f, 30f);
            obj.AddComponent<AudioOffseter>();
            return s;
        }).ToList();
        rig.Host.RunFor(11);

        // Starts that round to the same hundredth of a second count as together.
        var times = sources.Select(s => MathF.Round(s.PlaybackTime, 2)).ToList();
        Assert.Equal(3, times.Distinct().Count());
    }
}
