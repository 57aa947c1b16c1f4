using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost host, Sequencer seq) Setup()
    {
        Sequencer? seq = null;
        var host = HeadlessHost.WithScene(s => seq = s.CreateObject("Seq").AddComponent<Sequencer>(),
            new HeadlessHostOptions { FrameTime = 0.05f });
        return (host, seq!);
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCall()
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
    public void ScaledWaitResumesAfterItsSecondsAndTwoSideBySideBothFinish()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.StartSequence(seq.SetFieldThenWait(2f));
        host.RunFor(1.0);
        seq.StartSequence(seq.SetFieldThenWait(2f));
        host.RunFor(1.5);
        Assert.Single(seq.steps, s => s.StartsWith("after"));
        host.RunFor(1.6);
        var done = seq.steps.Where(s => s.StartsWith("after")).ToList();
        Assert.Equal(2, done.Count);
        Assert.Equal("after 2s at 2.00", done[0]);
        Assert.Equal("after 2s at 3.00", done[1]);
    }

    [Fact]
    public void RealTimeWaitIgnoresTimeScaleZeroWhileScaledWaitFreezes()
    {
        var (host, seq) = Setup();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f;
        seq.StartSequence(seq.RealWait(1f));
        seq.StartSequence(seq.SetFieldThenWait(0.5f));
        host.RunFor(1.2);
        Assert.Contains("real done", seq.steps);
        Assert.DoesNotContain(seq.steps, s => s.StartsWith("after"));
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerEndsItsSequencesForGood()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var a = seq.StartSequence(seq.SetFieldThenWait(0.5f));
        seq.SceneObject.SetActive(false);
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
    public void DisablingTheBehaviourDoesNotStopItsSequences()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.StartSequence(seq.SetFieldThenWait(0.5f));
        seq.Enabled = false;
        host.RunFor(1.0);
        Assert.Contains(seq.steps, s => s.StartsWith("after"));
    }

    [Fact]
    public void FrameWaitResumesOnceEachFollowingFrame()
    {
        var (host, seq) = Setup();
        using var _ = host;
        host.Step();
        seq.StartSequence(seq.Frames(3));
        host.RunFrames(3);
        Assert.Equal(["frame 1", "frame 2", "frame 3"], seq.steps);
    }

    [Fact]
    public void RewindIsNotSupported()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var running = seq.StartSequence(seq.SetFieldThenWait(1f));
        var ex = Assert.Throws<NotSupportedException>(() => running.Reset());
        Assert.Equal("not supported", ex.Message);
    }
}
