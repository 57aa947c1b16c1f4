/*
 * Builds square surface textures by calculating each pixel from noise. Each surface method hands
 * Make a size, a seed and a rule that turns a position (u, v) into a colour. Make creates one
 * noise source from the seed, runs the rule once per pixel, stores the bytes and applies the
 * texture. ByName ignores letter case and passes on only the size, so its textures use the default
 * seeds. Nothing is cached: each call does the whole job again and returns a new texture, which
 * the caller should keep.
 */
namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Surface textures made from noise at load time (no image files): old plaster, faded wallpaper,
/// wooden planks, carpet, tiles, concrete and rust. All tile seamlessly; the same seed gives the
/// same pixels.
/// </summary>
public static class ProceduralTextures
{
    public const int DefaultSize = 256;

    public static Texture2D Plaster(int size = DefaultSize, int seed = 1) => Make("Plaster", size, seed, (n, u, v) =>
    {
        float blotch = n.Fractal(u, v, 4, 4);
        float fine = n.Value(u, v, 64);
        // Only noise above 0.58 stains, so stains stay in separate patches: 0.68 gives 0.22, which
        // takes about 0.08 off the brightness below.
        float stain = MathF.Max(0, n.Fractal(u + 0.37f, v, 2, 3) - 0.58f) * 2.2f;
        float k = 0.62f + (blotch - 0.5f) * 0.22f + (fine - 0.5f) * 0.07f - stain * 0.35f;
        return new Color(k * 0.93f, k * 0.9f, k * 0.82f);
    });

    public static Texture2D Wallpaper(int size = DefaultSize, int seed = 2) => Make("Wallpaper", size, seed, (n, u, v) =>
    {
        // Stripes with a diamond motif between them, faded and stained towards the floor.
        float stripe = MathF.Abs(MathF.Sin(u * MathF.PI * 8));
        float du = MathF.Abs(Frac(u * 4) - 0.5f), dv = MathF.Abs(Frac(v * 4) - 0.5f);
        // A band of du + dv, not everything below 0.28, so the motif is a diamond outline with an
        // empty middle, repeated four times each way.
        float diamond = du + dv < 0.28f && du + dv > 0.2f ? 1f : 0f;
        float fade = n.Fractal(u, v, 4, 4);
        float stain = MathF.Max(0, n.Fractal(u, v + 0.5f, 3, 3) - 0.55f) * 2f + v * v * 0.15f;
        var baseColor = new Color(0.42f, 0.36f, 0.24f);
        var ink = new Color(0.24f, 0.2f, 0.13f);
        // The stripe test comes first, so a stripe covers any diamond it crosses.
        var c = Color.Lerp(baseColor, ink, stripe > 0.96f ? 0.8f : diamond * 0.7f);
        float k = 0.85f + (fade - 0.5f) * 0.3f - stain * 0.4f;
        return c * k;
    });

    public static Texture2D WoodPlanks(int size = DefaultSize, int seed = 3) => Make("Wood planks", size, seed, (n, u, v) =>
    {
        const int planks = 6;
        float row = v * planks;
        // The whole part of row picks the plank and the rest is the position across it: v = 0.25
        // gives row 1.5, so plank 1, halfway across.
        int plank = (int)row;
        float across = row - plank;
        // Ends of planks staggered per row.
        float shift = n.Cell(plank, 0, 5) * 0.7f;
        float along = Frac(u + shift);
        int piece = (int)((u + shift) * 2);
        float tone = n.Cell(plank, piece, 9);
        // Nine sine waves run across each plank; the noise added to their phase bends them so the
        // grain isn't ruler-straight.
        float grain = MathF.Sin((across * 9 + n.Fractal(along, v, 4, 3) * 6) * MathF.PI * 2) * 0.5f + 0.5f;
        float knots = MathF.Max(0, n.Value(along, v, 16) - 0.82f) * 3f;
        // Dark lines mark each plank's edge and its piece ends, two per texture width. An end line
        // spans 0.004 of the width, about one pixel at size 256, so smaller textures can miss it.
        bool gap = across < 0.04f || Frac((u + shift) * 2) < 0.008f;
        float k = 0.55f + tone * 0.25f + grain * 0.12f - knots * 0.4f;
        var wood = new Color(0.44f, 0.28f, 0.15f) * k;
        return gap ? new Color(0.05f, 0.035f, 0.02f) : wood;
    });

    public static Texture2D Carpet(int size = DefaultSize, int seed = 4) => Make("Carpet", size, seed, (n, u, v) =>
    {
        float fibre = n.Value(u, v, 128);
        float wear = n.Fractal(u, v, 4, 3);
        // Despite its name this peaks at 16 points in a 4 by 4 grid, the first at u = v = 0.125,
        // so the second colour forms spots, not an edging.
        float border = MathF.Abs(MathF.Sin(u * MathF.PI * 4)) * MathF.Abs(MathF.Sin(v * MathF.PI * 4));
        var c = Color.Lerp(new Color(0.32f, 0.06f, 0.06f), new Color(0.22f, 0.12f, 0.05f), border > 0.85f ? 0.8f : 0f);
        return c * (0.75f + fibre * 0.35f - (wear - 0.5f) * 0.4f);
    });

    public static Texture2D Tiles(int size = DefaultSize, int seed = 5) => Make("Tiles", size, seed, (n, u, v) =>
    {
        const int count = 4;
        float x = u * count, y = v * count;
        int tx = (int)x, ty = (int)y;
        float fx = x - tx, fy = y - ty;
        // Grout is drawn on each tile's two low edges only; the next tile's grout closes the other
        // two.
        bool grout = fx < 0.04f || fy < 0.04f;
        float dirt = n.Fractal(u, v, 8, 3);
        if (grout) return new Color(0.22f, 0.21f, 0.18f) * (0.8f - dirt * 0.4f);
        float tint = n.Cell(tx, ty, 3);
        float glaze = 0.78f + tint * 0.12f - MathF.Max(0, dirt - 0.55f) * 0.8f;
        return new Color(0.8f, 0.82f, 0.78f) * glaze;
    });

    public static Texture2D Concrete(int size = DefaultSize, int seed = 6) => Make("Concrete", size, seed, (n, u, v) =>
    {
        float body = n.Fractal(u, v, 4, 5);
        float pores = n.Value(u, v, 96) > 0.86f ? 0.12f : 0f;
        // Keeping only noise within 0.008 of 0.5 traces a thin contour line, which reads as a
        // crack.
        float crack = MathF.Abs(n.Fractal(u, v, 3, 4) - 0.5f) < 0.008f ? 0.25f : 0f;
        float k = 0.42f + (body - 0.5f) * 0.3f - pores - crack;
        return new Color(k, k * 0.98f, k * 0.95f);
    });

    public static Texture2D Rust(int size = DefaultSize, int seed = 7) => Make("Rust", size, seed, (n, u, v) =>
    {
        float patches = n.Fractal(u, v, 4, 5);
        float flakes = n.Value(u, v, 64);
        var metal = new Color(0.2f, 0.2f, 0.21f);
        var rust = new Color(0.45f, 0.2f, 0.08f) * (0.7f + flakes * 0.5f);
        // Bare metal up to 0.38, full rust from about 0.71, and a blend between: 0.5 gives 0.36.
        return Color.Lerp(metal, rust, Math.Clamp((patches - 0.38f) * 3f, 0f, 1f));
    });

    /// <summary>Every texture by its name, for scene code that picks surfaces by a tag or a word in the level file.</summary>
    public static Texture2D ByName(string name, int size = DefaultSize) => name.ToLowerInvariant() switch
    {
        "plaster" => Plaster(size),
        "wallpaper" => Wallpaper(size),
        "wood" or "woodplanks" or "planks" => WoodPlanks(size),
        "carpet" => Carpet(size),
        "tiles" => Tiles(size),
        "concrete" => Concrete(size),
        "rust" => Rust(size),
        _ => throw new ArgumentException($"No procedural texture is called '{name}'.", nameof(name)),
    };

    private delegate Color PixelRule(TileableNoise noise, float u, float v);

    private static Texture2D Make(string name, int size, int seed, PixelRule rule)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "A procedural texture needs at least 8x8 pixels.");
        var tex = new Texture2D(size, size, name);
        var noise = new TileableNoise(seed);
        var px = tex.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps u and v between 0 and 1 (0.002 to 0.998 at size
                // 256), so rules that cut them into planks or tiles never index one past the last.
                var c = rule(noise, (x + 0.5f) / size, (y + 0.5f) / size);
                // Pixels are stored row by row, four bytes each.
                int i = (y * size + x) * 4;
                px[i] = Color.ToByte(c.R);
                px[i + 1] = Color.ToByte(c.G);
                px[i + 2] = Color.ToByte(c.B);
                px[i + 3] = 255;
            }
        // Must follow the loop, once all the pixels are written.
        tex.Apply();
        return tex;
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
