/*
 * Starts the built game in a process of its own and checks what a caller sees: exit code, standard
 * error and files left behind. `Run` does the starting, waiting and collecting for these tests and
 * for other test classes. Bad options must give exit code 2, a run that cannot do its job 1, and a
 * good run 0. Most runs get a fresh preferences path from `TempPrefs`, which keeps them off the
 * user's own settings.
 */
using System.Diagnostics;

namespace Vuldrak.Desktop.Tests;

/// <summary>The real executable started as a person would, checked by its exit code and output.</summary>
public class ProcessRunTests
{
    /// <summary>
    /// Returns the exit code with the complete output and errors. In `env` a null value removes the
    /// variable from the child's environment, and other values set it; variables not named are
    /// inherited. A run past the timeout is killed with its children and throws.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        // Arguments go in one by one and need no quoting, so an empty string reaches the game as
        // an argument of its own.
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) start.Environment.Remove(k); else start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Both streams are read from the start, before the wait. A child that fills a pipe nobody
        // reads blocks on its next write, and the wait would then last until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Vuldrak {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        // The results block until both streams have ended, so output still in the pipes at exit is
        // included.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Only makes up a unique path; the folder is left for the game to create.
    /// </summary>
    private static string TempPrefs() => Path.Combine(Path.GetTempPath(), $"vuldrak-test-{Guid.NewGuid():N}", "prefs.json");

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--autoplay", "nowhere", "--headless")]
    [InlineData("--scene", "Nowhere", "--headless")]
    [InlineData("--headless", "--frames", "1", "--prefs", "")]
    [InlineData("--headless", "--frames", "1", "--prefs", "/")]
    [InlineData("--headless", "--frames", "1", "--trace", "")]
    [InlineData("--headless", "--frames", "1", "--trace", "/tmp/")]
    [InlineData("--headless", "--frames", "1", "--record-audio", "")]
    [InlineData("--headless", "--frames", "1", "--screenshot", "")]
    [InlineData("--map", "")]
    [InlineData("--level", "", "--headless", "--frames", "1")]
    [InlineData("--level-check", "")]
    [InlineData("--headless", "--frames", "1", "--fixed-dt", "0.00001")]
    public void Bad_options_exit_with_code_two_and_say_why(params string[] args)
    {
        // A row about --prefs itself gets no second one: the refusal must be for the value it gives.
        var (code, _, err) = Run(args.Contains("--prefs") ? args : [.. args, "--prefs", TempPrefs()]);
        Assert.Equal(2, code);
        Assert.StartsWith("Vuldrak:", err);
        Assert.Single(err.TrimEnd().Split('\n')); // one line: what is wrong, not the whole usage
        Assert.DoesNotContain("   at ", err); // a message, not a stack trace
    }

    /// <param name="Args">The options, before a --prefs of the test's own.</param>
    /// <param name="Message">A fragment of what the game says on standard error.</param>
    public sealed record FailedRun(string[] Args, string Message, Dictionary<string, string?>? Env = null);

    /// <summary>
    /// `/dev/full` opens normally but refuses each write with "no space left", so these rows fail
    /// while writing and not while opening. `/etc/hostname` is a file, so no folder can be made
    /// beneath it. The display rows remove or replace both display variables, otherwise the
    /// machine's own display could be used.
    /// </summary>
    private static readonly Dictionary<string, FailedRun> FailedRuns = new()
    {
        ["no display at all"] = new(["--frames", "5"], "cannot open a window", new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }),
        ["Wayland without a compositor or XWayland"] = new(["--frames", "5"], "XWayland", new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-97" }),
        ["an X display that is not there"] = new(["--frames", "5"], "cannot open the X display", new() { ["DISPLAY"] = ":97", ["WAYLAND_DISPLAY"] = null }),
        ["a trace on a full disk"] = new(["--headless", "--frames", "30", "--trace", "/dev/full"], "could not write the event trace /dev/full"),
        ["a recording on a full disk"] = new(["--headless", "--frames", "30", "--record-audio", "/dev/full"], "could not write the audio recording /dev/full"),
        ["an output folder that is a file"] = new(["--headless", "--frames", "5", "--trace", "/etc/hostname/trace.jsonl"], "cannot make the folder for --trace"),
    };

    /// <summary>
    /// The theory receives only the names and looks each run up, so the test list shows readable
    /// text and the data stays simple strings.
    /// </summary>
    public static TheoryData<string> FailedRunNames => new(FailedRuns.Keys);

    [Theory]
    [MemberData(nameof(FailedRunNames))]
    public void A_run_that_cannot_do_what_it_was_asked_says_why_and_exits_with_one(string name)
    {
        var run = FailedRuns[name];
        var (code, _, err) = Run([.. run.Args, "--prefs", TempPrefs()], run.Env);
        Assert.True(code == 1, $"exit {code}: {err}");
        Assert.Contains(run.Message, err);
        Assert.DoesNotContain("   at ", err); // a message, not a stack trace
    }

    [Theory]
    [InlineData("--trace", "trace.jsonl", "--headless", "--frames", "30")]
    [InlineData("--record-audio", "mix.wav", "--headless", "--frames", "30")]
    [InlineData("--map", "map.png")]
    public void An_output_file_in_a_missing_folder_is_written_there(string option, string file, params string[] rest)
    {
        string prefs = TempPrefs();
        // Not even the preferences folder exists yet, so the game has four levels to create before
        // it can write.
        string path = Path.Combine(Path.GetDirectoryName(prefs)!, "not", "made", "yet", file);
        var (code, _, err) = Run([option, path, .. rest, "--prefs", prefs]);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(new FileInfo(path).Length > 0, $"nothing written to {path}");
        Directory.Delete(Path.GetDirectoryName(prefs)!, recursive: true);
    }

    /// <summary>
    /// The preferences and the log on a disk with no space left: the game plays on, says so once,
    /// leaves the old file as it was and no temporary file behind. Needs a mount namespace of its
    /// own (unshare) for a small tmpfs.
    /// </summary>
    [Fact]
    public async Task A_full_disk_under_the_preferences_and_the_log_stops_nothing()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"vuldrak-full-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string game = Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll");
            // The order matters: the old preferences are written while there is room, then `dd`
            // fills the rest until it fails, and only then does the game start. Exit code 77 is
            // kept for a refused mount. The script ends with `ls`, so its own exit code says
            // nothing of the game's, which is echoed instead.
            string script = """
                mount -t tmpfs -o size=256k none 'DIR' || exit 77
                mkdir 'DIR/v' && printf '{"values": {"Language": {"string": "es"}}}' > 'DIR/v/preferences.json'
                dd if=/dev/zero of='DIR/fill' bs=4k 2>/dev/null
                dotnet 'GAME' --headless --scene Menu --frames 60 --prefs 'DIR/v/preferences.json'
                echo "exit $?"
                cat 'DIR/v/preferences.json'; echo
                ls 'DIR/v'
                """.Replace("DIR", dir).Replace("GAME", game);
            // `-r` maps the user to root, which mounting needs, and `-m` keeps the mount inside
            // the new namespace. It goes away with the processes, so the cleanup finds an ordinary
            // folder.
            var start = new ProcessStartInfo("unshare", ["-r", "-m", "sh", "-c", script]) { RedirectStandardOutput = true, RedirectStandardError = true };
            Process p;
            try { p = Process.Start(start)!; }
            catch (System.ComponentModel.Win32Exception) { return; } // no unshare on this machine
            using (p)
            {
                var reading = p.StandardOutput.ReadToEndAsync();
                var readingErrors = p.StandardError.ReadToEndAsync();
                Assert.True(p.WaitForExit(120_000), "the game did not finish on a full disk");
                string output = await reading, errors = await readingErrors;
                // Without namespaces or the right to mount, the test returns early and counts as
                // passed.
                if (p.ExitCode == 77 || errors.Contains("unshare:", StringComparison.Ordinal)) return; // no mount namespace here
                string said = output + errors;
                Assert.Contains("exit 0", output);
                // The old file has to come back character for character, so a save that fails must
                // not have truncated it.
                Assert.Contains("{\"values\": {\"Language\": {\"string\": \"es\"}}}", output);
                Assert.DoesNotContain(".tmp", output);
                // Exactly one line for each failure: repeating it on later attempts would fail
                // here, as would saying nothing.
                Assert.Single(errors.Split('\n'), l => l.Contains("Could not save preferences", StringComparison.Ordinal));
                Assert.Single(errors.Split('\n'), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
                Assert.DoesNotContain("   at ", said);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Window.WindowFact]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_with_exit_one()
    {
        // The device opens but takes no data, so the picture is drawn and only its saving fails.
        var (code, _, err) = Run(["--scene", "Menu", "--frames", "3", "--mute", "--screenshot", "/dev/full", "--prefs", TempPrefs()]);
        Assert.True(code == 1, $"exit {code}: {err}");
        Assert.Contains("could not save the screenshot /dev/full", err);
    }

    [Fact]
    public void Headless_runs_the_front_screens_and_exits_cleanly()
    {
        var (code, _, err) = Run(["--headless", "--frames", "120", "--prefs", TempPrefs()]);
        Assert.True(code == 0, err);
    }
}
