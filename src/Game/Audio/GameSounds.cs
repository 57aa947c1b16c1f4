using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Audio;

/// <summary>
/// The game's clips by name: content/sounds and content/voice next to the executable when present
/// (so a sound can be swapped without a rebuild), else the copies built into the game. Decoded once
/// per process; clips are immutable and shared by every run.
/// </summary>
public static class GameSounds
{
    // Effect slots of the sound manager's sfx bank, in slot order.
    public static readonly string[] EffectSlots =
    [
        "door_open", "door_close", "door_locked", "key_pickup", "creature_scream", "body_thump", "creature_eat",
        "kill_sting", "flashlight_click", "radio_switch", "fall_death", "long_fall", "portal",
    ];

    public const int DialogueCount = 4;
    public const int FootstepVariants = 4;
    public const int GiggleVariants = 3;

    public const string BreathIdleRelaxed = "loop_breath_idle_relaxed";
    public const string BreathIdleScared = "loop_breath_idle_scared";
    public const string BreathRunRelaxed = "loop_breath_run_relaxed";
    public const string BreathRunScared = "loop_breath_run_scared";
    public const string Radio = "loop_radio";
    public const string Tension = "loop_tension";
    public const string LampHum = "loop_lamp_hum";
    public const string Drips = "loop_drips";
    public const string Wind = "loop_wind";
    public const string Whispers = "loop_whispers";
    public const string Scream = "creature_scream";
    public const string Growl = "creature_growl";
    public const string FinalRelease = "final_release";

    // One entry per name, decoded at most once even while a prewarm is decoding it on another thread.
    private static readonly Dictionary<string, Lazy<AudioClip?>> cache = new();

    /// <summary>A clip of content/sounds or content/voice by file name without extension; null (reported) when missing or damaged.</summary>
    public static AudioClip? Get(string name)
    {
        Lazy<AudioClip?>? entry;
        lock (cache)
        {
            if (!cache.TryGetValue(name, out entry))
                cache[name] = entry = new Lazy<AudioClip?>(() => Find(name, EngineRuntime.HasCurrent ? EngineRuntime.Current.Log : null));
        }
        return entry.Value;
    }

    /// <summary>
    /// Starts decoding every clip of content/sounds and content/voice on worker threads, so the level's placers find
    /// them ready instead of decoding one after another while the level loads.
    /// </summary>
    public static Task PrewarmAsync() => Task.Run(() =>
    {
        using var _ = LoadProfile.Measure("sounds decoded");
        var entries = new List<(string Name, Lazy<AudioClip?> Entry)>();
        lock (cache)
        {
            foreach (string name in SoundNames())
            {
                if (cache.ContainsKey(name)) continue;
                var entry = new Lazy<AudioClip?>(() => Find(name, log: null));
                cache[name] = entry;
                entries.Add((name, entry));
            }
        }
        try
        {
            Parallel.ForEach(entries, e =>
            {
                // A clip that fails here is dropped so the game thread loads it again and reports why.
                if (e.Entry.Value is null)
                    lock (cache) cache.Remove(e.Name);
            });
        }
        catch (AggregateException)
        {
            // A clip that could not be read keeps its error: the game thread meets it when it asks for the clip.
        }
    });

    private static IEnumerable<string> SoundNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The voice lines too: decoding the level's dialogue one line after another took a sixth of its load.
        foreach (string folder in new[] { "sounds", "voice" })
        {
            string dir = Path.Combine(AppContext.BaseDirectory, "content", folder);
            if (Directory.Exists(dir))
                foreach (string file in Directory.EnumerateFiles(dir))
                    if (file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
                        names.Add(Path.GetFileNameWithoutExtension(file));
            foreach (string resource in typeof(GameSounds).Assembly.GetManifestResourceNames())
                if (resource.StartsWith(folder + "/", StringComparison.Ordinal))
                    names.Add(Path.GetFileNameWithoutExtension(resource[(folder.Length + 1)..]));
        }
        return names;
    }

    /// <summary>A voice line in the game's language: Spanish exactly when the language is "es".</summary>
    public static AudioClip? Line(string baseName, string language)
        => Get($"{baseName}_{(language == "es" ? "es" : "en")}");

    public static AudioClip?[] Bank(IEnumerable<string> names) => names.Select(Get).ToArray();

    /// <summary>The footstep bank of a surface ("concrete", "wood", "carpet", "stairs", "bones", "plastic", "corpsebag").</summary>
    public static AudioClip?[] Footsteps(string surface)
        => Bank(Enumerable.Range(0, FootstepVariants).Select(i => $"step_{surface}_{i}"));

    /// <summary>
    /// The clip's file beside the game, else its built-in copy; null when neither can be played,
    /// reported to <paramref name="log"/> (a prewarm passes none: the game thread loads it again and says why).
    /// </summary>
    private static AudioClip? Find(string name, ILog? log)
    {
        foreach (string folder in new[] { "sounds", "voice" })
            foreach (string ext in new[] { ".wav", ".ogg" })
            {
                string onDisk = Path.Combine(AppContext.BaseDirectory, "content", folder, name + ext);
                if (File.Exists(onDisk)) return LoadFile(onDisk, log);
                using var stream = typeof(GameSounds).Assembly.GetManifestResourceStream($"{folder}/{name}{ext}");
                if (stream is not null) return Decode($"the built-in {folder}/{name}{ext}", () => AudioClip.Load(name, stream, ext == ".ogg"), log);
            }
        log?.Error($"Sound '{name}' is missing from content/sounds and content/voice; the game goes on without it.");
        return null;
    }

    /// <summary>A clip file, or null (reported, naming the file) when it cannot be played.</summary>
    internal static AudioClip? LoadFile(string path, ILog? log) => Decode(path, () => AudioClip.Load(path), log);

    private static AudioClip? Decode(string source, Func<AudioClip> decode, ILog? log)
    {
        try
        {
            return decode();
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"Sound file {source} is damaged or unreadable ({ex.Message}); the game goes on without it.");
            return null;
        }
    }
}
