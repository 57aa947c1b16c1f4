/*
 * Implements the rewarded video that the network creates once and reuses. A load must complete
 * before Show opens the overlay; the network then raises Started, and Rewarded once the full
 * duration has passed, both through the base class's queue.
 */
namespace Vuldrak.Engine.Ads;

internal sealed class SimulatedRewardedVideo(SimulatedAdNetwork network)
    : SimulatedAd(network, network.RewardedNames, ""), IRewardedVideoAd
{
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // Set before the request, which records the call under this unit.
        AdUnitId = adUnitId;
        Network.RequestLoad(this, request);
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        Network.RecordCall("rewarded.show");
        if (!Loaded) return;
        // Uses up the load, so a second Show does nothing until another load completes.
        Loaded = false;
        Network.OpenOverlay(this);
    }

    public void RaiseStarted() => Raise(AdCallback.Started, "started");

    public void RaiseRewarded(Reward reward, string detail) => Raise(AdCallback.Rewarded, detail, reward);

    public override void Deliver(AdCallback what, object? data)
    {
        switch (what)
        {
            case AdCallback.Started: OnAdStarted?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Rewarded: OnAdRewarded?.Invoke(this, (Reward)data!); break;
            // Callbacks shared with other adverts go to the base, which would silently ignore
            // Started and Rewarded.
            default: base.Deliver(what, data); break;
        }
    }
}
