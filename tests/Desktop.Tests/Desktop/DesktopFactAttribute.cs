namespace Vuldrak.Desktop.Tests.Desktop;

/// <summary>
/// A test on a private desktop (Xvfb, openbox, xdotool). Skipped, with the reason, on a machine
/// without those tools; CI installs them, so there a missing tool fails the test instead.
/// </summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (MissingTool() is { } tool && Environment.GetEnvironmentVariable("CI") is null)
            Skip = $"{tool} is not installed: install xvfb, openbox and xdotool to include the desktop input tests.";
    }

    internal static string? MissingTool()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        foreach (string tool in new[] { "Xvfb", "openbox", "xdotool" })
            if (!path.Any(dir => File.Exists(Path.Combine(dir, tool)))) return tool;
        return null;
    }
}
