/*
 * Runs the executable on level files given by path, through `ProcessRunTests.Run`, and judges it
 * by exit code, output and written files. Each test writes the shipped sample, whole or with one
 * line damaged, into a temporary folder that `Dispose` removes. The tests cover the checker, the
 * scripted and random players, the benchmark, the map and the return to the menu on a bad file.
 */
using System.Text.Json;

namespace Vuldrak.Desktop.Tests;

/// <summary>A level file of one's own on the command line: checked, drawn, played, scripted and benchmarked.</summary>
public sealed class LevelCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-level-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string SampleText => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "sample.lvl"));

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Lies in a subfolder the tests do not create; the game's log is later read from beside this
    /// file.
    /// </summary>
    private string Prefs => Path.Combine(folder, "prefs", "prefs.json");

    /// <summary>
    /// Each row holds a label, the replacement line (null leaves the sample whole), the exit code
    /// and a piece of the output. Positions read file:line:column, counted from 1: in the bad room
    /// line the lone "16" starts at column 25, hence 9:25. The spacing inside a replacement line
    /// therefore matters.
    /// </summary>
    public static TheoryData<string, string?, int, string> Checks => new()
    {
        { "clean", null, 0, ": no problems (level 'sample': 3 rooms, corridors and landings, 2 doors," },
        { "bad line", "room     workshop  8,0  16", 1, "mine.lvl:9:25: a corner must be 2 numbers" },
        { "finding", "point key    key_bench      13,0.81,-1.5", 1, "mine.lvl:22:1: key 'key_bench' cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Level_check_prints_each_problem_where_it_stands_and_exits_by_what_it_found(string why, string? damage, int exit, string expected)
    {
        string path = Write("mine.lvl", damage is null ? SampleText : Damaged(damage));

        var (code, stdout, stderr) = ProcessRunTests.Run(["--level-check", path]);

        Assert.True(exit == code, $"{why}: exit {code}, {stdout}{stderr}");
        Assert.Contains(expected, stdout);
        // Stack trace lines start this way, so problems must come out as messages and not as an
        // unhandled exception.
        Assert.DoesNotContain("   at ", stdout + stderr);
    }

    /// <summary>The sample with the line that starts like <paramref name="line"/> replaced by it.</summary>
    private static string Damaged(string line)
    {
        var lines = SampleText.Split('\n');
        // The first three words identify the line whatever its spacing: "room workshop 8,0" finds
        // the workshop's line, though its later words differ. One line replaces one line, so the
        // line numbers expected by the tests stay valid.
        string start = string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(3));
        int i = Array.FindIndex(lines, l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(3)) == start);
        // Fails here if the sample has changed so that no line matches, rather than letting a test
        // run on an undamaged level.
        Assert.True(i >= 0, $"no line starts like '{line}'");
        lines[i] = line;
        return string.Join('\n', lines);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("device")]
    [InlineData("no path")]
    public void Level_check_without_a_level_file_to_read_is_bad_usage(string what)
    {
        // "/dev/zero" exists and never ends, so it has to be refused for its kind and not read
        // through. The last arm serves "no path", where the option stands without a value.
        string[] args = what switch
        {
            "missing" => ["--level-check", Path.Combine(folder, "nowhere.lvl")],
            "folder" => ["--level-check", folder],
            "device" => ["--level-check", "/dev/zero"],
            _ => ["--level-check"],
        };

        var (code, stdout, stderr) = ProcessRunTests.Run(args);

        Assert.Equal(2, code);
        Assert.Contains(what switch
        {
            "no path" => "--level-check needs a level file",
            "folder" => "this is a folder",
            "device" => "not a regular file",
            _ => "there is no such file",
        }, stdout + stderr);
    }

    [Fact]
    public void The_scripted_player_plays_the_sample_file_to_its_exit()
    {
        string path = Write("sample.lvl", SampleText);
        string trace = Path.Combine(folder, "trace.jsonl");

        // A fixed step of about 1/60 s and a fixed seed take real frame times and chance seeding
        // out of the run. Playing to the exit takes longer than other runs, hence the 300 s limit.
        var (code, stdout, stderr) = ProcessRunTests.Run(["--level", path, "--headless", "--autoplay", "exit", "--seed", "5", "--fixed-dt", "0.0166667",
            "--trace", trace, "--prefs", Prefs], timeoutSeconds: 300);

        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("autoplay exit: reached the menu after the ending", stdout + stderr);
        // Shows that the gameplay scene was really entered, by one trace line holding both words.
        Assert.Contains(File.ReadLines(trace), l => l.Contains("\"scene\"", StringComparison.Ordinal) && l.Contains("\"Gameplay\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Monkey_play_and_the_benchmark_run_on_the_level_file()
    {
        string path = Write("sample.lvl", SampleText);

        var (monkey, mout, merr) = ProcessRunTests.Run(["--level", path, "--headless", "--autoplay", "monkey", "--frames", "1500", "--fixed-dt", "0.033", "--prefs", Prefs]);
        // Random play may end with a non-zero code, provided it printed its own report line; an
        // exception in the output fails it either way.
        Assert.True(monkey == 0 || mout.Contains("autoplay monkey:"), mout + merr);
        Assert.DoesNotContain("Exception", mout + merr);

        var (bench, bout, berr) = ProcessRunTests.Run(["--level", path, "--headless", "--bench", "2", "--prefs", Prefs], timeoutSeconds: 200);
        Assert.True(bench == 0, bout + berr);
        // Other output may come before the benchmark's result, so only the last line is parsed as
        // JSON.
        using var json = JsonDocument.Parse(bout.TrimEnd().Split('\n')[^1]);
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0, bout);
    }

    [Fact]
    public void The_map_draws_the_level_file()
    {
        string path = Write("sample.lvl", SampleText);
        string png = Path.Combine(folder, "map.png");

        var (code, stdout, stderr) = ProcessRunTests.Run(["--level", path, "--map", png]);

        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("map of 'sample'", stdout);
        Assert.True(new FileInfo(png).Length > 100);
    }

    [Fact]
    public void A_damaged_level_file_goes_back_to_the_menu_with_its_errors_in_the_log()
    {
        string path = Write("mine.lvl", Damaged("room     workshop  8,0  16"));

        var (code, stdout, stderr) = ProcessRunTests.Run(["--level", path, "--headless", "--frames", "60", "--prefs", Prefs]);

        // A broken level is no failure of the run itself: the game still exits with 0, and the
        // error must reach both the console and the log file.
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("mine.lvl:9:25: a corner must be 2 numbers", stdout + stderr);
        Assert.DoesNotContain("   at ", stdout + stderr);
        Assert.Contains("mine.lvl:9:25", File.ReadAllText(Path.Combine(folder, "prefs", "vuldrak.log")));
    }
}
