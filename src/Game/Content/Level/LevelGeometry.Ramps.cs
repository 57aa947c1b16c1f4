using System.Numerics;

namespace Vuldrak.Game.Content.Level;

// Stairs: a sloped solid to walk on (risers would trip the player's capsule), steps to look at,
// walls down both long sides, end walls that close the stairwell above and below, and a ceiling.
public sealed partial class LevelGeometry
{
    public const float StepRise = 0.19f;
    private const float SlopeThickness = 0.2f;

    private void AddRamp(LevelRamp ramp)
    {
        var rect = ramp.Rect;
        float top = ramp.High + ramp.Headroom;
        var lowLine = rect.Line(ramp.LowEdge);
        var highLine = rect.Line(ramp.HighEdge);
        bool alongX = ramp.LowEdge.IsXSide();
        var (across0, across1) = rect.Span(ramp.LowEdge);
        float width = across1 - across0;
        float run = MathF.Abs(highLine - lowLine);
        float rise = ramp.High - ramp.Low;

        Vector3 At(float along, float acrossPos, float y) => alongX ? new Vector3(along, y, acrossPos) : new Vector3(acrossPos, y, along);

        // The slope's top face runs from the low edge at Low to the high edge at High.
        var lowMid = At(lowLine, (across0 + across1) / 2, ramp.Low);
        var highMid = At(highLine, (across0 + across1) / 2, ramp.High);
        var along3 = Vector3.Normalize(highMid - lowMid);
        var acrossDir = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(along3, acrossDir));
        if (up.Y < 0) { up = -up; acrossDir = -acrossDir; }
        var basis = new Matrix4x4(
            acrossDir.X, acrossDir.Y, acrossDir.Z, 0,
            up.X, up.Y, up.Z, 0,
            along3.X, along3.Y, along3.Z, 0,
            0, 0, 0, 1);
        var center = (lowMid + highMid) * 0.5f - up * (SlopeThickness / 2);
        stairs.Add(new LevelBox(center, new Vector3(width, SlopeThickness, Vector3.Distance(lowMid, highMid)), "stairs", ramp.Surface)
        {
            Rotation = Quaternion.CreateFromRotationMatrix(basis),
            Room = ramp.Id,
        });

        // The steps fit between the side walls, so the first riser's edges are not flush with the walls' ends.
        const float half = WallThickness / 2;
        int steps = Math.Max(1, (int)MathF.Ceiling(rise / StepRise));
        float dir = MathF.Sign(highLine - lowLine);
        for (int i = 0; i < steps; i++)
        {
            float a = lowLine + dir * run * i / steps, b = lowLine + dir * run * (i + 1) / steps;
            float stepTop = ramp.Low + rise * (i + 1) / steps;
            var p0 = At(MathF.Min(a, b), across0 + half, ramp.Low);
            var p1 = At(MathF.Max(a, b), across1 - half, stepTop);
            stairs.Add(LevelBox.FromMinMax(Vector3.Min(p0, p1), Vector3.Max(p0, p1), "steps", solid: false) with { Room = ramp.Id });
        }

        // Long side walls, full thickness: nothing shares them. They end at the stairs' ends, where
        // the rooms' own walls take over (running on would end flush with those walls' faces).
        float along0 = MathF.Min(lowLine, highLine), along1 = MathF.Max(lowLine, highLine);
        foreach (float acrossLine in new[] { across0, across1 })
        {
            var p0 = At(along0, acrossLine - half, ramp.Low);
            var p1 = At(along1, acrossLine + half, top);
            walls.Add(LevelBox.FromMinMax(Vector3.Min(p0, p1), Vector3.Max(p0, p1), "wall:" + ramp.WallStyle));
        }

        // Above the lower room's ceiling at the foot, on the stairs' own side of the line (the room's
        // ceiling is its own); under the upper floor at the head, stopping under that floor's slab.
        var from = level.FindRegion(ramp.From)!;
        float inwards = MathF.Sign(highLine - lowLine);
        AddRampEnd(lowLine, lowLine + inwards * half, across0, across1, from.Ceiling, top, ramp.WallStyle, alongX);
        AddRampEnd(highLine - half, highLine + half, across0, across1, ramp.Low, ramp.High - FloorThickness, ramp.WallStyle, alongX);

        // The ceiling stops short of the upper room's wall, whose lintel over the stairs is as low as it.
        float ceilingStart = lowLine, ceilingEnd = highLine - inwards * half;
        var (c0, c1) = (MathF.Min(ceilingStart, ceilingEnd), MathF.Max(ceilingStart, ceilingEnd));
        var ceilingMin = At(c0, across0, top);
        var ceilingMax = At(c1, across1, top + CeilingThickness);
        ceilings.Add(LevelBox.FromMinMax(Vector3.Min(ceilingMin, ceilingMax), Vector3.Max(ceilingMin, ceilingMax), "ceiling", solid: false) with { Room = ramp.Id });
    }

    /// <summary>A wall across the stairs between the lines <paramref name="from"/> and <paramref name="to"/> (either order).</summary>
    private void AddRampEnd(float from, float to, float across0, float across1, float bottom, float top, string style, bool alongX)
    {
        if (top - bottom <= LevelRect.Epsilon) return;
        float a = MathF.Min(from, to), b = MathF.Max(from, to);
        var min = alongX ? new Vector3(a, bottom, across0) : new Vector3(across0, bottom, a);
        var max = alongX ? new Vector3(b, top, across1) : new Vector3(across1, top, b);
        walls.Add(LevelBox.FromMinMax(min, max, "wall:" + style));
    }
}
