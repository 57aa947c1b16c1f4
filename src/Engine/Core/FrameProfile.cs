using System.Diagnostics;

namespace Vuldrak.Engine;

/// <summary>
/// Where the last frame's time went: game logic (behaviours and sequences), each engine system,
/// and the end-of-frame sweep. Stopwatch ticks, read by the benchmark; costs a few timestamps a frame.
/// </summary>
public sealed class FrameProfile
{
    private long[] systemTicks = [];

    /// <summary>Behaviours' first-frame, physics, frame and after-update steps, and timed sequences.</summary>
    public long LogicTicks { get; internal set; }

    /// <summary>Destroys and scene loads at the end of the frame.</summary>
    public long SweepTicks { get; internal set; }

    public IReadOnlyList<long> SystemTicks => systemTicks;

    internal void BeginFrame(int systemCount)
    {
        if (systemTicks.Length != systemCount) systemTicks = new long[systemCount];
        else Array.Clear(systemTicks);
        LogicTicks = 0;
        SweepTicks = 0;
    }

    internal void AddSystem(int index, long ticks)
    {
        // A system installed during the frame (on first use by a component) joins the tally at once.
        if (index >= systemTicks.Length) Array.Resize(ref systemTicks, index + 1);
        systemTicks[index] += ticks;
    }

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
