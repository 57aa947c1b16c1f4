using System.Numerics;
using Vuldrak.Engine.Ads;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Waits for the full-screen advert that is about to open and closes it with its own close
/// control; a rewarded video is watched to the end first. Real time: the game stands still under
/// a full-screen advert.
/// </summary>
public sealed class CloseAdvert(string goal, double timeout = 40, bool optional = false) : RouteStep
{
    private bool seen;
    private double started;

    public override string Goal => goal;
    public override double Timeout => timeout;

    public override void Begin(AutoplayContext context) => started = context.Runtime.Time.UnscaledTime;

    // Reusable inside composite steps: once an advert was seen closing, the next call starts over.
    private bool Finish(bool wasSeen)
    {
        seen = false;
        return wasSeen;
    }

    public override StepStatus Update(AutoplayContext c)
    {
        var network = c.Runtime.GetSystem<AdSystem>()?.Network;
        if (network is null) return c.Fail("no ad network");
        var overlay = network.Overlay;
        // An advert that may not come (a paced interstitial) is given a moment to appear.
        if (overlay.Kind == AdOverlayKind.None) return Finish(seen) || (optional && c.Runtime.Time.UnscaledTime - started > 0.5) ? StepStatus.Done : StepStatus.Running;
        seen = true;
        bool watched = overlay.Kind != AdOverlayKind.RewardedVideo || overlay.RewardGranted;
        if (!overlay.CanClose || !watched || c.IsTapInProgress) return StepStatus.Running;
        var size = c.Input.ScreenSize;
        var close = AdSystem.CloseControl;
        c.Tap(new Vector2((close.X + close.W / 2) * size.X, (close.Y + close.H / 2) * size.Y));
        return StepStatus.Running;
    }
}
