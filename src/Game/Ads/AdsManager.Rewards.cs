using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Animation;

namespace Vuldrak.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Shows a rewarded video at once; the action runs when the reward arrives.</summary>
    public static void ShowRewardedVideoWithoutConfirmation(Action? onRewarded) => Instance.StartRewardedVideo(onRewarded);

    /// <summary>Asks first ("OK" starts the video, "NO" declines), then shows the video.</summary>
    public static void ShowRewardedVideo(Action? onRewarded, Action? onDeclined, Action? onLoadClosed, bool showChargeText)
    {
        var self = Instance;
        if (!self.isShowPanelQuestion)
        {
            self.Log.Error("isShowPanelQuestion = false");
            return;
        }
        var panel = self.panelQuestionRewardsAds!;
        self.OpenQuestionPanel(panel, showChargeText);
        if (onLoadClosed is not null) self.onLoadPanelClosed = onLoadClosed;
        ShowPanel(panel);
        self.isQuestionOpen = true;
        var ok = PanelButton(panel, "OK")!;
        var no = PanelButton(panel, "NO")!;
        ok.OnClick.RemoveAllListeners();
        no.OnClick.RemoveAllListeners();
        self.askedRewarded = onRewarded;
        self.askedDeclined = onDeclined;
        ok.OnClick.AddListener(self.acceptQuestion);
        no.OnClick.AddListener(self.declineQuestion);
    }

    // What the open question and the latest video run, read by handlers made with the manager: a
    // death and continue in the middle of play make no new closures.
    private Action? askedRewarded, askedDeclined, rewardedAction;
    private readonly Action acceptQuestion, declineQuestion, hideLoadPanel;
    private readonly Action<object?, Reward> grantReward;
    private readonly Action<object?, EventArgs> videoStarted;

    public AdsManager()
    {
        acceptQuestion = () => StartRewardedVideo(askedRewarded);
        declineQuestion = () => DeclineQuestion(askedDeclined);
        hideLoadPanel = () => panelLoad?.SetTrigger("Hide");
        grantReward = (_, _) => OnRewardGranted(rewardedAction);
        videoStarted = (_, _) => TakeDownLoadPanel();
    }

    /// <summary>Closes the question as if declined, running nothing.</summary>
    public static void CloseCurrentPanelQuestion()
    {
        var self = Instance;
        if (self.isQuestionOpen) self.DeclineQuestion(null);
    }

    private void OpenQuestionPanel(Animator panel, bool showChargeText)
    {
        panel.Transform.Find("TextProduct")?.SceneObject.SetActive(!showChargeText);
        panel.Transform.Find("TextCharge")?.SceneObject.SetActive(showChargeText);
    }

    private void DeclineQuestion(Action? action)
    {
        action?.Invoke();
        onLoadPanelClosed = null;
        panelQuestionRewardsAds?.SetTrigger("Hide");
        isQuestionOpen = false;
    }

    private void StartRewardedVideo(Action? onRewarded)
    {
        if (isQuestionOpen) panelQuestionRewardsAds?.SetTrigger("Hide");
        var rewardedEvent = Wrapper.RewardEventRewarded;
        // Only the latest request is rewarded.
        rewardedEvent.RemoveAllListeners();
        rewardedAction = onRewarded;
        rewardedEvent.AddListener(grantReward);
        isQuestionOpen = false;
        if (!listensForVideoStart)
        {
            Wrapper.RewardEventStarted.AddListener(videoStarted);
            listensForVideoStart = true;
        }
        Wrapper.ShowRewardedAds();
        if (!isShowPanelLoad || panelLoad == null) return;
        var panel = panelLoad;
        ShowPanel(panel);
        var close = PanelButton(panel, "Close");
        if (close is null) return;
        close.OnClick.RemoveAllListeners();
        var stored = onLoadPanelClosed;
        if (stored is not null) close.OnClick.AddListener(stored);
        close.OnClick.AddListener(hideLoadPanel);
    }

    // The load panel stands in for a video that is not there yet: once the video plays it has no
    // business on screen, not even fading out after the video closes.
    private void TakeDownLoadPanel()
    {
        if (panelLoad != null && panelLoad.SceneObject.ActiveSelf) panelLoad.SceneObject.SetActive(false);
    }

    private void OnRewardGranted(Action? onRewarded)
    {
        if (isShowPanelLoad)
        {
            onLoadPanelClosed = null;
            if (panelLoad != null && panelLoad.SceneObject.ActiveInHierarchy && panelLoad.Enabled) panelLoad.SetTrigger("Hide");
        }
        if (isShowPanelFinish && panelFinish != null) ShowPanel(panelFinish);
        onRewarded?.Invoke();
    }
}
