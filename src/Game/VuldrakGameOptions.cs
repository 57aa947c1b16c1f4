using Vuldrak.Engine.Ads;
using Vuldrak.Game.Content;

namespace Vuldrak.Game;

/// <summary>What a host chooses about the game it installs; the defaults are the game as shipped.</summary>
public sealed class VuldrakGameOptions
{
    /// <summary>How the simulated ad network behaves (`--ads`).</summary>
    public AdNetworkSettings AdNetwork { get; init; } = AdNetworkSettings.Normal;

    /// <summary>
    /// Extra steps run on every Gameplay scene once its placers are done and its checks passed, in
    /// list order (development viewpoints hook in here).
    /// </summary>
    public IReadOnlyList<Action<GameplaySceneContext>> GameplayAdditions { get; init; } = [];
}
