using System.Numerics;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Builds the navigation mesh from the same rectangles the walls come from. Each region's floor is
/// drawn in by half a wall so that rooms never touch along a wall; they join only through door
/// portals (one per door, its index in the level's door list, blocked while the door is locked),
/// openings, and short strips where stairs meet a floor. Holes and furniture are cut out.
/// </summary>
public static class LevelNavigationFeed
{
    /// <summary>Agents are kept this far from walls (the creature's half-width).</summary>
    public const float AgentRadius = 0.3f;

    private const float Half = LevelGeometry.WallThickness / 2;

    /// <summary>The portal id of a door, or -1 if the level has no such door.</summary>
    public static int PortalOf(LevelDefinition level, string doorId)
    {
        for (int i = 0; i < level.Doors.Count; i++)
            if (level.Doors[i].Id == doorId) return i;
        return -1;
    }

    public static NavigationMesh Build(LevelDefinition level)
    {
        var builder = new NavigationMeshBuilder(AgentRadius);
        foreach (var rect in Surfaces(level)) AddSurface(builder, rect);
        var mesh = builder.Build();
        for (int i = 0; i < level.Doors.Count; i++)
            if (level.Doors[i].Settings.isLocked) mesh.SetPortalBlocked(i, true);
        return mesh;
    }

    public static IEnumerable<LevelWalkableSurface> Surfaces(LevelDefinition level)
    {
        var furniture = FurnitureFootprints(level);
        foreach (var region in level.Regions)
        {
            var r = region.Rect;
            var inset = new LevelRect(r.MinX + Half, r.MinZ + Half, r.MaxX - Half, r.MaxZ - Half);
            var cuts = level.Holes.Where(h => h.Region == region.Id).Select(h => h.Rect)
                .Concat(furniture.Where(f => f.Rect.Overlaps(inset) && f.Bottom < region.Floor + 1.5f && f.Top > region.Floor + 0.25f && f.Bottom > region.Floor - 0.5f).Select(f => f.Rect))
                .Select(c => SnapToWalls(c, inset));
            foreach (var piece in LevelGeometry.Subtract(inset, cuts))
                yield return new LevelWalkableSurface(piece, region.Floor, region.Floor, -1, null);
        }
        for (int i = 0; i < level.Doors.Count; i++)
        {
            var d = level.Doors[i];
            yield return new LevelWalkableSurface(Across(d.SideOfA, d.Line, d.At, d.Width), d.Floor, d.Floor, i, null);
        }
        foreach (var o in level.Openings)
            yield return new LevelWalkableSurface(Across(o.SideOfA, o.Line, o.At, o.Width), o.Floor, o.Floor, -1, null);
        foreach (var ramp in level.Ramps)
        {
            var r = ramp.Rect;
            // Drawn in along its sides only: its ends must meet the floors at their own heights.
            var body = ramp.LowEdge.IsXSide()
                ? new LevelRect(r.MinX, r.MinZ + Half, r.MaxX, r.MaxZ - Half)
                : new LevelRect(r.MinX + Half, r.MinZ, r.MaxX - Half, r.MaxZ);
            yield return new LevelWalkableSurface(body, ramp.Low, ramp.High, -1, RiseOf(ramp.LowEdge));
            yield return new LevelWalkableSurface(EndStrip(body, ramp.LowEdge), ramp.Low, ramp.Low, -1, null);
            yield return new LevelWalkableSurface(EndStrip(body, ramp.HighEdge), ramp.High, ramp.High, -1, null);
        }
    }

    /// <summary>
    /// A cut that comes closer to a wall than an agent can pass is run on up to the wall: the gap
    /// behind it is of no use, and a sliver there would be the only floor touching a doorway.
    /// </summary>
    private static LevelRect SnapToWalls(LevelRect cut, LevelRect floor)
    {
        const float gap = 2 * AgentRadius;
        return new LevelRect(
            cut.MinX - floor.MinX < gap ? floor.MinX : cut.MinX,
            cut.MinZ - floor.MinZ < gap ? floor.MinZ : cut.MinZ,
            floor.MaxX - cut.MaxX < gap ? floor.MaxX : cut.MaxX,
            floor.MaxZ - cut.MaxZ < gap ? floor.MaxZ : cut.MaxZ);
    }

    /// <summary>
    /// One ground plan per piece of furniture (all its solid parts that stand in the way together,
    /// so paths go round it), widened to a 10 cm grid so that neighbouring pieces line up instead
    /// of leaving slivers of floor between them.
    /// </summary>
    private static List<(LevelRect Rect, float Bottom, float Top)> FurnitureFootprints(LevelDefinition level)
    {
        var footprints = new List<(LevelRect, float, float)>();
        foreach (var prop in level.Props)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var box in LevelPropShapes.Boxes(prop))
            {
                if (!box.Solid || box.Size.Y < 0.25f) continue;
                for (int i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
                    var world = box.Center + Vector3.Transform(corner, box.Rotation);
                    min = Vector3.Min(min, world);
                    max = Vector3.Max(max, world);
                }
            }
            if (min.X > max.X) continue;
            const float grid = 0.1f;
            var rect = new LevelRect(MathF.Floor(min.X / grid) * grid, MathF.Floor(min.Z / grid) * grid, MathF.Ceiling(max.X / grid) * grid, MathF.Ceiling(max.Z / grid) * grid);
            footprints.Add((rect, min.Y, max.Y));
        }
        return footprints;
    }

    /// <summary>Lines for the map: the outline of every polygon of a built mesh (after the walls were kept at bay).</summary>
    public static List<(Vector3 A, Vector3 B)> MeshLines(NavigationMesh mesh)
    {
        var lines = new List<(Vector3, Vector3)>();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            mesh.GetPolygonCorners(i, corners);
            for (int k = 0; k < 4; k++) lines.Add((corners[k], corners[(k + 1) % 4]));
        }
        return lines;
    }

    private static void AddSurface(NavigationMeshBuilder builder, LevelWalkableSurface s)
    {
        var r = s.Rect;
        if (s.Rise is { } rise) builder.AddRamp(r.MinX, r.MinZ, r.MaxX, r.MaxZ, s.Y, s.HighY, rise);
        else if (s.PortalId >= 0) builder.AddPortal(s.PortalId, r.MinX, r.MinZ, r.MaxX, r.MaxZ, s.Y);
        else builder.AddFloor(r.MinX, r.MinZ, r.MaxX, r.MaxZ, s.Y);
    }

    /// <summary>The strip through a wall at a door or opening, joining the drawn-in floors on both sides.</summary>
    private static LevelRect Across(LevelSide side, float line, float at, float width)
        => side.IsXSide()
            ? new LevelRect(line - Half, at - width / 2, line + Half, at + width / 2)
            : new LevelRect(at - width / 2, line - Half, at + width / 2, line + Half);

    /// <summary>The half-wall strip between a ramp's end and the drawn-in floor it meets.</summary>
    private static LevelRect EndStrip(LevelRect body, LevelSide edge) => edge switch
    {
        LevelSide.MinX => new LevelRect(body.MinX - Half, body.MinZ, body.MinX, body.MaxZ),
        LevelSide.MaxX => new LevelRect(body.MaxX, body.MinZ, body.MaxX + Half, body.MaxZ),
        LevelSide.MinZ => new LevelRect(body.MinX, body.MinZ - Half, body.MaxX, body.MinZ),
        _ => new LevelRect(body.MinX, body.MaxZ, body.MaxX, body.MaxZ + Half),
    };

    private static RampRise RiseOf(LevelSide lowEdge) => lowEdge switch
    {
        LevelSide.MinX => RampRise.PositiveX,
        LevelSide.MaxX => RampRise.NegativeX,
        LevelSide.MinZ => RampRise.PositiveZ,
        _ => RampRise.NegativeZ,
    };
}
