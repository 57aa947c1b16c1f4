using System.Globalization;

namespace Vuldrak.Desktop;

/// <summary>Parses the command line; any unknown or malformed option is an error with a message.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Vuldrak [options]
          --scene NAME          start scene (Intro, Warning, Menu, Gameplay)
          --frames N            quit after N frames
          --screenshot PATH     save the last frame as a PNG
          --headless            no window and no audio device
          --seed N              seed of the random generator
          --prefs PATH          preferences file (default: $XDG_CONFIG_HOME/vuldrak/preferences.json)
          --clock YYYY-MM-DDTHH:MM   start the local clock at this time
          --fixed-dt S          every frame lasts S seconds (0.0001 to 0.1)
          --record-audio PATH   write the final mix to a WAV file
          --mute                run silent
          --autoplay ROUTE      scripted player (escape, continue, puzzle, fall, special, exit, monkey, tour)
          --bench SECONDS       run the benchmark and print a JSON report
          --bench-baseline      also measure the plain renderer baseline
          --quality LEVEL       low, normal or high (stored as the menu's quality choice)
          --render-scale S      draw the 3D scene at S of the window size (0.25..1), overriding the quality
          --trace PATH          write an event trace (one JSON object per line)
          --ads MODE            simulated ad network: normal, nofill, offline, slow
          --map PATH            write a top-down PNG of the level and quit
          --level PATH          play your own level file instead of the building; saving it or F5 reloads it
          --level-check PATH    check a level file, print its problems and quit (exit 0 clean, 1 problems)
          --preview PLACE       look at the level from a point of the level file, or from x,y,z,yaw
          --dev                 developer keys: Space also saves a screenshot (F9 always does)
          --help                show this help
        """;

    /// <summary>Shorter frames than this would take hours of real time to reach a second of play.</summary>
    public const float MinFixedDeltaTime = 1e-4f;

    /// <summary>Returns the options, or null with <paramref name="error"/> set.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--headless": o.Headless = true; break;
                case "--mute": o.Mute = true; break;
                case "--dev": o.Dev = true; break;
                case "--bench-baseline": o.BenchBaseline = true; break;
                case "--scene": o.Scene = Value() ?? Fail(ref error, arg, "a scene name"); break;
                case "--screenshot": o.ScreenshotPath = FilePath(Value(), ref error, arg); break;
                case "--prefs": o.PreferencesPath = FilePath(Value(), ref error, arg); break;
                case "--record-audio": o.RecordAudioPath = FilePath(Value(), ref error, arg); break;
                case "--map": o.MapPath = FilePath(Value(), ref error, arg); break;
                case "--trace": o.TracePath = FilePath(Value(), ref error, arg); break;
                case "--level": o.LevelPath = LevelFilePath(Value(), ref error, arg); break;
                case "--level-check": o.LevelCheckPath = LevelFilePath(Value(), ref error, arg); break;
                case "--autoplay": o.AutoplayRoute = Value() ?? Fail(ref error, arg, "a route name"); break;
                case "--preview":
                    o.Preview = Game.Dev.PreviewView.Parse(Value() ?? "", out string? why);
                    if (o.Preview is null) Fail(ref error, arg, why!);
                    break;
                case "--quality":
                    o.Quality = Value() switch
                    {
                        "low" => 1,
                        "normal" => 2,
                        "high" => 3,
                        _ => null,
                    };
                    if (o.Quality is null) Fail(ref error, arg, "low, normal or high");
                    break;
                case "--ads":
                    o.AdsMode = Value();
                    if (o.AdsMode is not ("normal" or "nofill" or "offline" or "slow")) Fail(ref error, arg, "normal, nofill, offline or slow");
                    break;
                case "--frames":
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0) o.Frames = frames;
                    else Fail(ref error, arg, "a whole number above 0");
                    break;
                case "--seed":
                    if (int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) o.Seed = seed;
                    else Fail(ref error, arg, "a whole number");
                    break;
                case "--fixed-dt":
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt >= MinFixedDeltaTime && dt <= 0.1f) o.FixedDeltaTime = dt;
                    else Fail(ref error, arg, $"seconds, from {MinFixedDeltaTime} to 0.1");
                    break;
                case "--bench":
                    if (double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double b) && b > 0 && b <= 3600) o.BenchSeconds = b;
                    else Fail(ref error, arg, "seconds, above 0 and at most 3600");
                    break;
                case "--render-scale":
                    if (float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= 0.25f && scale <= 1f) o.RenderScale = scale;
                    else Fail(ref error, arg, "a fraction from 0.25 to 1");
                    break;
                case "--clock":
                    if (DateTime.TryParseExact(Value(), ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var clock)) o.ClockStart = clock;
                    else Fail(ref error, arg, "a local time as YYYY-MM-DDTHH:MM");
                    break;
                default:
                    error ??= $"unknown option '{arg}'";
                    break;
            }
            if (error is not null) return null;
        }
        return o;
    }

    private static string? FilePath(string? value, ref string? error, string option)
        => value is null ? Fail(ref error, option, "a file path")
            : OutputFiles.Problem(value) is { } problem ? Fail(ref error, option, problem)
            : value;

    // A level file that cannot be read is reported by the level's own loader; only a path that is no path at all stops here.
    private static string? LevelFilePath(string? value, ref string? error, string option)
        => value is null ? Fail(ref error, option, "a level file")
            : string.IsNullOrWhiteSpace(value) ? Fail(ref error, option, "a level file, not an empty path")
            : value;

    private static string? Fail(ref string? error, string option, string expected)
    {
        error ??= $"{option} needs {expected}";
        return null;
    }
}
