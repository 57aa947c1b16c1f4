using Vuldrak.Game.Content.Level;

namespace Vuldrak.Desktop;

/// <summary>
/// --level-check PATH: reads a level file and checks it the way the game would before playing it,
/// printing each problem as "file:line:col: message". Exit 0 when clean, 1 with problems, 2 when
/// there is no level file to check (a wrong path, a folder, an unreadable file).
/// </summary>
public static class LevelCheckCommand
{
    public static int Run(string path, TextWriter output)
    {
        string text;
        try
        {
            text = LevelFile.Read(path, path);
        }
        catch (LevelFormatException ex)
        {
            foreach (var e in ex.Errors) output.WriteLine(e);
            return 2;
        }
        var (level, errors) = LevelParser.TryParse(path, text);
        var problems = level is null ? errors : LevelCheck.Run(level);
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count > 0)
        {
            output.WriteLine($"{path}: {problems.Count} problem(s)");
            return 1;
        }
        output.WriteLine($"{path}: no problems (level '{level!.Name}': {level.Regions.Count} rooms, corridors and landings, {level.Doors.Count} doors, {level.Points.Count} points)");
        return 0;
    }
}
