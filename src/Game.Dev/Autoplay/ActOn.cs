using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Looks at a thing and presses the action key until the action had its effect.</summary>
public sealed class ActOn(string goal, Func<AutoplayContext, Vector3?> target, Func<AutoplayContext, bool> done, double timeout = 20) : RouteStep
{
    private readonly PlayerView view = new();
    private double nextPress;

    public override string Goal => goal;
    public override double Timeout => timeout;

    public override StepStatus Update(AutoplayContext c)
    {
        if (done(c)) return StepStatus.Done;
        var eye = PlayerView.Eye(c);
        if (eye is null || target(c) is not { } point) return StepStatus.Running;
        var (yaw, pitch) = view.Steer(c, point - eye.Position, steerPitch: true);
        if (MathF.Abs(yaw) < 6f && MathF.Abs(pitch) < 6f && c.GameTime >= nextPress)
        {
            c.Press(Key.E);
            nextPress = c.GameTime + 0.6; // the action has a half-second cooldown
        }
        return StepStatus.Running;
    }
}
