namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Clicks a button that may not come (the first-start privacy prompt): done when its effect holds, or when it has not shown up in a while.</summary>
public sealed class ClickButtonIfShown(string buttonName, Func<AutoplayContext, bool> effect, double grace = 2.0) : RouteStep
{
    private readonly ClickButton click = new(buttonName, effect);
    private double started;

    public override string Goal => $"click {buttonName} if shown";
    public override double Timeout => 30;

    public override void Begin(AutoplayContext context) => started = context.GameTime;

    public override StepStatus Update(AutoplayContext c)
    {
        if (effect(c)) return StepStatus.Done;
        if (c.FindButton(buttonName) is null && c.GameTime - started > grace) return StepStatus.Done;
        return click.Update(c);
    }
}
