/*
 * Stores each message in a list under a lock, then passes it to the optional next log, so a reader
 * can query what was written.
 */
namespace Vuldrak.Engine.Services;

/// <summary>Keeps every message in memory (tests read it back), optionally passing them on.</summary>
public sealed class RecordingLog(ILog? next = null) : ILog
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    /// <summary>
    /// Evaluated lazily: a kept result reflects later writes and clears when enumerated again.
    /// </summary>
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Messages => entries.Select(e => e.Message);

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
        next?.Write(level, message);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
