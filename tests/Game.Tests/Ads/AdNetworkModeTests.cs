/*
 * Runs the ad wrapper in four network modes and checks what the game sees. The first test compares
 * readiness and failure events after eight seconds, then asks for adverts whether or not they are
 * ready. The second sends forty loads at once and checks that callbacks forwarded through the
 * dispatcher keep their order.
 */
using Vuldrak.Engine.Ads;
using Vuldrak.Game.Ads;

namespace Vuldrak.Game.Tests.Ads;

public class AdNetworkModeTests
{
    [Theory]
    [InlineData("normal", true, true)]
    [InlineData("nofill", false, false)]
    [InlineData("offline", false, false)]
    // Slower than the once-a-second retry: the interstitial is replaced before it can load (the
    // wrapper asks again every second), while the one shared video keeps its load going.
    [InlineData("slow", true, false)]
    public void Every_network_mode_leaves_the_game_running_and_ready_only_when_it_can_be(string mode, bool readyEventually, bool pageReady)
    {
        using var host = AdsFixture.Create(AdNetworkSettings.ForMode(mode));
        var ads = AdmobBackground.Instance;
        int failures = 0;
        ads.RewardEventFailedToLoad.AddListener((_, _) => failures++);
        host.RunFor(8);
        Assert.Equal(readyEventually, ads.IsReadyRewardedAds());
        Assert.Equal(pageReady, ads.IsReadyPageAds());
        // A failure is expected exactly when no video becomes ready; slow counts as ready and must
        // report none.
        Assert.Equal(!readyEventually, failures > 0);
        // Asking for adverts that are not there does nothing and reports nothing.
        ads.ShowRewardedAds();
        ads.ShowPageAds();
        host.RunFor(1);
        Assert.Empty(host.Log.Errors);
        // In the ready modes a video may be on screen by now, so the overlay is checked for the
        // others.
        if (!readyEventually) Assert.Equal(AdOverlayKind.None, host.Network().Overlay.Kind);
    }

    [Fact]
    public void A_burst_of_callbacks_arrives_whole_and_in_order_on_the_game_thread()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal with { LoadLatency = 0.5 });
        host.Step();
        var network = host.Network();
        int gameThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var burst = Enumerable.Range(0, 40).Select(i => network.CreateInterstitial("burst-" + i)).ToList();
        for (int i = 0; i < burst.Count; i++)
        {
            // The loop variable is shared by the closures, and the posted actions run after the
            // loop, so without this copy they would all record 40.
            int n = i;
            burst[i].OnAdLoaded += (_, _) => host.Runtime.Dispatcher.Post(() =>
            {
                Assert.Equal(gameThread, Environment.CurrentManagedThreadId);
                seen.Add(n);
            });
            burst[i].LoadAd(AdRequest.Default());
        }
        host.RunFor(1.0);
        Assert.Equal(Enumerable.Range(0, 40), seen);
    }
}
