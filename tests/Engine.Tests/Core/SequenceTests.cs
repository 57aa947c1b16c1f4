/*
 * Checks the rules for sequences started on a Sequencer: when steps run, how waits follow scaled
 * time, real time or frames, and what ends a run. Setup puts one Sequencer in a headless scene
 * with a fixed 0.05 s frame. A test starts a sequence, advances the host, then reads the entries
 * in seq.steps or the handle from StartSequence to see how far it went.
 */
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// The scene callback hands the component out through a captured variable, so it must have run
    /// by the time WithScene returns.
    /// </summary>
    private static (HeadlessHost host, Sequencer seq) Setup()
    {
        Sequencer? seq = null;
        var host = HeadlessHost.WithScene(s => seq = s.CreateObject("Seq").AddComponent<Sequencer>(),
            new HeadlessHostOptions { FrameTime = 0.05f });
        return (host, seq!);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var running = seq.StartSequence(seq.SetFieldThenWait(1f));
        Assert.Equal(42, seq.field);
        Assert.Equal(["first"], seq.steps);
        Assert.True(running.IsRunning);
        Assert.Equal(1, running.Step);
    }

    [Fact]
    public void Scaled_wait_resumes_after_its_seconds_and_two_side_by_side_both_finish()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.StartSequence(seq.SetFieldThenWait(2f));
        host.RunFor(1.0);
        seq.StartSequence(seq.SetFieldThenWait(2f));
        host.RunFor(1.5);
        // At 2.5 s the first wait (0 to 2 s) is over, while the second (1 to 3 s) is still
        // pending.
        Assert.Single(seq.steps, s => s.StartsWith("after"));
        host.RunFor(1.6);
        var done = seq.steps.Where(s => s.StartsWith("after")).ToList();
        Assert.Equal(2, done.Count);
        Assert.Equal("after 2s at 2.00", done[0]);
        Assert.Equal("after 2s at 3.00", done[1]);
    }

    [Fact]
    public void Real_time_wait_ignores_time_scale_zero_while_scaled_wait_freezes()
    {
        var (host, seq) = Setup();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f;
        seq.StartSequence(seq.RealWait(1f));
        seq.StartSequence(seq.SetFieldThenWait(0.5f));
        // Scaled time stands still here, so the 0.5 s wait cannot end even though the longer real
        // one does.
        host.RunFor(1.2);
        Assert.Contains("real done", seq.steps);
        Assert.DoesNotContain(seq.steps, s => s.StartsWith("after"));
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_ends_its_sequences_for_good()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var a = seq.StartSequence(seq.SetFieldThenWait(0.5f));
        seq.SceneObject.SetActive(false);
        // No frame has passed yet: the run ends inside SetActive(false), and activating the object
        // again does not revive it.
        Assert.False(a.IsRunning);
        seq.SceneObject.SetActive(true);
        host.RunFor(1.0);
        Assert.DoesNotContain(seq.steps, s => s.StartsWith("after"));

        var b = seq.StartSequence(seq.SetFieldThenWait(0.5f));
        Component.Destroy(seq.SceneObject);
        host.RunFor(1.0);
        Assert.False(b.IsRunning);
        Assert.DoesNotContain(seq.steps, s => s.StartsWith("after"));
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_sequences()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.StartSequence(seq.SetFieldThenWait(0.5f));
        // Only the component is switched off; its object stays active, and that keeps the run
        // alive.
        seq.Enabled = false;
        host.RunFor(1.0);
        Assert.Contains(seq.steps, s => s.StartsWith("after"));
    }

    [Fact]
    public void Frame_wait_resumes_once_each_following_frame()
    {
        var (host, seq) = Setup();
        using var _ = host;
        host.Step();
        seq.StartSequence(seq.Frames(3));
        host.RunFrames(3);
        // Three frames must give three entries, so a skipped frame would leave the list short.
        Assert.Equal(["frame 1", "frame 2", "frame 3"], seq.steps);
    }

    [Fact]
    public void Rewind_is_not_supported()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var running = seq.StartSequence(seq.SetFieldThenWait(1f));
        var ex = Assert.Throws<NotSupportedException>(() => running.Reset());
        Assert.Equal("not supported", ex.Message);
    }
}
