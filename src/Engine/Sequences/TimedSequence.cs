using System.Collections;

namespace Vuldrak.Engine.Sequences;

/// <summary>
/// A running step routine owned by a behaviour. Steps are the stretches of an iterator (or a
/// <see cref="SequenceScript"/>) between its waits; the sequence ends after its last step or,
/// without running the rest, when its owner is destroyed or deactivated.
/// </summary>
public sealed class TimedSequence : IEnumerator
{
    private IEnumerator? routine;
    private SequenceScript? script;
    private int cursor;

    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    // A script's runs are pooled by the runner and handed out again once they end.
    internal TimedSequence() => Owner = null!;

    internal void Begin(Behaviour owner, SequenceScript script)
    {
        Owner = owner;
        this.script = script;
        routine = null;
        cursor = 0;
        Step = 0;
        IsRunning = true;
        Current = null;
        ResumeAt = 0;
        ResumeOnRealTime = false;
        LastStepFrame = 0;
    }

    public Behaviour Owner { get; private set; }

    /// <summary>Number of the next step while waiting; -1 while a step runs and once finished.</summary>
    public int Step { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The wait returned by the last step of an iterator (a script's waits are not objects).</summary>
    public object? Current { get; private set; }

    /// <summary>Whether the runner may hand this object out again when it ends (nobody outside holds it).</summary>
    internal bool Pooled => script is not null;

    /// <summary>The wait the last step ended on.</summary>
    internal SequenceWait Pending { get; private set; }

    internal double ResumeAt { get; set; }
    internal bool ResumeOnRealTime { get; set; }
    internal long LastStepFrame { get; set; }

    /// <summary>Runs the next step. Returns false when the sequence has ended.</summary>
    public bool MoveNext()
    {
        if (!IsRunning) return false;
        int next = Step;
        Step = -1;
        bool more = script is not null ? RunScriptStep() : RunRoutineStep();
        if (!more)
        {
            IsRunning = false;
            Current = null;
            return false;
        }
        Step = next + 1;
        return true;
    }

    private bool RunRoutineStep()
    {
        if (!routine!.MoveNext()) return false;
        Current = routine.Current;
        Pending = Current switch
        {
            null => new SequenceWait(SequenceWait.Kinds.Frame, 0),
            WaitSeconds w => new SequenceWait(SequenceWait.Kinds.Seconds, w.Duration),
            WaitRealSeconds w => new SequenceWait(SequenceWait.Kinds.RealSeconds, w.Duration),
            _ => new SequenceWait(SequenceWait.Kinds.Unknown, 0),
        };
        return true;
    }

    // Runs actions up to the next wait; false once the script's steps are used up.
    private bool RunScriptStep()
    {
        var steps = script!.Steps;
        while (cursor < steps.Count)
        {
            var step = steps[cursor++];
            switch (step.Kind)
            {
                case SequenceScript.StepKind.Act:
                    step.Act!();
                    // The action may have ended the sequence (its owner destroyed or deactivated).
                    if (!IsRunning) return false;
                    break;
                case SequenceScript.StepKind.Seconds:
                    Pending = new SequenceWait(SequenceWait.Kinds.Seconds, step.SecondsOf?.Invoke() ?? step.Seconds);
                    return true;
                case SequenceScript.StepKind.RealSeconds:
                    Pending = new SequenceWait(SequenceWait.Kinds.RealSeconds, step.Seconds);
                    return true;
                case SequenceScript.StepKind.EachFrameWhile:
                    bool again = step.While!();
                    if (!IsRunning) return false;
                    if (!again) break;
                    cursor--;
                    Pending = new SequenceWait(SequenceWait.Kinds.Frame, 0);
                    return true;
                default:
                    Pending = new SequenceWait(SequenceWait.Kinds.Frame, 0);
                    return true;
            }
        }
        return false;
    }

    /// <summary>Sequences cannot be rewound.</summary>
    public void Reset() => throw new NotSupportedException("not supported");

    internal void End()
    {
        IsRunning = false;
        Step = -1;
        (routine as IDisposable)?.Dispose();
    }

    /// <summary>Lets go of what the run referred to before it goes back to the pool.</summary>
    internal void Release()
    {
        script = null;
        routine = null;
        Owner = null!;
        Current = null;
    }
}
