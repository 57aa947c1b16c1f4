using System.Diagnostics;

namespace Vuldrak.Engine;

/// <summary>
/// Where a load's time goes. With <c>VULDRAK_LOAD_VERBOSE=1</c> each measured step prints one line
/// on the error stream: its name, its milliseconds, when it ended (milliseconds since the process
/// started) and the thread it ran on, so work on worker threads shows beside the main thread's.
/// Off, a step costs one check.
/// </summary>
public static class LoadProfile
{
    public const string Variable = "VULDRAK_LOAD_VERBOSE";

    /// <summary>Whether steps are measured and printed.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    // Initialised after Enabled (fields initialise in order).
    private static readonly long processStart = Enabled ? ProcessStart() : 0;

    /// <summary>Measures a step until the returned value is disposed (a <c>using</c> around it); a null name measures nothing.</summary>
    public static Step Measure(string? name) => Enabled && name is not null ? new(name, Stopwatch.GetTimestamp()) : default;

    /// <summary>Prints a step measured elsewhere (a share of a frame's profile).</summary>
    public static void Note(string name, double ms)
    {
        if (!Enabled) return;
        double at = Stopwatch.GetElapsedTime(processStart).TotalMilliseconds;
        Console.Error.WriteLine($"load {name,-34} {ms,8:F1} ms  at {at,6:F0} ms  thread {Environment.CurrentManagedThreadId}");
    }

    /// <summary>Prints the time the runtime has spent compiling methods so far, on every thread, and how many.</summary>
    public static void NoteCompiling()
    {
        if (Enabled) Note($"methods compiled so far ({System.Runtime.JitInfo.GetCompiledMethodCount()})", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
    }

    /// <summary>One measured step; disposing it prints the line.</summary>
    public readonly struct Step(string? name, long start) : IDisposable
    {
        public void Dispose()
        {
            if (name is not null) Note(name, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    // The process's start as a Stopwatch timestamp, so the lines can say when a step ended.
    private static long ProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return Stopwatch.GetTimestamp() - (long)((DateTime.Now - process.StartTime).TotalSeconds * Stopwatch.Frequency);
    }
}
