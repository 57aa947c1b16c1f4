using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// The level's rooms as visibility cells (every region and every flight of stairs, its inside)
/// and its doorways, arches, stair ends and floor holes as the openings between them, so the
/// renderer draws only the rooms that can be seen from where the camera is.
/// </summary>
public sealed class LevelVisibility
{
    /// <summary>How far past a cell's inside a piece still counts as part of it (walls are 0.2 m, floors 0.25 m).</summary>
    private const float Reach = 0.3f;

    /// <summary>Half the depth given to an opening across its wall.</summary>
    private const float PortalDepth = 0.3f;

    private readonly List<BoundingBox> cells = new();
    private readonly List<(int A, int B, BoundingBox Bounds)> portals = new();
    private readonly Dictionary<string, int> cellOf = new();
    private readonly Dictionary<string, int> portalOfDoor = new();

    public IReadOnlyList<BoundingBox> Cells => cells;

    public IReadOnlyList<(int A, int B, BoundingBox Bounds)> Portals => portals;

    public static LevelVisibility Of(LevelDefinition level)
    {
        var v = new LevelVisibility();
        foreach (var r in level.Regions)
            v.cellOf[r.Id] = v.Add(new BoundingBox(new Vector3(r.Rect.MinX, r.Floor, r.Rect.MinZ), new Vector3(r.Rect.MaxX, r.Ceiling, r.Rect.MaxZ)));
        foreach (var ramp in level.Ramps)
        {
            float low = MathF.Min(ramp.Low, ramp.High), high = MathF.Max(ramp.Low, ramp.High) + ramp.Headroom;
            v.cellOf[ramp.Id] = v.Add(new BoundingBox(new Vector3(ramp.Rect.MinX, low, ramp.Rect.MinZ), new Vector3(ramp.Rect.MaxX, high, ramp.Rect.MaxZ)));
            v.Join(ramp.Id, ramp.From, SideOpening(ramp.Rect, ramp.LowEdge, low, high));
            v.Join(ramp.Id, ramp.To, SideOpening(ramp.Rect, ramp.HighEdge, low, high));
        }
        foreach (var d in level.Doors)
            if (v.Join(d.RegionA, d.RegionB, WallOpening(d.SideOfA, d.Line, d.At, d.Width, d.Floor, d.Height)) is int portal) v.portalOfDoor[d.Id] = portal;
        foreach (var o in level.Openings) v.Join(o.RegionA, o.RegionB, WallOpening(o.SideOfA, o.Line, o.At, o.Width, o.Floor, o.Height));
        foreach (var hole in level.Holes)
        {
            var above = level.FindRegion(hole.Region);
            if (above is null) continue;
            var below = level.Regions.Where(r => r.Ceiling <= above.Floor + LevelRect.Epsilon && r.Rect.ContainsRect(hole.Rect)).MaxBy(r => r.Ceiling);
            if (below is null) continue;
            var h = hole.Rect;
            v.Join(above.Id, below.Id, new BoundingBox(new Vector3(h.MinX, below.Ceiling - PortalDepth, h.MinZ), new Vector3(h.MaxX, above.Floor + PortalDepth, h.MaxZ)));
        }
        return v;
    }

    /// <summary>
    /// The cells a box of the level is seen from: its own room's for a floor, ceiling or step (the
    /// rooms beside and below see it only through openings into that room), else every cell it touches.
    /// </summary>
    public int[]? CellsOf(LevelBox box)
    {
        if (box.Room is { } room && cellOf.TryGetValue(room, out int cell)) return [cell];
        var (min, max) = box.Extent;
        return CellsOf(min, max);
    }

    /// <summary>How far in front of a face its room is looked for: past the face, short of anything else.</summary>
    private const float FaceReach = 0.05f;

    /// <summary>How much of a face's edges is not looked at for its rooms (more than half a wall's thickness).</summary>
    private const float EdgeTrim = 0.15f;

    /// <summary>
    /// The cells one face of an upright box is seen from: those its front side opens into (a wall's
    /// face into its own room, a door jamb's into both rooms). Empty for a face that opens into no room
    /// (against another wall, under a ceiling, the outside of the building): nobody inside sees it.
    /// </summary>
    public int[] CellsOfFace(LevelBox box, Vector3 normal)
    {
        if (box.Room is not null || box.Rotation != Quaternion.Identity || box.Round) return CellsOf(box) ?? [];
        var (min, max) = box.Extent;
        // The face pushed a little out along its normal and trimmed at its edges, so a room that only
        // meets an edge does not count: a wall runs half its thickness past the corner of its room.
        var trim = Vector3.Min(new Vector3(EdgeTrim), (max - min) * 0.4f);
        var faceMin = min + trim;
        var faceMax = max - trim;
        var at = (normal.X + normal.Y + normal.Z > 0 ? max : min) + normal * FaceReach;
        if (normal.X != 0) { faceMin.X = faceMax.X = at.X; }
        else if (normal.Y != 0) { faceMin.Y = faceMax.Y = at.Y; }
        else { faceMin.Z = faceMax.Z = at.Z; }
        List<int>? found = null;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (faceMax.X < c.Min.X || faceMin.X > c.Max.X || faceMax.Y < c.Min.Y || faceMin.Y > c.Max.Y
                || faceMax.Z < c.Min.Z || faceMin.Z > c.Max.Z) continue;
            (found ??= new List<int>()).Add(i);
        }
        return found?.ToArray() ?? [];
    }

    /// <summary>The cells a piece of the level touches; null if none (then it is drawn wherever the camera looks).</summary>
    public int[]? CellsOf(Vector3 min, Vector3 max)
    {
        List<int>? found = null;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (max.X < c.Min.X - Reach || min.X > c.Max.X + Reach || max.Y < c.Min.Y - Reach || min.Y > c.Max.Y + Reach
                || max.Z < c.Min.Z - Reach || min.Z > c.Max.Z + Reach) continue;
            (found ??= new List<int>()).Add(i);
        }
        return found?.ToArray();
    }

    /// <summary>The opening a door fills (its number in <see cref="Portals"/>), or -1.</summary>
    public int PortalOfDoor(string doorId) => portalOfDoor.GetValueOrDefault(doorId, -1);

    /// <summary>Puts the cells and openings on a scene object for the renderer (openings keep their numbers).</summary>
    public CellVisibility Install(Engine.SceneObject owner)
    {
        var component = owner.AddComponent<CellVisibility>();
        foreach (var c in cells) component.AddCell(c);
        foreach (var (a, b, bounds) in portals) component.AddPortal(a, b, bounds);
        return component;
    }

    private int Add(BoundingBox bounds)
    {
        cells.Add(bounds);
        return cells.Count - 1;
    }

    private int? Join(string a, string b, BoundingBox bounds)
    {
        if (!cellOf.TryGetValue(a, out int ca) || !cellOf.TryGetValue(b, out int cb) || ca == cb) return null;
        portals.Add((ca, cb, bounds));
        return portals.Count - 1;
    }

    private static BoundingBox WallOpening(LevelSide side, float line, float at, float width, float floor, float height)
    {
        float a = at - width / 2, b = at + width / 2;
        return side.IsXSide()
            ? new BoundingBox(new Vector3(line - PortalDepth, floor, a), new Vector3(line + PortalDepth, floor + height, b))
            : new BoundingBox(new Vector3(a, floor, line - PortalDepth), new Vector3(b, floor + height, line + PortalDepth));
    }

    private static BoundingBox SideOpening(LevelRect rect, LevelSide side, float low, float high)
    {
        float line = rect.Line(side);
        var (start, end) = rect.Span(side);
        return side.IsXSide()
            ? new BoundingBox(new Vector3(line - PortalDepth, low, start), new Vector3(line + PortalDepth, high, end))
            : new BoundingBox(new Vector3(start, low, line - PortalDepth), new Vector3(end, high, line + PortalDepth));
    }
}
