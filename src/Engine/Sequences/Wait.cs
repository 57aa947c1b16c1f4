namespace Vuldrak.Engine.Sequences;

/// <summary>
/// What a timed sequence step returns to wait before its next step. Yielding <c>null</c> (or
/// <see cref="Frame"/>) waits one frame.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly Wait? Frame = null;

    /// <summary>Waits seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits seconds of real time, unaffected by the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
}

/// <summary>Seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Seconds of real time.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
