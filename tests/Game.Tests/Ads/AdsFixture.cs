/*
 * Builds a host with one ad wrapper in a scene of its own, plus a shortcut to the simulated
 * network behind it. Create loads the scene but steps no frame itself, so a test can still add
 * listeners before the wrapper's first frame. The caller owns the returned host and disposes it.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Ads;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ads;

/// <summary>A scene with the ad wrapper configured like a build, on a chosen network behaviour.</summary>
internal static class AdsFixture
{
    public static HeadlessHost Create(AdNetworkSettings settings, Action<AdmobBackground>? configure = null, float frameTime = 0.05f)
    {
        var host = GameHost.Create(new HeadlessHostOptions { FrameTime = frameTime }, game: new VuldrakGameOptions { AdNetwork = settings });
        host.Runtime.Scenes.Register("AdsTest", scene =>
        {
            var ads = scene.CreateObject("Ads").AddComponent<AdmobBackground>();
            ads.appId = "vuldrak-desktop";
            ads.adUnitIdInterstitial = "vuldrak-interstitial";
            ads.adUnitIdRewarded = "vuldrak-rewarded";
            ads.adUnitIdBanner = "vuldrak-banner";
            // Comes last, so that a test can override the ids above.
            configure?.Invoke(ads);
            return [];
        });
        host.Runtime.Scenes.LoadNow("AdsTest");
        return host;
    }

    public static SimulatedAdNetwork Network(this HeadlessHost host) => host.Runtime.RequireSystem<AdSystem>().Network;
}
