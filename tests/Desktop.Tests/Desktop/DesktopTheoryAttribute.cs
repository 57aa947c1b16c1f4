/*
 * Sets Skip in the constructor when MissingTool names an absent tool and the CI variable is unset,
 * so all the theory's rows are skipped together.
 */
namespace Vuldrak.Desktop.Tests.Desktop;

/// <summary>The theory form of <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (DesktopFactAttribute.MissingTool() is { } tool && Environment.GetEnvironmentVariable("CI") is null)
            Skip = $"{tool} is not installed: install xvfb, openbox and xdotool to include the desktop input tests.";
    }
}
