using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.World;

/// <summary>
/// The walkable mesh of a level for the creature's navigation: each region's floor inside its
/// walls (less any holes), stairs as ramps bridged through their wall gaps, archways as open
/// floor and every door's gap as a portal numbered by the door's place in the level file, so a
/// locked door can block it.
/// </summary>
public static class LevelNavigation
{
    public const float AgentRadius = 0.3f;

    private const float HalfWall = LevelGeometry.WallThickness / 2f;

    public static NavigationMesh Build(LevelDefinition level)
    {
        var builder = new NavigationMeshBuilder(AgentRadius);
        foreach (var region in level.Regions) AddRegionFloor(builder, level, region);
        for (int i = 0; i < level.Doors.Count; i++)
        {
            var door = level.Doors[i];
            var (minX, minZ, maxX, maxZ) = Gap(door.SideOfA.IsXSide(), door.Line, door.At, door.Width);
            builder.AddPortal(PortalOf(i), minX, minZ, maxX, maxZ, door.Floor);
        }
        foreach (var opening in level.Openings)
        {
            var (minX, minZ, maxX, maxZ) = Gap(opening.SideOfA.IsXSide(), opening.Line, opening.At, opening.Width);
            builder.AddFloor(minX, minZ, maxX, maxZ, opening.Floor);
        }
        foreach (var ramp in level.Ramps) AddRamp(builder, ramp);
        return builder.Build();
    }

    /// <summary>The navigation portal of the door at this index of the level's doors.</summary>
    public static int PortalOf(int doorIndex) => doorIndex;

    /// <summary>The strip a wall gap leaves: the wall's thickness across, the gap's width along.</summary>
    private static (float MinX, float MinZ, float MaxX, float MaxZ) Gap(bool wallAlongZ, float line, float at, float width)
    {
        float half = width / 2f;
        return wallAlongZ
            ? (line - HalfWall, at - half, line + HalfWall, at + half)
            : (at - half, line - HalfWall, at + half, line + HalfWall);
    }

    private static void AddRegionFloor(NavigationMeshBuilder builder, LevelDefinition level, LevelRegion region)
    {
        var r = region.Rect;
        var pieces = new List<LevelRect> { new(r.MinX + HalfWall, r.MinZ + HalfWall, r.MaxX - HalfWall, r.MaxZ - HalfWall) };
        foreach (var hole in level.Holes)
            if (hole.Region == region.Id) pieces = Cut(pieces, hole.Rect);
        foreach (var p in pieces)
            if (p.Width > LevelRect.Epsilon && p.Depth > LevelRect.Epsilon) builder.AddFloor(p.MinX, p.MinZ, p.MaxX, p.MaxZ, region.Floor);
    }

    /// <summary>Rectangles minus a hole: up to four pieces round it per rectangle.</summary>
    private static List<LevelRect> Cut(List<LevelRect> pieces, LevelRect hole)
    {
        var result = new List<LevelRect>();
        foreach (var p in pieces)
        {
            if (!p.Overlaps(hole)) { result.Add(p); continue; }
            float x0 = MathF.Max(p.MinX, hole.MinX), x1 = MathF.Min(p.MaxX, hole.MaxX);
            if (hole.MinZ > p.MinZ) result.Add(new LevelRect(p.MinX, p.MinZ, p.MaxX, hole.MinZ));
            if (hole.MaxZ < p.MaxZ) result.Add(new LevelRect(p.MinX, hole.MaxZ, p.MaxX, p.MaxZ));
            float z0 = MathF.Max(p.MinZ, hole.MinZ), z1 = MathF.Min(p.MaxZ, hole.MaxZ);
            if (x0 > p.MinX) result.Add(new LevelRect(p.MinX, z0, x0, z1));
            if (x1 < p.MaxX) result.Add(new LevelRect(x1, z0, p.MaxX, z1));
        }
        return result;
    }

    /// <summary>The slope between its side walls, and a strip at each end through the rooms' wall gaps.</summary>
    private static void AddRamp(NavigationMeshBuilder builder, LevelRamp ramp)
    {
        var rect = ramp.Rect;
        bool alongX = ramp.LowEdge.IsXSide();
        var (across0, across1) = rect.Span(ramp.LowEdge);
        float a0 = across0 + HalfWall, a1 = across1 - HalfWall;
        float low = rect.Line(ramp.LowEdge), high = rect.Line(ramp.HighEdge);
        var rise = ramp.LowEdge switch
        {
            LevelSide.MinX => RampRise.PositiveX,
            LevelSide.MaxX => RampRise.NegativeX,
            LevelSide.MinZ => RampRise.PositiveZ,
            _ => RampRise.NegativeZ,
        };
        if (alongX) builder.AddRamp(rect.MinX, a0, rect.MaxX, a1, ramp.Low, ramp.High, rise);
        else builder.AddRamp(a0, rect.MinZ, a1, rect.MaxZ, ramp.Low, ramp.High, rise);

        float outward = MathF.Sign(low - high);
        AddStrip(builder, alongX, low, low + outward * HalfWall, a0, a1, ramp.Low);
        AddStrip(builder, alongX, high, high - outward * HalfWall, a0, a1, ramp.High);
    }

    private static void AddStrip(NavigationMeshBuilder builder, bool alongX, float lineA, float lineB, float across0, float across1, float y)
    {
        float l0 = MathF.Min(lineA, lineB), l1 = MathF.Max(lineA, lineB);
        if (alongX) builder.AddFloor(l0, across0, l1, across1, y);
        else builder.AddFloor(across0, l0, across1, l1, y);
    }
}
