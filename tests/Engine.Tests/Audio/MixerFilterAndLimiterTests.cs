/*
 * Checks the low-pass filter on a source and the limiter on the finished mix, using sines with
 * known peak and RMS. Each test sets up its sources, runs the rig and then measures the captured
 * left channel by RMS over a window, by peak or by the largest step between neighbouring samples.
 * Windows are given in frames at 48 kHz, so they depend on how many frames a step produces.
 */
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class MixerFilterAndLimiterTests
{
    /// <summary>
    /// Returns the RMS that remains of a 0.5 sine after the filter. The 4800 measured frames last
    /// 0.1 s and hold whole cycles of each frequency tested, so phase does not affect the result.
    /// </summary>
    private static float FilteredRms(float frequency, float cutoff)
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Sine(frequency, 1f));
        source.SceneObject.AddComponent<LowPassFilter>().CutoffFrequency = cutoff;
        source.Play();
        rig.Run(10);
        return rig.Capture.Rms(0, 4800, 4800); // past the filter's settling
    }

    /// <summary>
    /// The bounds come from the unfiltered RMS of 0.354: 12 dB down is a factor of 0.251, giving
    /// 0.0887, and 1 dB either way gives 0.315 and 0.397.
    /// </summary>
    [Theory]
    [InlineData(8000f, 1000f, 0f, 0.01f)]     // well above the cutoff: down by more than 30 dB
    [InlineData(200f, 1000f, 0.34f, 0.37f)]   // well below: untouched (a 0.5 sine has RMS 0.354)
    [InlineData(2000f, 5000f, 0.33f, 0.40f)]
    [InlineData(6000f, 1100f, 0f, 0.0887f)]   // at least 12 dB down
    [InlineData(200f, 1100f, 0.315f, 0.397f)] // within 1 dB
    public void Low_pass_cuts_highs_and_passes_lows(float frequency, float cutoff, float minRms, float maxRms)
        => Assert.InRange(FilteredRms(frequency, cutoff), minRms, maxRms);

    [Fact]
    public void Disabled_filter_lets_the_sound_through()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Sine(8000f, 1f));
        var filter = source.SceneObject.AddComponent<LowPassFilter>();
        // At 500 Hz an active filter would all but remove the 8 kHz tone, so an RMS near 0.354
        // shows it was bypassed.
        filter.CutoffFrequency = 500f;
        filter.Enabled = false;
        source.Play();
        rig.Run(5);

        Assert.InRange(rig.Capture.Rms(0, 960, 960), 0.33f, 0.37f);
    }

    [Fact]
    public void Cutoff_jump_glides_without_a_click()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Sine(300f, 2f, 0.8f));
        var filter = source.SceneObject.AddComponent<LowPassFilter>();
        filter.CutoffFrequency = 20000f;
        filter.Resonance = 0.707f;
        source.Play();
        rig.Run(5);
        // The cutoff moves while the sine plays, first down and later back up, so both directions
        // are covered by the step check.
        filter.CutoffFrequency = 100f;
        rig.Run(5);
        filter.CutoffFrequency = 20000f;
        rig.Run(5);

        // A 0.8 sine at 300 Hz moves at most 0.8·2π·300/48000 ≈ 0.031 per sample; the sweep's phase
        // shift adds a little, a discontinuity (state reset, coefficient jump) would add far more.
        float largestStep = 0;
        for (int f = 1; f < rig.Capture.FrameCount; f++)
            largestStep = Math.Max(largestStep, Math.Abs(rig.Capture.Left(f) - rig.Capture.Left(f - 1)));
        Assert.True(largestStep < 0.045f, $"step {largestStep}");
        // The window skips the first 2880 frames after the cut and covers the last 1920 before the
        // cutoff rises again. An unfiltered 0.8 sine would read 0.566.
        Assert.True(rig.Capture.Rms(0, 5 * 960 + 2880, 1920) < 0.4f, "the cut did take effect");
    }

    [Fact]
    public void Cutoff_jump_takes_a_few_milliseconds_then_holds()
    {
        using var rig = new MixerRig();
        var source = rig.Source(clip: MixerRig.Sine(3000f, 2f));
        var filter = source.SceneObject.AddComponent<LowPassFilter>();
        filter.CutoffFrequency = 20000f;
        source.Play();
        rig.Run(5);
        filter.CutoffFrequency = 200f;
        rig.Run(10);

        int change = 5 * MixerRig.FramesPerStep;
        // The 96 frames right after the change last 2 ms, and most of the tone's 0.354 RMS must
        // still be there.
        Assert.True(rig.Capture.Rms(0, change, 96) > 0.25f, "not instant");
        // After 4800 frames, or 0.1 s, the tone lies far above the settled 200 Hz cutoff and has
        // almost vanished.
        Assert.True(rig.Capture.Rms(0, change + 4800, 960) < 0.01f, "but soon complete");
    }

    [Fact]
    public void Limiter_keeps_a_loud_mix_below_full_scale()
    {
        using var rig = new MixerRig();
        for (int i = 0; i < 8; i++)
        {
            // Spreading the frequencies makes the sines drift in and out of step. Together they
            // could reach 7.2 even before the one-shots are added.
            var s = rig.Source(clip: MixerRig.Sine(100f + 37f * i, 1f, 0.9f));
            s.Play();
            s.PlayOneShot(MixerRig.Constant(0.9f, 0.2f), 1.5f);
        }
        rig.Run(30);

        Assert.True(rig.Capture.Peak() <= 0.98f, $"peak {rig.Capture.Peak()}");
        // The first 9600 frames are the 0.2 s in which the one-shots play, the heaviest load on
        // the limiter.
        Assert.True(rig.Capture.Rms(0, 0, 9600) > 0.5f, "the limiter ducks the mix, it does not mute it");
    }

    [Fact]
    public void Limiter_leaves_a_quiet_mix_alone()
    {
        using var rig = new MixerRig();
        rig.Source(clip: MixerRig.Sine(440f, 1f, 0.5f)).Play();
        rig.Run(10);

        Assert.Equal(0.5f, rig.Capture.Peak(), 2);
        // A gain of 1 means no reduction, so the matching peak is not the result of ducking.
        Assert.Equal(1f, rig.Mixer.LimiterGain, 4);
    }
}
