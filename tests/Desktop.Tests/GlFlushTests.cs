using Vuldrak.Desktop.Rendering;

namespace Vuldrak.Desktop.Tests;

public class GlFlushTests
{
    [Fact]
    public void The_flush_is_found_on_the_systems_the_game_runs_on()
    {
        // Without it nothing breaks, the rasteriser only starts on each view at its end: this is
        // the one place that notices a library name gone wrong.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) return;
        Assert.True(GlFlush.Available, "glFlush was not found in the system's GL library");
    }
}
