using System.Collections;

namespace Vuldrak.Engine.Sequences;

/// <summary>Resumes timed sequences once per frame, after the frame steps.</summary>
public sealed class SequenceRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<TimedSequence> running = new();

    internal SequenceRunner(EngineRuntime runtime) => this.runtime = runtime;

    public int RunningCount => running.Count;

    internal TimedSequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Error($"Sequence on '{owner.SceneObject.Path}' not started: its object is inactive.");
            sequence.End();
            return sequence;
        }
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopOwnedBy(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(running[i].Owner, owner)) continue;
            running[i].End();
            running.RemoveAt(i);
        }
    }

    internal void ResumeDue()
    {
        var time = runtime.Time;
        long frame = time.FrameCount;
        // Index loop: sequences started by a step are appended and wait for a later frame.
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.LastStepFrame == frame) continue;
            double now = s.ResumeOnRealTime ? time.UnscaledTime : time.TimeSinceStart;
            if (now + 1e-9 < s.ResumeAt) continue;
            Advance(s);
        }
        running.RemoveAll(s => !s.IsRunning);
    }

    private void Advance(TimedSequence s)
    {
        var time = runtime.Time;
        s.LastStepFrame = time.FrameCount;
        bool more;
        try { more = s.MoveNext(); }
        catch (Exception ex)
        {
            s.End();
            runtime.ReportException(ex, s.Owner, "sequence");
            return;
        }
        if (!more) return;
        switch (s.Current)
        {
            case WaitSeconds w:
                s.ResumeOnRealTime = false;
                s.ResumeAt = time.TimeSinceStart + w.Duration;
                break;
            case WaitRealSeconds w:
                s.ResumeOnRealTime = true;
                s.ResumeAt = time.UnscaledTime + w.Duration;
                break;
            case null:
                s.ResumeOnRealTime = true;
                s.ResumeAt = 0;
                break;
            default:
                s.End();
                runtime.ReportException(new InvalidOperationException($"A sequence waited on {s.Current.GetType().Name}; only Wait.Seconds, Wait.RealSeconds and one frame are supported."), s.Owner, "sequence");
                break;
        }
    }
}
