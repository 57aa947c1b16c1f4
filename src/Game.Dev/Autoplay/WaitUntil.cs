/*
 * Holds a route until a caller's condition, tested at each update, comes true; ScriptedPlayer
 * fails the run past the timeout.
 */
namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Waits, touching nothing, until a condition holds.</summary>
public sealed class WaitUntil(string goal, Func<AutoplayContext, bool> condition, double timeout = 60) : RouteStep
{
    public override string Goal => goal;
    public override double Timeout => timeout;
    public override StepStatus Update(AutoplayContext context) => condition(context) ? StepStatus.Done : StepStatus.Running;

    /// <summary>
    /// The match is exact, case included.
    /// </summary>
    public static WaitUntil Scene(string name, double timeout = 60) => new($"scene {name}", c => c.SceneName == name, timeout);
}
