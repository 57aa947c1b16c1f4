using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Standing at the special door: tries it, taps the advert button on the screen that comes up,
/// watches the video to the end and closes it; when no video was ready, closes the waiting panel
/// and tries again. Done once the door is unlocked.
/// </summary>
public sealed class UnlockAdvertDoor(Func<AutoplayContext, Vector3?> doorFace) : RouteStep
{
    private readonly ActOn tryDoor = new("try the door", doorFace, _ => false);
    private readonly CloseAdvert watch = new("watch", timeout: 60);
    private readonly ClickButtonUnder advertButton = new("advert", _ => UIManager.instance?.screenSpecialDoor, "advert", _ => false);
    private readonly ClickButtonUnder closeWaiting = new("close", _ => AdsManager.Instance.panelLoad?.SceneObject, "close", _ => false);
    private bool watching;

    public override string Goal => "unlock the special door through the advert";
    public override double Timeout => 120;

    public override StepStatus Update(AutoplayContext c)
    {
        if (LevelManager.instance is { specialDoorUnlocked: true }) return StepStatus.Done;
        var overlay = c.Runtime.GetSystem<AdSystem>()?.Network.Overlay ?? default;
        if (overlay.Kind != AdOverlayKind.None || watching)
        {
            watching = watch.Update(c) == StepStatus.Running;
            return StepStatus.Running;
        }
        var screen = UIManager.instance?.screenSpecialDoor;
        if (screen != null && screen!.ActiveInHierarchy)
        {
            if (AdsManager.IsReadyRewardedVideo()) advertButton.Update(c);
            if (overlay.Kind == AdOverlayKind.None && c.Runtime.GetSystem<AdSystem>()?.Network.Overlay.Kind == AdOverlayKind.RewardedVideo) watching = true;
            return StepStatus.Running;
        }
        var waiting = AdsManager.Instance.panelLoad;
        if (waiting != null && waiting!.SceneObject.ActiveInHierarchy)
        {
            closeWaiting.Update(c);
            return StepStatus.Running;
        }
        tryDoor.Update(c);
        return StepStatus.Running;
    }
}
