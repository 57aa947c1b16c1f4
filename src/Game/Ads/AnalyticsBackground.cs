using Vuldrak.Engine;
using Vuldrak.Engine.Ads;

namespace Vuldrak.Game.Ads;

/// <summary>Starts the analytics service on its first frame; the game sends it nothing else.</summary>
public sealed class AnalyticsBackground : Behaviour
{
    protected override void Start() => Runtime.RequireSystem<AdSystem>().Analytics.Initialize();
}
