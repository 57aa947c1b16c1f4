using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Walks the player to a place along the navigation mesh with the movement keys and the mouse.
/// A closed door in the way is opened with the action key; when stuck it sidesteps.
/// </summary>
public sealed class WalkTo(string goal, Func<AutoplayContext, Vector3?> target, float within = 0.9f, bool run = false, double timeout = 90, Func<AutoplayContext, bool>? until = null, bool direct = false) : RouteStep
{
    private readonly NavigationPath path = new();
    private readonly PlayerView view = new();
    private int corner;
    private bool hasPath;
    private double nextPlan;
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
        if (until is not null && until(c))
        {
            c.Release(Key.W);
            return StepStatus.Done;
        }
        if (player is null || goalPoint is not { } to) return StepStatus.Running;
        var at = player.Position;
        if (Flat(to - at).Length() <= within && MathF.Abs(to.Y - at.Y) < 1.6f)
        {
            c.Release(Key.W);
            c.Release(Key.LeftShift);
            return StepStatus.Done;
        }
        // Straight at it (off the walkable floor, into the hole): no path to follow.
        if (!direct && c.GameTime >= nextPlan) Plan(c, at, to);
        // A goal behind a locked door: the nearest reachable point is as close as walking gets, on
        // the goal's own floor (a point straight above it on the floor overhead is not there).
        if (hasPath && path.Status == NavigationPathStatus.Partial && Flat(path.End - at).Length() < 0.6f
            && Flat(to - at).Length() <= within + 1.5f && MathF.Abs(to.Y - at.Y) < 1.6f)
        {
            c.Release(Key.W);
            return StepStatus.Done;
        }
        var next = NextCorner(at, to);
        if (Verbose && c.Runtime.Time.FrameCount % 60 == 0)
            c.Runtime.Log.Info($"autoplay walk: at {at:0.0} to {to:0.0} next {next:0.0} path {(hasPath ? path.Corners.Count : -1)} corners");
        var (yawError, _) = view.Steer(c, Flat(next - at), steerPitch: false);

        bool facing = MathF.Abs(yawError) < 40f;
        bool backing = c.GameTime < backUntil;
        if (facing && !backing) c.Hold(Key.W); else c.Release(Key.W);
        if (backing) c.Hold(Key.S); else c.Release(Key.S);
        if (run && facing) c.Hold(Key.LeftShift); else c.Release(Key.LeftShift);

        OpenDoorAhead(c);
        if (c.GameTime < sidestepUntil) c.Hold(sidestepKey);
        else c.Release(sidestepKey);
        TrackProgress(c, at, to);
        return StepStatus.Running;
    }

    private void Plan(AutoplayContext c, Vector3 at, Vector3 to)
    {
        nextPlan = c.GameTime + 1.0;
        var mesh = NavigationSystem.Of(c.Runtime).Mesh;
        corner = 0;
        hasPath = mesh is not null && mesh.FindPath(at, to, path) != NavigationPathStatus.Invalid;
    }

    private Vector3 NextCorner(Vector3 at, Vector3 to)
    {
        if (!hasPath) return to;
        var corners = path.Corners;
        while (corner < corners.Count && Flat(corners[corner] - at).Length() < 0.45f) corner++;
        return corner < corners.Count ? corners[corner] : to;
    }

    private double nextDoorPress;

    /// <summary>A closed door right ahead gets the action key, as a person opens a door in their way.</summary>
    private void OpenDoorAhead(AutoplayContext c)
    {
        var eye = PlayerView.Eye(c);
        if (eye is null || c.GameTime < nextDoorPress) return;
        var forward = eye.Forward;
        if (!Physics.Raycast(eye.Position, Vector3.Normalize(new Vector3(forward.X, 0, forward.Z)), out var hit, 1.7f, -513)) return;
        if (!hit.Collider.CompareTag("Door")) return;
        var door = DoorController.Of(hit.Collider.SceneObject);
        if (door is null || door.isOpen || (door.isLocked && !(door.canBeOpened && PlayerController.instance is { hasKey: true }))) return;
        c.Press(Key.E);
        nextDoorPress = c.GameTime + 1.0;
    }

    private float bestRemaining = float.MaxValue;
    private double backUntil;

    /// <summary>
    /// Progress is the way left to go shrinking. Without it for a while the walker backs off and
    /// steps aside (a door leaf or a corner caught it), then plans again.
    /// </summary>
    private void TrackProgress(AutoplayContext c, Vector3 at, Vector3 to)
    {
        float remaining = hasPath ? RemainingAlongPath(at) : Flat(to - at).Length();
        if (remaining < bestRemaining - 0.3f)
        {
            bestRemaining = remaining;
            lastProgressTime = c.GameTime;
            return;
        }
        if (c.GameTime - lastProgressTime < 2.0) return;
        sidestepKey = sidestepKey == Key.A ? Key.D : Key.A;
        sidestepUntil = c.GameTime + 0.5 + (attempts % 3) * 0.3;
        backUntil = c.GameTime + 0.4;
        attempts++;
        lastProgressTime = c.GameTime;
        bestRemaining = float.MaxValue;
        nextPlan = 0;
    }

    private int attempts;

    private float RemainingAlongPath(Vector3 at)
    {
        var corners = path.Corners;
        if (corner >= corners.Count) return 0;
        float sum = Flat(corners[corner] - at).Length();
        for (int i = corner + 1; i < corners.Count; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
        return sum;
    }

    /// <summary>VULDRAK_AUTOPLAY_VERBOSE=1 logs the walk once a second.</summary>
    internal static readonly bool Verbose = Environment.GetEnvironmentVariable("VULDRAK_AUTOPLAY_VERBOSE") == "1";

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
