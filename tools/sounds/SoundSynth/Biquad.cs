/*
 * Filters a signal one sample at a time, remembering the last two inputs and outputs. The setters
 * get their angle and bandwidth terms from Prepare and hand raw coefficients to Set. They leave
 * the history alone, so a filter can be retuned mid-signal, but each signal needs its own
 * instance.
 */
namespace SoundSynth;

/// <summary>Cookbook biquad filter (direct form I).</summary>
internal sealed class Biquad
{
    private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(double hz, double q) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(double hz, double q) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }
    public static Biquad BandPass(double hz, double q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        // Gain at 0 Hz is 1: both coefficient sets sum to 2 - 2cos.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        // The first three sum to zero, which blocks a constant offset.
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Constant 0 dB peak gain band-pass.</summary>
    public void SetBandPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot is shifted first, or x1 would be lost. Tiny outputs become zero so a
        // fading tail really ends.
        x2 = x1; x1 = x; y2 = y1; y1 = Math.Abs(y) < 1e-25 ? 0 : y;
        return (float)y;
    }

    private static void Prepare(double hz, double q, out double cos, out double alpha)
    {
        // The clamp keeps the corner below half the sample rate; q must not be zero.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.45) / Dsp.Rate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * q);
    }

    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 lets Process leave that coefficient out.
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }
}
