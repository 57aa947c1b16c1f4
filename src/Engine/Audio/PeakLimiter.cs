namespace Vuldrak.Engine.Audio;

/// <summary>
/// Keeps the master mix below a ceiling: the gain drops at once to whatever a peak needs and
/// recovers slowly, so loud moments duck the mix instead of clipping it.
/// </summary>
internal struct PeakLimiter
{
    public const float Ceiling = 0.98f;
    private const float ReleaseSeconds = 0.2f;

    private float gain;
    private float release;

    public readonly float CurrentGain => gain;

    public void Init(int sampleRate)
    {
        gain = 1f;
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public void Process(Span<float> stereo, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            // The clamp only catches float rounding of the division above.
            stereo[2 * i] = Math.Clamp(l * gain, -Ceiling, Ceiling);
            stereo[2 * i + 1] = Math.Clamp(r * gain, -Ceiling, Ceiling);
        }
    }
}
