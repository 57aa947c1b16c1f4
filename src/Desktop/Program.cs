/*
 * Parses the options and runs one mode, whose result is the exit code; help and the level check
 * return before any output folder is made, the map and game after.
 */
using Vuldrak.Desktop;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Vuldrak: {error} (--help lists the options)");
    return 2;
}
if (options.ShowHelp)
{
    CommandLine.WriteHelp(Console.Out);
    return 0;
}
if (options.LevelCheckPath is not null) return LevelCheckCommand.Run(options.LevelCheckPath, Console.Out);
if (OutputFiles.MakeFolders(options) is { } folderError)
{
    Console.Error.WriteLine($"Vuldrak: {folderError}");
    return 1;
}
if (options.MapPath is not null) return LevelMapCommand.Run(options.MapPath, options.LevelPath);
return GameLauncher.Run(options);
