namespace Vuldrak.Engine.Rendering;

/// <summary>
/// An RGBA texture held in memory (8 bits a channel, rows top to bottom). Change pixels, then
/// <see cref="Apply"/> so the host uploads them once.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] pixels;
    private readonly int width;
    private readonly int height;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive.");
        this.width = width;
        this.height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>Repeats across texture coordinates outside 0..1 (walls tiled in metres).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Build smaller copies for distant surfaces (less shimmer on tiled floors).</summary>
    public bool MipMaps { get; set; } = true;

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public Span<byte> Pixels => pixels;

    public ReadOnlySpan<byte> PixelData => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        pixels[i] = Color.ToByte(c.R);
        pixels[i + 1] = Color.ToByte(c.G);
        pixels[i + 2] = Color.ToByte(c.B);
        pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed; the host uploads them before the next draw.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}x{height}.");
        return (y * width + x) * 4;
    }
}
