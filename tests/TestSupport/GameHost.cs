using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game;

namespace Vuldrak.TestSupport;

/// <summary>A headless host with the game installed: what scenario tests start from.</summary>
public static class GameHost
{
    public static HeadlessHost Create(HeadlessHostOptions? options = null, string? startScene = null, VuldrakGameOptions? game = null)
    {
        var host = new HeadlessHost((options ?? new HeadlessHostOptions()) with { Install = runtime => VuldrakGame.Install(runtime, game) });
        if (startScene is not null) host.Runtime.Scenes.LoadNow(startScene);
        return host;
    }

    /// <summary>A bare engine with a scene built by the test (for engine-level fixtures).</summary>
    public static HeadlessHost CreateWithScene(Action<Scene> build, HeadlessHostOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register("Test", scene => { build(scene); return []; });
        host.Runtime.Scenes.LoadNow("Test");
        return host;
    }
}
