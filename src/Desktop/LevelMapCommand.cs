using Vuldrak.Game.Content.Level;

namespace Vuldrak.Desktop;

/// <summary>--map PATH: draws the building from above into a PNG for reviewing its layout.</summary>
public static class LevelMapCommand
{
    public static int Run(string path)
    {
        try
        {
            var level = LevelLibrary.Load(LevelLibrary.Building);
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
