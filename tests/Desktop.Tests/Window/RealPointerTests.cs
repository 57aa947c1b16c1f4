using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>
/// A button click and a slider drag made with the X server's own pointer (xdotool), as a person
/// moves the mouse: the events travel through the window library and the UI system to the listeners.
/// </summary>
public class RealPointerTests
{
    [WindowFact]
    public void AClickAndADragThroughTheRealPointerReachTheirListeners()
    {
        // .ci/run installs xdotool; a developer machine without it leaves this one out.
        if (!CanRun("xdotool"))
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, "xdotool is missing on CI");
            return;
        }
        string prefs = Path.Combine(Path.GetTempPath(), $"vuldrak-pointer-{Guid.NewGuid():N}", "prefs.json");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        foreach (var a in new[] { "--scene", "UiTest.Pointer", "--frames", "20000", "--mute", "--prefs", prefs }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Add(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            Assert.True(WaitFor(lines, "pointer test: ready", 60), "the test scene never came up");
            string window = Xdotool("search", "--sync", "--name", "^Vuldrak$").Split('\n')[0].Trim();
            Xdotool("windowfocus", "--sync", window);
            // The canvas is 1280x720 in a 1280x720 window: the button's centre and the slider's track.
            bool clicked = false, dragged = false;
            for (int attempt = 0; attempt < 5 && !(clicked && dragged); attempt++)
            {
                if (!clicked)
                {
                    Xdotool("mousemove", "--window", window, "390", "360", "mousedown", "1", "sleep", "0.6", "mouseup", "1");
                    clicked = WaitFor(lines, "pointer test: button clicked", 5);
                }
                if (!dragged)
                {
                    Xdotool("mousemove", "--window", window, "702", "360", "mousedown", "1", "sleep", "0.5",
                        "mousemove", "--window", window, "850", "360", "sleep", "0.5",
                        "mousemove", "--window", window, "1000", "360", "sleep", "0.6", "mouseup", "1");
                    dragged = WaitFor(lines, "pointer test: slider dragged", 5);
                }
            }
            Assert.True(clicked, "the click never reached the button's listener");
            Assert.True(dragged, "the drag never moved the slider past half way");
            Assert.True(game.WaitForExit(30_000), "the scene did not quit after both answered");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static bool WaitFor(BlockingCollection<string> lines, string text, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)) && line.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} hung");
        return output;
    }

    private static bool CanRun(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
