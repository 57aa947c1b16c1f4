namespace Vuldrak.Engine.Services;

/// <summary>
/// Writes to standard error and, when given a path, to a log file. The previous run's file is kept
/// as PATH.1, so what went wrong last time (a preferences file moved aside, say) survives the next
/// start. A log that cannot be written (a full disk, a closed stream) is reported once and then left
/// alone: logging never takes the game down.
/// </summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    private readonly object gate = new();
    private readonly string? filePath;
    private TextWriter? file;
    private bool consoleFailed;

    public ConsoleLog(string? logFilePath = null)
    {
        if (logFilePath is null) return;
        filePath = Path.GetFullPath(logFilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            KeepPreviousRun(filePath);
            // A fresh file, never a link's target: a link planted at the log's name must not get us to truncate what it points at.
            var kind = FileKinds.Of(filePath, followLinks: false);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                WriteConsole($"[error] log file {filePath} is {FileKinds.Describe(kind)}; logging to the console only.");
                return;
            }
            var stream = new FileStream(filePath, kind == FileKind.Missing ? FileMode.CreateNew : FileMode.Create, FileAccess.Write, FileShare.Read);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteConsole($"[error] cannot open log file {filePath}: {ex.Message}; logging to the console only.");
        }
    }

    /// <summary>Logs to <paramref name="file"/> as if it were the file at <paramref name="name"/> (tests give it a failing disk).</summary>
    internal ConsoleLog(TextWriter file, string name)
    {
        this.file = file;
        filePath = name;
    }

    public bool Quiet { get; set; }

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Error ? "[error] " + message : "[info] " + message;
        lock (gate)
        {
            if (!Quiet || level == LogLevel.Error) WriteConsole(line);
            if (file is null) return;
            try
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseFile();
                WriteConsole($"[error] cannot write the log file {filePath}: {ex.Message}; logging to the console only.");
            }
        }
    }

    /// <summary>The previous run's log becomes PATH.1; nothing but regular files and links is ever moved or renamed over.</summary>
    private void KeepPreviousRun(string path)
    {
        static bool Movable(FileKind kind) => kind is FileKind.Regular or FileKind.SymbolicLink;
        string previous = path + ".1";
        var previousKind = FileKinds.Of(previous, followLinks: false);
        if (!Movable(FileKinds.Of(path, followLinks: false)) || !(previousKind == FileKind.Missing || Movable(previousKind))) return;
        try
        {
            File.Move(path, previous, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteConsole($"[error] cannot keep the previous log as {previous}: {ex.Message}; it is overwritten.");
        }
    }

    private void WriteConsole(string line)
    {
        if (consoleFailed) return;
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            consoleFailed = true; // standard error itself is gone: there is nowhere left to say so
        }
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The buffered lines could not be flushed either; they are on the console already.
        }
        file = null;
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
