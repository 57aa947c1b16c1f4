/*
 * Behaviours that leave a trace of what the engine did to them. Probe writes its creation,
 * enabling and destruction calls to a journal that several probes can share, so their order across
 * objects can be compared. Sequencer offers timed sequences that log when they get to run.
 */
using System.Collections;
using Vuldrak.Engine;
using Vuldrak.Engine.Sequences;

namespace Vuldrak.Engine.Tests.Core;

/// <summary>Records lifecycle calls in a shared journal so tests can check their order.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// May stay null: nothing is journaled then, but the counters still run.
    /// </summary>
    public List<string>? journal;
    public string label = "";
    public int updates;
    public int fixedUpdates;
    public Probe? partner;
    /// <summary>
    /// Copy of the partner's label taken in Awake. It shows whether the partner's fields were
    /// already set then, and stays null without a partner.
    /// </summary>
    public string? partnerLabelSeenAtAwake;

    protected internal override void Awake()
    {
        partnerLabelSeenAtAwake = partner?.label;
        journal?.Add(label + ".awake");
    }

    protected internal override void OnEnable() => journal?.Add(label + ".enable");
    protected internal override void OnDisable() => journal?.Add(label + ".disable");
    protected internal override void Start() => journal?.Add(label + ".start");
    protected internal override void OnDestroy() => journal?.Add(label + ".destroy");
    /// <summary>
    /// Counted rather than journaled, so the number of frames run does not alter the expected
    /// journal.
    /// </summary>
    protected internal override void Update() => updates++;
    protected internal override void FixedUpdate() => fixedUpdates++;
}

/// <summary>Runs timed sequences and logs each step with the time it ran at.</summary>
public sealed class Sequencer : Behaviour
{
    public readonly List<string> steps = new();
    public int field;

    public IEnumerator SetFieldThenWait(float seconds)
    {
        // Runs before the first yield, so the field and the first entry show that the sequence has
        // begun even while it waits.
        field = 42;
        steps.Add("first");
        yield return Wait.Seconds(seconds);
        steps.Add($"after {seconds}s at {Time.TimeSinceStart:0.00}");
    }

    public IEnumerator RealWait(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        steps.Add("real done");
    }

    public IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Logged before yielding, so the first entry carries the frame the sequence began in.
            // A count of zero logs nothing.
            steps.Add("frame " + Time.FrameCount);
            yield return null;
        }
    }
}
