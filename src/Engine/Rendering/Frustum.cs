/*
 * Tests boxes and spheres against a view volume held as six inward-facing planes taken from a
 * view-projection matrix. Each test rejects a shape once it lies wholly behind one plane. It errs
 * towards visible: a shape outside near a corner can pass when no single plane excludes it.
 */
using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for culling boxes and spheres.</summary>
public struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a view-projection matrix in System.Numerics (row-vector) form; normals point inwards.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Clip x, y, z and w are products with the matrix columns, so -w <= x makes the left plane
        // column 4 plus column 1.
        var f = new Frustum
        {
            left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            // System.Numerics projections map depth to 0..1.
            near = Make(m.M13, m.M23, m.M33, m.M43),
            far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
        return f;
    }

    /// <summary>
    /// Unit normals make Dist a true distance, comparable with a radius.
    /// </summary>
    private static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    public readonly bool Intersects(BoundingBox box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    public readonly bool Intersects(Vector3 center, float radius)
        => Dist(left, center) > -radius && Dist(right, center) > -radius && Dist(bottom, center) > -radius
        && Dist(top, center) > -radius && Dist(near, center) > -radius && Dist(far, center) > -radius;

    private static float Dist(Plane p, Vector3 v) => Vector3.Dot(p.Normal, v) + p.D;

    private static bool Inside(Plane p, Vector3 c, Vector3 e)
    {
        // The box's reach along the normal: extents (1, 2, 3) and normal (0, 1, 0) give 2, so a
        // centre 1.5 behind the plane still passes.
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Dist(p, c) > -r;
    }
}
