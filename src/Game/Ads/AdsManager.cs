using System.Globalization;
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Ads;

/// <summary>
/// When adverts show: a paced interstitial after a death (at most one per
/// <see cref="minimalTimeBetweenAds"/> seconds, across runs, by a stored time), and rewarded videos
/// whose reward runs the caller's action, with the question, load and finish panels around them.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    public int minimalTimeBetweenAds = 120;
    public bool isShowPanelQuestion;
    public Animator? panelQuestionRewardsAds;
    public bool isShowPanelLoad;
    public Animator? panelLoad;
    public bool isShowPanelFinish;
    public Animator? panelFinish;
    public bool isShowPanelNoFinish;
    public Animator? panelNoFinish;
    public bool isShowPanelVideoNoLoaded;
    public Animator? panelVideoNoLoaded;
    public Action? onLoadPanelClosed;
    public bool isQuestionOpen;

    /// <summary>The stored time's one text form, the same whatever the machine's language.</summary>
    internal const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private const string TimeLastAdsShownKey = "TimeLastAdsShown";

    private bool listensForVideoStart;

    private static AdmobBackground Wrapper => AdmobBackground.Instance;

    private DateTime Now => Runtime.Clock.Now;

    private static string ToText(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>A full-screen advert, unless one was attempted within the minimal time.</summary>
    public static void ShowPageBanner()
    {
        var self = Instance;
        var now = self.Now;
        if (!self.TryLastAttempt(now, out var last))
        {
            // First call ever, or a stored value we cannot read: attempt one and start counting.
            self.Remember(now);
            ShowInterstitial();
            return;
        }
        long seconds = (long)(self.Now - last).TotalSeconds;
        if (seconds > self.minimalTimeBetweenAds)
        {
            ShowInterstitial();
            self.Remember(self.Now);
        }
    }

    // The advert follows a death, in the middle of play: the attempt is kept at once, but its text is
    // made (and the disk written) with the store's next save (a setting changed, a scene load, the
    // end of the run). Until then the time is read back from here, to the second as it is stored.
    private DateTime lastAttempt;
    private Func<string>? lastAttemptText;

    private void Remember(DateTime time)
    {
        lastAttempt = new DateTime(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
        SaveManager.SetKeyDeferred(TimeLastAdsShownKey, lastAttemptText ??= LastAttemptText);
    }

    private string LastAttemptText() => ToText(lastAttempt);

    private bool TryLastAttempt(DateTime now, out DateTime last)
    {
        // Once the text is made (or the record replaced), the store is the record again.
        if (lastAttemptText is not null && SaveManager.IsKeyPending(TimeLastAdsShownKey, lastAttemptText))
        {
            last = lastAttempt;
            return true;
        }
        last = default;
        return SaveManager.HasKey(TimeLastAdsShownKey) && TryReadStoredTime(now, out last);
    }

    // What a stored value of another type reads as: the time now, as it always has.
    private const string NotAText = "\0";

    private static bool TryReadStoredTime(DateTime now, out DateTime time)
    {
        string stored = SaveManager.GetKey(TimeLastAdsShownKey, NotAText);
        if (ReferenceEquals(stored, NotAText))
        {
            time = now;
            return true;
        }
        return DateTime.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>Forgets when the last advert showed: the next death brings one, as in a first run.</summary>
    public static void ForgetLastAdvert() => SaveManager.DeleteKey(TimeLastAdsShownKey);

    private static void ShowInterstitial() => Wrapper.ShowPageAds();

    public static bool IsReadyRewardedVideo() => Wrapper.IsReadyRewardedAds();

    public static bool IsReadyPageBanner() => Wrapper.IsReadyPageAds();

    /// <summary>Bound to a control in scene data.</summary>
    public void Test() => ShowPageBanner();

    // The reward panels come up in the middle of play: they bind their animations with the scene's load.
    protected override void Awake()
    {
        Animator?[] panels = [panelQuestionRewardsAds, panelLoad, panelFinish, panelNoFinish, panelVideoNoLoaded];
        foreach (var panel in panels)
            if (panel != null) panel!.SceneObject.Prepare();
    }

    // So is the first pacing check: its record's key is made and the date reader's tables for the
    // stored form are built here (the first read after a run's start builds them, a kilobyte).
    protected override void Start()
    {
        lastAttemptText ??= LastAttemptText;
        SaveManager.HasKey(TimeLastAdsShownKey);
        DateTime.TryParseExact(ToText(Now), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
    }

    private static void ShowPanel(Animator panel)
    {
        panel.Transform.LocalScale = new Vector3(1.6f, 0.5f, 1f);
        panel.SceneObject.SetActive(true);
        panel.SetTrigger("Show");
    }

    private static Button? PanelButton(Animator panel, string name) => panel.Transform.Find(name)?.SceneObject.GetComponent<Button>();
}
