using System.Numerics;
using System.Text.Json.Nodes;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Models;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Tests.Animation;

namespace Vuldrak.Engine.Tests.Models;

public class GltfModelTests
{
    private static ModelAsset Load(JsonNode? extras = null) => GltfModel.Load(new MemoryStream(BendingStripFile.Write(extras)), "strip");

    [Fact]
    public void A_skinned_model_bends_with_its_joints_and_plays_its_clips_events()
    {
        var asset = Load(new JsonObject { ["loop"] = false, ["events"] = new JsonArray(new JsonObject { ["time"] = 0.5f, ["function"] = "Step" }) });
        var clip = asset.FindClip("Bend")!;
        Assert.False(clip.Loop);
        Assert.Equal(1f, clip.Length, 3);
        var controller = new AnimatorController("strip");
        controller.AddState("Bend", clip);

        SkinnedMesh skin = null!;
        EventRecorder recorder = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var holder = scene.CreateObject("Holder");
            holder.Transform.Position = new Vector3(5f, 0f, 0f);
            var model = asset.Instantiate(holder.Transform, "Model");
            recorder = holder.AddComponent<EventRecorder>();
            var animator = holder.AddComponent<Animator>();
            animator.RigRoot = model;
            animator.Controller = controller;
            skin = model.Find("Body")!.SceneObject.GetComponent<SkinnedMesh>()!;
        }, new HeadlessHostOptions { FrameTime = 0.05f });

        host.RunFor(1.2f);

        // The top corners turned a quarter about the tip joint (0, 1, 0); the bottom ones stayed.
        var v = skin.Mesh.Vertices;
        Assert.Equal(new Vector3(-0.1f, 0f, 0f), v[0], new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(-1f, 1.1f, 0f), v[3], new Vec3Tolerance(1e-3f));
        Assert.True(skin.Mesh.Bounds.Contains(new Vector3(-0.99f, 1.05f, 0f)));
        Assert.Equal(["Step@10"], recorder.Calls);
        Assert.Equal(new Color(1f, 0f, 0f), skin.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Theory]
    [InlineData("""{ "events": [ { "time": 5.0, "function": "Step" } ] }""", "outside")]
    [InlineData("""{ "events": [ { "time": 0.5 } ] }""", "no function")]
    public void Bad_clip_extras_are_reported_with_the_file_and_clip(string extras, string problem)
    {
        var ex = Assert.Throws<ModelLoadException>(() => Load(JsonNode.Parse(extras)));
        Assert.Contains("'strip'", ex.Message);
        Assert.Contains("'Bend'", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Theory]
    [InlineData(0)]      // empty
    [InlineData(20)]     // the header and a little of the JSON chunk
    [InlineData(-1)]     // whole, but the first byte damaged
    public void A_damaged_file_is_reported_not_crashed(int keep)
    {
        var bytes = BendingStripFile.Write();
        var damaged = keep >= 0 ? bytes[..keep] : bytes.ToArray();
        if (keep < 0) damaged[0] ^= 0xFF;
        var ex = Assert.Throws<ModelLoadException>(() => GltfModel.Load(new MemoryStream(damaged), "broken"));
        Assert.Contains("'broken'", ex.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        var ex = Assert.Throws<ModelLoadException>(() => GltfModel.Load("/nonexistent/creature.glb"));
        Assert.Contains("/nonexistent/creature.glb", ex.Message);
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
