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

    public void RaiseLoaded() => Raise("loaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    public void RaiseFailed(string message) => Raise("failed to load: " + message, () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    public void RaiseOpening() => Raise("opening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    public void RaiseClosed() => Raise("closed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    public void RaiseLeaving() => Raise("leaving application", () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));

    protected void Raise(string what, Action invoke) => Network.QueueCallback(Kind, what, invoke);
}
