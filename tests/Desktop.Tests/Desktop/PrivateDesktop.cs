using System.Diagnostics;

namespace Vuldrak.Desktop.Tests.Desktop;

/// <summary>
/// An X display of our own (Xvfb) with a window manager (openbox), so windows get real focus as
/// on a desktop, and the X server's own input (xdotool) to drive them. One per test class.
/// </summary>
public sealed class PrivateDesktop : IDisposable
{
    private readonly Process? server;
    private readonly Process? windowManager;

    public PrivateDesktop()
    {
        if (DesktopFactAttribute.MissingTool() is { } missing)
        {
            Unavailable = $"{missing} is not installed";
            return;
        }
        // Xvfb picks a free display and writes its number once it is ready.
        server = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp");
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { } n || !int.TryParse(n, out _))
            throw new InvalidOperationException("Xvfb did not report a display");
        Display = ":" + n.Trim();
        string ready = Path.Combine(Path.GetTempPath(), $"vuldrak-wm-{Guid.NewGuid():N}");
        windowManager = Start("openbox", Display, "--sm-disable", "--startup", $"touch {ready}");
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(ready) && DateTime.UtcNow < until) Thread.Sleep(50);
        if (!File.Exists(ready)) throw new InvalidOperationException("openbox did not start");
        File.Delete(ready);
    }

    /// <summary>Why these tests cannot run here, or null.</summary>
    public string? Unavailable { get; }

    public string Display { get; } = "";

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args) => Xdotool((IEnumerable<string>)args);

    public string Xdotool(IEnumerable<string> args)
    {
        using var p = Start("xdotool", Display, args.ToArray());
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), $"xdotool {string.Join(' ', args)} hung");
        return output;
    }

    /// <summary>Where the X pointer is, in screen pixels.</summary>
    public (int X, int Y) Pointer()
    {
        var values = Shell(Xdotool("getmouselocation", "--shell"));
        return (values["X"], values["Y"]);
    }

    /// <summary>A window's content area in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Shell(Xdotool("getwindowgeometry", "--shell", window));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static Dictionary<string, int> Shell(string output)
        => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(kv => kv.Length == 2 && int.TryParse(kv[1], out _))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));

    internal static Process Start(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        // Nobody reads the servers' chatter; keep their pipes from filling (Xvfb's first line is read).
        if (program != "xdotool") process.BeginErrorReadLine();
        if (program == "openbox") process.BeginOutputReadLine();
        return process;
    }

    public void Dispose()
    {
        foreach (var p in new[] { windowManager, server })
        {
            if (p is null) continue;
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(10_000);
            p.Dispose();
        }
    }
}
