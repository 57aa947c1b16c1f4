/*
 * Runs the game in a real window, takes screenshots and judges them by mean brightness over areas
 * given as fractions of the picture. The tests check that glyphs differ from the missing-glyph
 * mark, that the banner's edges match, and that the brightness setting has an effect. Thresholds
 * leave room for small differences in rendering.
 */
using Vuldrak.Desktop.Tests.Window;
using Vuldrak.Game.Dev.Scenes;

namespace Vuldrak.Desktop.Tests.Ui;

public class UiWindowTests
{
    /// <summary>Mean brightness of a cell's quarters: a rough picture of the letter's shape.</summary>
    private static double[] Signature(Screenshot shot, int cell)
    {
        // The scene is read as 8 columns by 2 rows. Cell 10 is column 2 of row 1, so it starts at
        // x 0.25, y 0.5. The integer division in `cell / 8` is what gives the row.
        double x0 = cell % 8 / 8.0, y0 = cell / 8 / 2.0, w = 1 / 8.0, h = 1 / 2.0;
        var result = new double[16];
        for (int i = 0; i < 16; i++)
        {
            // Samples run row by row over a 4 by 4 grid: i = 6 is column 2, row 1.
            double qx = x0 + (i % 4) * w / 4, qy = y0 + (i / 4) * h / 4;
            result[i] = shot.Brightness(qx, qy, qx + w / 4, qy + h / 4);
        }
        return result;
    }

    [WindowFact]
    public void Every_Spanish_letter_is_drawn_with_its_own_glyph()
    {
        var shot = GameProcess.Shoot(UiTestScenes.Glyphs, frames: 4);
        // The last cell holds the '?' that the others are compared with, so the loop stops before
        // it.
        int reference = UiTestScenes.GlyphCells.Length - 1;
        var missing = Signature(shot, reference);
        Assert.True(missing.Sum() > 100, "the reference '?' left no ink");
        for (int cell = 0; cell < reference; cell++)
        {
            var s = Signature(shot, cell);
            double ink = s.Sum();
            double difference = s.Zip(missing, (a, b) => Math.Abs(a - b)).Sum();
            Assert.True(ink > 50, $"'{UiTestScenes.GlyphCells[cell]}' left no ink");
            // The sixteen differences together must pass a quarter of the letter's own ink: with
            // ink 200, more than 50.
            Assert.True(difference > ink * 0.25, $"'{UiTestScenes.GlyphCells[cell]}' looks like the missing-glyph mark (difference {difference:0}, ink {ink:0})");
        }
    }

    [WindowFact]
    public void The_banner_strip_is_framed_alike_at_its_left_and_right_edges()
    {
        var shot = GameProcess.Shoot("Menu", frames: 40);   // the banner is up after its 0.4 s load
        double column = 1.0 / shot.Width;
        // Rows in the strip's middle, clear of its top edge, at the window's first and last columns.
        double left = shot.Brightness(0, 0.95, column, 0.97), right = shot.Brightness(1 - column, 0.95, 1, 0.97);
        double inside = shot.Brightness(0.3, 0.95, 0.31, 0.97);
        // Without a banner both edges could be equally dark and pass, so the strip itself has to
        // be visible first.
        Assert.True(inside > 15, $"no banner strip drawn (brightness {inside:0.0})");
        Assert.True(Math.Abs(left - right) < 2, $"left edge {left:0.0}, right edge {right:0.0}");
    }

    private static Screenshot ShootWithPrefs(string scene, string prefsJson)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-ui-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string prefs = Path.Combine(dir, "prefs.json"), png = Path.Combine(dir, "shot.png");
            File.WriteAllText(prefs, prefsJson);
            // The same step, seed and frame count for each shot leave the preferences as the
            // intended difference.
            var result = GameProcess.Run("--scene", scene, "--frames", "6", "--screenshot", png, "--fixed-dt", "0.02", "--seed", "1", "--mute", "--prefs", prefs);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            return Screenshot.Load(png);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void The_brightness_setting_lifts_the_dark_parts_of_the_picture()
    {
        // The invariant culture keeps the decimal point; a comma, as in "1,8", would break the
        // JSON.
        static string Prefs(double b) => $"{{\"version\":1,\"values\":{{\"Display.Brightness\":{{\"float\":{b.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}}}}}";
        var normal = ShootWithPrefs("RenderTest", Prefs(1.0));
        var bright = ShootWithPrefs("RenderTest", Prefs(1.8));
        double a = normal.Brightness(0.1, 0.1, 0.9, 0.9), b = bright.Brightness(0.1, 0.1, 0.9, 0.9);
        // A normal picture of 20 needs more than 28. The added 2 keeps a nearly black picture from
        // passing on a tiny change.
        Assert.True(b > a * 1.3 + 2, $"brightness 1.8 gave {b:0.0}, 1.0 gave {a:0.0}");
    }
}
