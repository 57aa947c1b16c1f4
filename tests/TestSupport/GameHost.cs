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
}
