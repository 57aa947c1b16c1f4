using System.Numerics;

namespace Vuldrak.Engine.Navigation;

/// <summary>
/// A path on the navigation mesh: corners from the start to the end, on the floor surface (a point is
/// added wherever the path passes onto a ramp or off it, so straight lines between corners stay on the
/// floor). Reused between queries: filling it allocates nothing once it has grown.
/// </summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> corners = new(64);

    public IReadOnlyList<Vector3> Corners => corners;

    public NavigationPathStatus Status { get; internal set; }

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    /// <summary>The last corner (the goal, or the nearest reachable point for a partial path).</summary>
    public Vector3 End => corners.Count > 0 ? corners[^1] : Vector3.Zero;

    internal List<Vector3> Buffer => corners;

    internal void Clear()
    {
        corners.Clear();
        Status = NavigationPathStatus.Invalid;
    }
}
