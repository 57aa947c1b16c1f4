/*
 * Launches the built game through dotnet as a separate process and hands back its exit code and
 * captured text. Run is the base: it starts the game, drains both output streams and enforces a
 * two-minute limit. Shoot builds on it, adding a fixed frame time and seed so pictures are
 * repeatable, then loads the PNG the game wrote.
 */
using System.Diagnostics;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>Runs the built game as a child process, so the GL context stays out of the test host.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// The trailing newline goes first, or the last piece of the split would be empty; the
        /// final Trim also drops a carriage return.
        /// </summary>
        public string LastLine => Output.TrimEnd().Split('\n')[^1].Trim();
    }

    public static Result Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the game runs: a child that fills an unread pipe blocks on its
        // next write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs a scene for some frames with a fixed frame time and returns the screenshot it saved.</summary>
    public static Screenshot Shoot(string scene, int frames = 6, params string[] extra)
    {
        // A fresh folder per call keeps parallel or repeated runs from reading each other's
        // picture or preferences.
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, scene + ".png");
        var result = Run([
            "--scene", scene, "--frames", frames.ToString(), "--screenshot", png, "--fixed-dt", "0.02",
            "--seed", "1", "--mute", "--prefs", Path.Combine(dir, "prefs.json"), .. extra]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {result.Errors}");
        var shot = Screenshot.Load(png);
        Directory.Delete(dir, recursive: true);
        return shot;
    }
}
