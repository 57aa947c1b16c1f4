/*
 * Pins down the ad wrapper's behaviour: setup on the first frame, the once-a-second reload loop,
 * and the life of banner, interstitial and rewarded video. Tests look from two sides: the events
 * and ready flags the wrapper offers to the game, and the log of calls the simulated network
 * received. Network callbacks start on another thread and reach listeners during host frames, so a
 * test must run the host before it looks at event counts. Waits that depend on an advert's length
 * are taken from the network's own Settings.
 */
using Vuldrak.Engine.Ads;
using Vuldrak.Game.Ads;

namespace Vuldrak.Game.Tests.Ads;

public class AdmobBackgroundTests
{
    [Fact]
    public void First_frame_reports_every_empty_id_in_order_and_still_sets_up_everything()
    {
        // The ids are blanked in the configure callback, which runs after the fixture has set its
        // defaults and before the first frame.
        using var host = AdsFixture.Create(AdNetworkSettings.Normal, ads =>
        {
            ads.appId = ""; ads.adUnitIdInterstitial = ""; ads.adUnitIdRewarded = ""; ads.adUnitIdBanner = "";
        });
        host.Step();
        Assert.Equal(["appId is empty", "adUnitIdInterstitial is empty", "adUnitIdRewarded is empty", "adUnitIdBanner is empty"], host.Log.Errors);
        Assert.Equal(["initialize", "banner.create", "banner.load", "banner.show", "interstitial.create", "interstitial.load", "rewarded.load"],
            host.Network().Calls);
        Assert.Equal("KeepAlive", AdmobBackground.Instance.SceneObject.Scene.Name);
    }

    [Fact]
    public void Without_banner_on_start_no_banner_is_made_and_no_banner_event_fires()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal, ads => ads.loadBannerOnStart = false);
        var ads = AdmobBackground.Instance;
        int bannerEvents = 0;
        ads.BannerEventLoaded.AddListener((_, _) => bannerEvents++);
        ads.BannerEventFailedToLoad.AddListener((_, _) => bannerEvents++);
        host.RunFor(1.0);
        Assert.Null(ads.bannerView);
        ads.ShowBanner(); // a banner made later is never wired to the events
        host.RunFor(2.0);
        // Proves the banner did come up, so the zero events below are not due to a missing banner.
        Assert.True(host.Network().Banner.Visible);
        Assert.Equal(0, bannerEvents);
    }

    [Fact]
    public void Offline_the_loop_asks_again_every_second_of_real_time_also_while_paused()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Offline);
        // Scaled time stands still, so a retry loop that waited on it would send its first request
        // and then stop.
        host.Runtime.Time.TimeScale = 0f;
        int failures = 0;
        AdmobBackground.Instance.RewardEventFailedToLoad.AddListener((_, e) => { failures++; Assert.Contains("Network error", e.Message); });
        host.Step();
        host.RunFor(5.0);
        var calls = host.Network().Calls;
        // One request at the first frame and one per second after it.
        Assert.InRange(calls.Count(c => c == "interstitial.load vuldrak-interstitial"), 5, 6);
        Assert.InRange(calls.Count(c => c == "rewarded.load vuldrak-rewarded"), 5, 6);
        // The lower bound is one less than for the requests, because the answer to the last one
        // may still be on its way.
        Assert.InRange(failures, 4, 6);
    }

    [Fact]
    public void A_shown_video_is_not_ready_until_the_next_load_completes()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal);
        var ads = AdmobBackground.Instance;
        Assert.True(host.RunUntil(ads.IsReadyRewardedAds, 2.0));
        ads.ShowRewardedAds();
        // Readiness ends in the call itself, before another frame is run.
        Assert.False(ads.IsReadyRewardedAds());
        host.Network().CloseOverlay();
        host.RunFor(0.3);
        Assert.False(ads.IsReadyRewardedAds()); // the next request goes out within a second, then takes its load time
        Assert.True(host.RunUntil(ads.IsReadyRewardedAds, 1.5));
    }

    [Fact]
    public void Callbacks_raised_on_the_network_thread_reach_listeners_on_the_game_thread()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal);
        // The test thread steps the host, so its id is the game thread's.
        int gameThread = Environment.CurrentManagedThreadId;
        var seenOn = new List<int>();
        var ads = AdmobBackground.Instance;
        ads.RewardEventLoaded.AddListener((_, _) => seenOn.Add(Environment.CurrentManagedThreadId));
        ads.RewardEventRewarded.AddListener((_, r) => { seenOn.Add(Environment.CurrentManagedThreadId); Assert.Equal(1, r.Amount); });
        Assert.True(host.RunUntil(ads.IsReadyRewardedAds, 2.0));
        ads.ShowRewardedAds();
        host.RunFor(host.Network().Settings.RewardedDuration + 0.2);
        Assert.True(seenOn.Count >= 2, "a load and the reward"); // the loop reloads while the video plays
        Assert.All(seenOn, id => Assert.Equal(gameThread, id));
        Assert.NotEqual(gameThread, host.Network().CallbackThreadId);
    }

    [Fact]
    public void A_shown_interstitial_stays_until_closed_and_is_released_only_after_it()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal);
        var ads = AdmobBackground.Instance;
        var network = host.Network();
        int closed = 0;
        ads.InterstitialEventClosed.AddListener((_, _) => closed++);
        Assert.True(host.RunUntil(ads.IsReadyPageAds, 2.0));
        ads.ShowPageAds();
        // Taken as a baseline, since the reload loop may already have released earlier
        // interstitials.
        int destroysBefore = network.Calls.Count(c => c == "interstitial.destroy");

        // The reload loop runs several times while the advert waits for its close control.
        Assert.False(host.RunUntil(() => network.Overlay.Kind != AdOverlayKind.Interstitial, network.Settings.InterstitialCloseDelay + 0.5));
        // The close delay has passed, so the advert could be closed, yet it stayed up because
        // nothing closed it.
        Assert.True(network.Overlay.CanClose);
        Assert.Equal(destroysBefore, network.Calls.Count(c => c == "interstitial.destroy"));
        Assert.True(ads.IsReadyPageAds(), "the next one loads while this one is on screen");

        Assert.True(network.CloseOverlay());
        // Time for the close callback to cross to the game thread and for the advert to be
        // released.
        host.RunFor(0.2);
        Assert.Equal(1, closed);
        Assert.Equal(destroysBefore + 1, network.Calls.Count(c => c == "interstitial.destroy"));
        Assert.True(ads.IsReadyPageAds(), "releasing the closed one leaves the loaded one alone");
    }

    [Fact]
    public void Closing_the_video_early_grants_nothing_and_destroy_releases_banner_and_interstitial()
    {
        using var host = AdsFixture.Create(AdNetworkSettings.Normal);
        var ads = AdmobBackground.Instance;
        bool rewarded = false, closed = false;
        ads.RewardEventRewarded.AddListener((_, _) => rewarded = true);
        ads.RewardEventClosed.AddListener((_, _) => closed = true);
        Assert.True(host.RunUntil(ads.IsReadyRewardedAds, 2.0));
        ads.ShowRewardedAds();
        // Must stay below RewardedDuration, or the reward would be earned before the close.
        host.RunFor(2.0);
        Assert.True(host.Network().CloseOverlay());
        // Runs a full video length more, so a reward still on a timer would show up.
        host.RunFor(host.Network().Settings.RewardedDuration);
        Assert.True(closed);
        Assert.False(rewarded);

        // Destroying the wrapper's object must release both views; the call log is read after one
        // more frame.
        Vuldrak.Engine.Component.Destroy(ads.SceneObject);
        host.Step();
        Assert.Contains("banner.destroy", host.Network().Calls);
        Assert.Contains("interstitial.destroy", host.Network().Calls);
    }
}
