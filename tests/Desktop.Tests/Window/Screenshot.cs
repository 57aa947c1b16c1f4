/*
 * Loads a PNG through raylib into a plain managed byte array and answers questions about average
 * colour. Load is the way in, since the constructor is private; Brightness is built on Mean. The
 * native image is released before Load returns, so a Screenshot needs no disposal.
 */
using Raylib_cs;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>A saved PNG read back as pixels, with averages over regions given in fractions of the image.</summary>
internal sealed class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} could not be read");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes a pixel holds only after the conversion above, since a PNG may load in
            // another format.
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Screenshot(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean red, green, blue (0..255) over a region: x0, y0, x1, y1 as fractions, y down.</summary>
    public (double R, double G, double B) Mean(double x0, double y0, double x1, double y1)
    {
        // The start is included and the end is not: 0 to 0.1 of 1280 covers columns 0 to 127. Max
        // keeps at least one column, so a very thin region never divides by zero.
        int ax = (int)(x0 * Width), bx = Math.Max(ax + 1, (int)(x1 * Width));
        int ay = (int)(y0 * Height), by = Math.Max(ay + 1, (int)(y1 * Height));
        double r = 0, g = 0, b = 0;
        long n = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                int i = (y * Width + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        return (r / n, g / n, b / n);
    }

    public double Brightness(double x0, double y0, double x1, double y1)
    {
        var (r, g, b) = Mean(x0, y0, x1, y1);
        // Rec. 709 weights, applied to the stored values. They sum to 1, so the result stays
        // within 0..255; pure green gives about 182.
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }
}
