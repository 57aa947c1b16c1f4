/*
 * Turns style words into materials, each built on first request and then kept for the life of the
 * process. Get looks the word up and, if it is new, has Make choose a colour and, for many styles,
 * a texture taken from a second cache keyed by texture name. Prewarm fills that texture cache in
 * parallel; it need not be called first, because Texture makes whatever is still missing on
 * demand. One lock, on the materials dictionary, guards both caches.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// The level's materials by style word ("wall:brick", "floor:carpet", "darkwood"...). Textures are
/// generated once per process and shared: they are the slowest part of a load.
/// </summary>
public static class LevelMaterials
{
    /// <summary>
    /// Keyed by texture name, not by style, so "wall:brick" and "stone" share the one "concrete"
    /// texture and differ in colour. Touch it only while holding the lock on materials.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> textures = new();
    /// <summary>
    /// Keyed by the whole style word, case-sensitive, and also the lock object for both
    /// dictionaries.
    /// </summary>
    private static readonly Dictionary<string, Material> materials = new();

    /// <summary>Texture repeats per metre on surfaces of this style (walls and floors show a 2 m tile).</summary>
    public static float UvPerMetre(string style) => style.StartsWith("wall:", StringComparison.Ordinal) || style.StartsWith("floor:", StringComparison.Ordinal) || style == "ceiling" ? 0.5f : 1f;

    /// <summary>
    /// Building happens inside the lock, so two threads asking for the same new word cannot both
    /// make it. An unknown word does not fail: it gets plain grey, cached under its own name. A
    /// null style throws in the dictionary lookup.
    /// </summary>
    public static Material Get(string style)
    {
        lock (materials)
        {
            if (materials.TryGetValue(style, out var m)) return m;
            m = Make(style);
            materials[style] = m;
            return m;
        }
    }

    /// <summary>
    /// Holds each texture name that Make asks for. A name used there but left out here still works,
    /// but is then made singly inside the Get call that first needs it.
    /// </summary>
    private static readonly string[] TextureNames = ["plaster", "wallpaper", "wood", "carpet", "tiles", "concrete", "rust"];

    /// <summary>
    /// Makes every texture the level uses at once, side by side on the thread pool: each is an
    /// independent pure function of its seed, and making them one by one is most of a level load.
    /// </summary>
    public static void Prewarm()
    {
        // Disposed when the method ends and opened before the lock, so the measured stretch
        // includes any wait for it.
        using var _ = LoadProfile.Measure("procedural textures made");
        // Held until the whole batch is stored, so a Get on another thread waits. The generators
        // must therefore not call Get from a worker thread, which would deadlock.
        lock (materials)
        {
            var missing = TextureNames.Where(n => !textures.ContainsKey(n)).ToArray();
            var made = new Texture2D[missing.Length];
            // Each worker writes only its own array slot, since a Dictionary cannot take
            // concurrent writes; this thread copies the results in afterwards. If a generator
            // throws, nothing from the batch is stored.
            Parallel.For(0, missing.Length, i => made[i] = ProceduralTextures.ByName(missing[i]));
            for (int i = 0; i < missing.Length; i++) textures[missing[i]] = made[i];
        }
    }

    /// <summary>
    /// Takes no lock itself: it is reached only through Get, Make and Textured, with the lock
    /// already held.
    /// </summary>
    private static Texture2D Texture(string name)
    {
        if (!textures.TryGetValue(name, out var t)) textures[name] = t = ProceduralTextures.ByName(name);
        return t;
    }

    private static Material Textured(string style, string texture, float r, float g, float b)
        => new(style) { MainTexture = Texture(texture), Color = new Color(r, g, b) };

    private static Material Plain(string style, float r, float g, float b)
        => new(style) { Color = new Color(r, g, b) };

    /// <summary>
    /// Matches whole words only, so an unlisted "wall:" word ends in the grey default, though
    /// UvPerMetre still gives it the 0.5 wall scale.
    /// </summary>
    private static Material Make(string style) => style switch
    {
        "wall:wallpaper" => Textured(style, "wallpaper", 0.75f, 0.72f, 0.62f),
        "wall:panel" => Textured(style, "wood", 0.55f, 0.42f, 0.32f),
        "wall:tiles" => Textured(style, "tiles", 0.8f, 0.82f, 0.78f),
        "wall:plaster" => Textured(style, "plaster", 0.7f, 0.68f, 0.62f),
        "wall:brick" => Textured(style, "concrete", 0.62f, 0.42f, 0.36f),
        "wall:stone" => Textured(style, "concrete", 0.5f, 0.5f, 0.48f),
        "wall:outside" => Textured(style, "concrete", 0.35f, 0.33f, 0.32f),
        "floor:wood" => Textured(style, "wood", 0.7f, 0.55f, 0.42f),
        "floor:carpet" => Textured(style, "carpet", 0.55f, 0.2f, 0.2f),
        "floor:plastic" => Textured(style, "tiles", 0.65f, 0.65f, 0.58f),
        "floor:concrete" => Textured(style, "concrete", 0.55f, 0.55f, 0.53f),
        "floor:bones" => Textured(style, "concrete", 0.5f, 0.44f, 0.36f),
        "floor:bag" => Textured(style, "concrete", 0.42f, 0.42f, 0.4f),
        "floor:stairs" => Textured(style, "wood", 0.6f, 0.5f, 0.4f),
        "ceiling" => Textured(style, "plaster", 0.45f, 0.44f, 0.42f),
        "rubble" => Textured(style, "concrete", 0.4f, 0.36f, 0.32f),
        "stairs" or "steps" => Textured(style, "wood", 0.5f, 0.4f, 0.32f),
        "wood" => Textured(style, "wood", 0.62f, 0.46f, 0.32f),
        "darkwood" => Textured(style, "wood", 0.32f, 0.22f, 0.16f),
        "stone" => Textured(style, "concrete", 0.6f, 0.58f, 0.55f),
        "rust" or "metal" => Textured(style, "rust", 0.6f, 0.55f, 0.5f),
        "fabric" => Textured(style, "carpet", 0.45f, 0.42f, 0.38f),
        "velvet" => Textured(style, "carpet", 0.35f, 0.08f, 0.1f),
        "rug" => Textured(style, "carpet", 0.4f, 0.25f, 0.12f),
        "linen" => Plain(style, 0.7f, 0.68f, 0.6f),
        "porcelain" => Plain(style, 0.82f, 0.82f, 0.78f),
        "sludge" => Plain(style, 0.12f, 0.1f, 0.05f),
        "bag" => Plain(style, 0.06f, 0.06f, 0.07f),
        "bone" => Plain(style, 0.78f, 0.74f, 0.62f),
        "canvas" => Plain(style, 0.22f, 0.18f, 0.14f),
        "blood" => Plain(style, 0.14f, 0.015f, 0.01f),
        "books0" => Plain(style, 0.4f, 0.1f, 0.08f),
        "books1" => Plain(style, 0.12f, 0.2f, 0.12f),
        "books2" => Plain(style, 0.3f, 0.24f, 0.14f),
        "books3" => Plain(style, 0.1f, 0.1f, 0.18f),
        "bulb:on" => new Material(style) { Color = new Color(1f, 0.85f, 0.6f), Emission = new Color(1f, 0.8f, 0.5f) },
        "bulb:off" => Plain(style, 0.2f, 0.19f, 0.16f),
        "moonlight" => new Material(style) { Color = new Color(0.05f, 0.06f, 0.09f), Emission = new Color(0.045f, 0.055f, 0.1f) },
        // Light from the next room showing under a door.
        "doorglow" => new Material(style) { Color = new Color(0.02f, 0.02f, 0.02f), Emission = new Color(0.075f, 0.07f, 0.06f) },
        "shade" => Plain(style, 0.25f, 0.2f, 0.14f),
        "radio" => Textured(style, "wood", 0.4f, 0.26f, 0.16f),
        "dial" => new Material(style) { Color = new Color(0.9f, 0.7f, 0.3f), Emission = new Color(0.25f, 0.15f, 0.02f) },
        _ => Plain(style, 0.5f, 0.5f, 0.5f),
    };
}
