/*
 * Builds the creature's model with its animator but without its controller, and checks poses, clip
 * events and the skinned mesh. The constructor makes the scene, and each test drives the animator
 * through its parameters or Play, steps the host, then reads bone heights, the counts in the event
 * sink or the mesh vertices. Frames last 0.05 s. Vertices and exact bounds follow the pose only
 * after Skin has been called, so the order of stepping, reading and skinning matters in the mesh
 * tests.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Enemy;

public sealed class CreatureTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Filled by the scene callback while the constructor runs, so they are set before a test body
    /// starts.
    /// </summary>
    private SceneObject root = null!;
    private Animator anim = null!;
    private CreatureEventSink sink = null!;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no pose, trigger or count carries over
    /// from one case to the next.
    /// </summary>
    public CreatureTests()
    {
        host = HeadlessHost.WithScene(scene =>
        {
            var r = scene.CreateObject("Enemy");
            CreatureModel.Build(r);
            // The sink sits on the same object as the animator, where the operations called by the
            // clips reach it.
            var s = r.AddComponent<CreatureEventSink>();
            var a = r.AddComponent<Animator>();
            // The model must have been built by now, because the rig root is looked up among its
            // children by name.
            a.RigRoot = r.Transform.Find(CreatureBones.Model);
            a.Controller = CreatureAnimations.Controller;
            (root, anim, sink) = (r, a, s);
        }, new HeadlessHostOptions { FrameTime = 0.05f });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// World height of a point lying the given distance down the bone's own -Y axis. With 0 it is
    /// the joint itself; the hands pass 0.28 to measure beyond the wrist, so a tilted hand is
    /// judged by where it really reaches.
    /// </summary>
    private float Y(string bone, float below = 0f) => root.Transform.Find(bone)!.TransformPoint(new Vector3(0f, -below, 0f)).Y;

    [Theory]
    [InlineData(CreatureAnimations.LocomotionState, 0f, false, 1.9f, 2.3f)]
    [InlineData(CreatureAnimations.LocomotionState, 1f, false, 1.9f, 2.3f)]
    [InlineData(CreatureAnimations.CrawlState, 0f, true, 0.7f, 1.1f)]
    [InlineData(CreatureAnimations.CrawlState, 1f, true, 0.7f, 1.1f)]
    [InlineData(CreatureAnimations.EatState, 0f, false, 0.7f, 1.5f)]
    public void Poses_keep_hands_and_feet_out_of_the_floor_and_the_head_at_its_height(string state, float forward, bool crawl, float headMin, float headMax)
    {
        anim.SetFloat(CreatureAnimations.Forward, forward);
        anim.SetBool(CreatureAnimations.Crawl, crawl);
        anim.Play(state);
        float lowest = float.MaxValue;
        // Fifty frames of 0.05 s cover 2.5 s of the clip. The head is checked on each frame, while
        // the limbs only feed one minimum for the whole stretch.
        for (int f = 0; f < 50; f++)
        {
            host.Step();
            Assert.InRange(Y(CreatureBones.Head), headMin, headMax);
            foreach (var limb in new[] { CreatureBones.LeftFoot, CreatureBones.RightFoot })
                lowest = MathF.Min(lowest, Y(limb));
            foreach (var hand in new[] { CreatureBones.LeftHand, CreatureBones.RightHand })
                lowest = MathF.Min(lowest, Y(hand, 0.28f));
        }
        Assert.InRange(lowest, -0.08f, 0.35f); // something touches the ground, nothing sinks into it
    }

    [Fact]
    public void Walking_steps_twice_per_stride_and_standing_still()
    {
        anim.SetFloat(CreatureAnimations.Forward, 1f);
        // One stride lasts 0.75 / 1.6 = 0.47 s, so four take 1.875 s and give 8 footsteps at two
        // per stride. One either way is allowed for where the run starts and ends in the cycle.
        host.RunFor(0.75f / 1.6f * 4f);
        Assert.InRange(sink.Footsteps, 7, 9);
        anim.SetFloat(CreatureAnimations.Forward, 0f);
        // Gives the blend from walking to standing time to finish, so that a last step is not
        // counted against the still pose.
        host.RunFor(0.2f);
        int before = sink.Footsteps;
        host.RunFor(3f);
        Assert.Equal(before, sink.Footsteps);
    }

    [Fact]
    public void Kill_lunges_then_screams_once_then_feeds_until_it_moves_again()
    {
        anim.SetTrigger(CreatureAnimations.Kill);
        // The checks follow one timeline from the trigger: still in the kill state at 1 s, feeding
        // by 4 s with one scream behind it, and 3 to 5 meals by 10 s without a second scream.
        host.RunFor(1.0f);
        Assert.Equal(CreatureAnimations.KillState, anim.CurrentStateName);
        host.RunFor(3f);
        Assert.Equal(1, sink.Screams);
        Assert.Equal(CreatureAnimations.EatState, anim.CurrentStateName);
        host.RunFor(6f);
        Assert.InRange(sink.Meals, 3, 5);
        Assert.Equal(1, sink.Screams);
        anim.SetFloat(CreatureAnimations.Forward, 1f);
        host.RunFor(1f);
        Assert.Equal(CreatureAnimations.LocomotionState, anim.CurrentStateName);
    }

    [Fact]
    public void The_body_is_one_closed_skin_weighted_to_a_rig_of_every_joint_it_needs()
    {
        var skins = new List<SkinnedMesh>();
        root.GetComponentsInChildren(skins);
        var skin = Assert.Single(skins);
        Assert.True(skin.Joints.Count >= 16);
        var names = skin.Joints.Select(j => j.SceneObject.Name).ToHashSet();
        foreach (var joint in new[] { "Spine", "Neck", "Head", "Jaw", "UpperArm.L", "Hand.R", "Finger1.L", "Thigh.R", "Foot.L" })
            Assert.Contains(joint, names);

        // One piece: every triangle reaches every other over shared corners. No holes: every edge has
        // two sides, bar a few where two folds of skin touch (between fingers, teeth) and share it.
        var mesh = skin.Mesh;
        // A union-find over vertex indices: each vertex starts as its own root, and each triangle
        // edge joins the groups of its two ends.
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        // Follows parents up to the root and stores the root on the way back, which keeps later
        // look-ups short.
        int Find(int v) => parent[v] == v ? v : parent[v] = Find(parent[v]);
        var edges = new Dictionary<(int, int), int>();
        var seams = new Dictionary<Vector3, int>();
        // Vertices at exactly the same position count as one: the first index seen there stands
        // for the rest. If 4 and 9 share a position and 4 comes first, both give 4. Without this,
        // vertices duplicated at a position would look like holes.
        int Weld(int v) => seams.TryGetValue(mesh.Vertices[v], out int w) ? w : seams[mesh.Vertices[v]] = v;
        for (int t = 0; t < mesh.Triangles.Count; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = Weld(mesh.Triangles[t + k]), b = Weld(mesh.Triangles[t + (k + 1) % 3]);
                parent[Find(a)] = Find(b);
                // The smaller index goes first, so an edge walked as 7-3 by one triangle and 3-7
                // by its neighbour is counted under one key.
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // Only the welded indices are asked for their root; duplicates were never joined to
        // anything and would each appear as a separate piece.
        Assert.Single(seams.Values.Select(Find).Distinct());
        // Two sides is the normal case and four a pinch. One side would be the rim of a hole, and
        // three a stray flap.
        Assert.All(edges.Values, n => Assert.True(n % 2 == 0, $"an edge with {n} sides"));
        int pinched = edges.Values.Count(n => n > 2);
        // The division is between integers: with 2,550 edges the limit is 25, so at most 24 may be
        // pinched.
        Assert.True(pinched < edges.Count / 100, $"{pinched} of {edges.Count} edges shared by more than two triangles");
    }

    [Fact]
    public void The_skin_follows_the_pose_without_garbage()
    {
        var skin = root.GetComponentInChildren<SkinnedMesh>()!;
        anim.Play(CreatureAnimations.ScreamState);
        host.RunFor(0.2f);
        skin.Skin();
        // A copy is needed because the next Skin call changes the mesh's vertices, and the
        // comparison would otherwise be with itself.
        var before = skin.Mesh.Vertices.ToArray();
        host.RunFor(0.5f);
        skin.Skin();
        // The scream throws the head back and drops the jaw: the face moves by centimetres.
        float moved = before.Zip(skin.Mesh.Vertices, Vector3.Distance).Max();
        Assert.InRange(moved, 0.05f, 1.5f);

        // Counting starts after Skin has already run twice, so what a first use allocates is left
        // out. Both skinning and whole frames must then allocate nothing on this thread.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) skin.Skin();
        host.RunFrames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    [Theory]
    [InlineData(CreatureAnimations.LocomotionState, 0f, false)]
    [InlineData(CreatureAnimations.LocomotionState, 1f, false)]
    [InlineData(CreatureAnimations.CrawlState, 1f, true)]
    [InlineData(CreatureAnimations.KillState, 0f, false)]
    [InlineData(CreatureAnimations.ScreamState, 0f, false)]
    [InlineData(CreatureAnimations.EatState, 0f, false)]
    public void The_box_taken_from_the_joints_alone_holds_the_bent_body_and_hugs_it(string state, float forward, bool crawling)
    {
        // Out of every view the body is not bent, and culling goes by this box: a vertex outside it
        // could be culled while on screen.
        var skin = root.GetComponentInChildren<SkinnedMesh>()!;
        anim.SetFloat(CreatureAnimations.Forward, forward);
        anim.SetBool(CreatureAnimations.Crawl, crawling);
        anim.Play(state);
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Read before Skin, this is the box derived from the joints. After Skin the same
            // property gives the bounds of the bent vertices, so swapping the two reads would
            // compare the exact box with itself.
            var box = skin.Mesh.Bounds;
            skin.Skin();
            var exact = skin.Mesh.Bounds;
            foreach (var v in skin.Mesh.Vertices)
                Assert.True(box.Contains(v), $"{state} frame {frame}: {v} lies outside {box}");
            // Compares the diagonals: if the exact box measures 2 m corner to corner, the one from
            // the joints must stay under 3.2 m. A huge box would pass the containment check alone.
            Assert.True(box.Size.Length() < 1.6f * exact.Size.Length(), $"{state} frame {frame}: the box {box.Size} is loose round {exact.Size}");
        }
    }
}
