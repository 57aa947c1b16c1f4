/*
 * Checks the generated textures through ProceduralTextures.ByName: a theory runs over the listed
 * names at 64 by 64 pixels, and a separate fact covers an unknown name. The theory builds each
 * texture twice to compare pixels, then reduces one copy to a luminance grid, from which it judges
 * contrast, brightness and the join at the wrap.
 */
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

public class ProceduralTextureTests
{
    public static TheoryData<string> Names => new() { "plaster", "wallpaper", "wood", "carpet", "tiles", "concrete", "rust" };

    [Theory]
    [MemberData(nameof(Names))]
    public void Textures_are_repeatable_varied_and_tile_without_a_seam(string name)
    {
        var a = ProceduralTextures.ByName(name, 64);
        var b = ProceduralTextures.ByName(name, 64);
        Assert.True(a.PixelData.SequenceEqual(b.PixelData), "same seed, same pixels");

        var lum = new float[64, 64];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) lum[x, y] = a.GetPixel(x, y).Luminance;
        float mean = 0, sq = 0;
        foreach (var v in lum) { mean += v; sq += v * v; }
        mean /= lum.Length;
        // Standard deviation as the root of the mean square minus the squared mean; a single flat
        // colour gives about 0.
        float deviation = MathF.Sqrt(sq / lum.Length - mean * mean);
        Assert.True(deviation > 0.01f, $"{name} is flat (deviation {deviation})");
        Assert.InRange(mean, 0.05f, 0.8f);

        // Across the wrap the step between neighbouring columns and rows is no bigger than steps inside.
        float StepX(int x0, int x1) { float d = 0; for (int y = 0; y < 64; y++) d += MathF.Abs(lum[x0, y] - lum[x1, y]); return d / 64; }
        float StepY(int y0, int y1) { float d = 0; for (int x = 0; x < 64; x++) d += MathF.Abs(lum[x, y0] - lum[x, y1]); return d / 64; }
        // Range(0, 63) yields x = 0 to 62, so the pairs run from (0, 1) to (62, 63) and the wrap
        // pair (63, 0) stays out of the baseline it is compared with.
        float insideX = Enumerable.Range(0, 63).Max(x => StepX(x, x + 1));
        float insideY = Enumerable.Range(0, 63).Max(y => StepY(y, y + 1));
        Assert.True(StepX(63, 0) <= insideX * 1.2f + 0.01f, $"{name}: seam across x {StepX(63, 0)} vs inside {insideX}");
        Assert.True(StepY(63, 0) <= insideY * 1.2f + 0.01f, $"{name}: seam across y {StepY(63, 0)} vs inside {insideY}");
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => ProceduralTextures.ByName("marble"));
    }
}
