namespace Vuldrak.Engine.Audio;

/// <summary>
/// What a recorded mix measures: integrated loudness (ITU-R BS.1770: K-weighted, 400 ms blocks
/// overlapping by three quarters, gated at -70 LUFS and then 10 LU under the ungated level), the
/// DC offset of every second, and how many samples sat at the limiter's ceiling, each second and overall.
/// </summary>
public sealed class MixAnalysis
{
    private MixAnalysis(double lufs, double[] dc, double[] ceiling, double ceilingShare, float peak, double seconds)
    {
        IntegratedLufs = lufs;
        DcPerSecond = dc;
        CeilingSharePerSecond = ceiling;
        CeilingShare = ceilingShare;
        Peak = peak;
        Seconds = seconds;
    }

    /// <summary>Integrated loudness in LUFS; negative infinity for silence.</summary>
    public double IntegratedLufs { get; }

    /// <summary>Mean sample value of each whole second, the larger of the two channels' by size (signed).</summary>
    public IReadOnlyList<double> DcPerSecond { get; }

    /// <summary>Share of each second's samples at the limiter's ceiling (0..1).</summary>
    public IReadOnlyList<double> CeilingSharePerSecond { get; }

    /// <summary>Share of all samples at the ceiling.</summary>
    public double CeilingShare { get; }

    public float Peak { get; }

    public double Seconds { get; }

    public double WorstDc => DcPerSecond.Count == 0 ? 0 : DcPerSecond.Max(Math.Abs);

    /// <summary>A sample this close to the ceiling counts as at it (16-bit rounding of a file).</summary>
    public const float CeilingTolerance = 1f / 4096f;

    /// <summary>Measures interleaved stereo at <paramref name="sampleRate"/>.</summary>
    public static MixAnalysis Of(ReadOnlySpan<float> stereo, int sampleRate)
    {
        int frames = stereo.Length / 2;
        int seconds = frames / sampleRate;
        var dc = new double[seconds];
        var ceiling = new double[seconds];
        float peak = 0f;
        long atCeiling = 0;
        for (int s = 0; s < seconds; s++)
        {
            double l = 0, r = 0;
            int hits = 0;
            for (int i = s * sampleRate; i < (s + 1) * sampleRate; i++)
            {
                float a = stereo[2 * i], b = stereo[2 * i + 1];
                l += a; r += b;
                if (MathF.Abs(a) >= PeakLimiter.Ceiling - CeilingTolerance) hits++;
                if (MathF.Abs(b) >= PeakLimiter.Ceiling - CeilingTolerance) hits++;
            }
            l /= sampleRate; r /= sampleRate;
            dc[s] = Math.Abs(l) >= Math.Abs(r) ? l : r;
            ceiling[s] = hits / (2.0 * sampleRate);
        }
        for (int i = 0; i < stereo.Length; i++)
        {
            float a = MathF.Abs(stereo[i]);
            peak = MathF.Max(peak, a);
            if (a >= PeakLimiter.Ceiling - CeilingTolerance) atCeiling++;
        }
        return new MixAnalysis(Loudness(stereo, sampleRate), dc, ceiling, stereo.Length == 0 ? 0 : atCeiling / (double)stereo.Length, peak, frames / (double)sampleRate);
    }

    public override string ToString()
        => $"{Seconds:0.0} s, integrated {IntegratedLufs:0.0} LUFS, peak {Peak:0.000}, worst DC a second {WorstDc:0.0000}, "
         + $"{CeilingShare * 100:0.000} % of samples at the limiter's ceiling (worst second {(CeilingSharePerSecond.Count == 0 ? 0 : CeilingSharePerSecond.Max()) * 100:0.00} %)";

    private static double Loudness(ReadOnlySpan<float> stereo, int sampleRate)
    {
        int frames = stereo.Length / 2;
        var shelfL = KWeighting.Shelf(sampleRate); var shelfR = KWeighting.Shelf(sampleRate);
        var highL = KWeighting.HighPass(sampleRate); var highR = KWeighting.HighPass(sampleRate);
        // Mean square of each 100 ms step; a block is four steps.
        int step = sampleRate / 10;
        var stepPower = new List<double>(frames / step + 1);
        double acc = 0;
        int inStep = 0;
        for (int i = 0; i < frames; i++)
        {
            double l = highL.Process(shelfL.Process(stereo[2 * i]));
            double r = highR.Process(shelfR.Process(stereo[2 * i + 1]));
            acc += l * l + r * r;
            if (++inStep == step)
            {
                stepPower.Add(acc / step);
                acc = 0;
                inStep = 0;
            }
        }
        var blocks = new List<double>();
        for (int b = 0; b + 4 <= stepPower.Count; b++)
            blocks.Add((stepPower[b] + stepPower[b + 1] + stepPower[b + 2] + stepPower[b + 3]) / 4);
        static double Lufs(double power) => -0.691 + 10 * Math.Log10(power);
        var loud = blocks.Where(p => p > 0 && Lufs(p) > -70).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double relative = Lufs(loud.Average()) - 10;
        var gated = loud.Where(p => Lufs(p) > relative).ToList();
        return Lufs(gated.Average());
    }

    /// <summary>The two stages of the K-weighting filter, for any sample rate (bilinear transform of the analogue prototypes).</summary>
    private sealed class KWeighting
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;

        private KWeighting(double b0, double b1, double b2, double a1, double a2) => (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0, b1, b2, a1, a2);

        // The head's high-frequency boost: +4 dB above about 1.7 kHz.
        public static KWeighting Shelf(int rate)
        {
            const double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new KWeighting((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        // The low cut under about 38 Hz.
        public static KWeighting HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new KWeighting(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}
