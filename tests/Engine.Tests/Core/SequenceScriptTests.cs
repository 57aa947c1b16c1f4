/*
 * Checks how a SequenceScript behaves once a behaviour starts it: step order, overlapping runs,
 * the end of a run with its owner, steps repeated by frame, and allocation. Setup builds a
 * headless scene with one Scripted object and a fixed 0.1 s frame, so RunFor and RunFrames move
 * the clock by known amounts. The script bumps three counters on its owner, and the tests read
 * them between advances to see how far a run has got.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Sequences;

namespace Vuldrak.Engine.Tests.Core;

/// <summary>Scripts: a sequence's steps written once, started again and again, by the rules of every sequence and without garbage.</summary>
public class SequenceScriptTests
{
    /// <summary>Counts what its script did; the script is made once, with the behaviour.</summary>
    private sealed class Scripted : Behaviour
    {
        public int started, paused, ended;
        /// <summary>
        /// Seconds of the scaled wait; the script gets it through a function, so a change reaches
        /// only runs that have yet to begin that wait.
        /// </summary>
        public float pause = 1f;
        public SequenceScript? script;

        /// <summary>
        /// Has to run before Setup returns, as the tests use script straight away. The steps
        /// capture this instance, so overlapping runs add to the same counters.
        /// </summary>
        protected internal override void Awake()
            => script = new SequenceScript()
                .Then(() => started++)
                .Wait(() => pause)
                .Then(() => paused++)
                .WaitReal(0.5f)
                .WaitFrame()
                .Then(() => ended++);
    }

    private static (HeadlessHost Host, Scripted Owner) Setup()
    {
        Scripted? owner = null;
        var host = HeadlessHost.WithScene(s => owner = s.CreateObject("Owner").AddComponent<Scripted>(), new HeadlessHostOptions { FrameTime = 0.1f });
        return (host, owner!);
    }

    [Fact]
    public void Steps_run_in_order_with_their_waits_and_the_first_runs_inside_the_start()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartSequence(owner.script!);
        Assert.Equal((1, 0, 0), (owner.started, owner.paused, owner.ended));
        // 0.85 s falls short of the 1 s pause; the next 0.2 s makes 1.05 s and passes it.
        host.RunFor(0.85);
        Assert.Equal(0, owner.paused);
        host.RunFor(0.2);
        Assert.Equal(1, owner.paused);
        // Real half second, then one frame more.
        host.RunFor(0.35);
        Assert.Equal(0, owner.ended);
        host.RunFor(0.4);
        Assert.Equal(1, owner.ended);
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Overlapping_starts_run_apart_and_a_wait_is_read_when_it_begins()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartSequence(owner.script!);
        owner.pause = 3f;
        host.RunFor(0.5);
        owner.StartSequence(owner.script!);
        // Both waits have begun by now, so neither may see 10; a wait that read the value again
        // would still be pending at 3.6 s.
        owner.pause = 10f;
        host.RunFor(0.6);   // 1.1 s: the first pause (1 s) is over
        Assert.Equal((2, 1), (owner.started, owner.paused));
        host.RunFor(2.5);   // 3.6 s: the second (3 s from 0.5) too
        Assert.Equal(2, owner.paused);
        host.RunFor(1);
        Assert.Equal(2, owner.ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_ends_with_its_owner_and_the_rest_never_runs(bool destroy)
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartSequence(owner.script!);
        if (destroy) Component.Destroy(owner.SceneObject);
        else owner.SceneObject.SetActive(false);
        // The whole script needs about 1.6 s, so a run that outlived its owner would show in the
        // counters by now.
        host.RunFor(3);
        Assert.Equal((1, 0, 0), (owner.started, owner.paused, owner.ended));
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
        // A run on an inactive owner never starts.
        if (!destroy)
        {
            owner.StartSequence(owner.script!);
            Assert.Equal(1, owner.started);
        }
    }

    [Fact]
    public void A_step_each_frame_runs_at_the_start_and_every_frame_until_it_says_done_then_the_script_goes_on()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var frames = new List<long>();
        int after = 0;
        var turn = new SequenceScript()
            .EachFrameWhile(() => { frames.Add(host.Runtime.Time.FrameCount); return frames.Count < 3; })
            .Then(() => after++);
        owner.StartSequence(turn);
        // One call came inside the start, and the next two frames bring one each; the third
        // returns false, and the following step runs in that same frame.
        Assert.Single(frames);
        host.RunFrames(1);
        Assert.Equal(0, after);
        host.RunFrames(1);
        Assert.Equal(1, after);
        Assert.Equal(3, frames.Count);
        Assert.Equal(frames.Count, frames.Distinct().Count());
        host.RunFrames(3);
        Assert.Equal(3, frames.Count);
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Starting_and_running_scripts_again_makes_no_garbage()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // The first runs fill the pool and the runner's list; later ones reuse them.
        for (int i = 0; i < 3; i++) owner.StartSequence(owner.script!);
        host.RunFor(3);
        // Read after the warm-up runs have ended, and again before the asserts, which may allocate
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 3; i++) owner.StartSequence(owner.script!);
            host.RunFor(2.5);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 3 warm-up runs plus 20 rounds of 3 make 63, so the zero below was measured over runs
        // that really finished.
        Assert.Equal(63, owner.ended);
        Assert.Equal(0, allocated);
    }
}
