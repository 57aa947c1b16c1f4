using System.Numerics;

namespace CreatureForge;

/// <summary>Signed distance primitives (metres; negative inside) and the blends between them.</summary>
internal static class Sdf
{
    public static float Sphere(Vector3 p, Vector3 c, float r) => (p - c).Length() - r;

    /// <summary>A cone between two points with rounded ends of radius ra at a and rb at b (exact).</summary>
    public static float RoundCone(Vector3 p, Vector3 a, Vector3 b, float ra, float rb)
    {
        var ba = b - a;
        float l2 = ba.LengthSquared();
        float rr = ra - rb, a2 = l2 - rr * rr, il2 = 1f / l2;
        var pa = p - a;
        float y = Vector3.Dot(pa, ba), z = y - l2;
        float x2 = (pa * l2 - ba * y).LengthSquared();
        float y2 = y * y * l2, z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - rb;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - ra;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - ra;
    }

    /// <summary>An ellipsoid (a bound, close to the distance near its surface).</summary>
    public static float Ellipsoid(Vector3 p, Vector3 c, Vector3 r)
    {
        var q = p - c;
        float k0 = (q / r).Length();
        float k1 = (q / (r * r)).Length();
        return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(r.X, MathF.Min(r.Y, r.Z));
    }

    /// <summary>Union that melts the two shapes together over about k metres.</summary>
    public static float SmoothUnion(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    /// <summary>Carves b out of a, rounding the rim over about k metres.</summary>
    public static float SmoothSubtract(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f - 0.5f * (a + b) / k, 0f, 1f);
        return a + (-b - a) * h + k * h * (1f - h);
    }
}
