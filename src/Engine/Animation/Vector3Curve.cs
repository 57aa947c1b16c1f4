using System.Numerics;

namespace Vuldrak.Engine.Animation;

/// <summary>
/// Keyed 3-component values over time (seconds): a bone's local position, Euler rotation in degrees
/// or scale. Before the first key the first value holds, after the last key the last.
/// </summary>
public sealed class Vector3Curve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    public Vector3Curve(CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        Interpolation = interpolation;
    }

    public Vector3Curve(params (float Time, Vector3 Value)[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float FirstTime => times[0];

    public float LastTime => times[^1];

    public Vector3 Evaluate(float time)
    {
        int i = KeySpan.Locate(times, time, out float f);
        if (f <= 0f || i == times.Length - 1 || Interpolation == CurveInterpolation.Step) return values[i];
        if (Interpolation == CurveInterpolation.Linear) return Vector3.Lerp(values[i], values[i + 1], f);
        // The end keys repeat at the ends, so the curve leaves and enters them without overshoot.
        Vector3 p0 = values[Math.Max(i - 1, 0)], p1 = values[i], p2 = values[i + 1], p3 = values[Math.Min(i + 2, values.Length - 1)];
        KeySpan.CatmullRomWeights(f, out float w0, out float w1, out float w2, out float w3);
        return p0 * w0 + p1 * w1 + p2 * w2 + p3 * w3;
    }
}
