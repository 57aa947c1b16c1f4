namespace Vuldrak.Engine.Ads;

/// <summary>The callbacks every advert object raises, on the network's own thread.</summary>
public interface IAdCallbacks
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
}
