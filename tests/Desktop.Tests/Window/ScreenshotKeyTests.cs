using System.Collections.Concurrent;
using Vuldrak.Game.Ui;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>
/// The game's screenshot key pressed in the real window writes exactly one file, the game's own:
/// the window library's built-in capture (F12, compiled in) must never fire beside it.
/// </summary>
public class ScreenshotKeyTests
{
    [WindowFact]
    public void One_press_of_the_screenshot_key_writes_one_file_the_games()
    {
        if (!Xdotool.Available(out string? missingOnCi))
        {
            Assert.Null(missingOnCi);
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-window-tests", "shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var lines = new BlockingCollection<string>();
        using var game = Xdotool.StartGame(dir, lines, "--frames", "20000", "--mute", "--prefs", Path.Combine(dir, "prefs.json"));
        try
        {
            Xdotool.FocusGameWindow();
            string key = ScreenShot.CaptureKey.ToString();
            string? saved = null;
            for (int attempt = 0; attempt < 5 && saved is null; attempt++)
            {
                Xdotool.Run("keydown", key, "sleep", "0.3", "keyup", key);
                saved = Xdotool.WaitForLine(lines, "Screenshot saved: ", 5);
            }
            Assert.NotNull(saved);
            // The window library would write its own file at the end of the same frame.
            Thread.Sleep(1500);
            string[] shots = Directory.GetFiles(dir, "*.png").Select(f => Path.GetFileName(f)).ToArray();
            Assert.Equal([saved[(saved.IndexOf("Screenshot saved: ", StringComparison.Ordinal) + 18)..]], shots);
            Assert.Matches(@"^screenshot-?\d+\.png$", shots[0]);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
            Directory.Delete(dir, recursive: true);
        }
    }
}
