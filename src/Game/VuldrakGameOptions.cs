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

    /// <summary>
    /// A level file of the player's own to play instead of the built-in building, as they named it;
    /// while it is played, saving it or pressing F5 rebuilds the level in place.
    /// </summary>
    public string? LevelFile { get; init; }
}
