namespace Vuldrak.Engine.Services;

/// <summary>Writes to standard error and, when given a path, appends to a log file.</summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    private readonly TextWriter? file;
    private readonly object gate = new();

    public ConsoleLog(string? logFilePath = null)
    {
        if (logFilePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFilePath))!);
            file = new StreamWriter(logFilePath, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] cannot open log file {logFilePath}: {ex.Message}");
        }
    }

    public bool Quiet { get; set; }

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Error ? "[error] " + message : "[info] " + message;
        lock (gate)
        {
            if (!Quiet || level == LogLevel.Error) Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
    }

    public void Dispose() => file?.Dispose();
}
