using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// A monkey at the controls for a stretch of game time: random walking, looking, running,
/// crouching, jumping, the flashlight, the action key, pausing and unpausing, and taps anywhere
/// on the screen. Its own seeded generator keeps a run reproducible.
/// </summary>
public sealed class MonkeyPlay(double seconds, int seed) : RouteStep
{
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] Presses = [Key.Space, Key.F, Key.E, Key.C, Key.Escape, Key.LeftShift];
    private readonly Random random = new(seed);
    private double until;
    private double nextChange;
    private Vector2 look;

    public override string Goal => $"monkey play for {seconds:0} s";
    public override double Timeout => seconds + 30;

    /// <summary>Pausing, the menu button and the menu's Quit are all fair play: quitting ends the shift.</summary>
    public override bool EndsWhenTheGameQuits => true;

    // The shift runs from the first start: a continue after a death resumes it, not restarts it.
    public override void Begin(AutoplayContext context)
    {
        if (until == 0) until = context.GameTime + seconds;
    }

    public override StepStatus Update(AutoplayContext c)
    {
        if (c.GameTime >= until) return StepStatus.Done;
        if (c.GameTime >= nextChange)
        {
            nextChange = c.GameTime + 0.2 + random.NextDouble() * 1.5;
            foreach (var key in Moves) c.Release(key);
            if (random.NextDouble() < 0.8) c.Hold(Moves[random.Next(Moves.Length)]);
            if (random.NextDouble() < 0.3) c.Hold(Moves[random.Next(Moves.Length)]);
            look = new Vector2((float)(random.NextDouble() * 2 - 1) * 12f, (float)(random.NextDouble() * 2 - 1) * 4f);
            if (random.NextDouble() < 0.35)
            {
                var key = Presses[random.Next(Presses.Length)];
                // A pause is mostly closed again; the shift key is held for a while (running).
                if (key == Key.LeftShift) c.Hold(key); else c.Press(key);
            }
            else c.Release(Key.LeftShift);
            if (random.NextDouble() < 0.15 && !c.IsTapInProgress)
            {
                var size = c.Input.ScreenSize;
                c.Tap(new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y));
            }
        }
        c.Look(look);
        return StepStatus.Running;
    }
}
