using System.Diagnostics;

namespace Vuldrak.Engine;

/// <summary>
/// Where the last frame's time went: game logic (behaviours and sequences), each engine system,
/// and the end-of-frame sweep. Stopwatch ticks, read by the benchmark; costs a few timestamps a frame.
/// The runtime's step wraps each phase in one of the timers below.
/// </summary>
public sealed class FrameProfile
{
    private long[] systemTicks = [];

    /// <summary>Behaviours' first-frame, physics, frame and after-update steps, and timed sequences.</summary>
    public long LogicTicks { get; private set; }

    /// <summary>Destroys and scene loads at the end of the frame.</summary>
    public long SweepTicks { get; private set; }

    public IReadOnlyList<long> SystemTicks => systemTicks;

    internal void BeginFrame(int systemCount)
    {
        if (systemTicks.Length != systemCount) systemTicks = new long[systemCount];
        else Array.Clear(systemTicks);
        LogicTicks = 0;
        SweepTicks = 0;
    }

    internal Timer TimeLogic() => new(this, Timer.Logic);

    internal Timer TimeSweep() => new(this, Timer.Sweep);

    internal Timer TimeSystem(int index) => new(this, index);

    private void Add(int slot, long ticks)
    {
        if (slot == Timer.Logic) LogicTicks += ticks;
        else if (slot == Timer.Sweep) SweepTicks += ticks;
        else systemTicks[slot] += ticks;
    }

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Adds the time until it is disposed to one line of the profile (a `using` around a phase; no allocation).</summary>
    internal readonly ref struct Timer
    {
        public const int Logic = -1, Sweep = -2;

        private readonly FrameProfile profile;
        private readonly int slot;
        private readonly long start;

        public Timer(FrameProfile profile, int slot)
        {
            this.profile = profile;
            this.slot = slot;
            start = Stopwatch.GetTimestamp();
        }

        public void Dispose() => profile.Add(slot, Stopwatch.GetTimestamp() - start);
    }
}
