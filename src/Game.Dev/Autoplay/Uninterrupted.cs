namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Runs a step with the route's interrupts held back (it is itself the reaction to one).</summary>
public sealed class Uninterrupted(RouteStep inner) : RouteStep
{
    public override string Goal => inner.Goal;
    public override double Timeout => inner.Timeout;
    public override bool AllowsInterrupts => false;
    public override void Begin(AutoplayContext context) => inner.Begin(context);
    public override StepStatus Update(AutoplayContext context) => inner.Update(context);
}
