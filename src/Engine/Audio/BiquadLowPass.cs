/*
 * Holds one source's filter memory between mix blocks: `Process` runs once per block and carries
 * on from the stored samples, cutoff and update countdown, so block edges leave no seam. `Reset`
 * clears the samples and unprimes the filter, so the next `Process` starts at its target cutoff
 * instead of gliding there. `Compute` turns the current cutoff and q into coefficients and must
 * run after either changes.
 */
namespace Vuldrak.Engine.Audio;

/// <summary>
/// Stereo two-pole low-pass (the usual cookbook biquad, direct form I, which tolerates coefficient
/// changes well). The cutoff glides in the log domain, recomputed every few frames, so a jump of
/// the target never clicks.
/// </summary>
internal struct BiquadLowPass
{
    private const int UpdateInterval = 16;
    private const float GlideSeconds = 0.02f;

    private float b0, b1, b2, a1, a2;
    private float xl1, xl2, yl1, yl2, xr1, xr2, yr1, yr2;
    private float cutoff, q;
    private bool primed;
    private int untilUpdate;

    public readonly float CurrentCutoff => cutoff;

    public void Reset()
    {
        xl1 = xl2 = yl1 = yl2 = xr1 = xr2 = yr1 = yr2 = 0f;
        primed = false;
    }

    /// <summary>Filters interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo, int frames, float targetCutoff, float resonance, int sampleRate)
    {
        // Stays below half the sample rate, where `Compute`'s sine would reach zero: at 48 kHz a
        // 22000 Hz request becomes 21600.
        float maxCutoff = sampleRate * 0.45f;
        targetCutoff = Math.Clamp(targetCutoff, 10f, maxCutoff);
        if (!primed)
        {
            cutoff = targetCutoff;
            q = resonance;
            primed = true;
            untilUpdate = 0;
            Compute(sampleRate);
        }
        // Share of the remaining distance covered per update: at 48 kHz 1 - e^(-16/960), about
        // 0.0165, so 1000 Hz heading for 4000 steps first to about 1023.
        float glide = 1f - MathF.Exp(-UpdateInterval / (GlideSeconds * sampleRate));
        for (int i = 0; i < frames; i++)
        {
            if (--untilUpdate <= 0)
            {
                untilUpdate = UpdateInterval;
                if (cutoff != targetCutoff || q != resonance)
                {
                    float ratio = targetCutoff / cutoff;
                    // Snapping within 0.1% ends the approach, which would otherwise only creep
                    // closer and keep recomputing.
                    cutoff = MathF.Abs(ratio - 1f) < 1e-3f ? targetCutoff : cutoff * MathF.Pow(ratio, glide);
                    q += (resonance - q) * glide;
                    if (MathF.Abs(q - resonance) < 1e-3f) q = resonance;
                    Compute(sampleRate);
                }
            }
            float xl = stereo[2 * i], xr = stereo[2 * i + 1];
            float yl = b0 * xl + b1 * xl1 + b2 * xl2 - a1 * yl1 - a2 * yl2;
            float yr = b0 * xr + b1 * xr1 + b2 * xr2 - a1 * yr1 - a2 * yr2;
            xl2 = xl1; xl1 = xl; yl2 = yl1; yl1 = Denormal(yl);
            xr2 = xr1; xr1 = xr; yr2 = yr1; yr1 = Denormal(yr);
            stereo[2 * i] = yl;
            stereo[2 * i + 1] = yr;
        }
    }

    /// <summary>
    /// Flushes tiny feedback values so a decaying tail doesn't linger in slow subnormal arithmetic.
    /// </summary>
    private static float Denormal(float v) => MathF.Abs(v) < 1e-20f ? 0f : v;

    /// <summary>
    /// Needs a nonzero q. Dividing through by a0 gives unity gain at 0 Hz.
    /// </summary>
    private void Compute(int sampleRate)
    {
        float w0 = 2f * MathF.PI * cutoff / sampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * q);
        float a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }
}
