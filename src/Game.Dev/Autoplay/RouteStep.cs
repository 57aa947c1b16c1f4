namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>One goal of a scripted run: it writes input each frame until it is reached or fails.</summary>
public abstract class RouteStep
{
    /// <summary>What the step is after, for the progress log and failure messages.</summary>
    public abstract string Goal { get; }

    /// <summary>Game seconds the step may take before the run fails as stuck.</summary>
    public virtual double Timeout => 60;

    /// <summary>False for steps that already deal with what interrupts react to (the continue after a death).</summary>
    public virtual bool AllowsInterrupts => true;

    /// <summary>True for a step the game quitting ends as done (random play may quit from the menu).</summary>
    public virtual bool EndsWhenTheGameQuits => false;

    public virtual void Begin(AutoplayContext context) { }

    public abstract StepStatus Update(AutoplayContext context);
}
