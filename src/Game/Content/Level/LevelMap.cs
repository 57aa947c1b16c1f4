/*
 * Paints a level seen from above into one RGBA buffer and can save it as a PNG. Render sizes the
 * picture from the level's regions, draws everything once and hands back the finished map. Floors
 * stand side by side as panels of equal size, so a spot keeps the same place within each panel.
 * The shape helpers take world coordinates and a panel number, turn them into pixels through
 * Pixel, and end in Set, the one place that writes bytes. Nothing is blended: later paint covers
 * earlier paint, so the order of the steps in Draw decides what stays visible.
 */
using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// A top-down picture of a level for reviewing its layout: one panel per floor, west to east, the
/// lowest floor first. Rooms are coloured by floor surface; doors are bars across their wall (green
/// plain, red locked, orange special, magenta final, blue puzzle switch, cyan exit); points and zones
/// are marked by kind; furniture is dark; stairs show on both floors they join; extra lines (the walkable mesh) in light blue.
/// </summary>
public sealed class LevelMap
{
    /// <summary>
    /// In metres, since it is applied before scaling; it leaves room for door bars and outlines on
    /// the outermost walls.
    /// </summary>
    private const int Margin = 2;
    private readonly int scale;
    private readonly float minX, minZ;
    private readonly int panelWidth, panelHeight;

    private LevelMap(LevelDefinition level, int pixelsPerMetre)
    {
        scale = pixelsPerMetre;
        // Min and Max throw on an empty sequence, so the level needs at least one region.
        minX = level.Regions.Min(r => r.Rect.MinX) - Margin;
        minZ = level.Regions.Min(r => r.Rect.MinZ) - Margin;
        float maxX = level.Regions.Max(r => r.Rect.MaxX) + Margin, maxZ = level.Regions.Max(r => r.Rect.MaxZ) + Margin;
        // With regions from x 0 to 10 and 16 pixels per metre, the margins make it 14 m, so a
        // panel is 224 pixels wide.
        panelWidth = (int)MathF.Ceiling((maxX - minX) * scale);
        panelHeight = (int)MathF.Ceiling((maxZ - minZ) * scale);
        // Ascending order matters: it sets the panels' order, and PanelOf relies on it to find the
        // highest floor that fits.
        Floors = level.Regions.Select(r => r.Floor).Distinct().Order().ToList();
        Width = panelWidth * Floors.Count;
        Height = panelHeight;
        Pixels = new byte[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public IReadOnlyList<float> Floors { get; }

    public static LevelMap Render(LevelDefinition level, int pixelsPerMetre = 16, IEnumerable<(Vector3 A, Vector3 B)>? extraLines = null)
    {
        var map = new LevelMap(level, pixelsPerMetre);
        map.Draw(level, extraLines);
        return map;
    }

    public void WritePng(string path)
    {
        using var file = File.Create(path);
        PngWriter.Write(file, Width, Height, Pixels);
    }

    /// <summary>The RGBA colour at a pixel (for tests).</summary>
    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        // Four bytes per pixel, row by row. There is no range check here, so x and y must lie
        // inside the picture.
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>The pixel where a world position lands on its floor's panel.</summary>
    public (int X, int Y) ToPixel(Vector3 position, float floor)
    {
        // A height that matches no floor falls back to the first panel here, unlike in Draw, which
        // uses the index as it comes.
        int panel = Math.Max(0, FloorIndex(floor));
        return (panel * panelWidth + (int)((position.X - minX) * scale), (int)((position.Z - minZ) * scale));
    }

    /// <summary>
    /// Returns -1 for a height that is no region's floor. Pixel then puts the shape left of the
    /// picture, where Set drops it.
    /// </summary>
    private int FloorIndex(float floor)
    {
        for (int i = 0; i < Floors.Count; i++) if (MathF.Abs(Floors[i] - floor) < 0.01f) return i;
        return -1;
    }

    /// <summary>
    /// Picks the highest floor no more than half a metre above y, or the lowest panel if there is
    /// none. With floors at 0 and 3, a y of 2.4 gives panel 0 and 2.5 gives panel 1.
    /// </summary>
    private int PanelOf(float y)
    {
        int best = 0;
        for (int i = 0; i < Floors.Count; i++) if (y >= Floors[i] - 0.5f) best = i;
        return best;
    }

    private static (byte, byte, byte) SurfaceColour(string surface) => surface switch
    {
        "Wood" => (120, 80, 45),
        "Carpet" => (130, 40, 50),
        "Plastic" => (60, 120, 120),
        "Concrete" => (95, 95, 95),
        "Bones" => (200, 190, 150),
        "Bag" => (40, 70, 40),
        "Stairs" => (190, 170, 60),
        _ => (80, 80, 80),
    };

    private void Draw(LevelDefinition level, IEnumerable<(Vector3 A, Vector3 B)>? extraLines)
    {
        // Also makes the whole picture opaque, as a new buffer starts with zero alpha.
        Fill(0, 0, Width, Height, (16, 16, 20));
        foreach (var r in level.Regions)
        {
            int panel = FloorIndex(r.Floor);
            FillRect(panel, r.Rect, SurfaceColour(r.Surface));
            OutlineRect(panel, r.Rect, (10, 10, 10));
        }
        foreach (var h in level.Holes)
        {
            int panel = FloorIndex(level.FindRegion(h.Region)!.Floor);
            FillRect(panel, h.Rect, (0, 0, 0));
            Line(panel, new(h.Rect.MinX, 0, h.Rect.MinZ), new(h.Rect.MaxX, 0, h.Rect.MaxZ), (230, 30, 30));
            Line(panel, new(h.Rect.MaxX, 0, h.Rect.MinZ), new(h.Rect.MinX, 0, h.Rect.MaxZ), (230, 30, 30));
        }
        foreach (var ramp in level.Ramps)
        {
            foreach (var floor in new[] { ramp.Low, ramp.High })
            {
                int panel = FloorIndex(floor);
                FillRect(panel, ramp.Rect, SurfaceColour(ramp.Surface));
                OutlineRect(panel, ramp.Rect, (10, 10, 10));
                // One mark per half metre of the longer side, not the real steps: 4 m gives 8
                // parts and 7 lines. Below 1 m the loop does not run, so a zero count is never
                // divided by.
                int steps = (int)(MathF.Max(ramp.Rect.Width, ramp.Rect.Depth) / 0.5f);
                for (int i = 1; i < steps; i++)
                {
                    float t = i / (float)steps;
                    // A low edge on an x side means the stairs climb along x, so the marks lie
                    // across them at constant x.
                    if (ramp.LowEdge.IsXSide())
                    {
                        float x = ramp.Rect.MinX + ramp.Rect.Width * t;
                        Line(panel, new(x, 0, ramp.Rect.MinZ), new(x, 0, ramp.Rect.MaxZ), (120, 100, 30));
                    }
                    else
                    {
                        float z = ramp.Rect.MinZ + ramp.Rect.Depth * t;
                        Line(panel, new(ramp.Rect.MinX, 0, z), new(ramp.Rect.MaxX, 0, z), (120, 100, 30));
                    }
                }
            }
        }
        foreach (var prop in level.Props)
        {
            foreach (var box in LevelPropShapes.Boxes(prop).Where(b => b.Solid))
            {
                // Half the extent of the turned box along the world axes, ignoring its height. A 2
                // by 1 box turned 90 degrees about y gives 0.5 in x and 1 in z.
                var half = Vector3.Abs(Vector3.Transform(new Vector3(box.Size.X, 0, 0), box.Rotation)) / 2 + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, box.Size.Z), box.Rotation)) / 2;
                // The lift of 0.3 adds to PanelOf's own half metre, so a box may start up to 0.8 m
                // below a floor and still be drawn on it.
                FillRect(PanelOf(box.Min.Y + 0.3f), new LevelRect(box.Center.X - half.X, box.Center.Z - half.Z, box.Center.X + half.X, box.Center.Z + half.Z), (35, 30, 28));
            }
        }
        // Drawn after rooms and furniture, so neither can cover a way through.
        foreach (var o in level.Openings) DrawGap(o.SideOfA, o.Line, o.At, o.Width, FloorIndex(o.Floor), (200, 200, 160));
        foreach (var d in level.Doors) DrawGap(d.SideOfA, d.Line, d.At, d.Width, FloorIndex(d.Floor), DoorColour(d));
        foreach (var z in level.Zones.Where(z => z.Kind != LevelKinds.Respawn))
            OutlineRect(PanelOf(z.Min.Y), new LevelRect(z.Min.X, z.Min.Z, z.Max.X, z.Max.Z), ZoneColour(z.Kind));
        foreach (var p in level.Props.Where(p => p.Hide))
            if (LevelPropShapes.HideSpot(p) is { } box)
                OutlineRect(PanelOf(box.Min.Y), new LevelRect(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z), ZoneColour(LevelKinds.Hide));
        // The first end alone chooses the panel, so a line that climbs to another floor stays
        // whole on one panel.
        if (extraLines is not null)
            foreach (var (a, b) in extraLines) Line(PanelOf(a.Y), a, b, (90, 200, 255));
        foreach (var p in level.Points.Where(p => p.Kind != LevelKinds.Marker)) DrawPoint(p);
    }

    /// <summary>
    /// The first match wins, so role comes before switch and lock: a locked exit is cyan, not red.
    /// </summary>
    private static (byte, byte, byte) DoorColour(LevelDoor d) => d switch
    {
        { Role: LevelDoorRole.Special } => (255, 150, 0),
        { Role: LevelDoorRole.Final } => (230, 0, 230),
        { Role: LevelDoorRole.Exit } => (0, 230, 230),
        { SwitchNumber: not null } => (60, 110, 255),
        { Settings.isLocked: true } => (230, 30, 30),
        _ => (60, 220, 60),
    };

    private static (byte, byte, byte) ZoneColour(string kind) => kind switch
    {
        LevelKinds.Hide => (60, 255, 60),
        LevelKinds.NoFlashlight => (80, 120, 255),
        LevelKinds.Special or LevelKinds.NormalSpecial => (255, 150, 0),
        _ => (255, 255, 255),
    };

    private void DrawPoint(LevelPoint p)
    {
        (byte, byte, byte) colour = p.Kind switch
        {
            LevelKinds.PlayerStart => (255, 255, 255),
            LevelKinds.Patrol => (255, 230, 60),
            LevelKinds.KeySpawn => (255, 180, 0),
            LevelKinds.EnemyStart or LevelKinds.EnemyRespawn => (255, 40, 40),
            LevelKinds.Radio => (0, 255, 255),
            LevelKinds.Portal => (200, 80, 255),
            _ => (170, 170, 170),
        };
        int panel = PanelOf(p.Position.Y);
        var (x, y) = Pixel(panel, p.Position);
        // In pixels whatever the scale: 9 by 9 for the player's start, 5 by 5 for the rest.
        int r = p.Kind == LevelKinds.PlayerStart ? 4 : 2;
        Fill(x - r, y - r, 2 * r + 1, 2 * r + 1, colour);
        if (p.Kind is LevelKinds.PlayerStart or LevelKinds.Portal)
        {
            // A tick showing which way the point faces (yaw 0 faces north, -z).
            float yaw = p.EulerAngles.Y * MathF.PI / 180f;
            // Positive yaw turns towards -x: at 90 degrees the tick points west, 1.2 m long.
            var ahead = p.Position + new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw)) * 1.2f;
            Line(panel, p.Position, ahead, colour);
        }
    }

    private void DrawGap(LevelSide side, float line, float at, float width, int panel, (byte, byte, byte) colour)
    {
        // Reaches this far to each side of the wall's line, so the bar is 0.6 m thick and stands
        // out from the outline.
        const float depth = 0.3f;
        var rect = side.IsXSide()
            ? new LevelRect(line - depth, at - width / 2, line + depth, at + width / 2)
            : new LevelRect(at - width / 2, line - depth, at + width / 2, line + depth);
        FillRect(panel, rect, colour);
    }

    private (int X, int Y) Pixel(int panel, Vector3 p) => (panel * panelWidth + (int)((p.X - minX) * scale), (int)((p.Z - minZ) * scale));

    private void FillRect(int panel, LevelRect r, (byte, byte, byte) c)
    {
        var (x0, y0) = Pixel(panel, new(r.MinX, 0, r.MinZ));
        var (x1, y1) = Pixel(panel, new(r.MaxX, 0, r.MaxZ));
        // The far edge is left out, so touching rectangles do not overlap, and one that rounds to
        // no width draws nothing.
        Fill(x0, y0, x1 - x0, y1 - y0, c);
    }

    private void OutlineRect(int panel, LevelRect r, (byte, byte, byte) c)
    {
        Line(panel, new(r.MinX, 0, r.MinZ), new(r.MaxX, 0, r.MinZ), c);
        Line(panel, new(r.MaxX, 0, r.MinZ), new(r.MaxX, 0, r.MaxZ), c);
        Line(panel, new(r.MaxX, 0, r.MaxZ), new(r.MinX, 0, r.MaxZ), c);
        Line(panel, new(r.MinX, 0, r.MaxZ), new(r.MinX, 0, r.MinZ), c);
    }

    private void Line(int panel, Vector3 a, Vector3 b, (byte, byte, byte) c)
    {
        var (x0, y0) = Pixel(panel, a);
        var (x1, y1) = Pixel(panel, b);
        // Stepping along the longer axis moves at most one pixel at a time, so the line has no
        // holes. Both ends are drawn, and equal ends give a single pixel.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0 : i / (float)steps;
            Set((int)MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), c);
        }
    }

    private void Fill(int x, int y, int w, int h, (byte, byte, byte) c)
    {
        // Clipped before looping, so a shape partly outside costs no wasted steps.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) Set(i, j, c);
    }

    private void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        // The limit is the whole picture, not the panel; callers may pass points outside it.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int k = (y * Width + x) * 4;
        Pixels[k] = c.R;
        Pixels[k + 1] = c.G;
        Pixels[k + 2] = c.B;
        Pixels[k + 3] = 255;
    }
}
