using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using UiImage = Vuldrak.Engine.UI.Image;
using UiText = Vuldrak.Engine.UI.Text;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Draws the engine's canvases over the finished 3D frame (after the screen treatment), back to front:
/// images as textured or flat rectangles, texts wrapped in their boxes with the game's TTF.
/// </summary>
public sealed unsafe class UiRenderer : IFrameRenderer
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new(64, ReferenceEqualityComparer.Instance);
    // Baked with the window, once a process: baking them in a scene's first frame made that frame
    // (and so every first load) longer by a tenth of a second.
    private readonly UiFonts fonts = new(FontDirectory);
    private readonly TextLayoutCache layouts;
    private int frame;
    private int preparedLoad = -1;
    private readonly List<UiText> sceneTexts = new();
    private readonly List<UiImage> sceneImages = new();

    public UiRenderer() => layouts = new TextLayoutCache(fonts);

    /// <summary>The game's fonts (the ad overlay shares them).</summary>
    public UiFonts Fonts => fonts;

    public static string FontDirectory => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public void Render(EngineRuntime runtime) => Draw(runtime);

    public void Draw(EngineRuntime runtime)
    {
        var ui = runtime.GetSystem<UiSystem>();
        if (ui is null) return;
        if (runtime.Scenes.Loads != preparedLoad) PrepareScene(runtime);
        // Drawn as the frame left it (laid out at its end): drawing changes nothing the game sees.
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var color = ToColor(g.DrawColor);
            if (color.A == 0) continue;
            if (g is UiImage image) DrawImage(image, color);
            else if (g is UiText text) DrawText(text, color);
        }
        if (++frame % 600 == 0) layouts.Prune();
    }

    // A scene's panels come up in play (a death, an advert, the pause): with the scene's first frame
    // their texts get their layout storage and their pictures their textures, not when first shown.
    private void PrepareScene(EngineRuntime runtime)
    {
        preparedLoad = runtime.Scenes.Loads;
        runtime.FindAll(sceneTexts, includeInactive: true);
        foreach (var text in sceneTexts) layouts.Prepare(text);
        runtime.FindAll(sceneImages, includeInactive: true);
        foreach (var image in sceneImages)
            if (image.Sprite is { } sprite) TextureOf(sprite);
        sceneTexts.Clear();
        sceneImages.Clear();
    }

    private void DrawImage(UiImage image, Color color)
    {
        var r = image.ScreenRect;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (image.FillMethod == ImageFillMethod.Horizontal) { w *= image.FillAmount; u1 = image.FillAmount; }
        else if (image.FillMethod == ImageFillMethod.Vertical) { float cut = h * (1 - image.FillAmount); y += cut; h -= cut; v0 = 1 - image.FillAmount; }
        if (w <= 0 || h <= 0) return;
        var sprite = image.Sprite;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
            return;
        }
        if (image.PreserveAspect)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            float fitW = MathF.Min(w, h * aspect), fitH = fitW / aspect;
            x += (w - fitW) / 2; y += (h - fitH) / 2; w = fitW; h = fitH;
        }
        var texture = TextureOf(sprite);
        var source = new Rectangle(u0 * sprite.Width, v0 * sprite.Height, (u1 - u0) * sprite.Width, (v1 - v0) * sprite.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0, color);
    }

    private void DrawText(UiText text, Color color)
    {
        if (text.Content.Length == 0) return;
        var r = text.ScreenRect;
        float pixelSize = text.FontSize * text.ScaleFactor;
        var layout = layouts.Get(text, pixelSize, r.Width, r.Height);
        float size = layout.PixelSize;
        var font = fonts.For(size, text.Bold);
        float lineHeight = size * (1 + text.LineSpacing);
        float blockHeight = layout.LineCount * lineHeight - size * text.LineSpacing;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var origin = TextLayoutCache.Origin(text.Alignment, r, layout.LineWidths[i], blockHeight, i, lineHeight);
            fixed (byte* p = layout.Bytes)
                Raylib.DrawTextEx(font, (sbyte*)(p + layout.LineStarts[i]), origin, size, size * TextLayoutCache.Spacing, color);
        }
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version) return entry.Texture;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    private static Color ToColor(Vector4 c)
        => new((byte)(Math.Clamp(c.X, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.Y, 0, 1) * 255 + 0.5f),
               (byte)(Math.Clamp(c.Z, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.W, 0, 1) * 255 + 0.5f));

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        fonts.Dispose();
    }
}
