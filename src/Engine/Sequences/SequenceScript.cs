namespace Vuldrak.Engine.Sequences;

/// <summary>
/// A timed sequence's steps written once and started any number of times, even while an earlier
/// start still runs, without making garbage: an iterator method makes a new object (and a new wait)
/// every time it starts, which in play adds up. Build a script when the behaviour is made, from
/// actions and waits in order, and start it with <see cref="Behaviour.StartSequence(SequenceScript)"/>:
/// <code>jumpTimer = new SequenceScript().Wait(0.5f).Then(() => jumpCooldown = false);</code>
/// It keeps the rules of every sequence: its steps up to the first wait run inside the start call,
/// and it ends with its owner.
/// </summary>
public sealed class SequenceScript
{
    internal enum StepKind { Act, Seconds, RealSeconds, Frame, EachFrameWhile }

    internal readonly record struct Step(StepKind Kind, Action? Act, float Seconds, Func<float>? SecondsOf, Func<bool>? While = null);

    private readonly List<Step> steps = new();

    internal IReadOnlyList<Step> Steps => steps;

    /// <summary>Runs an action (make the delegate once, with the script: that is what keeps starts free).</summary>
    public SequenceScript Then(Action action)
    {
        steps.Add(new Step(StepKind.Act, action ?? throw new ArgumentNullException(nameof(action)), 0, null));
        return this;
    }

    /// <summary>Waits seconds of scaled game time.</summary>
    public SequenceScript Wait(float seconds)
    {
        steps.Add(new Step(StepKind.Seconds, null, seconds, null));
        return this;
    }

    /// <summary>Waits seconds of scaled game time, asked for when the wait begins (a random pause, a duration given at start).</summary>
    public SequenceScript Wait(Func<float> seconds)
    {
        steps.Add(new Step(StepKind.Seconds, null, 0, seconds ?? throw new ArgumentNullException(nameof(seconds))));
        return this;
    }

    /// <summary>Waits seconds of real time, unaffected by the time scale.</summary>
    public SequenceScript WaitReal(float seconds)
    {
        steps.Add(new Step(StepKind.RealSeconds, null, seconds, null));
        return this;
    }

    /// <summary>
    /// Runs <paramref name="step"/> now and then once a frame for as long as it returns true (a turn
    /// towards a target, a fade): the script goes on the frame it returns false.
    /// </summary>
    public SequenceScript EachFrameWhile(Func<bool> step)
    {
        steps.Add(new Step(StepKind.EachFrameWhile, null, 0, null, step ?? throw new ArgumentNullException(nameof(step))));
        return this;
    }

    /// <summary>Waits one frame.</summary>
    public SequenceScript WaitFrame()
    {
        steps.Add(new Step(StepKind.Frame, null, 0, null));
        return this;
    }
}
