/*
 * Holds a route for a set stretch of game time without writing input.
 */
namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Lets game time pass (watching a scene play out).</summary>
public sealed class PauseFor(string goal, double seconds) : RouteStep
{
    private double until;

    public override string Goal => goal;
    public override double Timeout => seconds + 5;
    /// <summary>
    /// Runs again when the route resumes after an interrupt, so the whole wait starts over.
    /// </summary>
    public override void Begin(AutoplayContext context) => until = context.GameTime + seconds;
    public override StepStatus Update(AutoplayContext context) => context.GameTime >= until ? StepStatus.Done : StepStatus.Running;
}
