namespace Vuldrak.Engine.Ads;

internal sealed class SimulatedRewardedVideo(SimulatedAdNetwork network)
    : SimulatedAd(network, "rewarded", ""), IRewardedVideoAd
{
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        Network.RequestLoad(this, request);
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        Network.RecordCall("rewarded.show");
        if (!Loaded) return;
        Loaded = false;
        Network.OpenOverlay(this);
    }

    public void RaiseStarted() => Raise("started", () => OnAdStarted?.Invoke(this, EventArgs.Empty));

    public void RaiseRewarded(Reward reward) => Raise($"rewarded {reward.Type} x{reward.Amount}", () => OnAdRewarded?.Invoke(this, reward));
}
