using System.Globalization;
using System.Text.Json;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Preferences;

/// <summary>
/// Preferences in a JSON file. Every change is written to a temporary file and renamed over the
/// old one, so a crash or a failed write never leaves a half-written file. A damaged file is moved
/// aside (".damaged-TIMESTAMP") with a logged error and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly ILog log;

    public FilePreferenceStore(string path, ILog log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Larger files are treated as damaged.</summary>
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

    /// <summary>Whether the last write reached the disk.</summary>
    public bool LastWriteFailed { get; private set; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            // A few settings fit in a few hundred bytes; anything this big is not ours.
            long size = new FileInfo(FilePath).Length;
            if (size > MaxFileBytes) throw new FormatException($"the file is {size} bytes, more than preferences ever take");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new FormatException("expected an object with a \"values\" object");
            var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateObject())
                loaded[entry.Name] = ReadValue(entry.Name, entry.Value);
            foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            SetAside(ex.Message);
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object && e.EnumerateObject().Count() == 1)
        {
            var p = e.EnumerateObject().First();
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i): return PreferenceValue.Of(i);
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) && float.IsFinite(f): return PreferenceValue.Of(f);
                case "string" when p.Value.ValueKind == JsonValueKind.String: return PreferenceValue.Of(p.Value.GetString()!);
            }
        }
        throw new FormatException($"key \"{key}\" has no valid {{\"int\"|\"float\"|\"string\": value}}");
    }

    private void SetAside(string reason)
    {
        string aside = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {aside} and started with defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({ex.Message}); started with defaults and will not overwrite it.");
            readOnly = true;
        }
    }

    private bool readOnly;

    protected override void Changed()
    {
        if (readOnly) return;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("version", 1);
                w.WriteStartObject("values");
                foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(key);
                    switch (v.Type)
                    {
                        case PreferenceType.Int: w.WriteNumber("int", v.Int); break;
                        case PreferenceType.Float: w.WriteNumber("float", v.Float); break;
                        default: w.WriteString("string", v.String); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
                w.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            LastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastWriteFailed = true;
            log.Error($"Could not save preferences to {FilePath}: {ex.Message}. The previous file is unchanged.");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }
}
