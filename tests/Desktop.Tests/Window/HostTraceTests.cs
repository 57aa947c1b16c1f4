namespace Vuldrak.Desktop.Tests.Window;

/// <summary>The window and `--headless` run the same game: the same events, in the same frames.</summary>
public class HostTraceTests
{
    [WindowFact]
    public void The_window_and_the_headless_host_trace_the_front_screens_and_the_first_20_s_of_Gameplay_event_for_event()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The scripted escape clicks through the front screens (the level is in play after 12 s),
            // then walks, with the HUD, the sounds and the creature all taking part: 32 s in all.
            string[] run = ["--autoplay", "escape", "--seed", "7", "--fixed-dt", "0.05", "--frames", "640",
                            "--clock", "2026-03-14T22:30", "--mute", "--render-scale", "0.25"];
            var window = GameProcess.Run([.. run, "--prefs", Path.Combine(dir, "window.json"), "--trace", Path.Combine(dir, "window.jsonl")]);
            var headless = GameProcess.Run([.. run, "--headless", "--prefs", Path.Combine(dir, "headless.json"), "--trace", Path.Combine(dir, "headless.jsonl")]);

            Assert.True(window.ExitCode == headless.ExitCode, $"window exit {window.ExitCode}, headless {headless.ExitCode}: {window.Errors}");
            Assert.Equal(headless.LastLine, window.LastLine);
            var expected = File.ReadAllLines(Path.Combine(dir, "headless.jsonl"));
            var actual = File.ReadAllLines(Path.Combine(dir, "window.jsonl"));
            Assert.Contains(expected, line => line.Contains("\"phase\":\"done\",\"name\":\"Gameplay\"", StringComparison.Ordinal));
            Assert.True(expected.Count(line => line.Contains("\"scene\":\"Gameplay\"", StringComparison.Ordinal)) > 1000, "too little happened in the level");
            for (int i = 0; i < Math.Min(expected.Length, actual.Length); i++)
                Assert.True(expected[i] == actual[i], $"event {i} differs:\n headless {expected[i]}\n window   {actual[i]}");
            Assert.Equal(expected.Length, actual.Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
