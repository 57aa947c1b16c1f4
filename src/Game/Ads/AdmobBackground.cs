using System.Collections;
using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Ads;

/// <summary>
/// The game's only contact with the ad network: one banner, one interstitial and the shared
/// rewarded video, kept loaded by a once-a-second retry, with every network callback re-exposed as
/// an event of our own. Callbacks arrive on the network's thread and are handed to the game thread
/// before they are forwarded, because their listeners touch the user interface.
/// </summary>
public sealed partial class AdmobBackground : Singleton<AdmobBackground>
{
    public string appId = "";
    public string adUnitIdInterstitial = "";
    public string adUnitIdRewarded = "";
    public string adUnitIdBanner = "";
    public bool loadBannerOnStart = true;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardedVideo;

    // The interstitial on screen. The reload loop replaces `interstitial` while it shows, but this
    // one is released only after the player closes it: releasing it earlier takes it off the screen.
    private IInterstitialAd? interstitialOnScreen;
    private EventHandler<EventArgs>? releaseWhenClosed;
    private string? networkLanguage;

    public EventArgsEvent BannerEventLoaded { get; set; } = new();
    public FailedToLoadEvent BannerEventFailedToLoad { get; set; } = new();
    public EventArgsEvent BannerEventOpening { get; set; } = new();
    public EventArgsEvent BannerEventClosed { get; set; } = new();
    public EventArgsEvent BannerEventLeavingApplication { get; set; } = new();
    public EventArgsEvent InterstitialEventLoaded { get; set; } = new();
    public FailedToLoadEvent InterstitialEventFailedToLoad { get; set; } = new();
    public EventArgsEvent InterstitialEventOpening { get; set; } = new();
    public EventArgsEvent InterstitialEventClosed { get; set; } = new();
    public EventArgsEvent InterstitialEventLeavingApplication { get; set; } = new();
    public EventArgsEvent RewardEventLoaded { get; set; } = new();
    public FailedToLoadEvent RewardEventFailedToLoad { get; set; } = new();
    public EventArgsEvent RewardEventOpening { get; set; } = new();
    public EventArgsEvent RewardEventStarted { get; set; } = new();
    public RewardEvent RewardEventRewarded { get; set; } = new();
    public EventArgsEvent RewardEventClosed { get; set; } = new();
    public EventArgsEvent RewardEventLeavingApplication { get; set; } = new();

    public sealed class EventArgsEvent : AdEvent<EventArgs>;

    public sealed class FailedToLoadEvent : AdEvent<AdFailedToLoadEventArgs>;

    public sealed class RewardEvent : AdEvent<Reward>;

    private IAdNetwork Network => Runtime.RequireSystem<AdSystem>().Network;

    protected override void Start()
    {
        SceneObject.KeepAlive();
        if (appId == "") Log.Error("appId is empty");
        if (adUnitIdInterstitial == "") Log.Error("adUnitIdInterstitial is empty");
        if (adUnitIdRewarded == "") Log.Error("adUnitIdRewarded is empty");
        if (adUnitIdBanner == "") Log.Error("adUnitIdBanner is empty");
        Network.Initialize(appId);
        if (loadBannerOnStart)
        {
            ShowBanner();
            SubscribeBannerEvents();
        }
        releaseWhenClosed = OnGameThread<EventArgs>(OnShownInterstitialClosed);
        RequestInterstitial();
        SubscribeInterstitialEvents();
        rewardedVideo = Network.RewardedVideo;
        RequestRewardedVideo();
        SubscribeRewardedEvents();
        StartSequence(ReloadLoop());
    }

    // The network's own screens (banner, full-screen adverts) speak the game's language.
    protected override void Update()
    {
        if (ReferenceEquals(networkLanguage, Ui.UIManager.language)) return;
        networkLanguage = Ui.UIManager.language;
        Network.Language = networkLanguage;
    }

    // One wait object for the whole loop: a new one every second would be garbage in play.
    private static readonly WaitRealSeconds OneSecond = Wait.RealSeconds(1f);

    private IEnumerator ReloadLoop()
    {
        while (true)
        {
            // Real time: the loop keeps adverts loaded while the game is paused.
            yield return OneSecond;
            if (interstitial is null || !interstitial.IsLoaded()) RequestInterstitial();
            if (rewardedVideo is null || !rewardedVideo.IsLoaded()) RequestRewardedVideo();
        }
    }

    protected override void OnDestroy()
    {
        if (bannerView is not null) bannerView.Destroy();
        if (interstitial is not null) interstitial.Destroy();
        if (interstitialOnScreen is not null && !ReferenceEquals(interstitialOnScreen, interstitial)) interstitialOnScreen.Destroy();
        interstitialOnScreen = null;
    }

    public void CreateBanner()
    {
        bannerView = Network.CreateBanner(adUnitIdBanner, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.LoadAd(AdRequest.Default());
    }

    public void ShowBanner()
    {
        if (bannerView is null) CreateBanner();
        bannerView!.Show();
    }

    public void HideBanner() => bannerView!.Hide();

    public void DestroyBanner()
    {
        if (bannerView is null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    public void DestroyInterstitial()
    {
        if (interstitial is null) return;
        interstitial.Destroy();
        interstitial = null;
    }

    public void ShowPageAds()
    {
        if (interstitial is null || !interstitial.IsLoaded()) return;
        var shown = interstitial;
        if (interstitialOnScreen is not null && !ReferenceEquals(interstitialOnScreen, shown)) ReleaseShown();
        interstitialOnScreen = shown;
        shown.Show();
    }

    public void ShowRewardedAds()
    {
        if (rewardedVideo is not null && rewardedVideo.IsLoaded()) rewardedVideo.Show();
    }

    public bool IsReadyPageAds() => interstitial is not null && interstitial.IsLoaded();

    public bool IsReadyRewardedAds() => rewardedVideo is not null && rewardedVideo.IsLoaded();

    private void RequestInterstitial()
    {
        // The previous one is released first (nothing listens to a replaced interstitial), unless
        // it is on screen: that one goes when it closes.
        if (!ReferenceEquals(interstitial, interstitialOnScreen)) interstitial?.Destroy();
        interstitial = Network.CreateInterstitial(adUnitIdInterstitial);
        // Listened to from its making: joining a handler to the first one's own at the show, in the
        // middle of play, would make a new delegate then. It acts only for the one on screen.
        interstitial.OnAdClosed += releaseWhenClosed;
        interstitial.LoadAd(AdRequest.Default());
    }

    private void OnShownInterstitialClosed(object? sender, EventArgs args)
    {
        if (ReferenceEquals(sender, interstitialOnScreen)) ReleaseShown();
    }

    private void ReleaseShown()
    {
        var shown = interstitialOnScreen!;
        interstitialOnScreen = null;
        if (ReferenceEquals(shown, interstitial)) return; // not replaced yet: the reload loop releases it
        shown.Destroy();
    }

    private void RequestRewardedVideo() => rewardedVideo!.LoadAd(AdRequest.Default(), adUnitIdRewarded);
}
