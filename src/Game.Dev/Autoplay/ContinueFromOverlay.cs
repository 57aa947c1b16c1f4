using Vuldrak.Engine.Ads;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// On the dead overlay: closes a paced advert if one came up, taps continue once a video is ready,
/// watches it to the end and closes it; a "loading" panel left by a video that was not ready is
/// closed and the tap tried again. Done when the player is back in control.
/// </summary>
public sealed class ContinueFromOverlay : RouteStep
{
    private readonly CloseAdvert watch = new("watch", timeout: 60);
    private readonly ClickButtonUnder tapContinue = new("continue", Overlay, "continue", _ => false);
    private readonly ClickButtonUnder closeWaiting = new("close", _ => AdsManager.Instance.panelLoad?.SceneObject, "close", _ => false);
    private bool watching;

    public override string Goal => "continue after the rewarded video";
    public override double Timeout => 90;

    private static Engine.SceneObject? Overlay(AutoplayContext _)
    {
        var ui = UIManager.instance;
        if (ui == null) return null;
        return ui!.gameoverOverlay_ES is { ActiveInHierarchy: true } es ? es : ui.gameoverOverlay_EN;
    }

    public override StepStatus Update(AutoplayContext c)
    {
        if (PlayerController.instance is { isAlive: true, canDrive: true, playerState: not PlayerController.PlayerState.Dead }
            && c.Runtime.GetSystem<AdSystem>()?.Network.Overlay.Kind is null or AdOverlayKind.None)
            return StepStatus.Done;
        var overlay = c.Runtime.GetSystem<AdSystem>()?.Network.Overlay ?? default;
        if (overlay.Kind != AdOverlayKind.None || watching)
        {
            watching = watch.Update(c) == StepStatus.Running;
            return StepStatus.Running;
        }
        var waiting = AdsManager.Instance.panelLoad;
        if (waiting != null && waiting!.SceneObject.ActiveInHierarchy)
        {
            closeWaiting.Update(c);
            return StepStatus.Running;
        }
        if (AdsManager.IsReadyRewardedVideo()) tapContinue.Update(c);
        return StepStatus.Running;
    }
}
