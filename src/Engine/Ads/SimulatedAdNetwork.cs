namespace Vuldrak.Engine.Ads;

/// <summary>
/// A local stand-in for an advertising network. Loads finish after a latency with a fill rate, or
/// fail when offline; adverts open as overlays over the game. Every callback is raised on the
/// network's own thread during <see cref="Tick"/>. Time is real (unscaled) seconds from the host.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IDisposable
{
    private readonly AdCallbackThread worker;
    private readonly List<(double Due, SimulatedAd Ad, int Generation, bool Fill)> loads = new();
    private List<PendingAdCallback> pendingCallbacks = new(16), flushing = new(16);
    private readonly List<SimulatedBanner> banners = new();
    private readonly Random random;
    private readonly object gate = new();
    private SimulatedRewardedVideo? rewarded;
    private SimulatedAd? overlayAd;
    private double now;
    private double overlayStart;
    private bool overlayRewardGranted;

    public SimulatedAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings;
        random = new Random(settings.Seed);
        worker = new AdCallbackThread(Deliver);
    }

    // What a watched video grants: one value, and its line in the trace, for every video.
    private readonly Reward continueReward = new("continue", 1);
    private readonly string continueRewardDetail = "rewarded continue x1";

    private const string Offline = "Network error: no connection", NoFill = "No fill";
    private const string OfflineDetail = "failed to load: " + Offline, NoFillDetail = "failed to load: " + NoFill;

    public AdNetworkSettings Settings { get; set; }

    public string? AppId { get; private set; }

    public bool Initialized { get; private set; }

    public string Language { get; set; } = "en";

    /// <summary>The texts of the banner and the full-screen adverts, in <see cref="Language"/>.</summary>
    public AdScreenTexts Texts => AdScreenTexts.For(Language);

    /// <summary>Every call the game made, in order ("initialize", "interstitial.load", ...).</summary>
    public List<string> Calls { get; } = new(1024);

    /// <summary>Reports each call and callback (name, detail): the event trace listens here.</summary>
    public Action<string, string>? Observer { get; set; }

    /// <summary>The thread callbacks are raised on.</summary>
    public int CallbackThreadId => worker.ManagedThreadId;

    public void Initialize(string appId)
    {
        AppId = appId;
        Initialized = true;
        RecordCall("initialize", appId);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        RecordCall("banner.create", adUnitId);
        var banner = new SimulatedBanner(this, adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        if (!ReferenceEquals(createCallFor, adUnitId)) (createCall, createCallFor) = (CallText("interstitial.create", adUnitId), adUnitId);
        RecordCall(createCall, "interstitial.create", adUnitId);
        lock (gate)
        {
            if (unusedInterstitials.Count == 0)
                for (int i = 0; i < InterstitialsMadeAhead; i++) unusedInterstitials.Push(new SimulatedInterstitial(this));
            var made = unusedInterstitials.Pop();
            made.HandOut(adUnitId);
            return made;
        }
    }

    // A game makes a new interstitial after each one is shown (an advert shows once), which is in
    // the middle of play: they are made a few at a time ahead. Each is still handed out only once.
    private const int InterstitialsMadeAhead = 8;
    private readonly Stack<SimulatedInterstitial> unusedInterstitials = new(InterstitialsMadeAhead);

    private string createCall = "";
    private string? createCallFor;

    // One set of lines for each kind of advert, shared by every advert of the kind this network makes.
    internal readonly AdNames InterstitialNames = new("interstitial"), BannerNames = new("banner"), RewardedNames = new("rewarded");

    public IRewardedVideoAd RewardedVideo => rewarded ??= new SimulatedRewardedVideo(this);

    /// <summary>Height in whole window pixels of a banner strip: 50 at a window 720 high, in proportion to it.</summary>
    public static float BannerHeight(float windowHeight) => MathF.Ceiling(50f * windowHeight / 720f);

    /// <summary>
    /// Window pixels at the bottom taken by the banner drawn there (none while it is hidden or has
    /// not loaded: the app's screens then keep the whole window, black fades included).
    /// </summary>
    public float BottomStrip(float windowHeight)
    {
        var banner = Banner;
        return banner.Visible && banner.Position == AdPosition.Bottom ? BannerHeight(windowHeight) : 0f;
    }

    /// <summary>The banner to draw, if one is showing and loaded.</summary>
    public (bool Visible, AdSize Size, AdPosition Position) Banner
    {
        get
        {
            foreach (var b in banners)
                if (b.Visible && b.Loaded && !b.Destroyed) return (true, b.Size, b.Position);
            return (false, AdSize.Banner, AdPosition.Bottom);
        }
    }

    public AdOverlayView Overlay => overlayAd switch
    {
        null => default,
        SimulatedRewardedVideo r => new AdOverlayView(AdOverlayKind.RewardedVideo, now - overlayStart, Settings.RewardedDuration, true, overlayRewardGranted, r.AdUnitId),
        var a => new AdOverlayView(AdOverlayKind.Interstitial, now - overlayStart, Settings.InterstitialCloseDelay, now - overlayStart >= Settings.InterstitialCloseDelay, false, a.AdUnitId),
    };

    /// <summary>The close control: ends the overlay if it may close now. Closing a video early grants nothing.</summary>
    public bool CloseOverlay()
    {
        var view = Overlay;
        if (view.Kind == AdOverlayKind.None || !view.CanClose) return false;
        var ad = overlayAd!;
        overlayAd = null;
        RecordCall(ad.Names.Close);
        ad.RaiseClosed();
        return true;
    }

    /// <summary>A tap on the advert itself: a real network would leave for the advertiser.</summary>
    public void ClickOverlay()
    {
        if (overlayAd is null) return;
        RecordCall(overlayAd.Names.Click);
        overlayAd.RaiseLeaving();
    }

    /// <summary>Advances the network to this real time and raises what is due, on the network thread.</summary>
    public void Tick(double realTime)
    {
        now = realTime;
        for (int i = 0; i < loads.Count; i++)
        {
            var (due, ad, generation, fill) = loads[i];
            if (due > now) continue;
            loads.RemoveAt(i--);
            if (ad.Destroyed || generation != ad.LoadGeneration) continue;
            ad.LoadInFlight = false;
            if (Settings.IsOffline) ad.RaiseFailed(Offline, OfflineDetail);
            else if (!fill) ad.RaiseFailed(NoFill, NoFillDetail);
            else
            {
                ad.Loaded = true;
                ad.RaiseLoaded();
            }
        }
        if (overlayAd is SimulatedRewardedVideo video && !overlayRewardGranted && now - overlayStart >= Settings.RewardedDuration)
        {
            overlayRewardGranted = true;
            video.RaiseRewarded(continueReward, continueRewardDetail);
        }
        Flush();
    }

    internal void RequestLoad(SimulatedAd ad, AdRequest request)
    {
        _ = request;
        RecordCall(ad.Names.LoadLine(ad.AdUnitId), ad.Names.Load, ad.AdUnitId);
        // Like a real network, a second load of an object whose load is still in flight joins it.
        if (ad.LoadInFlight) return;
        ad.Loaded = false;
        ad.LoadInFlight = true;
        ad.LoadGeneration++;
        bool fill = random.NextDouble() < Settings.FillRate;
        loads.Add((now + Settings.LoadLatency, ad, ad.LoadGeneration, fill));
    }

    internal void OpenOverlay(SimulatedAd ad)
    {
        overlayAd = ad;
        overlayStart = now;
        overlayRewardGranted = false;
        ad.RaiseOpening();
        if (ad is SimulatedRewardedVideo video) video.RaiseStarted();
        Flush();
    }

    internal void Forget(SimulatedAd ad)
    {
        if (ReferenceEquals(overlayAd, ad)) overlayAd = null;
        if (ad is SimulatedBanner b) banners.Remove(b);
    }

    internal void RecordCall(string name, string detail = "") => RecordCall(CallText(name, detail), name, detail);

    /// <summary>Records a call whose line (name and detail) the caller made once.</summary>
    private void RecordCall(string line, string name, string detail)
    {
        Calls.Add(line);
        Observer?.Invoke(name, detail);
    }

    internal static string CallText(string name, string detail) => detail.Length == 0 ? name : name + " " + detail;

    internal void QueueCallback(in PendingAdCallback callback)
    {
        lock (gate) pendingCallbacks.Add(callback);
    }

    // On the network's thread.
    private void Deliver(PendingAdCallback callback)
    {
        Observer?.Invoke(callback.Ad.Names.Callback, callback.Detail);
        callback.Ad.Deliver(callback.What, callback.Data);
    }

    // Callbacks queued meanwhile go to the other list; the two swap each flush (no copy, no garbage).
    private void Flush()
    {
        List<PendingAdCallback> batch;
        lock (gate)
        {
            if (pendingCallbacks.Count == 0) return;
            batch = pendingCallbacks;
            pendingCallbacks = flushing;
            flushing = batch;
        }
        worker.RunBatch(batch);
        batch.Clear();
    }

    public void Dispose() => worker.Dispose();
}
