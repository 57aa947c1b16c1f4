using System.Numerics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content.Level;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Level;

/// <summary>
/// Drawing only the rooms seen through their openings, each clipped to the part of the screen its
/// openings show, must never drop a surface the eye can see: from inside every room, looking every
/// way, whatever a view ray meets first is in a visible cell, where that cell is seen.
/// </summary>
public sealed class LevelVisibilityTests
{
    private const float FieldOfView = 60f, Aspect = 16f / 9f, Near = 0.05f, Far = 31f;

    private static readonly LevelDefinition Level = LevelLibrary.Load(LevelLibrary.Building);

    [Fact]
    public void WhatAViewRayMeetsFirstIsAlwaysInAVisibleCellWhereItIsSeen()
    {
        var level = Level;
        var visibility = LevelVisibility.Of(level);
        using var host = GameHost.CreateWithScene(_ => { });
        var cells = visibility.Install(host.Runtime.Scenes.ActiveScene!.CreateObject("Cells"));
        var boxes = Boxes(level).Select(b => (Box: b, Cells: visibility.CellsOf(b.Extent.Min, b.Extent.Max))).ToList();
        var seen = new ScreenRect[cells.Cells.Count];
        var views = new List<(Vector3 Eye, Vector3 Forward, Matrix4x4 ViewProjection, string Name, ScreenRect[] Seen)>();
        foreach (var eye in Eyes(level))
            for (int yawStep = 0; yawStep < 8; yawStep++)
                foreach (float pitch in new[] { -30f, 10f })
                {
                    var forward = Direction(yawStep * 45f, pitch);
                    var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY);
                    var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);
                    var viewProjection = view * projection;
                    Assert.True(cells.FindVisible(eye, viewProjection, Frustum.FromViewProjection(viewProjection), seen), $"{eye} is in no cell");
                    views.Add((eye, forward, viewProjection, $"from {eye} yaw {yawStep * 45} pitch {pitch}", (ScreenRect[])seen.Clone()));
                }
        int culledSomething = views.Count(v => v.Seen.Any(s => s.IsEmpty));

        // The rays are independent: cast them on every core.
        var misses = new System.Collections.Concurrent.ConcurrentBag<string>();
        int rays = 0;
        Parallel.ForEach(views, v =>
        {
            // Only what the fog lets the eye reach can be met.
            var near = boxes.Where(b => DistanceTo(b.Box, v.Eye) < Far).ToList();
            foreach (var ray in Rays(v.Forward))
            {
                Interlocked.Increment(ref rays);
                int hit = FirstHit(near, v.Eye, ray);
                if (hit < 0 || near[hit].Cells is not { } boxCells) continue;
                var clip = Vector4.Transform(new Vector4(v.Eye + ray, 1f), v.ViewProjection);
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                const float margin = 1e-3f;
                if (boxCells.Any(c => v.Seen[c] is var r && x >= r.MinX - margin && x <= r.MaxX + margin && y >= r.MinY - margin && y <= r.MaxY + margin)) continue;
                string why = boxCells.All(c => v.Seen[c].IsEmpty) ? "none seen" : $"seen only in {string.Join(", ", boxCells.Where(c => !v.Seen[c].IsEmpty).Select(c => $"({v.Seen[c].MinX:F2}, {v.Seen[c].MinY:F2})..({v.Seen[c].MaxX:F2}, {v.Seen[c].MaxY:F2})"))}, the ray is at ({x:F3}, {y:F3})";
                if (misses.Count < 10) misses.Add($"{v.Name}: {near[hit].Box.Style} at {near[hit].Box.Center} is drawn in cells {string.Join(",", boxCells)}, {why}");
            }
        });

        Assert.True(misses.Count == 0, string.Join("\n", misses));
        Assert.True(views.Count > 100 && rays > 10_000, $"only {views.Count} views, {rays} rays");
        // And it earns its keep: most views leave rooms out.
        Assert.True(culledSomething > views.Count * 0.9, $"only {culledSomething} of {views.Count} views left a room out");
    }

    [Fact]
    public void EveryOpeningJoinsTwoCellsAndEveryPieceOfWallBelongsToARoom()
    {
        var level = Level;
        var visibility = LevelVisibility.Of(level);
        Assert.Equal(level.Regions.Count + level.Ramps.Count, visibility.Cells.Count);
        Assert.True(visibility.Portals.Count >= level.Doors.Count + level.Openings.Count, "a door or opening has no portal");
        foreach (var wall in LevelGeometry.Build(level).Walls)
            Assert.NotNull(visibility.CellsOf(wall.Extent.Min, wall.Extent.Max));
    }

    private static IEnumerable<LevelBox> Boxes(LevelDefinition level)
    {
        var g = LevelGeometry.Build(level);
        foreach (var b in g.Floors.Concat(g.Walls).Concat(g.Ceilings).Concat(g.Stairs)) if (b.Style.Length > 0) yield return b;
        foreach (var prop in level.Props)
            if (prop.Zone is null)
                foreach (var b in LevelPropShapes.Boxes(prop)) if (b.Style.Length > 0) yield return b;
    }

    // Each room's middle and a point near each corner, at eye height.
    private static IEnumerable<Vector3> Eyes(LevelDefinition level)
    {
        foreach (var r in level.Regions)
        {
            float y = r.Floor + 1.6f;
            var rect = r.Rect;
            yield return new Vector3(rect.CenterX, y, rect.CenterZ);
            float ix = MathF.Min(0.6f, rect.Width / 4), iz = MathF.Min(0.6f, rect.Depth / 4);
            yield return new Vector3(rect.MinX + ix, y, rect.MinZ + iz);
            yield return new Vector3(rect.MaxX - ix, y, rect.MaxZ - iz);
        }
    }

    private static Vector3 Direction(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        return Vector3.Normalize(new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)));
    }

    private static IEnumerable<Vector3> Rays(Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < 16; i++)
            for (int j = 0; j < 9; j++)
            {
                float u = -0.97f + 1.94f * i / 15f, v = -0.97f + 1.94f * j / 8f;
                yield return Vector3.Normalize(forward + right * (u * t * Aspect) + up * (v * t));
            }
    }

    private static float DistanceTo(LevelBox box, Vector3 p)
    {
        var (min, max) = box.Extent;
        return Vector3.Distance(p, Vector3.Clamp(p, min, max));
    }

    private static int FirstHit(List<(LevelBox Box, int[]? Cells)> boxes, Vector3 origin, Vector3 dir)
    {
        int best = -1;
        float bestT = Far;
        for (int i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i].Box.Extent;
            if (RayBox(origin, dir, min, max, out float t) && t < bestT) { bestT = t; best = i; }
        }
        return best;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float t0 = 0, t1 = float.MaxValue;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float mn = a == 0 ? min.X : a == 1 ? min.Y : min.Z, mx = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < mn || oa > mx) { t = 0; return false; }
                continue;
            }
            float ta = (mn - oa) / da, tb = (mx - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) { t = 0; return false; }
        }
        t = t0;
        return true;
    }
}
