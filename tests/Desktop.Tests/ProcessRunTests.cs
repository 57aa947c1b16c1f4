using System.Diagnostics;

namespace Vuldrak.Desktop.Tests;

/// <summary>The real executable started as a person would, checked by its exit code and output.</summary>
public class ProcessRunTests
{
    internal static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) start.Environment.Remove(k); else start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Vuldrak {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string TempPrefs() => Path.Combine(Path.GetTempPath(), $"vuldrak-test-{Guid.NewGuid():N}", "prefs.json");

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--autoplay", "nowhere", "--headless")]
    [InlineData("--scene", "Nowhere", "--headless")]
    public void BadOptionsExitWithCodeTwoAndSayWhy(params string[] args)
    {
        var (code, _, err) = Run([.. args, "--prefs", TempPrefs()]);
        Assert.Equal(2, code);
        Assert.Contains("Vuldrak:", err);
        Assert.DoesNotContain("   at ", err); // a message, not a stack trace
    }

    [Fact]
    public void WithoutADisplayTheWindowIsRefusedWithAMessage()
    {
        var (code, _, err) = Run(["--frames", "5", "--prefs", TempPrefs()], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, code);
        Assert.Contains("cannot open a window", err);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void HeadlessRunsTheFrontScreensAndExitsCleanly()
    {
        var (code, _, err) = Run(["--headless", "--frames", "120", "--prefs", TempPrefs()]);
        Assert.True(code == 0, err);
    }
}
