namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Finds level files: content/levels/NAME.lvl next to the executable when present (so a level can be
/// edited without a rebuild), else the copy built into the game.
/// </summary>
public static class LevelLibrary
{
    public const string Building = "building";

    private static readonly Dictionary<string, LevelDefinition> cache = new();

    /// <summary>The parsed level, parsed once per name and run of the process.</summary>
    public static LevelDefinition Load(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var level)) return level;
            var (file, text) = ReadText(name);
            level = LevelParser.Parse(file, text);
            cache[name] = level;
            return level;
        }
    }

    public static (string File, string Text) ReadText(string name)
    {
        string fileName = name + ".lvl";
        string onDisk = Path.Combine(AppContext.BaseDirectory, "content", "levels", fileName);
        if (File.Exists(onDisk)) return (Path.Combine("content", "levels", fileName), File.ReadAllText(onDisk));
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream("levels/" + fileName)
            ?? throw new FileNotFoundException($"No level named '{name}' (looked for {onDisk} and the built-in levels).");
        using var reader = new StreamReader(stream);
        return (Path.Combine("content", "levels", fileName), reader.ReadToEnd());
    }
}
