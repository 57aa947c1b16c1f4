/*
 * Covers the steps that cut draw and light work for level geometry: StaticBatching.Combine merges
 * static boxes by material, MeshChunks.Split cuts a large mesh into cells, and
 * RenderView.LightsReaching picks the lamps for one piece. The tests compare counts and bounds
 * with values worked out from the boxes they place.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    [Fact]
    public void Static_boxes_merge_into_one_renderer_per_material_in_place()
    {
        using var s = new RenderScene();
        var root = s.Runtime.CreateObject("Level");
        root.Transform.Position = new Vector3(100, 0, 0); // the merged mesh lives in the root's space
        var wood = new Material("Wood");
        var stone = new Material("Stone");
        var a = s.Box("A", new Vector3(100, 0, -2), material: wood, isStatic: true, parent: root.Transform);
        var b = s.Box("B", new Vector3(104, 0, -2), material: wood, isStatic: true, parent: root.Transform);
        var c = s.Box("C", new Vector3(100, 3, -2), material: stone, isStatic: true, parent: root.Transform);
        var moving = s.Box("Door", new Vector3(102, 0, -2), material: wood, isStatic: false, parent: root.Transform);

        // The cell is far larger than the level, so material alone separates the batches: one for
        // wood, one for stone.
        var merged = StaticBatching.Combine(root, cellSize: 1000f);

        Assert.Equal(2, merged.Count);
        Assert.False(a.Enabled || b.Enabled || c.Enabled);
        Assert.True(moving.Enabled);
        var woodBatch = merged.Single(r => r.Material == wood);
        // Two boxes of 24 vertices, four for each of the six faces; the wooden door is not static
        // and adds none.
        Assert.Equal(48, woodBatch.Mesh!.VertexCount);
        var bounds = woodBatch.WorldBounds;
        // A's centre at 100 less half a metre gives 99.5, and B's at 104 plus half gives 104.5.
        // Applying the root's offset of 100 twice, or not at all, would shift both.
        Assert.True(Vector3.Distance(bounds.Min, new Vector3(99.5f, -0.5f, -2.5f)) < 1e-3f, bounds.Min.ToString());
        Assert.True(Vector3.Distance(bounds.Max, new Vector3(104.5f, 0.5f, -1.5f)) < 1e-3f, bounds.Max.ToString());
        Assert.Equal(3, s.World.Renderers.Count); // two batches and the door: the originals stopped drawing
        Assert.Contains(moving, s.World.Renderers);
    }

    [Fact]
    public void Big_merged_meshes_are_cut_into_cells_that_keep_every_triangle()
    {
        var builder = new MeshBuilder("Corridor");
        // Box i spans x = 3i to 3i + 1, the last ending at 28. Cells of 8 m hold boxes 0-2, 3-5,
        // 6-7 and 8-9, hence four pieces.
        for (int i = 0; i < 10; i++) builder.AddBox(new Vector3(i * 3 + 0.5f, 1, 0.5f), new Vector3(1, 2, 1));
        var whole = builder.Build();

        var pieces = MeshChunks.Split(whole, cellSize: 8f);

        Assert.Equal(4, pieces.Count); // 30 m of boxes in 8 m cells
        Assert.Equal(whole.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // The limit is the 8 m cell plus 1 m, as a piece may reach a little past its cell.
        Assert.All(pieces, p => Assert.True(p.Bounds.Size.X <= 9f, $"{p.Name} spans {p.Bounds.Size.X} m"));
        Assert.Single(MeshChunks.Split(Mesh.CreateCube()));
    }

    [Fact]
    public void Only_lamps_whose_reach_touches_a_piece_light_it()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", new Vector3(0, 0, 10), RenderWorld.MainCameraTag);
        s.Light("Near lamp", new Vector3(-4, 0, 0), range: 3f);
        s.Light("Far lamp", new Vector3(4, 0, 0), range: 3f);
        var view = new RenderView();
        view.Build(s.World, cam, 1.5f);
        var nearPiece = new BoundingBox(new Vector3(-6, -1, -1), new Vector3(-2, 1, 1));

        var (points, _) = view.LightsReaching(nearPiece);

        // Both lamps are equally far from the camera, so the index is looked up instead of
        // assumed.
        int near = view.PointLights.ToList().FindIndex(l => l.Name == "Near lamp");
        // Bit n of the mask stands for PointLights[n]. The far lamp's bit is clear: its reach ends
        // at x = 1 and the piece at x = -2.
        Assert.Equal(1 << near, points);

        // Held to a room box on the far side of a wall, the near lamp no longer reaches the piece.
        view.PointLights[near].ReachBounds = new BoundingBox(new Vector3(-5, -1, 0.2f), new Vector3(-3, 1, 3));
        // The piece now ends at z = 0.1 and the lamp's box starts at 0.2, so they do not touch
        // although the range still covers the piece. The view is not rebuilt: ReachBounds is read
        // when the mask is made.
        Assert.Equal(0, view.LightsReaching(nearPiece with { Max = new Vector3(-2, 1, 0.1f) }).PointMask);
    }
}
