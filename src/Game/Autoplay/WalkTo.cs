/*
 * Steers the player toward a target that is looked up again on each update, so it may move. Update
 * tests for arrival first, then replans when due, picks the next corner, turns the view toward it
 * and holds or releases keys. Plan and NextCorner share the path and corner index; TrackProgress
 * zeroes nextPlan to force a new plan when the player is stuck.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Game.Autoplay;

/// <summary>
/// Walks the player to a place along the navigation mesh with the movement keys and the mouse.
/// A closed door in the way is opened with the action key; when stuck it sidesteps.
/// </summary>
public sealed class WalkTo(string goal, Func<AutoplayContext, Vector3?> target, float within = 0.9f, bool run = false, double timeout = 90) : RouteStep
{
    private readonly NavigationPath path = new();
    private readonly PlayerView view = new();
    private int corner;
    private bool hasPath;
    private double nextPlan;
    private Vector3 lastProgressAt;
    private double lastProgressTime;
    private double sidestepUntil;
    private Key sidestepKey = Key.A;

    public override string Goal => goal;
    public override double Timeout => timeout;

    public override void Begin(AutoplayContext context) => nextPlan = 0;

    public override StepStatus Update(AutoplayContext c)
    {
        var player = PlayerView.Player(c);
        var goalPoint = target(c);
        if (player is null || goalPoint is not { } to) return StepStatus.Running;
        var at = player.Position;
        // The height test keeps a spot on the floor above or below the goal from counting as
        // arrival.
        if (Flat(to - at).Length() <= within && MathF.Abs(to.Y - at.Y) < 1.6f)
        {
            c.Release(Key.W);
            c.Release(Key.LeftShift);
            return StepStatus.Done;
        }
        if (c.GameTime >= nextPlan) Plan(c, at, to);
        var next = NextCorner(at, to);
        var (yawError, _) = view.Steer(c, Flat(next - at), steerPitch: false);

        // At 40 degrees off or more it turns without walking, so it does not stride off the path.
        bool facing = MathF.Abs(yawError) < 40f;
        if (facing) c.Hold(Key.W); else c.Release(Key.W);
        if (run && facing) c.Hold(Key.LeftShift); else c.Release(Key.LeftShift);

        if (c.GameTime < sidestepUntil) c.Hold(sidestepKey);
        else c.Release(sidestepKey);
        TrackProgress(c, at);
        return StepStatus.Running;
    }

    private void Plan(AutoplayContext c, Vector3 at, Vector3 to)
    {
        nextPlan = c.GameTime + 1.0;
        var mesh = NavigationSystem.Of(c.Runtime).Mesh;
        corner = 0;
        // Without a usable path, NextCorner heads straight for the goal.
        hasPath = mesh is not null && mesh.FindPath(at, to, path) != NavigationPathStatus.Invalid;
    }

    private Vector3 NextCorner(Vector3 at, Vector3 to)
    {
        if (!hasPath) return to;
        // Corners closer than 0.45 are skipped, and stay skipped until Plan resets the index.
        var corners = path.Corners;
        while (corner < corners.Count && Flat(corners[corner] - at).Length() < 0.45f) corner++;
        return corner < corners.Count ? corners[corner] : to;
    }

    private void TrackProgress(AutoplayContext c, Vector3 at)
    {
        // Distance is measured from the last mark, not the last frame, so slow movement still adds
        // up to progress.
        if (Flat(at - lastProgressAt).Length() > 0.35f)
        {
            lastProgressAt = at;
            lastProgressTime = c.GameTime;
            return;
        }
        if (c.GameTime - lastProgressTime < 1.2) return;
        // Stuck: a door in the way gets the action key; else a short step to the side.
        c.Press(Key.E);
        // Sides alternate; the first sidestep uses D because the field starts at A.
        sidestepKey = sidestepKey == Key.A ? Key.D : Key.A;
        sidestepUntil = c.GameTime + 0.45;
        // Restarting the clock gives this attempt 1.2 seconds before the next.
        lastProgressTime = c.GameTime;
        nextPlan = 0;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
