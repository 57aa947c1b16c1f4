/*
 * Checks the mixer's playback rules by reading back the samples it produces. A test typically
 * builds a MixerRig, makes sources, advances the host with Run and then asserts on chosen frames
 * of the capture. One Run step adds 960 output frames, so an index tells which step a sample came
 * from: 1060 lies 100 frames into the second step. Constant clips make overlapping sounds add up
 * to plain sums, so a missing, doubled or wrongly scaled voice shows up as a wrong level.
 */
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class MixerPlaybackTests
{
    /// <summary>
    /// The one-shot covers output frames 960 to 5759, so the level is 0.25 in the first step, 0.25
    /// + 0.25 = 0.5 in the second, and back to 0.25 by the twelfth, where the loop is alone again.
    /// </summary>
    [Fact]
    public void One_shot_mixes_over_the_playing_clip_without_interrupting_it()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Constant(0.25f, 1f));
        source.Loop = true;
        source.Play();
        rig.Run(1);
        source.PlayOneShot(MixerRig.Constant(0.25f, 0.1f));
        rig.Run(1);

        Assert.Equal(0.25f, rig.Capture.Left(100), 3);
        Assert.Equal(0.5f, rig.Capture.Left(MixerRig.FramesPerStep + 100), 3);
        Assert.True(source.IsPlaying);
        rig.Run(10);
        Assert.Equal(0.25f, rig.Capture.Left(rig.Capture.FrameCount - 1), 3);
    }

    /// <summary>
    /// Volume and scale multiply: 0.2 * 0.5 * 1.5 = 0.15 for one shot, 0.3 for the two together. A
    /// scale clamped to 1 would give 0.2, and a second shot replacing the first would give 0.15.
    /// </summary>
    [Fact]
    public void Two_one_shots_in_one_frame_both_sound_and_the_scale_is_not_clamped()
    {
        using var rig = new MixerRig();
        var source = rig.Source();
        source.Volume = 0.5f;
        var clip = MixerRig.Constant(0.2f, 0.5f);
        source.PlayOneShot(clip, 1.5f);
        source.PlayOneShot(clip, 1.5f);
        rig.Run(1);

        Assert.Equal(2 * 0.2f * 0.5f * 1.5f, rig.Capture.Left(10), 3);
        Assert.False(source.IsPlaying); // one-shots are not the source's own clip
    }

    [Fact]
    public void Play_restarts_the_clip_instead_of_layering_it()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Constant(0.3f, 1f));
        source.Play();
        rig.Run(5);
        source.Play();
        rig.Run(1);

        // Frame 4810 lies in the sixth step, just after the second Play. Layering would read 0.6
        // here, and PlaybackTime would be 0.12 rather than the single step of 0.02 counted since
        // the restart.
        Assert.Equal(0.3f, rig.Capture.Left(5 * MixerRig.FramesPerStep + 10), 3);
        Assert.Equal(0.02f, source.PlaybackTime, 3);
    }

    /// <summary>
    /// The 0.1 s clips last five steps. After four (0.08 s) the unlooped one must still play, and
    /// after six (0.12 s) it must have ended, leaving the looped clip as the source of the final
    /// 0.1.
    /// </summary>
    [Fact]
    public void Clip_ends_unless_looping()
    {
        using var rig = new MixerRig();
        var once = rig.Source(clip: MixerRig.Constant(0.1f, 0.1f));
        var looped = rig.Source(clip: MixerRig.Constant(0.1f, 0.1f));
        looped.Loop = true;
        once.Play();
        looped.Play();
        rig.Run(4);
        Assert.True(once.IsPlaying);
        rig.Run(2);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.1f, rig.Capture.Left(rig.Capture.FrameCount - 1), 3);
    }

    [Fact]
    public void Play_delayed_is_silent_for_the_delay_but_counts_as_playing()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Constant(0.4f, 0.5f));
        source.PlayDelayed(0.1f);
        rig.Run(3);
        Assert.True(source.IsPlaying);
        rig.Run(3);

        // A delay of 0.1 s is 4800 output frames, so 4799 is the last silent frame and 4800
        // already has the full level. This pins the start to the exact frame, not to the edge of a
        // step, and rules out a fade-in.
        Assert.Equal(0f, rig.Capture.Left(4799));
        Assert.Equal(0.4f, rig.Capture.Left(4800), 3);
    }

    /// <summary>
    /// The clip lasts 0.5 s at pitch 1, so its length divided by the pitch gives 0.25 s at pitch 2
    /// and 1 s at pitch 0.5. Its 24000 Hz rate also proves that rate conversion is not mistaken for
    /// pitch.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_changes_how_long_the_clip_lasts(float pitch, float expectedSeconds)
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Constant(0.5f, 0.5f, rate: 24000));
        source.Pitch = pitch;
        source.Play();
        // The two extra steps carry the capture past the clip's end, so that end + 5 can be read:
        // at pitch 2 that is 14 steps, or 13440 frames, against an end at 12000.
        rig.Run((int)(expectedSeconds / MixerRig.FrameTime) + 2);

        int end = (int)(expectedSeconds * AudioSystem.SampleRate);
        // Five frames either side leave room for interpolation at the clip's edge. Beyond it the
        // output must be exactly zero.
        Assert.Equal(0.5f, rig.Capture.Left(end - 5), 2);
        Assert.Equal(0f, rig.Capture.Left(end + 5));
    }

    /// <summary>
    /// The clips all last 1 s, far longer than the two steps run, so the silence can only come from
    /// Stop and from the deactivation. Stop has to end two voices, the clip and its one-shot, for
    /// the count to reach zero.
    /// </summary>
    [Fact]
    public void Stop_silences_the_clip_and_its_one_shots_and_deactivation_stops_too()
    {
        using var rig = new MixerRig();
        var a = rig.Source(clip: MixerRig.Constant(0.2f, 1f));
        var b = rig.Source(clip: MixerRig.Constant(0.2f, 1f));
        a.Play();
        a.PlayOneShot(MixerRig.Constant(0.2f, 1f));
        b.Play();
        rig.Run(1);
        a.Stop();
        b.SceneObject.SetActive(false);
        rig.Run(1);

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
        Assert.Equal(0f, rig.Capture.Left(rig.Capture.FrameCount - 1));
    }

    [Fact]
    public void Listener_volume_scales_the_whole_mix_and_glides_to_its_value()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Constant(0.4f, 2f));
        source.Play();
        rig.Run(1);
        AudioListener.Volume = 0.5f;
        rig.Run(2);
        AudioListener.Volume = 0f;
        rig.Run(2);

        Assert.Equal(0.4f, rig.Capture.Left(100), 3);
        // Halfway through the second step a linear glide from 0.4 to 0.2 stands at 0.3. The new
        // value is reached within that step, as the reading of 0.2 ten frames into the third one
        // shows.
        float mid = rig.Capture.Left(MixerRig.FramesPerStep + 480);
        Assert.InRange(mid, 0.25f, 0.35f); // ramps over the frame rather than stepping
        Assert.Equal(0.2f, rig.Capture.Left(2 * MixerRig.FramesPerStep + 10), 3);
        Assert.Equal(0f, rig.Capture.Left(rig.Capture.FrameCount - 1));
    }

    /// <summary>
    /// While both loud clips sound, the limit of 2 shuts out the quiet one (0.1 * 0.5 = 0.05), so
    /// the sum is 0.6 and not 0.65. It still counts as playing, and once the short clip has ended
    /// after 0.1 s it is heard: 0.3 + 0.05.
    /// </summary>
    [Fact]
    public void Voice_limit_silences_the_quietest_until_there_is_room()
    {
        using var rig = new MixerRig();
        rig.Mixer.AudibleVoiceLimit = 2;
        var loudShort = rig.Source(clip: MixerRig.Constant(0.3f, 0.1f));
        var loud = rig.Source(clip: MixerRig.Constant(0.3f, 1f));
        var quiet = rig.Source(clip: MixerRig.Constant(0.1f, 1f));
        quiet.Volume = 0.5f;
        loudShort.Play();
        loud.Play();
        quiet.Play();
        rig.Run(2);
        Assert.Equal(0.6f, rig.Capture.Left(MixerRig.FramesPerStep + 10), 3);
        Assert.True(quiet.IsPlaying);
        rig.Run(10);

        Assert.Equal(0.3f + 0.05f, rig.Capture.Left(rig.Capture.FrameCount - 1), 3);
    }

    [Fact]
    public void Same_inputs_give_the_same_samples()
    {
        // Each call builds its own rig with the same default seed and copies the samples out
        // before the rig is disposed. Panning, filter, pitch and a one-shot are combined so that
        // the exact comparison covers them together.
        static float[] Record()
        {
            using var rig = new MixerRig();
            var s = rig.Source(new System.Numerics.Vector3(3, 0, -2), 1f, MixerRig.Sine(440, 0.3f));
            s.SceneObject.AddComponent<LowPassFilter>().CutoffFrequency = 2000f;
            s.Pitch = 1.3f;
            s.Play();
            s.PlayOneShot(MixerRig.Sine(660, 0.2f), 0.7f);
            rig.Run(20);
            return rig.Capture.Samples.ToArray();
        }

        Assert.Equal(Record(), Record());
    }

    [Fact]
    public void How_the_mix_is_cut_into_calls_does_not_change_a_sample()
    {
        // A short stereo loop at 22.05 kHz (wrapping many times) and a mono one-shot at a raised
        // pitch, mixed in one go and then a few frames at a time: every clip edge, loop seam and
        // straight run must come out the same wherever the calls happen to fall.
        static float[] Record(bool inPieces)
        {
            using var rig = new MixerRig();
            // Even indices are the left channel and odd ones the right, with different scales so
            // the channels cannot be confused. The 1103 frames last about 0.05 s, so half a second
            // of output wraps the loop about ten times.
            var loopData = Enumerable.Range(0, 1103 * 2).Select(i => MathF.Sin(i * 0.37f) * (i % 2 == 0 ? 0.4f : -0.3f)).ToArray();
            var loop = rig.Source(clip: new AudioClip("loop", loopData, 2, 22050));
            loop.Loop = true;
            loop.Play();
            var shot = rig.Source();
            shot.Pitch = 1.3f;
            shot.PlayOneShot(MixerRig.Sine(523f, 0.2f, 0.5f, rate: 22050), 0.8f);
            const int total = 24000;
            // Mix is called directly because Run would cut the output into steps of 960 frames in
            // both cases.
            if (!inPieces) rig.Mixer.Mix(total / (float)AudioSystem.SampleRate);
            else
                for (int done = 0, n = 1; done < total; done += n, n = n % 37 + 1)
                    rig.Mixer.Mix(n / (float)AudioSystem.SampleRate);
            return rig.Capture.Samples.ToArray();
        }

        var whole = Record(false);
        var pieces = Record(true);
        // The two runs may differ slightly in length, so the shared beginning is compared. The
        // minimum of 47000, out of about 48000 samples for 24000 stereo frames, keeps a short or
        // empty capture from passing.
        int common = Math.Min(whole.Length, pieces.Length);
        Assert.True(common > 47000, $"only {common} samples mixed");
        Assert.Equal(whole[..common], pieces[..common]);
    }

    /// <summary>
    /// No step is run, so the event has to be raised within PlayOneShot itself. A null clip must be
    /// accepted without an exception.
    /// </summary>
    [Fact]
    public void One_shot_started_reports_each_one_shot_with_its_scale()
    {
        using var rig = new MixerRig();
        var started = new List<(string, float)>();
        rig.Mixer.OneShotStarted += (_, clip, scale) => started.Add((clip.Name, scale));
        var source = rig.Source(clip: MixerRig.Constant(0.1f, 0.1f));
        source.Play();
        source.PlayOneShot(MixerRig.Sine(440f, 0.1f), 0.4f);
        source.PlayOneShot(null, 1f);

        Assert.Equal([("sine440", 0.4f)], started); // the source's own clip and a missing clip are not one-shots
    }

    // Level of one frequency in a run of the left channel (Goertzel), as an amplitude.
    private static double ToneLevel(AudioCapture c, double hz, int first, int count)
    {
        double w = 2 * Math.PI * hz / AudioSystem.SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = first; i < first + count; i++)
        {
            double s0 = c.Left(i) + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // A sine of amplitude A over count samples gives a magnitude near A * count / 2, hence the
        // factor 2 / count. The result is most exact when the run holds whole cycles, as 7000 Hz
        // over 19200 frames does with 2800.
        return 2 * Math.Sqrt(s1 * s1 + s2 * s2 - coeff * s1 * s2) / count;
    }

    [Fact]
    public void Resampling_a_22k_clip_keeps_its_top_octave()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Sine(7000f, 1f, 0.5f, rate: 22050));
        source.Play();
        rig.Run(30);

        // A straight-line interpolation would lose about 3.6 dB here.
        double tone = ToneLevel(rig.Capture, 7000, 4800, 19200);
        // The clip's amplitude of 0.5 is the 0 dB reference. A deviation of 1.5 dB allows roughly
        // 0.42 to 0.59.
        Assert.True(Math.Abs(20 * Math.Log10(tone / 0.5)) < 1.5, $"tone at {20 * Math.Log10(tone / 0.5):0.0} dB");
    }

    /// <summary>
    /// The looped clip would never end by itself and the one-shot lasts 1 s, so after four steps in
    /// all the load is what must have removed both voices.
    /// </summary>
    [Fact]
    public void Loading_another_scene_silences_and_forgets_the_old_scenes_sources()
    {
        using var rig = new MixerRig();
        var looped = rig.Source(clip: MixerRig.Constant(0.3f, 1f));
        looped.Loop = true;
        looped.Play();
        looped.PlayOneShot(MixerRig.Constant(0.3f, 1f));
        rig.Run(2);
        rig.Host.Runtime.Scenes.Register("Next", _ => []);
        rig.Host.Runtime.Scenes.LoadNow("Next");
        rig.Run(2);

        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
        Assert.Equal(0f, rig.Capture.Left(rig.Capture.FrameCount - 1));
    }
}
