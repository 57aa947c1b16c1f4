using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Preferences;

public sealed partial class FilePreferenceStore
{
    /// <summary>How long a save waits for another running copy of the game to finish its own.</summary>
    public static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(5);

    /// <summary>The keys this copy set (a value) or deleted (null) since it last read or wrote the file.</summary>
    private readonly Dictionary<string, PreferenceValue?> changedKeys = new(16, StringComparer.Ordinal);

    private bool saveFailureReported;

    /// <summary>Opens the temporary file a save writes; tests put a failing disk here.</summary>
    internal Func<string, Stream> OpenTempFile { get; set; } =
        path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private string LockPath => FilePath + ".lock";

    /// <summary>How many holds are out: while any is, changes wait in <see cref="changedKeys"/>.</summary>
    private int holds;

    public override PreferenceSaveHold HoldSaves()
    {
        holds++;
        return new PreferenceSaveHold(() =>
        {
            if (--holds == 0 && changedKeys.Count > 0) SaveChanges();
        });
    }

    protected override void Changed(string key)
    {
        ChangedUnsaved(key);
        if (holds == 0) SaveChanges();
    }

    protected override void ChangedUnsaved(string key) => changedKeys[key] = values.TryGetValue(key, out var value) ? value : null;

    public override void SaveDeferred()
    {
        MakePendingTexts();
        if (holds == 0 && changedKeys.Count > 0) SaveChanges();
    }

    private void SaveChanges()
    {
        MakePendingTexts();
        if (refusal is not null)
        {
            LastWriteFailed = true;
            return;
        }
        try
        {
            LastWriteFailed = !Save();
            if (!LastWriteFailed && saveFailureReported)
            {
                saveFailureReported = false;
                log.Info($"Preferences saved to {FilePath} again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The changes stay in memory and in changedKeys: the next save tries them again.
            LastWriteFailed = true;
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                log.Error($"Could not save preferences to {FilePath}: {ex.Message}. The previous file is unchanged; the game goes on and will try again at the next change.");
            }
        }
    }

    /// <summary>Returns false when the path turned out not to be ours to write (already reported).</summary>
    private bool Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using var held = PreferenceFileLock.Acquire(LockPath, LockPatience);
        RemoveLeftoverTempFiles();
        var merged = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Regular && ReadFile(merged) is { } damage)
        {
            // Damaged since we read it: keep that copy for the player and write ours.
            SetAside(damage);
            if (refusal is not null) return false;
            merged.Clear();
            kind = FileKind.Missing;
        }
        if (kind == FileKind.Missing)
            foreach (var (k, v) in values) merged[k] = v;
        else if (kind != FileKind.Regular)
        {
            Refuse($"Preferences path {FilePath} is now {FileKinds.Describe(kind)}; will not write there.");
            return false;
        }
        foreach (var (k, v) in changedKeys)
        {
            if (v is { } value) merged[k] = value;
            else merged.Remove(k);
        }
        WriteAtomically(PreferenceDocument.Write(merged));
        changedKeys.Clear();
        // What another copy saved meanwhile is what this copy reads from now on.
        values.Clear();
        foreach (var (k, v) in merged) values[k] = v;
        return true;
    }

    private void WriteAtomically(byte[] document)
    {
        string temp = $"{FilePath}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp";
        try
        {
            using (var file = OpenTempFile(temp))
            {
                file.Write(document);
                if (file is FileStream fs) fs.Flush(flushToDisk: true);
                else file.Flush();
            }
            if (!FileKinds.IsReplaceable(FilePath))
                throw new IOException($"{FilePath} is no longer a regular file");
            MoveWithRetries(temp, FilePath);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A reader on a system with mandatory sharing can hold the file for a moment.</summary>
    private static void MoveWithRetries(string from, string to)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(from, to, overwrite: true);
                return;
            }
            catch (IOException ex) when (attempt < 8 && PreferenceFileLock.IsSharingViolation(ex))
            {
                Thread.Sleep(attempt * 5);
            }
        }
    }

    /// <summary>A copy killed in the middle of a save leaves its temporary file; no save is running now, so it can go.</summary>
    private void RemoveLeftoverTempFiles()
    {
        string prefix = FilePath + ".";
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"))
                if (leftover.StartsWith(prefix, StringComparison.Ordinal) && FileKinds.Of(leftover, followLinks: false) == FileKind.Regular)
                    TryDelete(leftover);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder: the save itself will say what is wrong, if anything is.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a leftover is removed by the next save.
        }
    }
}
