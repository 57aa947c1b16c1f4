using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Enemy;

/// <summary>The creature's materials: bloodless skin with veins, black eye holes, pinprick eyes that catch the light, old teeth.</summary>
internal static class CreatureMaterials
{
    private static readonly Lazy<Set> set = new(Build);

    public static Set All => set.Value;

    internal sealed record Set(Material Skin, Material Socket, Material Pupil, Material Teeth, Material Mouth);

    private static Set Build() => new(
        Skin: new Material("Creature skin") { Color = new Color(0.86f, 0.85f, 0.8f), MainTexture = SkinTexture(128), Emission = new Color(0.025f, 0.027f, 0.03f) },
        Socket: new Material("Creature eye socket") { Color = new Color(0.01f, 0.005f, 0.005f) },
        // Faintly lit from within, so two points look back out of the dark.
        Pupil: new Material("Creature eye") { Color = new Color(0.9f, 0.88f, 0.7f), Emission = new Color(0.95f, 0.85f, 0.5f) },
        Teeth: new Material("Creature teeth") { Color = new Color(0.78f, 0.72f, 0.55f) },
        Mouth: new Material("Creature mouth") { Color = new Color(0.12f, 0.02f, 0.02f), DoubleSided = true });

    /// <summary>Mottled grey-white skin with blue-grey veins; tiles.</summary>
    internal static Texture2D SkinTexture(int size)
    {
        var tex = new Texture2D(size, size, "Creature skin");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float blotch = Noise(u, v, 6, 11) * 0.6f + Noise(u, v, 17, 5) * 0.4f;
                // Veins: thin bands where a noise field crosses its middle value.
                float field = Noise(u, v, 5, 23) * 0.7f + Noise(u, v, 13, 29) * 0.3f;
                float vein = MathF.Max(0f, 1f - MathF.Abs(field - 0.5f) * 40f) * 0.8f;
                float shade = 0.86f + 0.1f * blotch;
                var c = new Color(shade * (1f - 0.35f * vein), shade * (0.98f - 0.3f * vein), shade * (0.92f - 0.12f * vein));
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return tex;
    }

    // Smooth value noise on a wrapping lattice of `cells` cells.
    private static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, cells, seed), b = Hash(x0 + 1, y0, cells, seed);
        float c = Hash(x0, y0 + 1, cells, seed), d = Hash(x0 + 1, y0 + 1, cells, seed);
        return (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fy;
    }

    private static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
