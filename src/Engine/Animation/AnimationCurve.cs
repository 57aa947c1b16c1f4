/*
 * Samples a keyed float at a given time: the constructor sorts the keys into two parallel arrays,
 * and Evaluate takes a key index and a fraction from KeySpan, then holds, ramps or splines between
 * the neighbouring values.
 */
namespace Vuldrak.Engine.Animation;

/// <summary>Keyed float values over time (seconds), for animated component properties (a panel's alpha, a light's intensity).</summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly float[] values;

    public AnimationCurve(CurveInterpolation interpolation, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        Interpolation = interpolation;
    }

    public AnimationCurve(params (float Time, float Value)[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public CurveInterpolation Interpolation { get; }

    public float FirstTime => times[0];

    public float LastTime => times[^1];

    /// <summary>A straight ramp from one value to another over a duration.</summary>
    public static AnimationCurve Linear(float duration, float from, float to)
        => new(CurveInterpolation.Linear, (0f, from), (duration, to));

    public float Evaluate(float time)
    {
        int i = KeySpan.Locate(times, time, out float f);
        // The last key has no successor, so returning here keeps values[i + 1] below in range.
        if (f <= 0f || i == times.Length - 1 || Interpolation == CurveInterpolation.Step) return values[i];
        if (Interpolation == CurveInterpolation.Linear) return values[i] + (values[i + 1] - values[i]) * f;
        // The spline wants a key on either side of the span. At the ends the nearest key is used
        // twice: with 4 keys and i = 2, p2 and p3 both read index 3.
        float p0 = values[Math.Max(i - 1, 0)], p1 = values[i], p2 = values[i + 1], p3 = values[Math.Min(i + 2, values.Length - 1)];
        KeySpan.CatmullRomWeights(f, out float w0, out float w1, out float w2, out float w3);
        return p0 * w0 + p1 * w1 + p2 * w2 + p3 * w3;
    }
}
