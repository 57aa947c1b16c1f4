namespace Vuldrak.Engine.Animation;

/// <summary>
/// Blends clips along one float parameter: each clip sits at a threshold; the parameter's value
/// mixes the two clips around it (clamped at the ends). Clips keep a shared normalised time.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(float Threshold, AnimationClip Clip)> children = new();

    public BlendTree(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public override string Name { get; }

    public string Parameter { get; }

    /// <summary>Children sorted by threshold.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => children;

    public override bool IsLooping => children.Count > 0 && children.TrueForAll(c => c.Clip.Loop);

    public BlendTree Add(float threshold, AnimationClip clip)
    {
        int at = children.FindLastIndex(c => c.Threshold <= threshold) + 1;
        children.Insert(at, (threshold, clip));
        return this;
    }

    /// <summary>Weights of the children for a parameter value, written into <paramref name="weights"/> (one per child; they sum to 1).</summary>
    public void Weigh(float value, Span<float> weights)
    {
        weights.Clear();
        int n = children.Count;
        if (n == 0) return;
        if (n == 1 || value <= children[0].Threshold) { weights[0] = 1f; return; }
        if (value >= children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = children[i].Threshold, b = children[i + 1].Threshold;
            if (value > b) continue;
            float f = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - f;
            weights[i + 1] = f;
            return;
        }
    }
}
