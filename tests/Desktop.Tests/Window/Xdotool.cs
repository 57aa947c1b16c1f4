using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>The X server's own keyboard and pointer (xdotool), and the game's log lines to wait on.</summary>
internal static class Xdotool
{
    /// <summary>.ci/run installs xdotool; a developer machine without it leaves these tests out.</summary>
    public static bool Available(out string? missingOnCi)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));
        missingOnCi = !found && Environment.GetEnvironmentVariable("CI") is not null ? "xdotool is missing on CI" : null;
        return found;
    }

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} hung");
        return output;
    }

    /// <summary>The game's window, focused so keys reach it.</summary>
    public static string FocusGameWindow()
    {
        string window = Run("search", "--sync", "--name", "^Vuldrak$").Split('\n')[0].Trim();
        Run("windowfocus", "--sync", window);
        return window;
    }

    public static bool WaitFor(BlockingCollection<string> lines, string text, double seconds) => WaitForLine(lines, text, seconds) is not null;

    /// <summary>The first line holding the text within the time, or null.</summary>
    public static string? WaitForLine(BlockingCollection<string> lines, string text, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)) && line.Contains(text, StringComparison.Ordinal)) return line;
        return null;
    }

    /// <summary>Starts the built game with its log lines (stderr) collected for <see cref="WaitFor"/>.</summary>
    public static Process StartGame(string workingDirectory, BlockingCollection<string> lines, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Add(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return game;
    }
}
