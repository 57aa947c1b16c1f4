using Vuldrak.Desktop.Tests.Window;
using Vuldrak.Desktop.Ui;

namespace Vuldrak.Desktop.Tests.Ui;

public class UiWindowTests
{
    /// <summary>Mean brightness of a cell's quarters: a rough picture of the letter's shape.</summary>
    private static double[] Signature(Screenshot shot, int cell)
    {
        double x0 = cell % 8 / 8.0, y0 = cell / 8 / 2.0, w = 1 / 8.0, h = 1 / 2.0;
        var result = new double[16];
        for (int i = 0; i < 16; i++)
        {
            double qx = x0 + (i % 4) * w / 4, qy = y0 + (i / 4) * h / 4;
            result[i] = shot.Brightness(qx, qy, qx + w / 4, qy + h / 4);
        }
        return result;
    }

    [WindowFact]
    public void Every_Spanish_letter_is_drawn_with_its_own_glyph()
    {
        var shot = GameProcess.Shoot(UiTestScenes.Glyphs, frames: 4);
        int reference = UiTestScenes.GlyphCells.Length - 1;
        var missing = Signature(shot, reference);
        Assert.True(missing.Sum() > 100, "the reference '?' left no ink");
        for (int cell = 0; cell < reference; cell++)
        {
            var s = Signature(shot, cell);
            double ink = s.Sum();
            double difference = s.Zip(missing, (a, b) => Math.Abs(a - b)).Sum();
            Assert.True(ink > 50, $"'{UiTestScenes.GlyphCells[cell]}' left no ink");
            Assert.True(difference > ink * 0.25, $"'{UiTestScenes.GlyphCells[cell]}' looks like the missing-glyph mark (difference {difference:0}, ink {ink:0})");
        }
    }
}
