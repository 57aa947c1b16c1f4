/*
 * Checks MixAnalysis on synthetic 48 kHz stereo buffers whose loudness, offset and peak counts can
 * be worked out by hand.
 */
using Vuldrak.Engine.Audio;

namespace Vuldrak.Engine.Tests.Audio;

public class MixAnalysisTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Returns interleaved stereo with the same sample in both channels. Samples before silentFirst
    /// are exactly 0, without the offset.
    /// </summary>
    private static float[] Tone(double seconds, double amplitude, double hz = 1000, double offset = 0, double silentFirst = 0)
    {
        int frames = (int)(seconds * Rate);
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate;
            float v = t < silentFirst ? 0f : (float)(amplitude * Math.Sin(2 * Math.PI * hz * t) + offset);
            s[2 * i] = s[2 * i + 1] = v;
        }
        return s;
    }

    /// <summary>
    /// Each channel of a sine with amplitude A has a mean square of A²/2, and the two add up to A².
    /// The reading is thus 20·log10(A): -20 for 0.1 and -6.02 for 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1, -20.0)]     // a 1 kHz tone in both channels reads its level in dBFS
    [InlineData(0.5, -6.02)]
    public void Loudness_of_a_steady_tone_matches_the_standards_calibration(double amplitude, double lufs)
        => Assert.Equal(lufs, MixAnalysis.Of(Tone(5, amplitude), Rate).IntegratedLufs, 1);

    [Fact]
    public void Silence_is_gated_out_and_an_offset_shows_in_its_seconds()
    {
        var m = MixAnalysis.Of(Tone(6, 0.1, offset: 0.02, silentFirst: 3), Rate);
        // Without gating, the three silent seconds would halve the mean energy and pull the
        // reading down to about -23.
        Assert.Equal(-20.0, m.IntegratedLufs, 0);
        Assert.Equal(0.0, m.DcPerSecond[0], 4);
        // A second holds whole cycles of the 1 kHz tone, which average to zero and leave the
        // offset.
        Assert.Equal(0.02, m.DcPerSecond[4], 3);
        Assert.Equal(0.02, m.WorstDc, 3);
        Assert.Equal(double.NegativeInfinity, MixAnalysis.Of(new float[Rate * 4], Rate).IntegratedLufs);
    }

    [Fact]
    public void Samples_at_the_limiters_ceiling_are_counted()
    {
        var s = Tone(2, 0.1);
        for (int i = 0; i < 96; i++) s[i * 100] = 0.98f;   // 96 of the first second's 96,000 samples
        var m = MixAnalysis.Of(s, Rate);
        Assert.Equal(0.001, m.CeilingSharePerSecond[0], 5);
        Assert.Equal(0.0, m.CeilingSharePerSecond[1]);
        // The untouched second half doubles the sample count to 192,000, which halves the share.
        Assert.Equal(0.0005, m.CeilingShare, 5);
    }
}
