/*
 * Checks the level's cells and portals by casting rays at its boxes, by comparing them with the
 * level definition, and by running the gameplay scene headless. The ray test lists the boxes with
 * their cells, asks FindVisible for one screen rectangle per cell in each view, then sends a grid
 * of rays and looks up the cells of the nearest box or face that FirstHit finds. Views are worked
 * out one after another because they share one rectangle array; the parallel casts read finished
 * copies. The renderer and door tests need frames to run before they read the render world.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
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
    /// <summary>
    /// Far bounds the projection, the choice of nearby boxes and the longest hit FirstHit accepts.
    /// Keep the three equal: a hit past the far plane would be demanded of cells that the view was
    /// not asked to show.
    /// </summary>
    private const float FieldOfView = 60f, Aspect = 16f / 9f, Near = 0.05f, Far = 31f;

    private static readonly LevelDefinition Level = LevelLibrary.Load(LevelLibrary.Building);

    [Fact]
    public void What_a_view_ray_meets_first_is_always_in_a_visible_cell_where_it_is_seen()
    {
        var level = Level;
        var visibility = LevelVisibility.Of(level);
        using var host = HeadlessHost.WithScene(_ => { });
        var cells = visibility.Install(host.Runtime.Scenes.ActiveScene!.CreateObject("Cells"));
        // The cells of each box are looked up once here, since the same box is tested against many
        // views and rays.
        var boxes = Boxes(level).Select(b => (Box: b, Cells: visibility.CellsOf(b))).ToList();
        var statics = new LevelStaticMeshes(visibility);
        var seen = new ScreenRect[cells.Cells.Count];
        var views = new List<(Vector3 Eye, Vector3 Forward, Matrix4x4 ViewProjection, string Name, ScreenRect[] Seen)>();
        // Sixteen views per eye and three eyes per region give 48 views a region, so the floor of
        // 100 views asserted below takes at least three regions.
        foreach (var eye in Eyes(level))
            for (int yawStep = 0; yawStep < 8; yawStep++)
                foreach (float pitch in new[] { -30f, 10f })
                {
                    var forward = Direction(yawStep * 45f, pitch);
                    var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY);
                    var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);
                    var viewProjection = view * projection;
                    // Without a cell to start from, the rectangles say nothing about this view, so
                    // an eye outside the cells fails the test at once.
                    Assert.True(cells.FindVisible(eye, viewProjection, Frustum.FromViewProjection(viewProjection), seen), $"{eye} is in no cell");
                    // The array is filled again for the next view, so each view keeps a clone.
                    // Without it every view would be judged by the rectangles of the last one.
                    views.Add((eye, forward, viewProjection, $"from {eye} yaw {yawStep * 45} pitch {pitch}", (ScreenRect[])seen.Clone()));
                }
        // A view counts as culling when at least one cell has an empty rectangle.
        int culledSomething = views.Count(v => v.Seen.Any(s => s.IsEmpty));

        // The rays are independent: cast them on every core.
        var misses = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Raised through Interlocked because the loop body runs on several threads at once.
        int rays = 0;
        Parallel.ForEach(views, v =>
        {
            // Only what the fog lets the eye reach can be met.
            var near = boxes.Where(b => DistanceTo(b.Box, v.Eye) < Far).ToList();
            foreach (var ray in Rays(v.Forward))
            {
                Interlocked.Increment(ref rays);
                int hit = FirstHit(near, v.Eye, ray, out float along);
                // A ray that meets nothing closer than Far has no surface to account for.
                if (hit < 0) continue;
                // The face the ray meets is drawn with the rooms that face opens into.
                var box = near[hit].Box;
                int[]? faceCells;
                // A box that names a room, is turned or is round is judged by the cells of the
                // whole box. The remaining upright boxes are judged by the one face the ray meets,
                // because the two sides of a wall can open into different rooms.
                if (box.Room is not null || box.Rotation != Quaternion.Identity || box.Round) faceCells = near[hit].Cells;
                else if (!statics.FaceCells(box, FaceMet(box, v.Eye + ray * along), out faceCells))
                {
                    // A face the builder leaves out must never be what the eye meets.
                    if (misses.Count < 10) misses.Add($"{v.Name}: {box.Style} at {box.Center} shows a face left out as seen from no room");
                    continue;
                }
                // A box or face without a cell list names no room to compare with, so the ray is
                // passed over.
                if (faceCells is not { } boxCells) continue;
                // Each point along a ray from the eye lands on the same spot of the screen, so a
                // point one unit out serves as well as the hit itself. Dividing by W gives the
                // coordinates the cell rectangles are compared in.
                var clip = Vector4.Transform(new Vector4(v.Eye + ray, 1f), v.ViewProjection);
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                const float margin = 1e-3f;
                // One cell that shows this spot is enough, since the surface is drawn if any of
                // its cells is. The margin absorbs rounding for rays that graze the edge of an
                // opening.
                if (boxCells.Any(c => v.Seen[c] is var r && x >= r.MinX - margin && x <= r.MaxX + margin && y >= r.MinY - margin && y <= r.MaxY + margin)) continue;
                string why = boxCells.All(c => v.Seen[c].IsEmpty) ? "none seen" : $"seen only in {string.Join(", ", boxCells.Where(c => !v.Seen[c].IsEmpty).Select(c => $"({v.Seen[c].MinX:F2}, {v.Seen[c].MinY:F2})..({v.Seen[c].MaxX:F2}, {v.Seen[c].MaxY:F2})"))}, the ray is at ({x:F3}, {y:F3})";
                // The limit keeps the failure message readable. Threads may pass the check
                // together and add a few more than ten, which does not matter because the verdict
                // depends on the bag being empty.
                if (misses.Count < 10) misses.Add($"{v.Name}: {near[hit].Box.Style} at {near[hit].Box.Center} is drawn in cells {string.Join(",", boxCells)}, {why}");
            }
        });

        Assert.True(misses.Count == 0, string.Join("\n", misses));
        // Guards against passing with nothing tested. Each view casts 16 x 9 = 144 rays, so 101
        // views already make 14,544.
        Assert.True(views.Count > 100 && rays > 10_000, $"only {views.Count} views, {rays} rays");
        // And it earns its keep: most views leave rooms out.
        Assert.True(culledSomething > views.Count * 0.9, $"only {culledSomething} of {views.Count} views left a room out");
    }

    [Fact]
    public void Every_opening_joins_two_cells_and_every_piece_of_wall_belongs_to_a_room()
    {
        var level = Level;
        var visibility = LevelVisibility.Of(level);
        // Regions and ramps each make exactly one cell, so a stairwell is a cell of its own beside
        // the rooms it joins.
        Assert.Equal(level.Regions.Count + level.Ramps.Count, visibility.Cells.Count);
        Assert.True(visibility.Portals.Count >= level.Doors.Count + level.Openings.Count, "a door or opening has no portal");
        foreach (var wall in LevelGeometry.Build(level).Walls)
            Assert.NotNull(visibility.CellsOf(wall.Extent.Min, wall.Extent.Max));
    }

    [Fact]
    public void Every_renderer_of_the_built_level_belongs_to_a_room()
    {
        using var host = GameHost.Create(startScene: Content.GameScenes.Gameplay);
        host.RunFrames(2);
        var world = RenderWorld.For(host.Runtime);
        var cells = world.Visibility!;
        var seen = new ScreenRect[cells.Cells.Count];
        var homeless = new List<string>();
        foreach (var r in world.Renderers)
        {
            // A renderer with its own list is placed if that list is not empty; an empty list
            // counts as homeless.
            bool inARoom = r.VisibilityCells is { Length: > 0 };
            // Without a list the cells are searched by the renderer's bounds. The rectangles in
            // seen were not filled by any view, and just the out value is used.
            if (r.VisibilityCells is null) cells.SeenPartOf(r.WorldBounds, seen, out inARoom);
            if (!inARoom) homeless.Add($"{r.SceneObject.Name} at {r.WorldBounds.Center}");
        }
        Assert.True(homeless.Count == 0, "drawn wherever the camera looks: " + string.Join(", ", homeless.Take(10)));
        // The level's own merged pieces name their rooms: a floor or ceiling its own, a wall or a piece
        // of furniture in a corner the few it touches, never a whole storey.
        var merged = world.Renderers.Where(r => r.IsStatic && r.SceneObject.Name.StartsWith("Static ", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so a change to the "Static " name prefix would
        // otherwise switch the next check off unnoticed.
        Assert.NotEmpty(merged);
        Assert.All(merged, r => Assert.InRange(r.VisibilityCells!.Length, 1, 5));
    }

    [Fact]
    public void A_shut_door_fills_its_doorway_and_hides_the_room_behind_until_it_opens()
    {
        using var host = GameHost.Create(startScene: Content.GameScenes.Gameplay);
        host.RunFor(3); // doors that start open have swung there, shut ones have settled
        var cells = RenderWorld.For(host.Runtime).Visibility!;
        var visibility = LevelVisibility.Of(Level);
        var doors = new List<Game.World.DoorController>();
        host.Runtime.FindAll(doors);
        // A negative visibilityPortal marks a controller that is tied to no portal. Those that
        // have one must equal the level's doors in number, so a pair of leaves has to count once.
        Assert.Equal(Level.Doors.Count, doors.Count(d => d.visibilityPortal >= 0));
        int shut = 0;
        foreach (var door in doors.Where(d => d.visibilityPortal >= 0))
        {
            // Single throws when no definition, or more than one, maps to this portal, so the
            // match is itself part of the test.
            var definition = Level.Doors.Single(d => visibility.PortalOfDoor(d.Id) == door.visibilityPortal);
            // The portal must agree with the door in both states; the size checks below apply to
            // shut doors.
            Assert.Equal(door.isOpen, cells.IsPortalOpen(door.visibilityPortal));
            if (door.isOpen) continue;
            shut++;
            // The leaves (and their handles) cover the doorway but for a hair at the edges.
            var leaves = new List<MeshRenderer>();
            door.SceneObject.GetComponentsInChildren(leaves);
            if (door.extraDoor is { } second) second.SceneObject.GetComponentsInChildren(leaves);
            // Merges the leaves into one box. Aggregate throws on an empty list, so a door without
            // renderers fails here.
            var bounds = leaves.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            // The dot product picks the size along the wall: a size of (0.9, 2, 0.05) with Along
            // (1, 0, 0) gives 0.9.
            float wide = Vector3.Dot(bounds.Size, definition.Along);
            Assert.True(wide >= definition.Width - 0.02f, $"{definition.Id}: leaves {wide:F3} m across a {definition.Width} m doorway");
            Assert.True(bounds.Size.Y >= definition.Height - 0.02f, $"{definition.Id}: leaves {bounds.Size.Y:F3} m high in a {definition.Height} m doorway");
        }
        // Keeps the size checks above from passing because hardly any door was shut.
        Assert.True(shut >= 10, $"only {shut} doors stand shut");

        // From 1.5 m before a shut door, looking at it: the room behind is out of sight; once it opens, in sight.
        var closed = doors.First(d => !d.isOpen && !d.isLocked && d.visibilityPortal >= 0);
        var portal = visibility.Portals[closed.visibilityPortal];
        var doorway = portal.Bounds.Center with { Y = portal.Bounds.Min.Y + 1.6f };
        // Used for its sign alone, to tell on which side of the wall cell B lies.
        var toB = visibility.Cells[portal.B].Center - doorway;
        // Across the wall: the opening's thin side.
        var across = portal.Bounds.Size.X < portal.Bounds.Size.Z ? new Vector3(MathF.Sign(toB.X), 0, 0) : new Vector3(0, 0, MathF.Sign(toB.Z));
        // Stepping back from B puts the eye on the other side of the door. If B lies towards +X,
        // across is (1, 0, 0) and the eye stands 1.5 m towards -X.
        var eye = doorway - across * 1.5f;
        var viewProjection = Matrix4x4.CreateLookAt(eye, doorway, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);
        var seen = new ScreenRect[cells.Cells.Count];
        Assert.True(cells.FindVisible(eye, viewProjection, Frustum.FromViewProjection(viewProjection), seen));
        Assert.True(seen[portal.B].IsEmpty, "the room behind a shut door is drawn");
        // One frame after the action the leaves have hardly moved, yet the portal must already be
        // open, or the room would be missing through the widening gap.
        closed.Action();
        host.RunFrames(1);
        Assert.True(cells.FindVisible(eye, viewProjection, Frustum.FromViewProjection(viewProjection), seen));
        Assert.False(seen[portal.B].IsEmpty, "the room behind an opening door is not drawn");
        // The same action shuts the door again; three seconds let it swing home before the portal
        // is asked.
        closed.Action();
        host.RunFor(3);
        Assert.False(cells.IsPortalOpen(closed.visibilityPortal));
    }

    /// <summary>
    /// Gathers what the rays may meet. Boxes with an empty style are left out, and so are props
    /// that have a Zone.
    /// </summary>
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
            // The inset is 0.6 m, or a quarter of the side in a narrow room: a width of 2 gives
            // 0.5, still short of the middle at 1. Two opposite corners are used, minimum X with
            // minimum Z and maximum with maximum.
            float ix = MathF.Min(0.6f, rect.Width / 4), iz = MathF.Min(0.6f, rect.Depth / 4);
            yield return new Vector3(rect.MinX + ix, y, rect.MinZ + iz);
            yield return new Vector3(rect.MaxX - ix, y, rect.MaxZ - iz);
        }
    }

    /// <summary>
    /// Yaw 0 looks along -Z and yaw 90 along -X; a positive pitch looks up.
    /// </summary>
    private static Vector3 Direction(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        return Vector3.Normalize(new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)));
    }

    /// <summary>
    /// Spreads 16 by 9 rays over the view. Forward must not be vertical, as its cross product with
    /// the Y axis would then be zero and could not be normalized; the pitches of -30 and 10 keep
    /// clear of that.
    /// </summary>
    private static IEnumerable<Vector3> Rays(Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        // Dividing by 360 instead of 180 takes half the angle: 60 degrees gives tan 30, about
        // 0.577.
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < 16; i++)
            for (int j = 0; j < 9; j++)
            {
                // Runs from -0.97 at index 0 to 0.97 at the last index, so the outermost rays stay
                // just inside the edge of the screen.
                float u = -0.97f + 1.94f * i / 15f, v = -0.97f + 1.94f * j / 8f;
                yield return Vector3.Normalize(forward + right * (u * t * Aspect) + up * (v * t));
            }
    }

    /// <summary>
    /// Clamping the point to the extent gives the nearest point of the box, so a point inside is at
    /// distance 0.
    /// </summary>
    private static float DistanceTo(LevelBox box, Vector3 p)
    {
        var (min, max) = box.Extent;
        return Vector3.Distance(p, Vector3.Clamp(p, min, max));
    }

    // The outward normal of the face of an upright box a point lies on (the nearest face).
    private static Vector3 FaceMet(LevelBox box, Vector3 p)
    {
        var (min, max) = box.Extent;
        var best = Vector3.UnitY;
        float bestGap = float.MaxValue;
        foreach (var n in MeshBuilder.BoxFaceNormals)
        {
            // A normal with a negative sum belongs to the min side. For (-1, 0, 0) the gap is the
            // difference between p.X and min.X, which is 0 for a point on that face.
            float gap = MathF.Abs(Vector3.Dot(p, n) - Vector3.Dot(n.X + n.Y + n.Z > 0 ? max : min, n));
            if (gap < bestGap) { bestGap = gap; best = n; }
        }
        return best;
    }

    /// <summary>
    /// Returns the index of the nearest box met, or -1. In that case along is Far and not a hit, so
    /// callers must test the index first.
    /// </summary>
    private static int FirstHit(List<(LevelBox Box, int[]? Cells)> boxes, Vector3 origin, Vector3 dir, out float along)
    {
        int best = -1;
        float bestT = Far;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i].Box;
            bool hit;
            float t;
            if (box.Rotation != Quaternion.Identity && !box.Round)
            {
                // A turned box (a flight's slope) is met where it really is, not in the sphere round it.
                var undo = Quaternion.Inverse(box.Rotation);
                // The ray is turned into the box's own frame instead of turning the box. Rotation
                // keeps lengths, so t can be compared with the distances of the other boxes.
                hit = new Bounds(Vector3.Zero, box.Size).IntersectRay(Vector3.Transform(origin - box.Center, undo), Vector3.Transform(dir, undo), float.MaxValue, out t);
            }
            else
            {
                var (min, max) = box.Extent;
                hit = Bounds.FromMinMax(min, max).IntersectRay(origin, dir, float.MaxValue, out t);
            }
            // The strict comparison drops hits at Far or beyond and keeps the earlier box when two
            // are equally near.
            if (hit && t < bestT) { bestT = t; best = i; }
        }
        along = bestT;
        return best;
    }
}
