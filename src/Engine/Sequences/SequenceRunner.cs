using System.Collections;

namespace Vuldrak.Engine.Sequences;

/// <summary>Resumes timed sequences once per frame, after the frame steps.</summary>
public sealed class SequenceRunner
{
    private readonly EngineRuntime runtime;
    // Room for a busy level from the start: growing in play would be garbage.
    private readonly List<TimedSequence> running = new(64);
    // Ended runs of scripts, handed out again: starting a script makes no garbage.
    private readonly Stack<TimedSequence> spare = new(16);

    internal SequenceRunner(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // Made with the runner: the first scripts to overlap in play take these, not new ones.
        for (int i = 0; i < 16; i++) spare.Push(new TimedSequence());
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsRunning) n++;
            return n;
        }
    }

    internal TimedSequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        Run(owner, sequence);
        return sequence;
    }

    internal void Start(Behaviour owner, SequenceScript script)
    {
        var sequence = spare.Count > 0 ? spare.Pop() : new TimedSequence();
        sequence.Begin(owner, script);
        Run(owner, sequence);
    }

    private void Run(Behaviour owner, TimedSequence sequence)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Error($"Sequence on '{owner.SceneObject.Path}' not started: its object is inactive.");
            sequence.End();
            Recycle(sequence);
            return;
        }
        running.Add(sequence);
        Advance(sequence);
    }

    // Ended here, dropped from the list (and a script's run put back) when the frame's sequences have resumed.
    internal void StopOwnedBy(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(running[i].Owner, owner)) running[i].End();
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
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning) running[kept++] = s;
            else Recycle(s);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Recycle(TimedSequence s)
    {
        if (!s.Pooled) return;
        s.Release();
        spare.Push(s);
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
        var wait = s.Pending;
        switch (wait.Kind)
        {
            case SequenceWait.Kinds.Seconds:
                s.ResumeOnRealTime = false;
                s.ResumeAt = time.TimeSinceStart + wait.Seconds;
                break;
            case SequenceWait.Kinds.RealSeconds:
                s.ResumeOnRealTime = true;
                s.ResumeAt = time.UnscaledTime + wait.Seconds;
                break;
            case SequenceWait.Kinds.Frame:
                s.ResumeOnRealTime = true;
                s.ResumeAt = 0;
                break;
            default:
                s.End();
                runtime.ReportException(new InvalidOperationException($"A sequence waited on {s.Current?.GetType().Name}; only Wait.Seconds, Wait.RealSeconds and one frame are supported."), s.Owner, "sequence");
                break;
        }
    }
}
