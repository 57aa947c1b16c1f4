/*
 * Holds the load state and callback events common to the simulated adverts. The network sets the
 * load state as it accepts and completes requests, then calls a Raise method. That only queues a
 * PendingAdCallback; a later flush has the network's thread call Deliver, which raises the
 * matching event. Handlers therefore run off the caller's thread.
 */
namespace Vuldrak.Engine.Ads;

/// <summary>What every simulated advert object shares: its callbacks and load state.</summary>
internal abstract class SimulatedAd(SimulatedAdNetwork network, AdNames names, string adUnitId) : IAdCallbacks
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected SimulatedAdNetwork Network { get; } = network;
    public AdNames Names { get; } = names;
    public string Kind => Names.Kind;
    public string AdUnitId { get; protected set; } = adUnitId;
    /// <summary>
    /// Cleared when a new load starts and when a full-screen advert is shown, so each showing needs
    /// its own load.
    /// </summary>
    public bool Loaded { get; set; }
    /// <summary>
    /// While true, a further load request is recorded but joins the pending one, with no new fill
    /// draw.
    /// </summary>
    public bool LoadInFlight { get; set; }
    public bool Destroyed { get; protected set; }

    /// <summary>Bumped on every load request, so a stale completion is dropped.</summary>
    public int LoadGeneration { get; set; }

    public void RaiseLoaded() => Raise(AdCallback.Loaded, "loaded");
    public void RaiseFailed(string message, string detail) => Raise(AdCallback.Failed, detail, message);
    public void RaiseOpening() => Raise(AdCallback.Opening, "opening");
    public void RaiseClosed() => Raise(AdCallback.Closed, "closed");
    public void RaiseLeaving() => Raise(AdCallback.Leaving, "leaving application");

    /// <summary>
    /// Safe to call while a batch is being delivered: the network adds to its list under a lock,
    /// and the callback waits for the next flush.
    /// </summary>
    protected void Raise(AdCallback what, string detail, object? data = null) => Network.QueueCallback(new PendingAdCallback(this, what, detail, data));

    /// <summary>Raises the callback's event; on the network's thread.</summary>
    public virtual void Deliver(AdCallback what, object? data)
    {
        switch (what)
        {
            case AdCallback.Loaded: OnAdLoaded?.Invoke(this, EventArgs.Empty); break;
            // Failed must carry its message string as data; the cast relies on RaiseFailed
            // supplying it.
            case AdCallback.Failed: OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs((string)data!)); break;
            case AdCallback.Opening: OnAdOpening?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Closed: OnAdClosed?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Leaving: OnAdLeavingApplication?.Invoke(this, EventArgs.Empty); break;
        }
    }
}
