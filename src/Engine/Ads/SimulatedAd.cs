namespace Vuldrak.Engine.Ads;

/// <summary>What every simulated advert object shares: its callbacks and load state.</summary>
internal abstract class SimulatedAd(SimulatedAdNetwork network, string kind, string adUnitId) : IAdCallbacks
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected SimulatedAdNetwork Network { get; } = network;
    public string Kind { get; } = kind;
    public string AdUnitId { get; protected set; } = adUnitId;
    public bool Loaded { get; set; }
    public bool LoadInFlight { get; set; }
    public bool Destroyed { get; protected set; }

    /// <summary>Bumped on every load request, so a stale completion is dropped.</summary>
    public int LoadGeneration { get; set; }

    // The names the call record and the trace get, made once per advert: calls and callbacks in play make no garbage.
    public string CallbackName { get; } = kind + ".callback";
    public string CloseCall { get; } = kind + ".close";
    public string ClickCall { get; } = kind + ".click";
    public string LoadName { get; } = kind + ".load";
    private string loadCall = "";
    private string? loadCallFor;

    /// <summary>"kind.load unit", made again only when the unit changes.</summary>
    public string LoadCall
    {
        get
        {
            if (!ReferenceEquals(loadCallFor, AdUnitId)) (loadCall, loadCallFor) = (SimulatedAdNetwork.CallText(LoadName, AdUnitId), AdUnitId);
            return loadCall;
        }
    }

    public void RaiseLoaded() => Raise(AdCallback.Loaded, "loaded");
    public void RaiseFailed(string message, string detail) => Raise(AdCallback.Failed, detail, message);
    public void RaiseOpening() => Raise(AdCallback.Opening, "opening");
    public void RaiseClosed() => Raise(AdCallback.Closed, "closed");
    public void RaiseLeaving() => Raise(AdCallback.Leaving, "leaving application");

    protected void Raise(AdCallback what, string detail, object? data = null) => Network.QueueCallback(new PendingAdCallback(this, what, detail, data));

    /// <summary>Raises the callback's event; on the network's thread.</summary>
    public virtual void Deliver(AdCallback what, object? data)
    {
        switch (what)
        {
            case AdCallback.Loaded: OnAdLoaded?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Failed: OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs((string)data!)); break;
            case AdCallback.Opening: OnAdOpening?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Closed: OnAdClosed?.Invoke(this, EventArgs.Empty); break;
            case AdCallback.Leaving: OnAdLeavingApplication?.Invoke(this, EventArgs.Empty); break;
        }
    }
}
