namespace Vuldrak.Game.Content.Level;

/// <summary>
/// The solid shapes a level's outlines make: walls round every region with gaps where doors,
/// openings and stairs meet them, floor slabs with holes cut out, ceilings, and the stairs. Pure
/// data, so it can be checked without an engine; the builder turns it into meshes and colliders.
/// </summary>
public sealed partial class LevelGeometry
{
    public const float WallThickness = 0.2f;
    public const float FloorThickness = 0.25f;
    public const float CeilingThickness = 0.1f;

    private readonly LevelDefinition level;
    private readonly List<LevelBox> walls = new();
    private readonly List<LevelBox> floors = new();
    private readonly List<LevelBox> ceilings = new();
    private readonly List<LevelBox> stairs = new();

    private LevelGeometry(LevelDefinition level) => this.level = level;

    public IReadOnlyList<LevelBox> Walls => walls;

    /// <summary>Floor slabs; each carries its region's surface tag.</summary>
    public IReadOnlyList<LevelBox> Floors => floors;

    /// <summary>Ceiling slabs (drawn, not solid: nobody reaches them).</summary>
    public IReadOnlyList<LevelBox> Ceilings => ceilings;

    /// <summary>Step boxes to look at (not solid) and one sloped solid per flight, tagged with its surface.</summary>
    public IReadOnlyList<LevelBox> Stairs => stairs;

    public static LevelGeometry Build(LevelDefinition level)
    {
        var g = new LevelGeometry(level);
        foreach (var region in level.Regions) g.AddRegionWalls(region);
        foreach (var ramp in level.Ramps) g.AddRamp(ramp);
        foreach (var region in level.Regions) g.AddFloorAndCeiling(region);
        foreach (var hole in level.Holes) g.AddHoleRim(hole);
        return g;
    }

    /// <summary>Cuts rectangles out of a rectangle; what is left as non-overlapping rectangles.</summary>
    public static List<LevelRect> Subtract(LevelRect rect, IEnumerable<LevelRect> cuts)
    {
        var pieces = new List<LevelRect> { rect };
        foreach (var cut in cuts)
        {
            var next = new List<LevelRect>();
            foreach (var p in pieces)
            {
                if (!p.Overlaps(cut)) { next.Add(p); continue; }
                float x0 = MathF.Max(p.MinX, cut.MinX), x1 = MathF.Min(p.MaxX, cut.MaxX);
                if (cut.MinZ > p.MinZ) next.Add(new LevelRect(p.MinX, p.MinZ, p.MaxX, cut.MinZ));
                if (cut.MaxZ < p.MaxZ) next.Add(new LevelRect(p.MinX, cut.MaxZ, p.MaxX, p.MaxZ));
                float z0 = MathF.Max(p.MinZ, cut.MinZ), z1 = MathF.Min(p.MaxZ, cut.MaxZ);
                if (x0 > p.MinX) next.Add(new LevelRect(p.MinX, z0, x0, z1));
                if (x1 < p.MaxX) next.Add(new LevelRect(x1, z0, p.MaxX, z1));
            }
            pieces = next;
        }
        return pieces;
    }

    /// <summary>The floor rectangles of a region with its holes cut out (also what one can walk on).</summary>
    public static List<LevelRect> FloorPieces(LevelDefinition level, LevelRegion region)
        => Subtract(region.Rect, level.Holes.Where(h => h.Region == region.Id).Select(h => h.Rect));

    private void AddFloorAndCeiling(LevelRegion region)
    {
        foreach (var piece in FloorPieces(level, region))
        {
            floors.Add(LevelBox.FromMinMax(
                new(piece.MinX, region.Floor - FloorThickness, piece.MinZ),
                new(piece.MaxX, region.Floor, piece.MaxZ), "floor:" + region.FloorStyle, region.Surface) with { Room = region.Id });
        }
        // A hole in the floor above shows through this ceiling too.
        var above = level.Holes.Where(h =>
        {
            var r = level.FindRegion(h.Region)!;
            return r.Floor >= region.Ceiling - LevelRect.Epsilon && r.Floor <= region.Ceiling + 1f && h.Rect.Overlaps(region.Rect);
        }).Select(h => h.Rect);
        foreach (var piece in Subtract(region.Rect, above))
        {
            ceilings.Add(LevelBox.FromMinMax(
                new(piece.MinX, region.Ceiling, piece.MinZ),
                new(piece.MaxX, region.Ceiling + CeilingThickness, piece.MaxZ), "ceiling", solid: false) with { Room = region.Id });
        }
    }

    private void AddHoleRim(LevelHole hole)
    {
        // The broken edge between the ceiling below and the floor above, so the gap reads as a slab.
        var region = level.FindRegion(hole.Region)!;
        var below = level.Regions.Where(r => r.Ceiling <= region.Floor + LevelRect.Epsilon && r.Rect.ContainsRect(hole.Rect)).MaxBy(r => r.Ceiling);
        float bottom = below?.Ceiling ?? region.Floor - FloorThickness;
        float top = region.Floor;
        const float t = 0.04f;
        var r = hole.Rect;
        // Seen only through the hole, from above or below: always with the room above.
        walls.Add(LevelBox.FromMinMax(new(r.MinX, bottom, r.MinZ), new(r.MaxX, top, r.MinZ + t), "rubble") with { Room = region.Id });
        walls.Add(LevelBox.FromMinMax(new(r.MinX, bottom, r.MaxZ - t), new(r.MaxX, top, r.MaxZ), "rubble") with { Room = region.Id });
        // The east and west edges fit between the north and south ones instead of overlapping their ends.
        walls.Add(LevelBox.FromMinMax(new(r.MinX, bottom, r.MinZ + t), new(r.MinX + t, top, r.MaxZ - t), "rubble") with { Room = region.Id });
        walls.Add(LevelBox.FromMinMax(new(r.MaxX - t, bottom, r.MinZ + t), new(r.MaxX, top, r.MaxZ - t), "rubble") with { Room = region.Id });
    }
}
