namespace Vuldrak.Engine.Rendering;

/// <summary>Value noise on a lattice that wraps, so textures built from it tile without seams.</summary>
internal readonly struct TileableNoise(int seed)
{
    private float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041 + period * 2246822519);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Smooth noise 0..1 at (u, v) in 0..1 texture space with <paramref name="cells"/> cells across.</summary>
    public float Value(float u, float v, int cells)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, cells), b = Lattice(x0 + 1, y0, cells);
        float c = Lattice(x0, y0 + 1, cells), d = Lattice(x0 + 1, y0 + 1, cells);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Sum of octaves (each twice the cells, half the amplitude), normalised to 0..1.</summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0, amp = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells) * amp;
            total += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    /// <summary>A per-cell random value 0..1 (plank tones, tile tints).</summary>
    public float Cell(int x, int y, int salt) => Lattice(x * 31 + salt, y * 17 + salt * 7, 1 << 20);
}
