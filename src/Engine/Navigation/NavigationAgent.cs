using System.Numerics;

namespace Vuldrak.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh. The agent moves the transform itself, like a
/// kinematic body: a kinematic <see cref="Physics.Rigidbody"/> on the same object follows it and pushes
/// what it walks into, while walls never stop it (the mesh already keeps it off them).
/// Paths are found at once when a destination is set, and again at the start of the next frame after a
/// door on the mesh locks or opens, so <see cref="PathPending"/> is never left true between frames.
/// </summary>
public sealed partial class NavigationAgent : Component
{
    private readonly NavigationPath path = new();
    private NavigationSystem? system;
    private int nextCorner;
    private int meshVersion = -1;
    private NavigationMesh? plannedOn;
    private bool hasDestination;
    private Vector3 destination;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Largest change of velocity per second (metres per second squared).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second while the agent faces its motion.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when the rest of the path is at most this long (metres).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far off the mesh (metres) <see cref="Warp"/> still finds a place to stand.</summary>
    public float WarpSnapDistance { get; set; } = 2f;

    /// <summary>Stops moving along the path (the agent slows down at its acceleration); the path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent's current velocity in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Stops where it stands, without slowing down first (the path is kept): for a hard cut.</summary>
    public void StopNow()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    public bool HasPath => path.Status != NavigationPathStatus.Invalid && path.Corners.Count > 0;

    public bool PathPending { get; private set; }

    /// <summary>Whether the current path reaches the destination or ends short of it.</summary>
    public NavigationPathStatus PathStatus => path.Status;

    /// <summary>The current path's corners (read-only view for the debug view and tests).</summary>
    public NavigationPath Path => path;

    /// <summary>The destination as set (the path may end at the nearest reachable point instead).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Length of the rest of the path in metres: infinite while a replan is pending with no path, 0 at the end.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return PathPending ? float.PositiveInfinity : 0f;
            var corners = path.Corners;
            if (nextCorner >= corners.Count) return 0f;
            float rest = Vector3.Distance(Transform.Position, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Count; i++) rest += Vector3.Distance(corners[i - 1], corners[i]);
            return rest;
        }
    }

    /// <summary>
    /// Plans a path to a point. Returns false (and keeps no path) when there is no mesh or the point or the
    /// agent is too far from it; an unreachable point gives a partial path to the nearest reachable place.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        hasDestination = true;
        destination = target;
        return Plan();
    }

    /// <summary>Drops the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        PathPending = false;
        path.Clear();
        nextCorner = 0;
    }

    /// <summary>
    /// Moves the agent at once to the walkable point nearest to <paramref name="position"/> (on the floor it is
    /// nearest to, so a point just off an upper floor lands on it). Far off the mesh it fails and does not move.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = Mesh;
        if (mesh is null || !mesh.SamplePosition(position, WarpSnapDistance, out var snapped)) return false;
        Transform.Position = snapped;
        Velocity = Vector3.Zero;
        if (hasDestination) Plan();
        return true;
    }

    private NavigationMesh? Mesh => (system ??= NavigationSystem.Of(Runtime)).Mesh;

    private bool Plan()
    {
        PathPending = false;
        nextCorner = 1;
        var mesh = Mesh;
        plannedOn = mesh;
        if (mesh is null)
        {
            path.Clear();
            return false;
        }
        meshVersion = mesh.Version;
        var status = mesh.FindPath(Transform.Position, destination, path);
        return status != NavigationPathStatus.Invalid;
    }

    protected internal override void OnEnable()
    {
        system ??= NavigationSystem.Of(Runtime);
        system.Register(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        Velocity = Vector3.Zero;
    }
}
