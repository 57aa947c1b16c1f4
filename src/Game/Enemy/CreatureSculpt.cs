using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// Builds closed organic shapes from a surface function of (v along the body part, angle around
/// it). Normals come from the surface itself and each triangle is wound to face along them, so any
/// sculpt function gives a mesh that lights correctly.
/// </summary>
internal static class CreatureSculpt
{
    /// <summary>The surface point at height fraction v (0..1) and angle a (radians, 0 = +X, π/2 = -Z, the front).</summary>
    public delegate Vector3 Surface(float v, float a);

    public static Mesh Build(string name, Surface surface, int rings, int segments)
    {
        int cols = segments + 1, rows = rings + 1;
        var positions = new Vector3[rows * cols];
        var normals = new Vector3[rows * cols];
        var uvs = new Vector2[rows * cols];
        const float dv = 1e-3f, da = 1e-3f;
        for (int r = 0; r < rows; r++)
        {
            float v = (float)r / rings;
            for (int s = 0; s < cols; s++)
            {
                float a = MathF.Tau * s / segments;
                int i = r * cols + s;
                var p = surface(v, a);
                positions[i] = p;
                uvs[i] = new Vector2((float)s / segments, v);
                var alongV = surface(Math.Clamp(v + dv, 0f, 1f), a) - surface(Math.Clamp(v - dv, 0f, 1f), a);
                var alongA = surface(v, a + da) - surface(v, a - da);
                // Tangents are normalised first: small parts (fingers) have tiny differences.
                var n = alongA.LengthSquared() > 1e-20f && alongV.LengthSquared() > 1e-20f
                    ? Vector3.Cross(Vector3.Normalize(alongA), Vector3.Normalize(alongV))
                    : Vector3.Zero;
                // At the closed ends the ring collapses: point the normal out along the axis instead.
                if (n.LengthSquared() < 1e-6f)
                {
                    float inner = v < 0.5f ? 0.05f : 0.95f;
                    n = p - (surface(inner, a) + surface(inner, a + MathF.PI)) * 0.5f;
                }
                normals[i] = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
        }
        // Outward check against the centre line keeps the normals pointing out whatever the angle direction.
        for (int r = 0; r < rows; r++)
        {
            var centre = Vector3.Zero;
            for (int s = 0; s < segments; s++) centre += positions[r * cols + s];
            centre /= segments;
            for (int s = 0; s < cols; s++)
            {
                int i = r * cols + s;
                var outward = positions[i] - centre;
                if (outward.LengthSquared() > 1e-10f && Vector3.Dot(outward, normals[i]) < 0f) normals[i] = -normals[i];
            }
        }
        var tris = new List<ushort>(rings * segments * 6);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a0 = r * cols + s, a1 = a0 + 1, b0 = a0 + cols, b1 = b0 + 1;
                AddFacing(tris, positions, normals, a0, b0, b1);
                AddFacing(tris, positions, normals, a0, b1, a1);
            }
        return new Mesh(name, positions, normals, uvs, tris.ToArray());
    }

    private static void AddFacing(List<ushort> tris, Vector3[] p, Vector3[] n, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (face.LengthSquared() < 1e-16f) return; // a collapsed sliver at a pole
        bool front = Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0f;
        tris.Add((ushort)a);
        tris.Add((ushort)(front ? b : c));
        tris.Add((ushort)(front ? c : b));
    }

    /// <summary>
    /// A limb hanging down -Y from its joint, reaching a little past both joints so neighbouring parts
    /// overlap: radius eases from <paramref name="top"/> to <paramref name="bottom"/>, swelling at the knuckle end.
    /// </summary>
    public static Mesh Limb(string name, float length, float top, float bottom, float depthScale = 0.85f, float knuckle = 0.25f)
    {
        float reach = MathF.Sign(length) * 0.035f;
        float span = length + 2f * reach;
        return Build(name, (v, a) =>
        {
            float r = top + (bottom - top) * v;
            // Knobbly ends: the joints swell, the shaft is thin.
            float knob = MathF.Exp(-MathF.Pow((v - 0.88f) / 0.08f, 2f)) * knuckle * top;
            r = (r + knob) * Ends(v);
            return new Vector3(MathF.Cos(a) * r, reach - v * span, -MathF.Sin(a) * r * depthScale);
        }, 12, 10);
    }

    /// <summary>Closes a part at both ends with rounded caps while keeping its full girth along the middle.</summary>
    public static float Ends(float v) => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * v)), 0.3f);
}
