namespace Vuldrak.Engine.Ads;

/// <summary>A full-screen advert with a close control.</summary>
public interface IInterstitialAd : IAdCallbacks
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
