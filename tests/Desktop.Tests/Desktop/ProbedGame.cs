using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vuldrak.Desktop.Tests.Desktop;

/// <summary>
/// The built game in a window on a private desktop, with its state probe on: every "probe" line it
/// prints is kept, so a test can wait for what a player would see happen.
/// </summary>
public sealed class ProbedGame : IDisposable
{
    private readonly Process process;
    private readonly List<Dictionary<string, string>> states = new();
    private readonly List<string> errors = new();
    private Dictionary<string, string> buttons = new();
    private DateTime buttonsChanged = DateTime.UtcNow;
    private (Func<IReadOnlyDictionary<string, string>, bool> Condition, ManualResetEventSlim Stopped)? stallTrigger;

    /// <summary>Starts the game with these arguments, on preferences holding <paramref name="prefs"/> (or none).</summary>
    public ProbedGame(PrivateDesktop desktop, (string Key, object Value)[]? prefs, params string[] args)
    {
        Desktop = desktop;
        PrefsDirectory = Path.Combine(Path.GetTempPath(), "vuldrak-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PrefsDirectory);
        if (prefs is { Length: > 0 }) WritePrefs(PrefsPath, prefs);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vuldrak.dll"));
        foreach (var a in new[] { "--mute", "--seed", "1", "--prefs", PrefsPath }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = desktop.Display;
        start.Environment["VULDRAK_PROBE"] = "1";
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null) start.Environment["LP_NUM_THREADS"] = "4";
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Received(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public PrivateDesktop Desktop { get; }

    public string PrefsDirectory { get; }

    public string PrefsPath => Path.Combine(PrefsDirectory, "prefs.json");

    private static void WritePrefs(string path, (string Key, object Value)[] values)
    {
        var lines = values.Select(v => v.Value switch
        {
            int i => $"\"{v.Key}\": {{ \"int\": {i} }}",
            float f => $"\"{v.Key}\": {{ \"float\": {f.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}",
            _ => $"\"{v.Key}\": {{ \"string\": \"{v.Value}\" }}",
        });
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ \"version\": 1, \"values\": { " + string.Join(", ", lines) + " } }");
    }

    /// <summary>The newest probe state.</summary>
    public IReadOnlyDictionary<string, string> State
    {
        get { lock (states) return states.Count > 0 ? states[^1] : new Dictionary<string, string>(); }
    }

    /// <summary>How many states have been seen: a mark for <see cref="WaitFor"/>.</summary>
    public int Mark() { lock (states) return states.Count; }

    /// <summary>
    /// Waits until the current state or a later one satisfies the condition; with a mark, any state
    /// since the mark (for a change too brief to be the current one when looked at).
    /// </summary>
    public bool WaitFor(Func<IReadOnlyDictionary<string, string>, bool> condition, double seconds, int? since = null)
    {
        int from;
        lock (states) from = since ?? Math.Max(0, states.Count - 1);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            lock (states)
                for (int i = from; i < states.Count; i++)
                    if (condition(states[i])) return true;
            if (DateTime.UtcNow > until || process.HasExited) return false;
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the window and the moment the player has control, and gives the window the focus.</summary>
    public string WaitForPlay()
    {
        string window = WaitForWindow();
        Assert.True(WaitFor(s => s.GetValueOrDefault("play") == "1" && s.GetValueOrDefault("locked") == "1", 60), $"play never started: {Describe()}");
        return window;
    }

    public string WaitForWindow()
    {
        Assert.True(WaitFor(s => s.ContainsKey("scene"), 60), $"the game never came up: {Describe()}");
        string window = Desktop.Xdotool("search", "--sync", "--name", "^Vuldrak$").Split('\n')[0].Trim();
        Desktop.Xdotool("windowactivate", "--sync", window);
        return window;
    }

    /// <summary>
    /// The centre of a usable control in window pixels, once the controls have stayed where they
    /// are for a moment (the layout moves when the banner comes up), or null.
    /// </summary>
    public (int X, int Y)? Control(string name, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            lock (states)
            {
                if (DateTime.UtcNow - buttonsChanged > TimeSpan.FromSeconds(0.8) && buttons.TryGetValue(name, out var at))
                {
                    var xy = at.Split(',');
                    return (int.Parse(xy[0]), int.Parse(xy[1]));
                }
            }
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>
    /// Holds the game still while <paramref name="during"/> runs, as a loaded machine or one long
    /// frame does: the process is stopped, so all that happens meanwhile reaches it at once.
    /// </summary>
    public void Stalled(Action during)
    {
        Assert.True(kill(process.Id, SigStop) == 0, $"could not stop the game: errno {Marshal.GetLastPInvokeError()}");
        try { during(); }
        finally { kill(process.Id, SigCont); }
    }

    /// <summary>
    /// Stops the game the moment it reports a state satisfying <paramref name="condition"/> (from
    /// the thread reading its output, so it stands still within that frame), then as
    /// <see cref="Stalled"/>: runs <paramref name="during"/> and lets the game go on.
    /// </summary>
    public void StalledWhen(Func<IReadOnlyDictionary<string, string>, bool> condition, Action trigger, Action during, double seconds = 10)
    {
        using var stopped = new ManualResetEventSlim();
        lock (states) stallTrigger = (condition, stopped);
        try
        {
            trigger();
            Assert.True(stopped.Wait(TimeSpan.FromSeconds(seconds)), $"the state to stop at never came: {Describe()}");
            during();
        }
        finally
        {
            lock (states) stallTrigger = null;
            kill(process.Id, SigCont);
        }
    }

    private const int SigCont = 18, SigStop = 19;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public double Number(string key) => double.Parse(State[key], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The last states and the game's error output, for failure messages.</summary>
    public string Describe()
    {
        string last;
        lock (states) last = states.Count > 0 ? string.Join(' ', states[^1].Select(kv => $"{kv.Key}={kv.Value}")) : "(no state)";
        string err;
        lock (errors) err = string.Join('\n', errors.TakeLast(15));
        return $"last state: {last}; exit: {(process.HasExited ? process.ExitCode.ToString() : "running")}; errors:\n{err}";
    }

    private void Received(string? line)
    {
        if (line is null) return;
        bool isButtons = line.StartsWith("probe-buttons", StringComparison.Ordinal);
        if (!isButtons && !line.StartsWith("probe ", StringComparison.Ordinal)) return;
        var values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(kv => kv.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        lock (states)
        {
            if (isButtons)
            {
                buttons = values;
                buttonsChanged = DateTime.UtcNow;
            }
            else
            {
                states.Add(values);
                if (stallTrigger is var (condition, stopped) && condition(values))
                {
                    kill(process.Id, SigStop);
                    stallTrigger = null;
                    stopped.Set();
                }
            }
        }
    }

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        process.WaitForExit(10_000);
        process.Dispose();
        try { Directory.Delete(PrefsDirectory, recursive: true); } catch (IOException) { }
    }
}
