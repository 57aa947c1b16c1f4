/*
 * Checks the life of scenes and objects: building, creation, start, update, deferred destruction
 * and replacement by another scene. Scenes are registered as builder functions, and objects made
 * in a build get Awake and OnEnable after the builder has finished. Probes log those calls to one
 * journal shared by the scenes of a test, so order can be checked across objects and loads.
 * Comparing an object with null is also how tests ask whether it has been destroyed.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class SceneLifecycleTests
{
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        host.Runtime.Scenes.Register("A", scene => BuildA(scene, journal));
        host.Runtime.Scenes.Register("B", scene => BuildB(scene, journal));
        return host;
    }

    private static IEnumerable<float> BuildA(Scene scene, List<string> journal)
    {
        var first = scene.CreateObject("First").AddComponent<Probe>();
        var second = scene.CreateObject("Second").AddComponent<Probe>();
        // Fields and references are set after both objects exist, yet before any creation step.
        first.journal = journal; first.label = "first"; first.partner = second;
        second.journal = journal; second.label = "second"; second.partner = first;
        var kept = scene.CreateObject("Kept").AddComponent<Probe>();
        kept.journal = journal; kept.label = "kept";
        // Makes the method an iterator that reports no progress, so its body runs when the loader
        // enumerates it.
        yield break;
    }

    private static IEnumerable<float> BuildB(Scene scene, List<string> journal)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = scene.CreateObject("B" + i).AddComponent<Probe>();
            p.journal = journal; p.label = "b" + i;
            // Reports 0.2, 0.4, 0.6 and 0.8, one value per object. The yields are the points where
            // an asynchronous load can pause until a later frame.
            yield return (i + 1) / 5f;
        }
    }

    [Fact]
    public void Scene_is_built_whole_then_created_in_scene_order_then_started_on_the_first_frame()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Runtime.Scenes.LoadNow("A");
        // Awake and OnEnable run as a pair on one object before the next is touched, and no Start
        // appears until a frame runs.
        Assert.Equal(["first.awake", "first.enable", "second.awake", "second.enable", "kept.awake", "kept.enable"], journal);
        var first = host.Runtime.Scenes.ActiveScene!.Find("First")!.GetComponent<Probe>()!;
        // First is awakened before Second and still sees its label, which proves the whole scene
        // was built before any Awake.
        Assert.Equal("second", first.partnerLabelSeenAtAwake);
        host.Step();
        // Skips the six creation entries checked above.
        Assert.Equal(["first.start", "second.start", "kept.start"], journal.Skip(6));
        Assert.Equal(1, first.updates);
        Assert.Equal(1, first.fixedUpdates);
    }

    [Fact]
    public void Synchronous_load_takes_effect_at_the_end_of_the_frame_and_keep_alive_objects_survive()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Runtime.Scenes.LoadNow("A");
        var scene = host.Runtime.Scenes.ActiveScene!;
        var kept = scene.Find("Kept")!;
        var first = scene.Find("First")!.GetComponent<Probe>()!;
        kept.KeepAlive();
        host.Step();
        host.Runtime.Scenes.Load("B");
        // Load merely requests the change, so A stays active until the next Step ends.
        Assert.Equal("A", host.Runtime.Scenes.ActiveScene!.Name);
        host.Step();
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.True(first == null, "objects of the old scene count as empty");
        Assert.Contains("first.destroy", journal);
        Assert.False(kept == null);
        Assert.DoesNotContain("kept.destroy", journal);
        Assert.NotNull(host.Runtime.FindFirst<Probe>());
    }

    [Fact]
    public void Asynchronous_load_builds_over_frames_with_rising_progress_then_activates()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Runtime.Scenes.LoadNow("A");
        var load = host.Runtime.Scenes.LoadAsync("B");
        var progress = new List<float>();
        // The limit of 20 steps makes a load that never finishes fail the assertion below instead
        // of hanging the test.
        while (!load.IsDone && progress.Count < 20)
        {
            host.Step();
            progress.Add(load.Progress);
            if (!load.IsDone) Assert.Equal("A", host.Runtime.Scenes.ActiveScene!.Name);
        }
        Assert.True(load.IsDone);
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.True(progress.Count >= 4, "the build spreads over several frames");
        // Equal to its own sorted copy means the progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        // Looks for entries of B's probes placed before the destruction of A's first one. B may be
        // built over many frames, but its objects must not be awakened while A is still in place.
        Assert.DoesNotContain(journal, j => j.StartsWith("b") && journal.IndexOf(j) < journal.IndexOf("first.destroy"));
    }

    [Fact]
    public void Unknown_scene_is_a_clear_error()
    {
        using var host = new HeadlessHost();
        // The error comes from the Load call itself, not later when the change would take effect.
        var ex = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", ex.Message);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_then_counts_as_empty()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Runtime.Scenes.LoadNow("A");
        var first = host.Runtime.Scenes.ActiveScene!.Find("First")!;
        var child = host.Runtime.CreateObject("Child", first.Transform);
        var probe = child.AddComponent<Probe>();
        Component.Destroy(first);
        // Destroy only marks the object, so it still counts as present for the rest of the frame.
        Assert.False(first == null);
        host.Step();
        Assert.True(first == null);
        Assert.True(probe == null, "children go with their parent");
        // The conversion to bool has to agree with the comparison with null.
        Assert.False(first);
        Assert.Null(host.Runtime.Scenes.ActiveScene!.Find("First"));
    }

    [Fact]
    public void Template_is_built_whole_before_creation_and_placed_at_its_pose()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Runtime.Scenes.LoadNow("A");
        // Drops the entries of scene A, so the journal holds the template's calls alone.
        journal.Clear();
        var template = new ObjectTemplate("Key", root =>
        {
            var a = root.AddComponent<Probe>();
            var child = root.Runtime.CreateObject("Glint", root.Transform);
            var b = child.AddComponent<Probe>();
            // The partner is linked here and its label is set on the line after. The root can see
            // "glint" in Awake only if creation waits for this whole function.
            a.journal = journal; a.label = "key"; a.partner = b;
            b.journal = journal; b.label = "glint";
        });
        var copy = host.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal("glint", copy.GetComponent<Probe>()!.partnerLabelSeenAtAwake);
        Assert.Equal(["key.awake", "key.enable", "glint.awake", "glint.enable"], journal);
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_and_skipped_by_find_first()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", scene =>
        {
            var obj = scene.CreateObject("Sleeper");
            var p = obj.AddComponent<Probe>();
            p.journal = journal; p.label = "sleeper";
            // Switched off while the scene is still being built, so loading gives it neither Awake
            // nor OnEnable.
            obj.SetActive(false);
            return [];
        });
        host.Runtime.Scenes.LoadNow("S");
        Assert.Empty(journal);
        Assert.Null(host.Runtime.FindFirst<Probe>());
        Assert.NotNull(host.Runtime.FindFirst<Probe>(includeInactive: true));
        // Find also reaches inactive objects, unlike FindFirst by default. Activation runs Awake
        // and OnEnable at once, without a Step.
        host.Runtime.Scenes.ActiveScene!.Find("Sleeper")!.SetActive(true);
        Assert.Equal(["sleeper.awake", "sleeper.enable"], journal);
    }

    [Fact]
    public void A_prepared_hidden_panel_is_created_once_at_load_and_enabled_only_when_shown()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", scene =>
        {
            var panel = scene.CreateObject("Panel");
            var p = panel.AddComponent<Probe>();
            p.journal = journal; p.label = "panel";
            var row = scene.CreateObject("Row", panel.Transform);
            var r = row.AddComponent<Probe>();
            r.journal = journal; r.label = "row";
            row.SetActive(false);
            panel.SetActive(false);
            return [];
        });
        host.Runtime.Scenes.LoadNow("S");
        var panel = host.Runtime.Scenes.ActiveScene!.Find("Panel")!;
        panel.Prepare();
        // The repeated call must add no second Awake.
        panel.Prepare();
        // Created below inactive objects too, once, and nothing joins the frame while hidden.
        Assert.Equal(["panel.awake", "row.awake"], journal);
        host.Step();
        Assert.Equal(0, panel.GetComponent<Probe>()!.updates);

        // The row was switched off in its own right, so showing the panel does not enable it. When
        // it is activated later it gets OnEnable alone, since Prepare has already awakened it.
        panel.SetActive(true);
        host.Step();
        Assert.Equal(["panel.awake", "row.awake", "panel.enable", "panel.start"], journal);
        host.Runtime.Scenes.ActiveScene!.Find("Panel/Row")!.SetActive(true);
        Assert.Equal("row.enable", journal[^1]);
    }

    [Theory]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.5f, 4, 20)]   // frames longer than 0.1 s are clamped
    public void Fixed_steps_follow_the_accumulator(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        host.RunFrames(frames);
        // A fixed step is 0.02 s and the time left over carries into the next frame: 20 frames of
        // 0.05 s make 1 s, or 50 steps, though one frame holds two and a half. With the clamp, 4
        // frames of 0.5 s count as 0.4 s, or 20 steps.
        Assert.Equal(expectedSteps, host.Runtime.Time.FixedStepCount);
    }
}
