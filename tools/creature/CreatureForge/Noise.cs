/*
 * Hashes the eight corners of the unit cell around a point and blends them into smooth noise.
 * Value is one layer, Fbm sums layers of rising frequency, and Ridge folds that sum into lines. No
 * state is kept, so equal points and seeds give equal results.
 */
using System.Numerics;

namespace CreatureForge;

/// <summary>Smooth 3D value noise and its sums (0..1), seeded so the skin comes out the same every run.</summary>
internal static class Noise
{
    public static float Value(Vector3 p, int seed)
    {
        // Floor, not a plain cast, keeps cells continuous below zero: -0.3 falls in cell -1 with
        // fraction 0.7.
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = p.X - x0, fy = p.Y - y0, fz = p.Z - z0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy); fz = fz * fz * (3 - 2 * fz);
        float L(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz, seed);
        float x00 = L(0, 0, 0) + (L(1, 0, 0) - L(0, 0, 0)) * fx, x10 = L(0, 1, 0) + (L(1, 1, 0) - L(0, 1, 0)) * fx;
        float x01 = L(0, 0, 1) + (L(1, 0, 1) - L(0, 0, 1)) * fx, x11 = L(0, 1, 1) + (L(1, 1, 1) - L(0, 1, 1)) * fx;
        float y0v = x00 + (x10 - x00) * fy, y1v = x01 + (x11 - x01) * fy;
        return y0v + (y1v - y0v) * fz;
    }

    /// <summary>
    /// Dividing by the summed amplitudes keeps the range at 0..1: three octaves weigh 0.5, 0.25 and
    /// 0.125, so norm is 0.875. Needs at least one octave, since zero gives 0/0.
    /// </summary>
    public static float Fbm(Vector3 p, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + i * 31) * amp;
            norm += amp;
            amp *= 0.5f;
            p = p * 2.03f + new Vector3(17.1f, 3.7f, 9.2f);
        }
        return sum / norm;
    }

    /// <summary>1 on thin winding lines where the noise crosses its middle, 0 away from them.</summary>
    public static float Ridge(Vector3 p, float width, int seed)
    {
        float n = Fbm(p, 3, seed);
        return MathF.Max(0f, 1f - MathF.Abs(n - 0.5f) / width);
    }

    private static float Hash(int x, int y, int z, int seed)
    {
        // Relies on integer overflow wrapping.
        uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
