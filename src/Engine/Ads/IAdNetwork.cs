namespace Vuldrak.Engine.Ads;

/// <summary>The advertising SDK as the game uses it.</summary>
public interface IAdNetwork
{
    void Initialize(string appId);

    /// <summary>The language of the network's own screens ("en", "es"); the app keeps it in step with its own.</summary>
    string Language { get; set; }
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The shared rewarded-video object (the same one on every call).</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
