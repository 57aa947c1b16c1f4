using System.Numerics;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Clicks an on-screen button with the mouse, as a person would: waits until the button is on
/// screen and interactable, presses over its centre, releases the next frame.
/// </summary>
public sealed class ClickButton(string buttonName, Func<AutoplayContext, bool>? until = null, double timeout = 30) : RouteStep
{
    private int clicks;
    private int framesSinceClick;

    public override string Goal => $"click {buttonName}";
    public override double Timeout => timeout;

    public override StepStatus Update(AutoplayContext context)
    {
        if (context.IsTapInProgress) return StepStatus.Running;
        if (clicks > 0)
        {
            framesSinceClick++;
            // Done once the click had its effect (or, with no check, once it was delivered).
            if (until is null || until(context)) return StepStatus.Done;
            if (framesSinceClick < 30) return StepStatus.Running;
        }
        var button = context.FindButton(buttonName);
        if (button is null) return StepStatus.Running;
        var rect = button.RectTransform.LastScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return StepStatus.Running;
        context.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        clicks++;
        framesSinceClick = 0;
        return StepStatus.Running;
    }
}
