using System.Globalization;
using Vuldrak.Engine;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Plays a route through the real scenes: each frame, before the engine steps, the current step
/// writes input; a step that finishes hands over to the next; a step over its time, or the route
/// over its limit, ends the run as a failure.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly IEnumerator<RouteStep> steps;
    private IEnumerator<RouteStep>? interruptSteps;
    private RouteStep? resumeStep;
    private AutoplayContext? context;
    private RouteStep? current;
    private double stepStarted;

    public ScriptedPlayer(AutoplayRoute route)
    {
        Route = route;
        steps = route.Steps().GetEnumerator();
    }

    public AutoplayRoute Route { get; }

    public StepStatus Status { get; private set; } = StepStatus.Running;

    public string? FailureReason { get; private set; }

    /// <summary>Goals reached so far, in order.</summary>
    public List<string> Reached { get; } = new();

    public double FinishedAt { get; private set; }

    /// <summary>The last line a run prints.</summary>
    public string Summary => Status switch
    {
        StepStatus.Done => string.Create(CultureInfo.InvariantCulture, $"autoplay {Route.Name}: reached {Route.FinalGoal} in {FinishedAt:0.0} s"),
        StepStatus.Failed => $"autoplay {Route.Name}: failed: {FailureReason}",
        _ => $"autoplay {Route.Name}: still running",
    };

    /// <summary>Writes this frame's input. Call after the devices were polled, before the engine steps.</summary>
    public void BeforeFrame(EngineRuntime runtime)
    {
        if (Status != StepStatus.Running) return;
        context ??= new AutoplayContext(runtime);
        context.BeginFrame();
        // Frame time, not scaled time: the world stands still under a full-screen advert.
        double now = runtime.Time.UnscaledTime;
        if (now > Route.TimeLimit)
        {
            Finish(StepStatus.Failed, $"time limit of {Route.TimeLimit:0} s reached while '{current?.Goal ?? "starting"}'", now);
            return;
        }
        if (current is null && !Advance(now)) return;
        if (interruptSteps is null && current is { AllowsInterrupts: true }) CheckInterrupts(now);
        for (int guard = 0; guard < 8 && current is not null; guard++)
        {
            if (now - stepStarted > current.Timeout)
            {
                Finish(StepStatus.Failed, $"'{current.Goal}' took more than {current.Timeout:0} s", now);
                return;
            }
            var status = current.Update(context);
            if (status == StepStatus.Running) return;
            if (status == StepStatus.Failed)
            {
                Finish(StepStatus.Failed, $"'{current.Goal}': {context.FailureReason ?? "failed"}", now);
                return;
            }
            Reached.Add(current.Goal);
            runtime.Log.Info($"autoplay {Route.Name}: {current.Goal} ({now:0.0} s)");
            if (!Advance(now)) return;
        }
    }

    /// <summary>
    /// The host's loop ended with the route still running: the game quit by itself, or the run's
    /// frames ran out or its window closed. A step that a quit completes ends the route as reached;
    /// otherwise the route fails, naming what it was doing.
    /// </summary>
    public void EndOfRun(EngineRuntime runtime, bool gameQuit)
    {
        if (Status != StepStatus.Running) return;
        double now = runtime.Time.UnscaledTime;
        string doing = current?.Goal ?? "starting";
        if (gameQuit && current is { EndsWhenTheGameQuits: true })
        {
            Reached.Add(current.Goal);
            runtime.Log.Info($"autoplay {Route.Name}: {current.Goal}, until the game was quit ({now:0.0} s)");
            Finish(StepStatus.Done, null, now);
            return;
        }
        Finish(StepStatus.Failed, gameQuit ? $"the game quit while '{doing}'" : $"the run ended while '{doing}'", now);
    }

    private void CheckInterrupts(double now)
    {
        foreach (var interrupt in Route.Interrupts)
        {
            if (!interrupt.When(context!)) continue;
            context!.Runtime.Log.Info($"autoplay {Route.Name}: {interrupt.Name} ({now:0.0} s)");
            Reached.Add(interrupt.Name);
            resumeStep = current;
            interruptSteps = interrupt.Steps().GetEnumerator();
            current = null;
            Advance(now);
            return;
        }
    }

    private bool Advance(double now)
    {
        context!.ReleaseAllKeys();
        if (interruptSteps is not null)
        {
            if (interruptSteps.MoveNext())
            {
                current = interruptSteps.Current;
                stepStarted = now;
                current.Begin(context);
                return true;
            }
            // Back to what the route was doing when it was interrupted, with its clock restarted.
            interruptSteps = null;
            current = resumeStep;
            resumeStep = null;
            if (current is not null)
            {
                stepStarted = now;
                current.Begin(context);
                return true;
            }
        }
        if (!steps.MoveNext())
        {
            current = null;
            Finish(StepStatus.Done, null, now);
            return false;
        }
        current = steps.Current;
        stepStarted = now;
        current.Begin(context);
        return true;
    }

    private void Finish(StepStatus status, string? reason, double now)
    {
        context?.ReleaseAllKeys();
        Status = status;
        FailureReason = reason;
        FinishedAt = now;
    }
}
