/*
 * Checks that a scene build that throws leaves the running scene untouched, and that RebuildActive
 * swaps a scene's content in place. Host loads a scene with one probe labelled "good", and tests
 * then load or rebuild with content that either completes or throws halfway. The shared journal
 * shows which probes were created or destroyed, and the Loads counter shows whether a change took
 * effect.
 */
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

/// <summary>Scenes whose build fails, and the active scene rebuilt in place.</summary>
public class SceneFailureAndRebuildTests
{
    private static IEnumerable<float> Probes(Scene scene, List<string> journal, params string[] labels)
    {
        foreach (var label in labels)
        {
            // The fields are set before the yield, while the scene is still being built, so they
            // are in place when Awake runs.
            var probe = scene.CreateObject(label).AddComponent<Probe>();
            probe.journal = journal;
            probe.label = label;
            yield return 0.5f;
        }
    }

    private static IEnumerable<float> BrokenAfter(Scene scene, List<string> journal, string label)
    {
        // Passes on the probe's yield first, so an object already exists when the exception comes
        // on the next step. That makes the failure a half-built scene rather than an empty one.
        foreach (var p in Probes(scene, journal, label)) yield return p;
        throw new SceneBuildException("broken", ["file.txt:3:1: no such thing"]);
    }

    private static HeadlessHost Host(List<string> journal)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        host.Runtime.Scenes.Register("Good", scene => Probes(scene, journal, "good"));
        host.Runtime.Scenes.Register("Broken", scene => BrokenAfter(scene, journal, "half"));
        // Leaves Loads at 1 and the "good" probe awake and enabled, which the tests take as their
        // starting point.
        host.Runtime.Scenes.LoadNow("Good");
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_build_is_dropped_unborn_and_the_scene_before_stays(bool async)
    {
        var journal = new List<string>();
        using var host = Host(journal);
        var before = host.Runtime.Scenes.ActiveScene;
        var told = new List<string>();
        // Returning true marks the failure as handled, so no exception leaves the frame. The exact
        // comparison of told below also proves the handler was called once.
        host.Runtime.Scenes.BuildFailed = (name, ex) => { told.Add(name); told.AddRange(ex.Problems); return true; };

        if (async) host.Runtime.Scenes.LoadAsync("Broken");
        else host.Runtime.Scenes.Load("Broken");
        // About ten frames at 0.02 s, enough for the asynchronous build to reach its failure and
        // for the old probe to pass five updates.
        host.RunFor(0.2);

        Assert.Same(before, host.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, host.Runtime.Scenes.Loads);
        Assert.Equal(["Broken", "file.txt:3:1: no such thing"], told);
        Assert.DoesNotContain("half.awake", journal);
        Assert.DoesNotContain("good.destroy", journal);
        Assert.True(host.Runtime.FindFirst<Probe>()!.updates > 5, "the scene before goes on running");
    }

    /// <summary>
    /// Both a handler that returns false and no handler at all let the exception reach the caller
    /// of LoadNow.
    /// </summary>
    [Fact]
    public void A_build_failure_nobody_takes_still_throws()
    {
        var journal = new List<string>();
        using var host = Host(journal);
        host.Runtime.Scenes.BuildFailed = (_, _) => false;

        Assert.Throws<SceneBuildException>(() => host.Runtime.Scenes.LoadNow("Broken"));
        host.Runtime.Scenes.BuildFailed = null;
        Assert.Throws<SceneBuildException>(() => host.Runtime.Scenes.LoadNow("Broken"));
    }

    [Fact]
    public void Rebuilding_in_place_swaps_the_content_of_the_same_scene_and_spares_what_is_kept_alive()
    {
        var journal = new List<string>();
        using var host = Host(journal);
        var scene = host.Runtime.Scenes.ActiveScene!;
        var kept = scene.CreateObject("kept");
        kept.KeepAlive();
        host.Step();
        // Copied into a new list, so the later comparison is against the history as it was before
        // the rebuild.
        var history = host.Runtime.Scenes.History.ToList();
        int loads = host.Runtime.Scenes.Loads;

        host.Runtime.Scenes.RebuildActive(s => Probes(s, journal, "new1", "new2"));

        Assert.Same(scene, host.Runtime.Scenes.ActiveScene);
        // New content in the same scene: hosts holding copies of the old must see it changed.
        Assert.Equal(loads + 1, host.Runtime.Scenes.Loads);
        Assert.Equal(history, host.Runtime.Scenes.History);
        // Skips what the old probe logged before its destruction and leaves out disable calls.
        // What remains shows the old content destroyed before the new is awakened.
        Assert.Equal(["good.destroy", "new1.awake", "new1.enable", "new2.awake", "new2.enable"], journal.SkipWhile(j => j != "good.destroy").Where(j => !j.EndsWith(".disable")));
        // The kept object is alive, as the next check shows, but is not among the scene's roots
        // after the rebuild.
        Assert.Equal(["new1", "new2"], scene.Roots.Select(r => r.Name));
        Assert.False(kept == null);
        host.Step();
        Assert.Contains("new2.start", journal);
    }

    [Fact]
    public void A_rebuild_that_throws_leaves_the_scene_as_it_was()
    {
        var journal = new List<string>();
        using var host = Host(journal);
        var good = host.Runtime.FindFirst<Probe>()!;

        // RebuildActive passes the exception to its caller. The old probe has to outlive the
        // failed attempt, so the new content must be built before the old is destroyed.
        Assert.Throws<SceneBuildException>(() => host.Runtime.Scenes.RebuildActive(s => BrokenAfter(s, journal, "half")));

        Assert.False(good == null);
        Assert.Equal(1, host.Runtime.Scenes.Loads);
        Assert.DoesNotContain("half.awake", journal);
        Assert.DoesNotContain("good.destroy", journal);
        Assert.Equal(["good"], host.Runtime.Scenes.ActiveScene!.Roots.Select(r => r.Name));
    }
}
