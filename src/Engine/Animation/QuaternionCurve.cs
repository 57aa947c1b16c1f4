using System.Numerics;

namespace Vuldrak.Engine.Animation;

/// <summary>
/// Keyed rotations over time (seconds), as model files store them: linear keys are blended along
/// the shorter arc, step keys hold. Before the first key the first rotation holds, after the last the last.
/// </summary>
public sealed class QuaternionCurve
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    public QuaternionCurve(CurveInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => Quaternion.Normalize(k.Value)).ToArray();
        Interpolation = interpolation == CurveInterpolation.Step ? CurveInterpolation.Step : CurveInterpolation.Linear;
    }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float LastTime => times[^1];

    public Quaternion Evaluate(float time)
    {
        int i = KeySpan.Locate(times, time, out float f);
        if (f <= 0f || i == times.Length - 1 || Interpolation == CurveInterpolation.Step) return values[i];
        return Quaternion.Slerp(values[i], values[i + 1], f);
    }
}
