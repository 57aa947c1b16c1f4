using Vuldrak.Game.Content.Level;

namespace Vuldrak.Desktop;

/// <summary>--map PATH: draws the level from above into a PNG for reviewing its layout (the building, or the --level file).</summary>
public static class LevelMapCommand
{
    public static int Run(string path, string? levelFile)
    {
        try
        {
            var level = levelFile is null ? LevelLibrary.Load(LevelLibrary.Building) : LevelFile.Load(levelFile, levelFile);
            var map = LevelMap.Render(level, 16, LevelNavigationFeed.MeshLines(LevelNavigationFeed.Build(level)));
            map.WritePng(path);
            Console.WriteLine($"Vuldrak: wrote {map.Width}x{map.Height} map of '{level.Name}' to {path}");
            return 0;
        }
        catch (LevelFormatException ex)
        {
            Console.Error.WriteLine($"Vuldrak: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vuldrak: {ex.Message}");
            return 1;
        }
    }
}
