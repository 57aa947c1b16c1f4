using System.Numerics;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Content.Level;

// Walls: every region lines each of its sides with a half-thick wall on its own side of the line,
// so a shared wall shows each room's own finish; where nobody is on the other side, an outer half
// closes the building. Doors, openings and stairs cut gaps with a lintel above.
// A run ends at its room's corner and no further: the room's own runs already meet there, and a
// run pushed on into the wall beyond would end flush with that wall's face and fight it for depth.
public sealed partial class LevelGeometry
{
    private readonly record struct Gap(float Start, float End, float Height);

    /// <summary>How far a wall stands back from a door's opening, under its frame.</summary>
    public const float DoorFrameRecess = DoorMeshes.FrameWidth / 4;

    private static readonly LevelSide[] AllSides = [LevelSide.MinX, LevelSide.MaxX, LevelSide.MinZ, LevelSide.MaxZ];

    private void AddRegionWalls(LevelRegion region)
    {
        foreach (var side in AllSides) AddSideWalls(region, side);
    }

    private void AddSideWalls(LevelRegion region, LevelSide side)
    {
        float line = region.Rect.Line(side);
        var (start, end) = region.Rect.Span(side);
        var neighbours = new List<(float Start, float End)>();
        foreach (var other in level.Regions)
        {
            if (other == region || MathF.Abs(other.Floor - region.Floor) > LevelRect.Epsilon) continue;
            if (MathF.Abs(other.Rect.Line(side.Opposite()) - line) > LevelRect.Epsilon) continue;
            var (os, oe) = other.Rect.Span(side);
            float a = MathF.Max(start, os), b = MathF.Min(end, oe);
            if (b - a > LevelRect.Epsilon) neighbours.Add((a, b));
        }
        var gaps = GapsOn(region, side, line);

        var cuts = new SortedSet<float> { start, end };
        foreach (var (a, b) in neighbours) { cuts.Add(a); cuts.Add(b); }
        var points = cuts.ToList();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float a = points[i], b = points[i + 1];
            if (b - a <= LevelRect.Epsilon) continue;
            float mid = (a + b) * 0.5f;
            bool shared = neighbours.Any(n => mid > n.Start && mid < n.End);
            AddWallRun(region, side, line, a, b, gaps, inner: true);
            if (!shared) AddWallRun(region, side, line, a, b, gaps, inner: false);
        }
    }

    /// <summary>Gaps in this side of the region: its doors and openings, and stairs that arrive or leave here.</summary>
    private List<Gap> GapsOn(LevelRegion region, LevelSide side, float line)
    {
        var gaps = new List<Gap>();
        bool vertical = side.IsXSide();
        foreach (var d in level.Doors)
        {
            // Cut back behind the door's frame, so the cut faces hide inside its jambs and head
            // instead of lying in one plane with them.
            if ((d.RegionA == region.Id || d.RegionB == region.Id) && d.SideOfA.IsXSide() == vertical && MathF.Abs(d.Line - line) <= LevelRect.Epsilon)
                gaps.Add(new Gap(d.At - d.Width / 2 - DoorFrameRecess, d.At + d.Width / 2 + DoorFrameRecess, d.Height + DoorFrameRecess));
        }
        foreach (var o in level.Openings)
        {
            if ((o.RegionA == region.Id || o.RegionB == region.Id) && o.SideOfA.IsXSide() == vertical && MathF.Abs(o.Line - line) <= LevelRect.Epsilon)
                gaps.Add(new Gap(o.At - o.Width / 2, o.At + o.Width / 2, o.Height));
        }
        foreach (var r in level.Ramps)
        {
            if (r.From == region.Id && side == r.LowEdge.Opposite())
            {
                var (a, b) = r.Rect.Span(r.LowEdge);
                gaps.Add(new Gap(a, b, region.Height));
            }
            if (r.To == region.Id && side == r.HighEdge.Opposite())
            {
                var (a, b) = r.Rect.Span(r.HighEdge);
                gaps.Add(new Gap(a, b, MathF.Min(r.Headroom, region.Height)));
            }
        }
        return gaps;
    }

    private void AddWallRun(LevelRegion region, LevelSide side, float line, float a, float b, List<Gap> gaps, bool inner)
    {
        float bottom = region.Floor, top = region.Ceiling;
        string style = inner ? "wall:" + region.WallStyle : "wall:outside";
        float cursor = a;
        foreach (var gap in gaps.Where(g => g.End > a + LevelRect.Epsilon && g.Start < b - LevelRect.Epsilon).OrderBy(g => g.Start))
        {
            float gs = MathF.Max(gap.Start, a), ge = MathF.Min(gap.End, b);
            if (gs > cursor) AddWallPiece(side, line, cursor, gs, bottom, top, style, inner);
            if (bottom + gap.Height < top - LevelRect.Epsilon)
                AddWallPiece(side, line, gs, ge, bottom + gap.Height, top, style, inner);
            cursor = MathF.Max(cursor, ge);
        }
        if (cursor < b - LevelRect.Epsilon) AddWallPiece(side, line, cursor, b, bottom, top, style, inner);
    }

    private void AddWallPiece(LevelSide side, float line, float a, float b, float bottom, float top, string style, bool inner)
    {
        const float half = WallThickness / 2;
        // The inner half lies inside the region; the region is on the far side of a Max side's line.
        bool regionBelowLine = side is LevelSide.MaxX or LevelSide.MaxZ;
        float n0, n1;
        if (inner == regionBelowLine) { n0 = line - half; n1 = line; }
        else { n0 = line; n1 = line + half; }
        var (min, max) = side.IsXSide()
            ? (new Vector3(n0, bottom, a), new Vector3(n1, top, b))
            : (new Vector3(a, bottom, n0), new Vector3(b, top, n1));
        walls.Add(LevelBox.FromMinMax(min, max, style));
    }
}
