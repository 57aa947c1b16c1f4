using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// A level file of the player's own, read whole from disk and parsed. Whatever keeps it from being
/// read (missing, a folder, unreadable, far too large) is told as an error about the file, the
/// same way as a mistake inside it.
/// </summary>
public static class LevelFile
{
    /// <summary>Far beyond any level one would write by hand; a larger file is not read at all.</summary>
    public const long MostBytes = 16 * 1024 * 1024;

    /// <summary>Reads and parses the file at <paramref name="path"/>; errors name it as <paramref name="shownAs"/>.</summary>
    public static LevelDefinition Load(string path, string shownAs)
        => LevelParser.Parse(shownAs, Read(path, shownAs));

    public static string Read(string path, string shownAs)
    {
        try
        {
            if (Directory.Exists(path)) throw Refused(shownAs, "this is a folder, not a level file");
            // A pipe would block the game until something writes to it, and a device such as /dev/zero never ends.
            if (FileKinds.Of(path) == FileKind.Other) throw Refused(shownAs, "this is not a regular file (a pipe, a device or a socket)");
            var info = new FileInfo(path);
            if (!info.Exists) throw Refused(shownAs, $"there is no such file (looked for {Path.GetFullPath(path)})");
            if (info.Length > MostBytes) throw Refused(shownAs, $"the file is {info.Length / (1024 * 1024)} MB, more than a level file can be ({MostBytes / (1024 * 1024)} MB at most)");
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Refused(shownAs, $"the file cannot be read ({ex.Message})");
        }
    }

    private static LevelFormatException Refused(string file, string message) => new([LevelError.InFile(file, message)]);
}
