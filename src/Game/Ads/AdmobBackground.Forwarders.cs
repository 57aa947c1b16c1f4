/*
 * Carries the ad network's callbacks over to the game thread and raises them there as this class's
 * own events. Start creates or fetches each advert object and then calls its Subscribe method,
 * which attaches one wrapped handler per callback. When a callback fires, the wrapper posts it to
 * the dispatcher, and the matching Handle method later invokes the public event with the same
 * sender and data. AdsManager listens at that end for the start and the reward of a video.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Ads;

namespace Vuldrak.Game.Ads;

public sealed partial class AdmobBackground
{
    // Each network callback is queued for the game thread, then forwarded to our event unchanged.
    // The handler is made once per subscription, so a callback queues without garbage.
    private EventHandler<T> OnGameThread<T>(Action<object?, T> forward) where T : class
    {
        // Read once while subscribing, so the callback itself uses only the captured dispatcher
        // and does not go through Runtime.
        var dispatcher = Runtime.Dispatcher;
        // The check on this runs at delivery, not at posting, because the component's state can
        // change while the call waits in the queue. The cast restores the type lost by queuing as
        // object.
        Action<object?, object?> deliver = (sender, args) => { if (this != null) forward(sender, (T)args!); };
        return (sender, args) => dispatcher.Post(deliver, sender, args);
    }

    /// <summary>
    /// Needs bannerView to be set: Start calls ShowBanner first, which creates it if it is null.
    /// </summary>
    private void SubscribeBannerEvents()
    {
        var b = bannerView!;
        b.OnAdLoaded += OnGameThread<EventArgs>(HandleBannerLoaded);
        b.OnAdFailedToLoad += OnGameThread<AdFailedToLoadEventArgs>(HandleBannerFailedToLoad);
        b.OnAdOpening += OnGameThread<EventArgs>(HandleBannerOpening);
        b.OnAdClosed += OnGameThread<EventArgs>(HandleBannerClosed);
        b.OnAdLeavingApplication += OnGameThread<EventArgs>(HandleBannerLeavingApplication);
    }

    /// <summary>
    /// Attaches to the object the field holds now, so RequestInterstitial must have run.
    /// </summary>
    private void SubscribeInterstitialEvents()
    {
        var i = interstitial!;
        i.OnAdLoaded += OnGameThread<EventArgs>(HandleInterstitialLoaded);
        i.OnAdFailedToLoad += OnGameThread<AdFailedToLoadEventArgs>(HandleInterstitialFailedToLoad);
        i.OnAdOpening += OnGameThread<EventArgs>(HandleInterstitialOpening);
        // RequestInterstitial has already added releaseWhenClosed to this object, so on closing,
        // the release is posted before this forward.
        i.OnAdClosed += OnGameThread<EventArgs>(HandleInterstitialClosed);
        i.OnAdLeavingApplication += OnGameThread<EventArgs>(HandleInterstitialLeavingApplication);
    }

    /// <summary>
    /// One subscription lasts, since each reload calls LoadAd on this same object.
    /// </summary>
    private void SubscribeRewardedEvents()
    {
        var r = rewardedVideo!;
        r.OnAdLoaded += OnGameThread<EventArgs>(HandleRewardLoaded);
        r.OnAdFailedToLoad += OnGameThread<AdFailedToLoadEventArgs>(HandleRewardFailedToLoad);
        r.OnAdOpening += OnGameThread<EventArgs>(HandleRewardOpening);
        r.OnAdStarted += OnGameThread<EventArgs>(HandleRewardStarted);
        r.OnAdRewarded += OnGameThread<Reward>(HandleRewardRewarded);
        r.OnAdClosed += OnGameThread<EventArgs>(HandleRewardClosed);
        r.OnAdLeavingApplication += OnGameThread<EventArgs>(HandleRewardLeavingApplication);
    }

    /// <summary>
    /// The event property is read at each raise, so an event object assigned later is used without
    /// subscribing again.
    /// </summary>
    private void HandleBannerLoaded(object? sender, EventArgs args) => BannerEventLoaded.Invoke(sender, args);
    private void HandleBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => BannerEventFailedToLoad.Invoke(sender, args);
    private void HandleBannerOpening(object? sender, EventArgs args) => BannerEventOpening.Invoke(sender, args);
    private void HandleBannerClosed(object? sender, EventArgs args) => BannerEventClosed.Invoke(sender, args);
    private void HandleBannerLeavingApplication(object? sender, EventArgs args) => BannerEventLeavingApplication.Invoke(sender, args);
    private void HandleInterstitialLoaded(object? sender, EventArgs args) => InterstitialEventLoaded.Invoke(sender, args);
    private void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => InterstitialEventFailedToLoad.Invoke(sender, args);
    private void HandleInterstitialOpening(object? sender, EventArgs args) => InterstitialEventOpening.Invoke(sender, args);
    private void HandleInterstitialClosed(object? sender, EventArgs args) => InterstitialEventClosed.Invoke(sender, args);
    private void HandleInterstitialLeavingApplication(object? sender, EventArgs args) => InterstitialEventLeavingApplication.Invoke(sender, args);
    private void HandleRewardLoaded(object? sender, EventArgs args) => RewardEventLoaded.Invoke(sender, args);
    private void HandleRewardFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => RewardEventFailedToLoad.Invoke(sender, args);
    private void HandleRewardOpening(object? sender, EventArgs args) => RewardEventOpening.Invoke(sender, args);
    private void HandleRewardStarted(object? sender, EventArgs args) => RewardEventStarted.Invoke(sender, args);
    /// <summary>
    /// AdsManager clears this event's listeners before each video it starts, so the reward reaches
    /// only the latest request's action.
    /// </summary>
    private void HandleRewardRewarded(object? sender, Reward args) => RewardEventRewarded.Invoke(sender, args);
    private void HandleRewardClosed(object? sender, EventArgs args) => RewardEventClosed.Invoke(sender, args);
    private void HandleRewardLeavingApplication(object? sender, EventArgs args) => RewardEventLeavingApplication.Invoke(sender, args);
}
