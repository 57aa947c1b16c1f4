namespace Vuldrak.Engine.Ads;

/// <summary>The network's one shared rewarded video: watched to the end, it grants a reward.</summary>
public interface IRewardedVideoAd : IAdCallbacks
{
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}
