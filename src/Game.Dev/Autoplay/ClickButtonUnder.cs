/*
 * Repeats a click on one button of a panel until the caller's condition holds. Each frame Update
 * tests that condition, then any tap or pause in progress, then panel, button and rectangle;
 * whatever is missing means another try next frame, not failure.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Clicks a button on a panel (the game-over overlay's continue control, the special-door
/// screen's advert button): the one whose name contains the hint, else the panel's first button.
/// </summary>
public sealed class ClickButtonUnder(string goal, Func<AutoplayContext, SceneObject?> panel, string nameHint, Func<AutoplayContext, bool> until, double timeout = 30) : RouteStep
{
    private readonly List<Button> buttons = new();
    private double nextClick;

    public override string Goal => goal;
    public override double Timeout => timeout;

    public override StepStatus Update(AutoplayContext c)
    {
        if (until(c)) return StepStatus.Done;
        // A tap is released only on the next frame, so a second must not start meanwhile.
        if (c.IsTapInProgress || c.GameTime < nextClick) return StepStatus.Running;
        var root = panel(c);
        if (root == null || !root.ActiveInHierarchy) return StepStatus.Running;
        buttons.Clear();
        root.GetComponentsInChildren(buttons);
        Button? pick = null;
        foreach (var b in buttons)
        {
            if (!b.Interactable || !b.SceneObject.ActiveInHierarchy) continue;
            if (b.SceneObject.Name.Contains(nameHint, StringComparison.OrdinalIgnoreCase)) { pick = b; break; }
            // Kept as the fallback while the search for the hint goes on.
            pick ??= b;
        }
        if (pick is null) return StepStatus.Running;
        var rect = pick.RectTransform.LastScreenRect;
        if (rect.Width <= 0) return StepStatus.Running;
        c.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        // A click at 12.0 seconds holds off the next until 13.0.
        nextClick = c.GameTime + 1.0;
        return StepStatus.Running;
    }
}
