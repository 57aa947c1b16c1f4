/*
 * Checks loading a glTF model, playing its clip on a skinned mesh, and the errors for bad input.
 * The bytes come from BendingStripFile, and Load reads them from memory under the name 'strip'.
 * BendingScene instantiates the asset, drives it with an Animator and renders after each frame,
 * which matters because vertices are bent only when a view draws them. The failure tests expect a
 * ModelLoadException whose message tells where the trouble lies.
 */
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
    /// <summary>
    /// The name passed here is the one the error messages must quote.
    /// </summary>
    private static ModelAsset Load(JsonNode? extras = null) => GltfModel.Load(new MemoryStream(BendingStripFile.Write(extras)), "strip");

    // The strip at x = 5 bending a quarter turn over a second, and a camera 5 m in front of it,
    // facing it or turned away; the recording renderer builds its view every frame.
    private sealed class BendingScene : IDisposable
    {
        public readonly HeadlessHost Host;
        public SkinnedMesh Skin = null!;
        public EventRecorder Recorder = null!;
        public Camera Camera = null!;

        /// <summary>
        /// The callback fills Skin, Recorder and Camera, so they are set only once WithScene has
        /// run it.
        /// </summary>
        public BendingScene(JsonNode? extras, bool facing)
        {
            var asset = Load(extras);
            var controller = new AnimatorController("strip");
            // The only state; nothing here plays it by name, so the animator has to enter it by
            // itself.
            controller.AddState("Bend", asset.FindClip("Bend")!);
            Host = HeadlessHost.WithScene(scene =>
            {
                var holder = scene.CreateObject("Holder");
                holder.Transform.Position = new Vector3(5f, 0f, 0f);
                var model = asset.Instantiate(holder.Transform, "Model");
                Recorder = holder.AddComponent<EventRecorder>();
                var animator = holder.AddComponent<Animator>();
                animator.RigRoot = model;
                animator.Controller = controller;
                Skin = model.Find("Body")!.SceneObject.GetComponent<SkinnedMesh>()!;
                var eye = scene.CreateObject("Eye");
                eye.Tag = RenderWorld.MainCameraTag;
                eye.Transform.Position = new Vector3(4.5f, 1f, 5f);
                // The camera looks along -Z by default, toward the strip; half a turn about Y puts
                // the strip behind it.
                if (!facing) eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                Camera = eye.AddComponent<Camera>();
            }, new HeadlessHostOptions { FrameTime = 0.05f });
            // Without a render after the frame no view would be built, and the mesh would keep its
            // bind shape.
            Host.AfterFrame = new RecordingRenderer().Render;
        }

        public void Dispose() => Host.Dispose();
    }

    // The top corners turned a quarter about the tip joint (0, 1, 0); the bottom ones stayed.
    private static readonly Vector3 BentBottom = new(-0.1f, 0f, 0f), BentTop = new(-1f, 1.1f, 0f), BindTop = new(0.1f, 2f, 0f);

    [Fact]
    public void A_skinned_model_bends_with_its_joints_and_plays_its_clips_events()
    {
        var clip = Load(new JsonObject { ["loop"] = false }).FindClip("Bend")!;
        Assert.False(clip.Loop);
        Assert.Equal(1f, clip.Length, 3);
        using var s = new BendingScene(new JsonObject { ["loop"] = false, ["events"] = new JsonArray(new JsonObject { ["time"] = 0.5f, ["function"] = "Step" }) }, facing: true);

        // Runs past the 1 s clip, which then holds its last pose because loop is false; a looping
        // clip would be back at 18 degrees.
        s.Host.RunFor(1.2f);

        var v = s.Skin.Mesh.Vertices;
        Assert.Equal(BentBottom, v[0], new Vec3Tolerance(1e-4f));
        // Vertex 3 is bound at (0.1, 2, 0), which is (0.1, 1, 0) from the tip joint; a quarter
        // turn makes that (-1, 0.1, 0), and adding the joint back gives (-1, 1.1, 0).
        Assert.Equal(BentTop, v[3], new Vec3Tolerance(1e-3f));
        Assert.True(s.Skin.Mesh.Bounds.Contains(new Vector3(-0.99f, 1.05f, 0f)));
        // The event at 0.5 s falls ten frames of 0.05 s into the clip.
        Assert.Equal(["Step@10"], s.Recorder.Calls);
        Assert.Equal(new Color(1f, 0f, 0f), s.Skin.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void A_skinned_model_out_of_view_is_not_bent_until_a_view_draws_it_and_its_box_follows_the_pose()
    {
        using var s = new BendingScene(new JsonObject { ["loop"] = false }, facing: false);
        s.Host.RunFor(1.2f);

        // Nobody looks: the vertices are where they were bound, but the box is round the pose, so a
        // view that turns to it will not cull it by the old shape.
        var mesh = s.Skin.Mesh;
        Assert.Equal(BindTop, mesh.Vertices[3], new Vec3Tolerance(1e-4f));
        Assert.True(mesh.Bounds.Contains(BentTop) && mesh.Bounds.Contains(BentBottom), $"the box {mesh.Bounds} misses the pose");
        // Keeps the check above from passing merely because the box is huge; the bent strip spans
        // about 1.1 m each way.
        Assert.True(mesh.Bounds.Size.Length() < 6f, $"the box {mesh.Bounds} is far larger than the strip");

        // The frame the camera turns to it, it is drawn bent.
        s.Camera.Transform.Rotation = Quaternion.Identity;
        // One frame is enough: the clip has ended, so only the drawing was outstanding.
        s.Host.Step();
        Assert.Equal(BentTop, mesh.Vertices[3], new Vec3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData("""{ "events": [ { "time": 5.0, "function": "Step" } ] }""", "outside")]
    [InlineData("""{ "events": [ { "time": 0.5 } ] }""", "no function")]
    public void Bad_clip_extras_are_reported_with_the_file_and_clip(string extras, string problem)
    {
        // In the first case 5 s lies beyond the one-second clip; in the second the time is valid
        // and only the function is absent.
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
        // Flipping all bits guarantees a different byte, which breaks the signature at the start
        // of the file.
        if (keep < 0) damaged[0] ^= 0xFF;
        var ex = Assert.Throws<ModelLoadException>(() => GltfModel.Load(new MemoryStream(damaged), "broken"));
        Assert.Contains("'broken'", ex.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // This overload takes a path, and the path itself has to appear in the message.
        var ex = Assert.Throws<ModelLoadException>(() => GltfModel.Load("/nonexistent/creature.glb"));
        Assert.Contains("/nonexistent/creature.glb", ex.Message);
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
