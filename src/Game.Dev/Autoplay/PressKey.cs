using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Presses a key for one frame, then checks that it had its effect.</summary>
public sealed class PressKey(Key key, string goal, Func<AutoplayContext, bool>? until = null) : RouteStep
{
    private int frames;

    public override string Goal => goal;
    public override double Timeout => 10;

    public override StepStatus Update(AutoplayContext context)
    {
        // Already so (the intro switched the flashlight on): pressing would undo it.
        if (until is not null && until(context)) return StepStatus.Done;
        if (frames++ % 20 == 0)
        {
            context.Press(key);
            return StepStatus.Running;
        }
        return until is null || until(context) ? StepStatus.Done : StepStatus.Running;
    }
}
