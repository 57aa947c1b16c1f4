/*
 * Guards against the window, headless and test hosts drifting apart in the systems they install.
 * Each row builds a host from command line options and compares its system type names, in order,
 * with those of the test host.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Services;
using Vuldrak.TestSupport;

namespace Vuldrak.Desktop.Tests;

/// <summary>The window, `--headless` and the tests' host run the same game.</summary>
public sealed class HostCompositionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-hosts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string[] SystemsOf(EngineRuntime runtime) => runtime.Systems.Select(s => s.GetType().FullName!).ToArray();

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, "escape")]
    [InlineData(true, "escape")]
    public void Every_host_installs_the_same_systems_in_their_declared_order(bool headless, string? autoplay)
    {
        using var tests = GameHost.Create();
        using var host = GameHosts.Create(new CommandLineOptions { Headless = headless, AutoplayRoute = autoplay }, new RecordingLog(), Path.Combine(folder, "prefs.json"));
        var run = host.Runtime;

        Assert.Equal(headless ? typeof(Engine.Hosting.HeadlessHost) : typeof(WindowHost), host.GetType());
        Assert.Equal(SystemsOf(tests.Runtime), SystemsOf(run));
        var orders = run.Systems.Select(s => s.Order).ToArray();
        // Compares the list with its own sorted copy; systems sharing an order value pass in
        // either sequence.
        Assert.Equal(orders.Order(), orders);
        // Two hosts that both lacked the game's systems would still match, so one must come from
        // the game's assembly.
        Assert.Contains(run.Systems, s => s.GetType().Assembly == typeof(Game.VuldrakGame).Assembly);
    }
}
