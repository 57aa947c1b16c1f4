namespace Vuldrak.Engine.Ads;

internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string adUnitId)
    : SimulatedAd(network, network.InterstitialNames, adUnitId), IInterstitialAd
{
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
