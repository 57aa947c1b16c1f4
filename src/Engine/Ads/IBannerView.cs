namespace Vuldrak.Engine.Ads;

/// <summary>A banner strip at the edge of the screen.</summary>
public interface IBannerView : IAdCallbacks
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
