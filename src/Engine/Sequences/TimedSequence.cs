using System.Collections;

namespace Vuldrak.Engine.Sequences;

/// <summary>
/// A running step routine owned by a behaviour. Steps are the stretches of an iterator between
/// its waits; the sequence ends after its last step or, without running the rest, when its owner
/// is destroyed or deactivated.
/// </summary>
public sealed class TimedSequence : IEnumerator
{
    private readonly IEnumerator routine;

    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Behaviour Owner { get; }

    /// <summary>Number of the next step while waiting; -1 while a step runs and once finished.</summary>
    public int Step { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The wait returned by the last step.</summary>
    public object? Current { get; private set; }

    internal double ResumeAt { get; set; }
    internal bool ResumeOnRealTime { get; set; }
    internal long LastStepFrame { get; set; }

    /// <summary>Runs the next step. Returns false when the sequence has ended.</summary>
    public bool MoveNext()
    {
        if (!IsRunning) return false;
        int next = Step;
        Step = -1;
        bool more = routine.MoveNext();
        if (!more)
        {
            IsRunning = false;
            Current = null;
            return false;
        }
        Current = routine.Current;
        Step = next + 1;
        return true;
    }

    /// <summary>Sequences cannot be rewound.</summary>
    public void Reset() => throw new NotSupportedException("not supported");

    internal void End()
    {
        IsRunning = false;
        Step = -1;
        (routine as IDisposable)?.Dispose();
    }
}
