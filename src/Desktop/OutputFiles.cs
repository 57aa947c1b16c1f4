namespace Vuldrak.Desktop;

/// <summary>
/// The files the command line asks the game to write (screenshot, event trace, audio recording, map).
/// A path that can never name a file is refused when the options are read (exit 2); the folders of
/// all of them are made the same way before the run; a file that could not be written makes the run
/// end with a message and exit 1.
/// </summary>
public static class OutputFiles
{
    /// <summary>Why <paramref name="path"/> cannot name a file to write or read, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "a file path, not an empty one";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"a file path ('{path}' is not one: {ex.Message})";
        }
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(full)) return $"a file path ('{path}' is a folder)";
        return null;
    }

    /// <summary>Every output file the options name, with its option.</summary>
    public static IEnumerable<(string Option, string Path)> Of(CommandLineOptions options)
    {
        if (options.ScreenshotPath is { } shot) yield return ("--screenshot", shot);
        if (options.TracePath is { } trace) yield return ("--trace", trace);
        if (options.RecordAudioPath is { } audio) yield return ("--record-audio", audio);
        if (options.MapPath is { } map) yield return ("--map", map);
    }

    /// <summary>Makes the folder of every output file; the first that cannot be made, as a message, or null.</summary>
    public static string? MakeFolders(CommandLineOptions options)
    {
        foreach (var (option, path) in Of(options))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"cannot make the folder for {option} {path}: {ex.Message}";
            }
        }
        return null;
    }
}
