using static SoundSynth.Dsp;

namespace SoundSynth;

/// <summary>Formant voice pieces: breaths, gasps, giggle syllables.</summary>
internal static class Voice
{
    // Formants (Hz) of the vowels we need.
    public static readonly (double, double, double)[] Ee = [(300, 3, 1), (2400, 5, 0.6), (3100, 6, 0.35)];
    public static readonly (double, double, double)[] Ah = [(780, 6, 1), (1200, 8, 0.6), (2600, 12, 0.25)];
    public static readonly (double, double, double)[] Uh = [(560, 6, 1), (1000, 8, 0.45), (2400, 12, 0.2)];
    public static readonly (double, double, double)[] Oo = [(350, 8, 1), (800, 10, 0.4), (2300, 14, 0.1)];

    /// <summary>A glottal buzz (saw with jitter) shaped by vowel formants.</summary>
    public static float[] Voiced(Random r, double length, Func<double, double> f0, (double hz, double q, double gain)[] vowel, double breath = 0.15)
    {
        double jitter = 0;
        var src = Saw(t =>
        {
            jitter = jitter * 0.995 + (r.NextDouble() - 0.5) * 0.004;
            return f0(t) * (1 + jitter);
        }, length);
        var noise = Noise(r, length);
        for (int i = 0; i < src.Length; i++) src[i] = src[i] * (float)(1 - breath) + noise[i] * (float)breath;
        var y = Resonate(src, vowel.Select(v => (v.hz, v.q, v.gain)).ToArray());
        // Some of the raw buzz under the formants keeps the pitch audible when it sits between them.
        var body = (float[])src.Clone();
        LowPass(body, 1400);
        for (int i = 0; i < y.Length; i++) y[i] = y[i] * 2.5f + body[i] * 0.35f;
        return y;
    }

    /// <summary>Unvoiced air through the mouth: breaths and the "h" before a vowel.</summary>
    public static float[] Air(Random r, double length, double hz, double q)
    {
        var x = Noise(r, length);
        BandPass(x, hz, q);
        var low = Noise(r, length);
        LowPass(low, 500);
        for (int i = 0; i < x.Length; i++) x[i] = x[i] * 1.4f + low[i] * 0.3f;
        return x;
    }

    public static float[] Gasp(Random r, double length, double f0)
    {
        var x = Buffer(length);
        var air = Air(r, length, 1600, 1.5);
        Envelope(air, t => Swell(t, 0, length));
        Add(x, air, 0, 0.8f);
        var v = Voiced(r, length * 0.7, t => f0 * (1 + 0.4 * t / length), Ah, 0.5);
        Envelope(v, t => Swell(t, 0, length * 0.7));
        Add(x, v, length * 0.15, 0.35f);
        return x;
    }

    /// <summary>"hee": a breathy onset then a short "ee" whose pitch falls.</summary>
    public static float[] Syllable(Random r, double length, double f0, double fall, double roughness)
    {
        var x = Buffer(length + 0.05);
        var h = Air(r, 0.05, 2200, 1.2);
        Envelope(h, t => Swell(t, 0, 0.05));
        Add(x, h, 0, 0.18f);
        var v = Voiced(r, length, t => f0 * (1 - fall * t / length) * (1 + roughness * Math.Sin(2 * Math.PI * 31 * t)), Ee, 0.1);
        Envelope(v, t => Math.Min(1, t / 0.012) * Math.Pow(1 - t / length, 1.5));
        Add(x, v, 0.03, 1f);
        return x;
    }
}
