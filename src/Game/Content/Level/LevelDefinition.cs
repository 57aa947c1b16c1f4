namespace Vuldrak.Game.Content.Level;

/// <summary>A parsed, checked level: everything the builder and the scene need, by name.</summary>
public sealed class LevelDefinition
{
    private readonly Dictionary<string, LevelRegion> regionsById;
    private readonly Dictionary<string, LevelDoor> doorsById;
    private readonly Dictionary<string, LevelPoint> pointsByName;

    internal LevelDefinition(
        string name,
        string file,
        IReadOnlyList<LevelRegion> regions,
        IReadOnlyList<LevelRamp> ramps,
        IReadOnlyList<LevelDoor> doors,
        IReadOnlyList<LevelOpening> openings,
        IReadOnlyList<LevelHole> holes,
        IReadOnlyList<LevelPoint> points,
        IReadOnlyList<LevelZone> zones,
        IReadOnlyList<LevelLight> lights,
        IReadOnlyList<LevelProp> props,
        IReadOnlyList<LevelPortalPair> portals)
    {
        Name = name;
        File = file;
        Regions = regions;
        Ramps = ramps;
        Doors = doors;
        Openings = openings;
        Holes = holes;
        Points = points;
        Zones = zones;
        Lights = lights;
        Props = props;
        Portals = portals;
        regionsById = regions.ToDictionary(r => r.Id);
        doorsById = doors.ToDictionary(d => d.Id);
        pointsByName = points.ToDictionary(p => p.Name);
    }

    public string Name { get; }
    public string File { get; }
    public IReadOnlyList<LevelRegion> Regions { get; }
    public IReadOnlyList<LevelRamp> Ramps { get; }
    public IReadOnlyList<LevelDoor> Doors { get; }
    public IReadOnlyList<LevelOpening> Openings { get; }
    public IReadOnlyList<LevelHole> Holes { get; }
    public IReadOnlyList<LevelPoint> Points { get; }
    public IReadOnlyList<LevelZone> Zones { get; }
    public IReadOnlyList<LevelLight> Lights { get; }
    public IReadOnlyList<LevelProp> Props { get; }
    public IReadOnlyList<LevelPortalPair> Portals { get; }

    public LevelRegion? FindRegion(string id) => regionsById.GetValueOrDefault(id);

    public LevelDoor? FindDoor(string id) => doorsById.GetValueOrDefault(id);

    public LevelPoint? FindPoint(string name) => pointsByName.GetValueOrDefault(name);

    /// <summary>The points of one kind in file order.</summary>
    public IReadOnlyList<LevelPoint> PointsOf(string kind) => Points.Where(p => p.Kind == kind).ToList();

    public IReadOnlyList<LevelZone> ZonesOf(string kind) => Zones.Where(z => z.Kind == kind).ToList();

    /// <summary>True when the level has the doors puzzle (switch doors, a final door or blood marks); then it must have all of it.</summary>
    public bool HasDoorsPuzzle
        => Doors.Any(d => d.SwitchNumber is not null || d.Role == LevelDoorRole.Final) || Points.Any(p => p.Kind == LevelKinds.BloodMark);

    /// <summary>The region whose floor holds this position (the highest floor at or below it), or null.</summary>
    public LevelRegion? RegionAt(System.Numerics.Vector3 position)
    {
        LevelRegion? best = null;
        foreach (var r in Regions)
        {
            if (!r.Rect.Contains(position.X, position.Z)) continue;
            if (position.Y < r.Floor - 0.05f || position.Y > r.Ceiling) continue;
            if (best is null || r.Floor > best.Floor) best = r;
        }
        return best;
    }
}
