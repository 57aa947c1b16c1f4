namespace Vuldrak.Engine.Ads;

internal sealed class SimulatedInterstitial(SimulatedAdNetwork network)
    : SimulatedAd(network, network.InterstitialNames, ""), IInterstitialAd
{
    /// <summary>Gives a made-ahead interstitial to the game, for its ad unit.</summary>
    public void HandOut(string adUnitId) => AdUnitId = adUnitId;

    public void LoadAd(AdRequest request) => Network.RequestLoad(this, request);

    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        Network.RecordCall("interstitial.show");
        if (!IsLoaded()) return;
        Loaded = false; // an advert is shown once
        Network.OpenOverlay(this);
    }

    public void Destroy()
    {
        Network.RecordCall("interstitial.destroy");
        Loaded = false;
        Destroyed = true;
        Network.Forget(this);
    }
}
