using System.Globalization;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Preferences;

/// <summary>
/// Preferences in a JSON file, shared safely by every running copy of the game. A save takes a lock
/// file, reads what is on disk, applies only the keys this copy changed since (so the last writer
/// wins per key, not per file), writes a temporary file of its own and renames it over the old one:
/// a crash, a full disk or another copy saving never leaves a half-written or reverted file.
/// Only regular files are read or replaced; a damaged file is moved aside with a logged error and
/// the store starts empty; a single value of the wrong form is dropped alone.
/// </summary>
public sealed partial class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly ILog log;

    public FilePreferenceStore(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Larger files are treated as damaged; a read never takes more than this.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The default location: $XDG_CONFIG_HOME/vuldrak/preferences.json, else ~/.config/vuldrak/.</summary>
    public static string DefaultPath()
    {
        string? env = Environment.GetEnvironmentVariable("VULDRAK_PREFS");
        if (!string.IsNullOrEmpty(env)) return env;
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "vuldrak", "preferences.json");
    }

    /// <summary>Whether the last write failed to reach the disk.</summary>
    public bool LastWriteFailed { get; private set; }

    // Set when the path is not ours to write (not a regular file, or a damaged file we could not move).
    private string? refusal;

    private readonly HashSet<string> reportedDrops = new(StringComparer.Ordinal);

    private void Load()
    {
        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
        {
            Refuse($"Preferences path {FilePath} is {FileKinds.Describe(kind)}; started with defaults and will not write there.");
            return;
        }
        var onDisk = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string? damage = ReadFile(onDisk);
        if (damage is not null)
        {
            SetAside(damage);
            return;
        }
        foreach (var (k, v) in onDisk) values[k] = v;
    }

    /// <summary>Reads the file into <paramref name="into"/>; returns why it is damaged, or null.</summary>
    private string? ReadFile(Dictionary<string, PreferenceValue> into)
    {
        byte[] bytes;
        try
        {
            bytes = ReadBounded(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        if (bytes.Length > MaxFileBytes) return $"the file is more than {MaxFileBytes} bytes, more than preferences ever take";
        var dropped = new List<string>();
        string? damage = PreferenceDocument.Read(bytes, into, dropped);
        // Each bad value is reported once, though every save reads the file again.
        dropped.RemoveAll(key => !reportedDrops.Add(key));
        if (damage is null && dropped.Count > 0)
        {
            string names = string.Join(", ", dropped.Take(5).Select(k => $"\"{k}\""));
            if (dropped.Count > 5) names += $" and {dropped.Count - 5} more";
            log.Error($"Preferences file {FilePath}: dropped {names}, not of the form {{\"int\"|\"float\"|\"string\": value}}; kept the other {into.Count} values.");
        }
        return damage;
    }

    /// <summary>At most one byte more than <see cref="MaxFileBytes"/>, whatever size the file claims.</summary>
    private static byte[] ReadBounded(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Files under /proc claim to be empty, so the length is only a first guess.
        var buffer = new byte[(int)Math.Min(file.Length + 1, MaxFileBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxFileBytes + 1));
            }
            int n = file.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }

    /// <summary>Moves a damaged file to a name of its own, so a second damaged copy never replaces the first.</summary>
    private void SetAside(string reason)
    {
        string stamp = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int copy = 1; copy <= 100; copy++)
        {
            string aside = copy == 1 ? stamp : $"{stamp}-{copy}";
            if (FileKinds.Of(aside, followLinks: false) != FileKind.Missing) continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {aside} and started with defaults.");
                return;
            }
            catch (IOException) when (FileKinds.Of(aside, followLinks: false) != FileKind.Missing)
            {
                // Another copy of the game took this name a moment ago: try the next.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Refuse($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({ex.Message}); started with defaults and will not overwrite it.");
                return;
            }
        }
        Refuse($"Preferences file {FilePath} is damaged ({reason}) and every name to move it to is taken; started with defaults and will not overwrite it.");
    }

    private void Refuse(string message)
    {
        refusal = message;
        log.Error(message);
    }
}
