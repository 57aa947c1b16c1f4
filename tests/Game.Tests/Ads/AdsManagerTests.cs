/*
 * Covers the manager that decides when an interstitial may appear and leads the player through the
 * question, load and finish panels of a rewarded video. Create adds a manager with simple panels
 * to the ad fixture's scene, so tests can press buttons and read animator states without the
 * game's artwork. Interstitial pacing is tested by setting the host clock and the stored
 * TimeLastAdsShown, the rewarded flow by calling the static methods and running frames. Those
 * static calls act on AdsManager.Instance, so each test builds a new host.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ads;

namespace Vuldrak.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Either trigger works from any state and takes no blend time. The tests compare the state
    /// names Hidden and Shown, so keep them in step.
    /// </summary>
    private static AnimatorController PanelController()
    {
        var c = new AnimatorController("Panel").AddTrigger("Show").AddTrigger("Hide");
        var hidden = c.AddState("Hidden", null);
        var shown = c.AddState("Shown", null);
        c.AddAnyStateTransition(shown).WhenTrue("Show").Over(0);
        c.AddAnyStateTransition(hidden).WhenTrue("Hide").Over(0);
        return c;
    }

    private static Animator Panel(Scene scene, string name, params string[] children)
    {
        var obj = scene.CreateObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = PanelController();
        foreach (var child in children)
        {
            var c = scene.CreateObject(child, obj.Transform);
            if (child is "OK" or "NO" or "Close") c.AddComponent<Button>();
        }
        // Panels begin inactive, so an active one in a test was opened by the code under test.
        obj.SetActive(false);
        return animator;
    }

    private static HeadlessHost Create(AdNetworkSettings settings, bool question = true)
        => AdsFixture.Create(settings, ads =>
        {
            // Runs while the scene is being built, so the manager and its panels are in place
            // before the first frame.
            var scene = ads.SceneObject.Scene;
            var manager = scene.CreateObject("AdsManager").AddComponent<AdsManager>();
            manager.isShowPanelQuestion = question;
            manager.isShowPanelLoad = true;
            manager.isShowPanelFinish = true;
            manager.panelQuestionRewardsAds = Panel(scene, "Question", "TextProduct", "TextCharge", "OK", "NO");
            manager.panelLoad = Panel(scene, "Load", "Close");
            manager.panelFinish = Panel(scene, "Finish");
        });

    private static int Shown(HeadlessHost host) => host.Network().Calls.Count(c => c == "interstitial.show");

    [Fact]
    public void Interstitials_are_paced_by_the_stored_time_strictly_over_the_minimum()
    {
        using var host = Create(AdNetworkSettings.Normal);
        host.RunFor(1.0);
        AdsManager.ShowPageBanner();
        Assert.Equal(1, Shown(host));
        Assert.True(host.Preferences.HasKey("TimeLastAdsShown"));
        var stored = host.Clock.Now;
        // Closing is tried at once and again after the close delay, when it is allowed. The last
        // wait lets another interstitial load, so a missing show below can't be blamed on a
        // missing advert.
        host.Network().CloseOverlay();
        host.RunFor(host.Network().Settings.InterstitialCloseDelay + 1.5);
        host.Network().CloseOverlay();
        host.RunFor(1.5);

        // Exactly 120 s is refused and 121 s passes: the elapsed time must be greater than the
        // minimum. The clock is set from the stored moment, so the frames run in between do not
        // count.
        host.Clock.Now = stored.AddSeconds(120);
        AdsManager.ShowPageBanner();
        Assert.Equal(1, Shown(host));
        host.Clock.Now = stored.AddSeconds(121);
        AdsManager.ShowPageBanner();
        Assert.Equal(2, Shown(host));
    }

    [Fact]
    public void A_clock_set_back_shows_none_until_it_is_past_the_minimum_again()
    {
        using var host = Create(AdNetworkSettings.Normal);
        host.RunFor(1.0);
        var stored = new DateTime(2026, 5, 1, 12, 0, 0);
        // Written in the manager's own format and the invariant culture; a text it can't read
        // would take the first-call branch and show an advert.
        host.Preferences.SetString("TimeLastAdsShown", stored.ToString(AdsManager.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        host.Clock.Now = stored.AddHours(-5);
        AdsManager.ShowPageBanner();
        // The elapsed time was -5 h and is now 100 s. Had the refused call rewritten the stored
        // time, this one would be five hours past it and would show an advert.
        host.Clock.Now = stored.AddSeconds(100);
        AdsManager.ShowPageBanner();
        Assert.Equal(0, Shown(host));
        host.Clock.Now = stored.AddSeconds(125);
        AdsManager.ShowPageBanner();
        Assert.Equal(1, Shown(host));
    }

    [Theory]
    [InlineData("")]
    [InlineData("29/12/2026 10:00:00 p. m.")]
    [InlineData("not a time")]
    public void An_unreadable_stored_time_takes_the_first_call_branch(string stored)
    {
        using var host = Create(AdNetworkSettings.Normal);
        host.RunFor(1.0);
        host.Preferences.SetString("TimeLastAdsShown", stored);
        AdsManager.ShowPageBanner();
        Assert.Equal(1, Shown(host));
        // The unreadable value is replaced by the current time, which gives later calls something
        // to be paced by.
        Assert.Equal(host.Clock.Now.ToString(AdsManager.TimeFormat, System.Globalization.CultureInfo.InvariantCulture), host.Preferences.GetString("TimeLastAdsShown"));
    }

    [Fact]
    public void Only_the_latest_rewarded_request_is_rewarded_and_the_load_panel_goes_when_the_video_starts()
    {
        using var host = Create(AdNetworkSettings.Normal);
        var manager = AdsManager.Instance;
        Assert.True(host.RunUntil(AdsManager.IsReadyRewardedVideo, 2.0));
        var ran = new List<string>();
        // Both requests come before another frame is run. The second replaces the first one's
        // action, so one video pays out once, to the later caller.
        AdsManager.ShowRewardedVideoWithoutConfirmation(() => ran.Add("first"));
        AdsManager.ShowRewardedVideoWithoutConfirmation(() => ran.Add("second"));
        Assert.True(manager.panelLoad!.SceneObject.ActiveSelf);
        host.Step();
        Assert.False(manager.panelLoad.SceneObject.ActiveSelf);
        host.RunFor(host.Network().Settings.RewardedDuration + 0.2);
        Assert.Equal(["second"], ran);
        Assert.False(manager.panelLoad.SceneObject.ActiveSelf);
        Assert.Equal("Shown", manager.panelFinish!.CurrentStateName);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_question_shows_the_charge_or_the_product_text(bool charge, bool productActive, bool chargeActive)
    {
        using var host = Create(AdNetworkSettings.Normal);
        host.Step();
        AdsManager.ShowRewardedVideo(null, null, null, charge);
        var panel = AdsManager.Instance.panelQuestionRewardsAds!.Transform;
        Assert.Equal(productActive, panel.Find("TextProduct")!.SceneObject.ActiveSelf);
        Assert.Equal(chargeActive, panel.Find("TextCharge")!.SceneObject.ActiveSelf);
        Assert.True(AdsManager.Instance.isQuestionOpen);
        // The Panel helper sets no scale, so this one comes from the code under test.
        Assert.Equal(new System.Numerics.Vector3(1.6f, 0.5f, 1f), panel.LocalScale);
    }

    [Fact]
    public void Declining_runs_the_decline_action_and_closing_the_question_runs_nothing()
    {
        using var host = Create(AdNetworkSettings.Normal);
        host.Step();
        var ran = new List<string>();
        AdsManager.ShowRewardedVideo(() => ran.Add("rewarded"), () => ran.Add("declined"), () => ran.Add("load closed"), false);
        AdsManager.Instance.panelQuestionRewardsAds!.Transform.Find("NO")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["declined"], ran);
        Assert.False(AdsManager.Instance.isQuestionOpen);
        // The load action is dropped too, so it can't run when a later load panel closes.
        Assert.Null(AdsManager.Instance.onLoadPanelClosed);

        AdsManager.ShowRewardedVideo(() => ran.Add("rewarded"), () => ran.Add("declined again"), null, false);
        AdsManager.CloseCurrentPanelQuestion();
        Assert.Equal(["declined"], ran);
        Assert.False(AdsManager.Instance.isQuestionOpen);
    }

    [Fact]
    public void With_the_question_disabled_an_error_is_logged_and_nothing_runs()
    {
        using var host = Create(AdNetworkSettings.Normal, question: false);
        host.Step();
        bool ran = false;
        // One flag serves the three actions, so any of them running fails the test.
        AdsManager.ShowRewardedVideo(() => ran = true, () => ran = true, () => ran = true, true);
        Assert.Contains("isShowPanelQuestion = false", host.Log.Errors);
        Assert.False(ran);
        Assert.False(AdsManager.Instance.panelQuestionRewardsAds!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_video_loaded_the_load_panel_stays_until_close_which_runs_the_stored_action()
    {
        using var host = Create(AdNetworkSettings.Offline);
        host.Step();
        var ran = new List<string>();
        AdsManager.ShowRewardedVideo(() => ran.Add("rewarded"), null, () => ran.Add("load closed"), false);
        // Accepting opens the load panel although no video is ready; the three seconds after it
        // cover several failed retries.
        AdsManager.Instance.panelQuestionRewardsAds!.Transform.Find("OK")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        host.RunFor(3.0);
        var load = AdsManager.Instance.panelLoad!;
        Assert.Equal("Shown", load.CurrentStateName);
        Assert.Empty(ran);
        load.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        host.Step();
        Assert.Equal(["load closed"], ran);
        Assert.Equal("Hidden", load.CurrentStateName);
    }
}
