namespace Vuldrak.Engine.Navigation;

/// <summary>
/// Collects the level's walkable rectangles (floors, ramps, door openings) and builds a
/// <see cref="NavigationMesh"/> for agents of one radius. Rectangles that share an edge at the same
/// height are connected; the mesh keeps the agent's radius away from every wall but not from
/// shared edges, so a doorway narrower than twice the radius does not connect.
/// </summary>
public sealed partial class NavigationMeshBuilder
{
    private readonly List<NavigationSurface> surfaces = new();

    public NavigationMeshBuilder(float agentRadius = 0.3f)
    {
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be 0 or more.");
        AgentRadius = agentRadius;
    }

    /// <summary>Distance (metres) the mesh keeps from walls.</summary>
    public float AgentRadius { get; }

    /// <summary>Largest height difference (metres) at which two edges still count as one floor.</summary>
    public float HeightTolerance { get; set; } = 0.05f;

    /// <summary>Surfaces added so far.</summary>
    public int SurfaceCount => surfaces.Count;

    /// <summary>A flat floor rectangle (room, corridor, landing) at height <paramref name="y"/>.</summary>
    public NavigationMeshBuilder AddFloor(float minX, float minZ, float maxX, float maxZ, float y)
    {
        Add(Rectangle(minX, minZ, maxX, maxZ, y, 0f, 0f, -1));
        return this;
    }

    /// <summary>
    /// A straight ramp (stairs) over a rectangle, from <paramref name="lowY"/> at its low edge to
    /// <paramref name="highY"/> at the opposite edge, climbing in the <paramref name="rise"/> direction.
    /// </summary>
    public NavigationMeshBuilder AddRamp(float minX, float minZ, float maxX, float maxZ, float lowY, float highY, RampRise rise)
    {
        float slopeX = 0f, slopeZ = 0f, baseY;
        float dy = highY - lowY;
        switch (rise)
        {
            case RampRise.PositiveX: slopeX = dy / (maxX - minX); baseY = lowY - slopeX * minX; break;
            case RampRise.NegativeX: slopeX = -dy / (maxX - minX); baseY = lowY - slopeX * maxX; break;
            case RampRise.PositiveZ: slopeZ = dy / (maxZ - minZ); baseY = lowY - slopeZ * minZ; break;
            default: slopeZ = -dy / (maxZ - minZ); baseY = lowY - slopeZ * maxZ; break;
        }
        Add(Rectangle(minX, minZ, maxX, maxZ, baseY, slopeX, slopeZ, -1));
        return this;
    }

    /// <summary>
    /// A door opening: a flat rectangle between two rooms that can be blocked later with
    /// <see cref="NavigationMesh.SetPortalBlocked"/> (a locked door). Several rectangles may share an id.
    /// </summary>
    public NavigationMeshBuilder AddPortal(int id, float minX, float minZ, float maxX, float maxZ, float y)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "Portal ids are 0 or more.");
        Add(Rectangle(minX, minZ, maxX, maxZ, y, 0f, 0f, id));
        return this;
    }

    private static NavigationSurface Rectangle(float minX, float minZ, float maxX, float maxZ, float baseY, float slopeX, float slopeZ, int portal)
    {
        if (!(maxX > minX) || !(maxZ > minZ))
            throw new ArgumentException($"A walkable rectangle needs min < max (got x {minX}..{maxX}, z {minZ}..{maxZ}).");
        return new NavigationSurface
        {
            MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ,
            BaseY = baseY, SlopeX = slopeX, SlopeZ = slopeZ, PortalId = portal,
        };
    }

    private void Add(NavigationSurface surface) => surfaces.Add(surface);

    /// <summary>Erodes the surfaces by the agent radius, splits them into polygons and links the polygons.</summary>
    public NavigationMesh Build()
    {
        var surfaceLinks = LinkSurfaces(surfaces, HeightTolerance, out _);
        var polygons = new List<NavigationSurface>();
        for (int i = 0; i < surfaces.Count; i++) Erode(i, surfaceLinks, polygons);
        var links = LinkSurfaces(polygons, HeightTolerance, out var firstLink);
        return new NavigationMesh(polygons.ToArray(), links, firstLink, AgentRadius);
    }

    /// <summary>
    /// Every pair of rectangles whose edges touch over a stretch and agree in height there, as links
    /// both ways, grouped by polygon (<paramref name="firstLink"/>[i] .. [i + 1]).
    /// </summary>
    internal static NavigationLink[] LinkSurfaces(List<NavigationSurface> rects, float heightTolerance, out int[] firstLink)
    {
        const float eps = 1e-4f;
        var perPolygon = new List<NavigationLink>[rects.Count];
        for (int i = 0; i < rects.Count; i++) perPolygon[i] = new List<NavigationLink>();
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                if (!TryShared(a, b, eps, out var p, out var q)) continue;
                if (MathF.Abs(a.HeightAt(p.X, p.Y) - b.HeightAt(p.X, p.Y)) > heightTolerance) continue;
                if (MathF.Abs(a.HeightAt(q.X, q.Y) - b.HeightAt(q.X, q.Y)) > heightTolerance) continue;
                perPolygon[i].Add(new NavigationLink { From = i, To = j, A = p, B = q });
                perPolygon[j].Add(new NavigationLink { From = j, To = i, A = p, B = q });
            }
        }
        firstLink = new int[rects.Count + 1];
        var all = new List<NavigationLink>();
        for (int i = 0; i < rects.Count; i++)
        {
            firstLink[i] = all.Count;
            all.AddRange(perPolygon[i]);
        }
        firstLink[rects.Count] = all.Count;
        return all.ToArray();
    }

    /// <summary>The stretch where an edge of one rectangle lies on an edge of the other, longer than eps.</summary>
    private static bool TryShared(in NavigationSurface a, in NavigationSurface b, float eps, out System.Numerics.Vector2 p, out System.Numerics.Vector2 q)
    {
        p = q = default;
        float x = float.NaN;
        if (MathF.Abs(a.MaxX - b.MinX) < eps) x = a.MaxX;
        else if (MathF.Abs(a.MinX - b.MaxX) < eps) x = a.MinX;
        if (!float.IsNaN(x))
        {
            float z0 = MathF.Max(a.MinZ, b.MinZ), z1 = MathF.Min(a.MaxZ, b.MaxZ);
            if (z1 - z0 > eps) { p = new(x, z0); q = new(x, z1); return true; }
        }
        float z = float.NaN;
        if (MathF.Abs(a.MaxZ - b.MinZ) < eps) z = a.MaxZ;
        else if (MathF.Abs(a.MinZ - b.MaxZ) < eps) z = a.MinZ;
        if (!float.IsNaN(z))
        {
            float x0 = MathF.Max(a.MinX, b.MinX), x1 = MathF.Min(a.MaxX, b.MaxX);
            if (x1 - x0 > eps) { p = new(x0, z); q = new(x1, z); return true; }
        }
        return false;
    }
}
