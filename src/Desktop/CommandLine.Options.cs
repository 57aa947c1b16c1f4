/*
 * Turns each option's text into a checked value and pairs it with the setter that stores it on
 * CommandLineOptions. Parse builds the list, Root hands its options to the library in list order,
 * and the readers given here run as the library's custom parsers. A reader that returns null makes
 * the whole parse fail with a "needs" line, so the setters run only when no option was refused,
 * and then only for options actually typed. Range checks therefore belong in the readers: the
 * setters store what they get. Numbers and times are read with the invariant culture, so "0.5"
 * means the same under any locale.
 */
using System.Globalization;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

// Every option the game takes, in the order --help lists them. To add one: a property on
// CommandLineOptions and a line here (Flag, Text or Value, with what it needs and where it goes).
public static partial class CommandLine
{
    /// <summary>Shorter frames than this would take hours of real time to reach a second of play.</summary>
    public const float MinFixedDeltaTime = 1e-4f;

    /// <summary>
    /// Tried in turn by TryParseExact, which makes the seconds optional and nothing else:
    /// "2031-05-04T23:30" and "2031-05-04T23:30:15" pass, while a date alone, a one-digit hour or a
    /// trailing "Z" is refused.
    /// </summary>
    private static readonly string[] ClockFormats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];

    /// <summary>
    /// Builds new Option objects on every call, and results are looked up by those objects, so one
    /// parse must use the same list for the root command, the error line and Apply. The number
    /// styles decide which signs pass: "--frames -5" fails because no sign is allowed, yet "--seed
    /// -5" gives -5. Text too large for an int fails to parse, and NaN fails every range
    /// comparison, so both are refused like any bad value. Scene and route names pass unchecked
    /// here; GameLauncher looks them up later and exits with 2 when unknown.
    /// </summary>
    private static IReadOnlyList<IBinding> Bindings() =>
    [
        Text("--scene", "NAME", "start scene (Intro, Warning, Menu, Gameplay)", "a scene name", (o, v) => o.Scene = v),
        Value<int>("--frames", "N", "quit after N frames", "a whole number above 0",
            t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null, (o, v) => o.Frames = v),
        Path("--screenshot", "save the last frame as a PNG", (o, v) => o.ScreenshotPath = v),
        Flag("--headless", "no window and no audio device", o => o.Headless = true),
        Value<int>("--seed", "N", "seed of the random generator", "a whole number",
            t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null, (o, v) => o.Seed = v),
        Path("--prefs", "preferences file (default: $XDG_CONFIG_HOME/vuldrak/preferences.json)", (o, v) => o.PreferencesPath = v),
        Value<DateTime>("--clock", "YYYY-MM-DDTHH:MM", "start the local clock at this time", "a local time as YYYY-MM-DDTHH:MM",
            t => DateTime.TryParseExact(t, ClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var c) ? c : null, (o, v) => o.ClockStart = v),
        Value<float>("--fixed-dt", "S", $"every frame lasts S seconds ({MinFixedDeltaTime} to 0.1)", $"seconds, from {MinFixedDeltaTime} to 0.1",
            t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= MinFixedDeltaTime && s <= 0.1f ? s : null, (o, v) => o.FixedDeltaTime = v),
        Path("--record-audio", "write the final mix to a WAV file", (o, v) => o.RecordAudioPath = v),
        Flag("--mute", "run silent", o => o.Mute = true),
        Text("--autoplay", "ROUTE", $"scripted player ({string.Join(", ", AutoplayRoutes.Names)})", "a route name", (o, v) => o.AutoplayRoute = v),
        Value<double>("--bench", "SECONDS", "run the benchmark and print a JSON report", "seconds, above 0 and at most 3600",
            t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= 3600 ? s : null, (o, v) => o.BenchSeconds = v),
        Value<int>("--quality", "LEVEL", "low, normal or high (stored as the menu's quality choice)", "low, normal or high",
            t => t switch { "low" => 1, "normal" => 2, "high" => 3, _ => null }, (o, v) => o.Quality = v),
        Value<float>("--render-scale", "S", "draw the 3D scene at S of the window size (0.25..1), overriding the quality", "a fraction from 0.25 to 1",
            t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0.25f && s <= 1f ? s : null, (o, v) => o.RenderScale = v),
        Path("--trace", "write an event trace (one JSON object per line)", (o, v) => o.TracePath = v),
        Choice("--ads", "MODE", "simulated ad network", ["normal", "nofill", "offline", "slow"], (o, v) => o.AdsMode = v),
        Path("--map", "write a top-down PNG of the level and quit", (o, v) => o.MapPath = v),
        LevelFile("--level", "play your own level file instead of the building; saving it or F5 reloads it", (o, v) => o.LevelPath = v),
        LevelFile("--level-check", "check a level file, print its problems and quit (exit 0 clean, 1 problems)", (o, v) => o.LevelCheckPath = v),
        Read("--preview", "PLACE", "look at the level from a point of the level file, or from x,y,z,yaw", "a point name of the level, or x,y,z,yaw",
            (string t, out string? problem) => Game.Dev.PreviewView.Parse(t, out problem), (o, v) => o.Preview = v),
        Flag("--dev", "developer keys: Space also saves a screenshot (F9 always does)", o => o.Dev = true),
    ];

    /// <summary>
    /// The reason from OutputFiles.Problem is printed straight after "needs", so it must read on
    /// from that word; null accepts the path unchanged. "a file path" is used when the value is
    /// missing or starts with "--". Within this class the name hides System.IO.Path.
    /// </summary>
    private static Binding<string> Path(string name, string description, Action<CommandLineOptions, string> set)
        => Read(name, "PATH", description, "a file path", (string t, out string? problem) => (problem = OutputFiles.Problem(t)) is null ? t : null, set);

    // A level file that cannot be read is reported by the level's own loader; only a path that is no path at all stops here.
    private static Binding<string> LevelFile(string name, string description, Action<CommandLineOptions, string> set)
        => Read(name, "PATH", description, "a level file",
            (string t, out string? problem) => (problem = string.IsNullOrWhiteSpace(t) ? "a level file, not an empty path" : null) is null ? t : null, set);
}
