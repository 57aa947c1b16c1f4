namespace SoundSynth;

/// <summary>Mono float buffers at 22.05 kHz and the handful of operations the sound designs need.</summary>
internal static class Dsp
{
    public const int Rate = 22050;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Mixes src into dst starting at a time; with wrap, past the end continues at the start (for loops).</summary>
    public static void Add(float[] dst, float[] src, double atSeconds, float gain = 1f, bool wrap = false)
    {
        int at = Frames(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += src[i] * gain;
        }
    }

    public static float[] Noise(Random random, double seconds)
    {
        var x = Buffer(seconds);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(random.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>Integrated (red) noise: the rumble of bodies and rooms.</summary>
    public static float[] Brown(Random random, double seconds)
    {
        var x = Buffer(seconds);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y = (y + (random.NextDouble() * 2 - 1) * 0.1) * 0.995;
            x[i] = (float)y * 3f;
        }
        return x;
    }

    /// <summary>A sine whose frequency follows a function of time (phase accumulated, so glides are smooth).</summary>
    public static float[] Sine(Func<double, double> hz, double seconds, double phase = 0)
    {
        var x = Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = (float)Math.Sin(phase);
            phase += 2 * Math.PI * hz(i / (double)Rate) / Rate;
        }
        return x;
    }

    public static float[] Saw(Func<double, double> hz, double seconds, double phase = 0)
    {
        var x = Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = (float)(2 * phase - 1);
            phase += hz(i / (double)Rate) / Rate;
            phase -= Math.Floor(phase);
        }
        return x;
    }

    public static void Envelope(float[] x, Func<double, double> gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)gain(i / (double)Rate);
    }

    /// <summary>Percussive envelope: a short linear attack then exponential decay.</summary>
    public static Func<double, double> Hit(double attack, double decay)
        => t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rises and falls as sin² over [start, start + length]; zero outside.</summary>
    public static double Swell(double t, double start, double length)
    {
        double u = (t - start) / length;
        return u is < 0 or > 1 ? 0 : Math.Pow(Math.Sin(Math.PI * u), 2);
    }

    public static void Filter(float[] x, Biquad filter)
    {
        for (int i = 0; i < x.Length; i++) x[i] = filter.Process(x[i]);
    }

    public static void LowPass(float[] x, double hz, double q = 0.707) => Filter(x, Biquad.LowPass(hz, q));

    public static void HighPass(float[] x, double hz, double q = 0.707) => Filter(x, Biquad.HighPass(hz, q));

    public static void BandPass(float[] x, double hz, double q) => Filter(x, Biquad.BandPass(hz, q));

    /// <summary>Band-pass whose centre follows a function of time (recomputed every 32 samples).</summary>
    public static void BandSweep(float[] x, Func<double, double> hz, double q)
    {
        var f = Biquad.BandPass(hz(0), q);
        for (int i = 0; i < x.Length; i++)
        {
            if (i % 32 == 0) f.SetBandPass(hz(i / (double)Rate), q);
            x[i] = f.Process(x[i]);
        }
    }

    public static void LowSweep(float[] x, Func<double, double> hz, double q = 0.707)
    {
        var f = Biquad.LowPass(hz(0), q);
        for (int i = 0; i < x.Length; i++)
        {
            if (i % 32 == 0) f.SetLowPass(hz(i / (double)Rate), q);
            x[i] = f.Process(x[i]);
        }
    }

    /// <summary>Sum of band-passes of the same input (formants, wooden body modes).</summary>
    public static float[] Resonate(float[] x, params (double hz, double q, double gain)[] bands)
    {
        var y = new float[x.Length];
        foreach (var (hz, q, gain) in bands)
        {
            var f = Biquad.BandPass(hz, q);
            for (int i = 0; i < x.Length; i++) y[i] += f.Process(x[i]) * (float)gain;
        }
        return y;
    }

    public static void Drive(float[] x, double amount)
    {
        double norm = Math.Tanh(amount);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(Math.Tanh(x[i] * amount) / norm);
    }

    public static void Gain(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)gain;
    }

    public static float Peak(float[] x)
    {
        float p = 0;
        foreach (float v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static float[] Normalize(float[] x, double peak = 0.89)
    {
        float p = Peak(x);
        if (p > 0) Gain(x, peak / p);
        return x;
    }

    /// <summary>Centres a loop and scales it to a target RMS level (dBFS) unless that would push the peak past maxPeak.</summary>
    public static float[] Loudness(float[] x, double rmsDb, double maxPeak = 0.95)
    {
        // An offset would count as loudness: measure the loop centred.
        x = RemoveDcLoop(x);
        double sum = 0;
        foreach (float v in x) sum += v * v;
        double rms = Math.Sqrt(sum / Math.Max(1, x.Length));
        if (rms <= 0) return x;
        double gain = Math.Pow(10, rmsDb / 20) / rms;
        float peak = Peak(x);
        if (peak * gain > maxPeak) gain = maxPeak / peak;
        Gain(x, gain);
        return x;
    }

    /// <summary>
    /// Takes the DC offset out of a one-shot with a 25 Hz high-pass (lopsided waveforms from drive and
    /// clipped envelopes leave one) and keeps its peak level.
    /// </summary>
    public static float[] RemoveDc(float[] x)
    {
        float before = Peak(x);
        HighPass(x, 25);
        float after = Peak(x);
        if (after > 0) Gain(x, before / after);
        return x;
    }

    /// <summary>The same for a loop: the filter runs across the seam, then what mean is left is subtracted.</summary>
    public static float[] RemoveDcLoop(float[] x)
    {
        var y = LoopProcess(x, z => HighPass(z, 25));
        double mean = 0;
        foreach (float v in y) mean += v;
        mean /= Math.Max(1, y.Length);
        for (int i = 0; i < y.Length; i++) y[i] -= (float)mean;
        return y;
    }

    public static void Fade(float[] x, double inSeconds, double outSeconds)
    {
        int a = Frames(inSeconds), b = Frames(outSeconds);
        for (int i = 0; i < a && i < x.Length; i++) x[i] *= i / (float)a;
        for (int i = 0; i < b && i < x.Length; i++) x[x.Length - 1 - i] *= i / (float)b;
    }

    public static float[] Concat(float[] a, float[] b)
    {
        var y = new float[a.Length + b.Length];
        a.CopyTo(y, 0);
        b.CopyTo(y, a.Length);
        return y;
    }

    /// <summary>Runs a filter chain over a loop so its state is continuous across the seam (two passes, keep the second).</summary>
    public static float[] LoopProcess(float[] loop, Action<float[]> chain)
    {
        var twice = Concat(loop, loop);
        chain(twice);
        return twice[loop.Length..];
    }

    /// <summary>A small room (Schroeder: four combs, two all-passes); the result is longer by the tail.</summary>
    public static float[] Reverb(float[] x, double size, double wet, double tailSeconds, bool wrap = false)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] allpasses = [556, 341];
        int n = wrap ? x.Length : x.Length + Frames(tailSeconds);
        var input = new float[wrap ? x.Length * 2 : n];
        if (wrap) { x.CopyTo(input, 0); x.CopyTo(input, x.Length); }
        else x.CopyTo(input, 0);
        var wetSignal = new float[input.Length];
        double feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        foreach (int baseDelay in combs)
        {
            int d = (int)(baseDelay * (0.5 + size) * Rate / 44100.0);
            var line = new float[d];
            int p = 0;
            float damp = 0;
            for (int i = 0; i < input.Length; i++)
            {
                float o = line[p];
                damp = o * 0.6f + damp * 0.4f;
                line[p] = input[i] + damp * (float)feedback;
                p = (p + 1) % d;
                wetSignal[i] += o * 0.25f;
            }
        }
        foreach (int baseDelay in allpasses)
        {
            int d = (int)(baseDelay * Rate / 44100.0);
            var line = new float[d];
            int p = 0;
            for (int i = 0; i < wetSignal.Length; i++)
            {
                float b = line[p];
                float v = wetSignal[i];
                line[p] = v + b * 0.5f;
                wetSignal[i] = b - v * 0.5f;
                p = (p + 1) % d;
            }
        }
        var y = new float[n];
        int offset = wrap ? x.Length : 0;
        for (int i = 0; i < n; i++)
            y[i] = (float)((i + offset < input.Length ? input[i + offset] : 0) * (1 - wet * 0.5) + wetSignal[i + offset] * wet);
        return y;
    }

    /// <summary>Reads a buffer at a moving position (wow, flutter, pitch bends); linear interpolation.</summary>
    public static float[] Warp(float[] x, Func<double, double> offsetSeconds, bool wrap)
    {
        var y = new float[x.Length];
        for (int i = 0; i < y.Length; i++)
        {
            double pos = i + offsetSeconds(i / (double)Rate) * Rate;
            if (wrap) pos = ((pos % x.Length) + x.Length) % x.Length;
            int i0 = (int)Math.Floor(pos);
            if (i0 < 0 || i0 >= x.Length) continue;
            int i1 = wrap ? (i0 + 1) % x.Length : Math.Min(i0 + 1, x.Length - 1);
            double f = pos - i0;
            y[i] = (float)(x[i0] + (x[i1] - x[i0]) * f);
        }
        return y;
    }
}
