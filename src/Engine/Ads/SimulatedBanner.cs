/*
 * Keeps a banner's placement and visibility, while the network handles its loading and finds it in
 * its list when asked what to draw.
 */
namespace Vuldrak.Engine.Ads;

internal sealed class SimulatedBanner(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    : SimulatedAd(network, network.BannerNames, adUnitId), IBannerView
{
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool Visible { get; private set; }

    public void LoadAd(AdRequest request) => Network.RequestLoad(this, request);

    public void Show()
    {
        Network.RecordCall("banner.show");
        // Showing before the load completes is fine: the network reports the banner only once
        // Loaded is also true.
        Visible = true;
    }

    public void Hide()
    {
        Network.RecordCall("banner.hide");
        Visible = false;
    }

    public void Destroy()
    {
        Network.RecordCall("banner.destroy");
        Visible = false;
        // Makes Tick drop a load still pending for this banner.
        Destroyed = true;
        Network.Forget(this);
    }
}
