using Raylib_cs;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// The game's TTF (regular and bold) baked at a few sizes with every Latin-1 character, so Spanish
/// texts render whole; texts pick the nearest bake at or above their size and are filtered down.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private static readonly int[] BakeSizes = [20, 36, 64, 112];
    private readonly Font[] regular;
    private readonly Font[] bold;

    public UiFonts(string directory)
    {
        var codepoints = Codepoints();
        regular = Bake(Path.Combine(directory, "DejaVuSans.ttf"), codepoints);
        bold = Bake(Path.Combine(directory, "DejaVuSans-Bold.ttf"), codepoints);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks the texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x25B6, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    private static Font[] Bake(string path, int[] codepoints)
    {
        var fonts = new Font[BakeSizes.Length];
        bool exists = File.Exists(path);
        if (!exists) Console.Error.WriteLine($"Vuldrak: font {path} is missing; texts use the built-in pixel font.");
        for (int i = 0; i < BakeSizes.Length; i++)
        {
            if (!exists) { fonts[i] = Raylib.GetFontDefault(); continue; }
            var font = Raylib.LoadFontEx(path, BakeSizes[i], codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    public Font For(float pixelSize, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < BakeSizes.Length; i++)
            if (BakeSizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var f in regular.Concat(bold))
            if (f.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(f);
    }
}
