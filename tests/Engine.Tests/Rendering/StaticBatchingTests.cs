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

        var merged = StaticBatching.Combine(root);

        Assert.Equal(2, merged.Count);
        Assert.False(a.Enabled || b.Enabled || c.Enabled);
        Assert.True(moving.Enabled);
        var woodBatch = merged.Single(r => r.Material == wood);
        Assert.Equal(48, woodBatch.Mesh!.VertexCount);
        var bounds = woodBatch.WorldBounds;
        Assert.True(Vector3.Distance(bounds.Min, new Vector3(99.5f, -0.5f, -2.5f)) < 1e-3f, bounds.Min.ToString());
        Assert.True(Vector3.Distance(bounds.Max, new Vector3(104.5f, 0.5f, -1.5f)) < 1e-3f, bounds.Max.ToString());
        Assert.Equal(3, s.World.Renderers.Count); // two batches and the door: the originals stopped drawing
        Assert.Contains(moving, s.World.Renderers);
    }
}
