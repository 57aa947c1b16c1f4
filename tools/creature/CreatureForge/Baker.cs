using System.Numerics;

namespace CreatureForge;

/// <summary>RGB images of the skin baked through the atlas: colour, tangent-space normals, and occlusion/roughness/metal.</summary>
internal sealed class SkinImages
{
    public required int Size;
    public required byte[] Albedo, Normal, Surface;
}

/// <summary>
/// Fills every texel the atlas covers from the point of the body it maps to, then spreads the
/// edges of each chart outwards so filtering and smaller mip levels never reach empty texels.
/// Normals are written in the frame the game's shader rebuilds from the texture coordinates'
/// screen derivatives (the surface gradients of u and v, scaled alike), so they light exactly.
/// </summary>
internal static class Baker
{
    public static SkinImages Bake(Atlas atlas, Vector3[] positions, Vector3[] normals, SkinPaint paint, int size)
    {
        var albedo = new Vector3[size * size];
        var normal = new Vector3[size * size];
        var surface = new Vector3[size * size];
        var covered = new bool[size * size];
        int tn = atlas.Triangles.Count / 3;
        Parallel.For(0, tn, t =>
        {
            int i0 = atlas.Triangles[t * 3], i1 = atlas.Triangles[t * 3 + 1], i2 = atlas.Triangles[t * 3 + 2];
            var (s0, uv0) = atlas.Vertices[i0]; var (s1, uv1) = atlas.Vertices[i1]; var (s2, uv2) = atlas.Vertices[i2];
            Vector2 a = uv0 * size, b = uv1 * size, c = uv2 * size;
            Vector3 p0 = positions[s0], p1 = positions[s1], p2 = positions[s2];
            Vector3 n0 = normals[s0], n1 = normals[s1], n2 = normals[s2];
            float area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-8f) return;
            var (gu, gv) = SurfaceGradients(p0, p1, p2, uv0, uv1, uv2);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))) - 1), x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))) + 1);
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))) - 1), y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))) + 1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var q = new Vector2(x + 0.5f, y + 0.5f);
                    float w0 = Cross(b - q, c - q) / area, w1 = Cross(c - q, a - q) / area, w2 = 1f - w0 - w1;
                    // Texels whose centre is a little outside still take this triangle (no cracks between triangles).
                    const float edge = -0.02f;
                    if (w0 < edge || w1 < edge || w2 < edge) continue;
                    float c0 = Math.Max(w0, 0f), c1 = Math.Max(w1, 0f), c2 = Math.Max(w2, 0f), cs = c0 + c1 + c2;
                    var p = (p0 * c0 + p1 * c1 + p2 * c2) / cs;
                    var n = Vector3.Normalize(n0 * c0 + n1 * c1 + n2 * c2);
                    var sample = paint.Sample(p, n);
                    int i = y * size + x;
                    albedo[i] = sample.Albedo;
                    surface[i] = new Vector3(sample.Occlusion, sample.Roughness, 0f);
                    normal[i] = Encode(BumpedNormal(paint, p, n), n, gu, gv);
                    covered[i] = true;
                }
        });
        Dilate(size, covered, albedo, normal, surface, 8);
        return new SkinImages { Size = size, Albedo = ToBytes(albedo), Normal = ToBytes(normal), Surface = ToBytes(surface) };
    }

    private static Vector3 BumpedNormal(SkinPaint paint, Vector3 p, Vector3 n)
    {
        const float e = 0.0004f;
        var g = new Vector3(
            paint.Height(p + new Vector3(e, 0, 0)) - paint.Height(p - new Vector3(e, 0, 0)),
            paint.Height(p + new Vector3(0, e, 0)) - paint.Height(p - new Vector3(0, e, 0)),
            paint.Height(p + new Vector3(0, 0, e)) - paint.Height(p - new Vector3(0, 0, e))) / (2f * e);
        var surfaceGradient = g - n * Vector3.Dot(g, n);
        return Vector3.Normalize(n - surfaceGradient);
    }

    // n' = x T + y B + z N with the shader's T and B; stored as (x, y, z) normalised, 0..1 per channel.
    private static Vector3 Encode(Vector3 bumped, Vector3 n, Vector3 gu, Vector3 gv)
    {
        var t = gu - n * Vector3.Dot(gu, n);
        var b = gv - n * Vector3.Dot(gv, n);
        float scale = 1f / MathF.Sqrt(MathF.Max(t.LengthSquared(), b.LengthSquared()) + 1e-30f);
        t *= scale; b *= scale;
        var m = new Matrix4x4(t.X, t.Y, t.Z, 0, b.X, b.Y, b.Z, 0, n.X, n.Y, n.Z, 0, 0, 0, 0, 1);
        if (!Matrix4x4.Invert(m, out var inv)) return new Vector3(0.5f, 0.5f, 1f);
        var local = Vector3.Normalize(Vector3.Transform(bumped, inv));
        return local * 0.5f + new Vector3(0.5f);
    }

    // The gradients of u and v along the triangle's plane.
    private static (Vector3 U, Vector3 V) SurfaceGradients(Vector3 p0, Vector3 p1, Vector3 p2, Vector2 t0, Vector2 t1, Vector2 t2)
    {
        var e1 = p1 - p0; var e2 = p2 - p0;
        var d1 = t1 - t0; var d2 = t2 - t0;
        var n = Vector3.Cross(e1, e2);
        float nn = n.LengthSquared();
        if (nn < 1e-30f) return (Vector3.UnitX, Vector3.UnitY);
        var perp1 = Vector3.Cross(n, e1) / nn;   // gradient of the barycentric along e2
        var perp2 = Vector3.Cross(e2, n) / nn;   // gradient of the barycentric along e1
        return (perp2 * d1.X + perp1 * d2.X, perp2 * d1.Y + perp1 * d2.Y);
    }

    private static void Dilate(int size, bool[] covered, Vector3[] a, Vector3[] b, Vector3[] c, int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            var next = (bool[])covered.Clone();
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int i = y * size + x;
                    if (covered[i]) continue;
                    Vector3 sa = default, sb = default, sc = default;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= size || yy >= size || !covered[yy * size + xx]) continue;
                            int j = yy * size + xx;
                            sa += a[j]; sb += b[j]; sc += c[j]; count++;
                        }
                    if (count == 0) continue;
                    a[i] = sa / count; b[i] = sb / count; c[i] = sc / count;
                    next[i] = true;
                }
            Array.Copy(next, covered, covered.Length);
        }
        for (int i = 0; i < covered.Length; i++)
            if (!covered[i]) { a[i] = new Vector3(0.5f); b[i] = new Vector3(0.5f, 0.5f, 1f); c[i] = new Vector3(1f, 0.5f, 0f); }
    }

    private static byte[] ToBytes(Vector3[] image)
    {
        var bytes = new byte[image.Length * 3];
        for (int i = 0; i < image.Length; i++)
        {
            bytes[i * 3] = (byte)Math.Clamp((int)MathF.Round(image[i].X * 255f), 0, 255);
            bytes[i * 3 + 1] = (byte)Math.Clamp((int)MathF.Round(image[i].Y * 255f), 0, 255);
            bytes[i * 3 + 2] = (byte)Math.Clamp((int)MathF.Round(image[i].Z * 255f), 0, 255);
        }
        return bytes;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
