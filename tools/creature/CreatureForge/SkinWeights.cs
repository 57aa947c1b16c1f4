using System.Numerics;

namespace CreatureForge;

/// <summary>Up to four joints and their weights for one vertex.</summary>
internal readonly record struct Influence(int J0, int J1, int J2, int J3, Vector4 Weights);

/// <summary>
/// Skin weights from the field's parts: a vertex follows the joints whose parts lie closest to it,
/// falling off over a few millimetres, so where two parts melt together the skin bends smoothly
/// and a finger never pulls on its neighbour.
/// </summary>
internal static class SkinWeights
{
    private const float Falloff = 0.012f;

    public static Influence[] Compute(Body body, int jointCount, IReadOnlyList<Vector3> positions)
    {
        var parts = body.Parts.Where(p => p.Blend != Blend.Carve).ToArray();
        var result = new Influence[positions.Count];
        Parallel.For(0, positions.Count, i =>
        {
            var p = positions[i];
            var best = new float[jointCount];
            var dist = new float[parts.Length];
            float nearest = float.MaxValue;
            for (int k = 0; k < parts.Length; k++)
            {
                dist[k] = parts[k].Distance(p);
                nearest = MathF.Min(nearest, dist[k]);
            }
            for (int k = 0; k < parts.Length; k++)
            {
                float w = MathF.Exp(-(dist[k] - nearest) / (Falloff * (parts[k].Blend == Blend.Hard ? 0.3f : 1f)));
                best[parts[k].Joint] = MathF.Max(best[parts[k].Joint], w);
            }
            var top = Enumerable.Range(0, jointCount).OrderByDescending(j => best[j]).Take(4).ToArray();
            var w4 = new Vector4(best[top[0]], best[top[1]], best[top[2]], best[top[3]]);
            // Tiny influences only cost work and wobble the skin.
            if (w4.Y < 0.04f * w4.X) w4.Y = 0f;
            if (w4.Z < 0.04f * w4.X) w4.Z = 0f;
            if (w4.W < 0.04f * w4.X) w4.W = 0f;
            w4 /= w4.X + w4.Y + w4.Z + w4.W;
            result[i] = new Influence(top[0], w4.Y > 0 ? top[1] : 0, w4.Z > 0 ? top[2] : 0, w4.W > 0 ? top[3] : 0, w4);
        });
        return result;
    }
}
