using System.Numerics;

namespace Vuldrak.Engine.Navigation;

/// <summary>
/// The walkable polygons of a level for agents of one radius (made by <see cref="NavigationMeshBuilder"/>),
/// with door portals that can be blocked. Paths are A* over polygons, then pulled straight (funnel).
/// Queries allocate nothing: their working arrays are made once with the mesh. Game thread only.
/// </summary>
public sealed partial class NavigationMesh
{
    private readonly NavigationSurface[] polygons;
    private readonly NavigationLink[] links;
    private readonly int[] firstLink;
    private readonly HashSet<int> blockedPortals = new();

    internal NavigationMesh(NavigationSurface[] polygons, NavigationLink[] links, int[] firstLink, float agentRadius)
    {
        this.polygons = polygons;
        this.links = links;
        this.firstLink = firstLink;
        AgentRadius = agentRadius;
        AllocateSearch();
        BuildGrid();
    }

    public float AgentRadius { get; }

    public int PolygonCount => polygons.Length;

    /// <summary>Bumped whenever a portal is blocked or opened; agents replan when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Blocks (a locked door) or opens a portal. Paths never pass a blocked portal.</summary>
    public void SetPortalBlocked(int portalId, bool blocked)
    {
        bool changed = blocked ? blockedPortals.Add(portalId) : blockedPortals.Remove(portalId);
        if (changed) Version++;
    }

    public bool IsPortalBlocked(int portalId) => blockedPortals.Contains(portalId);

    /// <summary>The four corners of a polygon (for the debug view), counter-clockwise seen from above.</summary>
    public void GetPolygonCorners(int index, Span<Vector3> corners)
    {
        var p = polygons[index];
        corners[0] = new Vector3(p.MinX, p.HeightAt(p.MinX, p.MinZ), p.MinZ);
        corners[1] = new Vector3(p.MinX, p.HeightAt(p.MinX, p.MaxZ), p.MaxZ);
        corners[2] = new Vector3(p.MaxX, p.HeightAt(p.MaxX, p.MaxZ), p.MaxZ);
        corners[3] = new Vector3(p.MaxX, p.HeightAt(p.MaxX, p.MinZ), p.MinZ);
    }

    /// <summary>The portal id of a polygon, or -1 for plain floor.</summary>
    public int GetPolygonPortal(int index) => polygons[index].PortalId;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> (straight-line distance, so a point just off
    /// an upper floor snaps onto that floor, not the one below), if one lies within <paramref name="maxDistance"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        int polygon = NearestPolygon(point, maxDistance, out nearest);
        return polygon >= 0;
    }

    internal Vector3 ClosestPoint(int index, Vector3 point)
    {
        ref readonly var p = ref polygons[index];
        float x = Math.Clamp(point.X, p.MinX, p.MaxX);
        float z = Math.Clamp(point.Z, p.MinZ, p.MaxZ);
        return new Vector3(x, p.HeightAt(x, z), z);
    }

    internal bool IsPassable(int index) => polygons[index].PortalId < 0 || !blockedPortals.Contains(polygons[index].PortalId);
}
