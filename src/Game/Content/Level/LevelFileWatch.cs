namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Notices when a level file is saved. Editors save in different ways (write in place, or write a
/// new file and rename it over the old), so the whole folder is watched for that one name. The
/// operating system reports on its own thread; the game thread asks <see cref="TakeChange"/>.
/// </summary>
public sealed class LevelFileWatch : IDisposable
{
    private readonly FileSystemWatcher? watcher;
    private int changed;

    public LevelFileWatch(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            watcher = new FileSystemWatcher(folder, Path.GetFileName(full))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
            };
            watcher.Changed += OnEvent;
            watcher.Created += OnEvent;
            watcher.Renamed += OnEvent;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // No watching here (too many watches, an odd file system): F5 still reloads.
            watcher?.Dispose();
            watcher = null;
        }
    }

    /// <summary>False where the system would not watch the folder; then only F5 reloads.</summary>
    public bool IsWatching => watcher is not null;

    /// <summary>Raised on the watcher's thread whenever the file changes.</summary>
    public event Action? Changed;

    /// <summary>True once after each change (any number of events since the last ask count as one).</summary>
    public bool TakeChange() => Interlocked.Exchange(ref changed, 0) == 1;

    private void OnEvent(object sender, FileSystemEventArgs e)
    {
        Interlocked.Exchange(ref changed, 1);
        Changed?.Invoke();
    }

    public void Dispose() => watcher?.Dispose();
}
