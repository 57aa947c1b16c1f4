using System.Diagnostics;
using System.Text.Json;
using Vuldrak.Engine;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// Measures a benchmark run frame by frame: whole-frame time, the engine's own split (logic,
/// physics, navigation, animation, audio), drawing, allocations and collections in steady play,
/// memory, scene load and first frame. Prints one JSON object as the run's last line.
/// </summary>
public sealed class BenchmarkRecorder(double seconds, bool headless, Func<double>? secondsSinceStart = null)
{
    /// <summary>Frames at the start left out of the figures (shader compiles, first loads, JIT).</summary>
    private const double WarmupSeconds = 2.0;

    /// <summary>Longest wait for <see cref="InPlay"/> before measuring starts anyway.</summary>
    private const double LongestWaitForPlay = 60.0;

    private readonly List<double> frameMs = new(8192);
    private readonly List<double> renderMs = new(8192);
    private readonly Dictionary<string, List<double>> categoryMs = new();
    private readonly Stopwatch clock = new();
    private long frameStart;
    private long renderStart;
    private double renderThisFrame;
    private long allocatedAtSteadyStart = -1;
    private int steadyFrames;
    private int gen0, gen1, gen2;
    private double elapsed;

    public double SceneLoadMs { get; set; }

    public double FirstFrameMs { get; private set; } = -1;

    /// <summary>Draw calls and triangles of the last frame, from the renderer.</summary>
    public Func<(int DrawCalls, int Triangles)>? RenderStats { get; set; }

    /// <summary>
    /// Whether the scene is in play yet: a level opens on seconds of black screen and captions
    /// before the player moves, which is not the frame the benchmark is about. Null: at once.
    /// </summary>
    public Func<bool>? InPlay { get; set; }

    public bool Done => allocatedAtSteadyStart >= 0 && elapsed - steadyStartSeconds >= seconds;

    /// <summary>Seconds measured after the warm-up.</summary>
    public double Seconds => seconds;

    /// <summary>When set, the main camera's pose is added to it every measured frame (for the baseline).</summary>
    public CameraPath? CameraPath { get; set; }

    // What the recorder itself allocates while measuring (its lists growing), kept out of the game's figure.
    private long ownAllocated;
    private double steadyStartSeconds;

    public void BeginFrame()
    {
        if (!clock.IsRunning) clock.Start();
        frameStart = Stopwatch.GetTimestamp();
        renderThisFrame = 0;
    }

    public void BeginRender() => renderStart = Stopwatch.GetTimestamp();

    public void EndRender() => renderThisFrame += Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;

    public void EndFrame(EngineRuntime runtime)
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        elapsed = secondsSinceStart?.Invoke() ?? clock.Elapsed.TotalSeconds;
        if (FirstFrameMs < 0)
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (allocatedAtSteadyStart < 0)
        {
            if (elapsed < WarmupSeconds) return;
            if (InPlay?.Invoke() == false && elapsed < WarmupSeconds + LongestWaitForPlay) return;
            allocatedAtSteadyStart = GC.GetAllocatedBytesForCurrentThread();
            gen0 = GC.CollectionCount(0); gen1 = GC.CollectionCount(1); gen2 = GC.CollectionCount(2);
            steadyStartSeconds = elapsed;
            return;
        }
        long ownBefore = GC.GetAllocatedBytesForCurrentThread();
        steadyFrames++;
        frameMs.Add(ms);
        renderMs.Add(renderThisFrame);
        var profile = runtime.Profile;
        var systems = runtime.Systems;
        Add("logic", FrameProfile.ToMilliseconds(profile.LogicTicks + profile.SweepTicks));
        foreach (var category in Categories) Add(category, 0);
        for (int i = 0; i < systems.Count && i < profile.SystemTicks.Count; i++)
            Accumulate(CategoryOf(systems[i]), FrameProfile.ToMilliseconds(profile.SystemTicks[i]));
        if (CameraPath is not null) RecordCamera(runtime);
        ownAllocated += GC.GetAllocatedBytesForCurrentThread() - ownBefore;
        if (Done) Freeze();
    }

    private long allocatedAtEnd = -1;
    private int gen0AtEnd, gen1AtEnd, gen2AtEnd;
    private long peakWorkingSetAtEnd;

    // The run's memory figures as they stand when measuring ends, before the report or a baseline allocates.
    private void Freeze()
    {
        if (allocatedAtEnd >= 0) return;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        gen0AtEnd = GC.CollectionCount(0); gen1AtEnd = GC.CollectionCount(1); gen2AtEnd = GC.CollectionCount(2);
        using var process = Process.GetCurrentProcess();
        peakWorkingSetAtEnd = process.PeakWorkingSet64;
    }

    private void RecordCamera(EngineRuntime runtime)
    {
        var world = Engine.Rendering.RenderWorld.For(runtime);
        var camera = world.MainCamera;
        if (camera == null) return;
        var t = camera.Transform;
        var settings = world.Settings;
        float near = camera.NearClip;
        float far = MathF.Max(camera.FarClip, near + 0.01f);
        // The game's views stop where fog hides everything; the baseline stops there too.
        if (settings.FogColor == settings.BackgroundColor) far = MathF.Max(near + 0.01f, MathF.Min(far, settings.FogOpaqueDistance));
        CameraPath!.Add(new CameraPose(elapsed - steadyStartSeconds, t.Position, t.Rotation, camera.FieldOfView, near, far));
    }

    private static readonly string[] Categories = ["physics", "navigation", "animation", "audio"];

    private static string CategoryOf(IEngineSystem system)
    {
        string name = system.GetType().Name;
        if (name.Contains("Physics", StringComparison.Ordinal)) return "physics";
        if (name.Contains("Navigation", StringComparison.Ordinal)) return "navigation";
        if (name.Contains("Animation", StringComparison.Ordinal)) return "animation";
        if (name.Contains("Audio", StringComparison.Ordinal)) return "audio";
        return "logic";
    }

    private void Add(string category, double ms)
    {
        if (!categoryMs.TryGetValue(category, out var list)) categoryMs[category] = list = new List<double>(8192);
        list.Add(ms);
    }

    private void Accumulate(string category, double ms)
    {
        var list = categoryMs[category];
        list[^1] += ms;
    }

    private readonly Dictionary<string, object> extra = new();

    /// <summary>Adds a setting of the run to the report (window size, render scale).</summary>
    public void Describe(string key, object value) => extra[key] = value;

    public string Report(double? baselineMedianMs = null)
    {
        // A run cut short (window closed, game quit) ends its measuring here.
        if (allocatedAtSteadyStart >= 0) Freeze();
        long allocated = allocatedAtSteadyStart < 0 ? 0 : allocatedAtEnd - allocatedAtSteadyStart - ownAllocated;
        var stats = RenderStats?.Invoke() ?? (0, 0);
        long peakWorkingSet = peakWorkingSetAtEnd;
        if (peakWorkingSet == 0)
        {
            using var process = Process.GetCurrentProcess();
            peakWorkingSet = process.PeakWorkingSet64;
        }
        var report = new Dictionary<string, object>
        {
            ["mode"] = headless ? "headless" : "window",
            ["frames"] = frameMs.Count,
            ["median_ms"] = Percentile(frameMs, 0.5),
            ["p95_ms"] = Percentile(frameMs, 0.95),
            ["p99_ms"] = Percentile(frameMs, 0.99),
            ["max_ms"] = frameMs.Count == 0 ? 0 : Math.Round(frameMs.Max(), 3),
            ["logic_ms"] = Median("logic"),
            ["physics_ms"] = Median("physics"),
            ["navigation_ms"] = Median("navigation"),
            ["animation_ms"] = Median("animation"),
            ["audio_ms"] = Median("audio"),
            ["render_ms"] = Percentile(renderMs, 0.5),
            ["draw_calls"] = stats.Item1,
            ["triangles"] = stats.Item2,
            ["gc_bytes_per_frame"] = steadyFrames == 0 ? 0 : Math.Round((double)allocated / steadyFrames, 1),
            ["gc_gen0"] = allocatedAtSteadyStart < 0 ? 0 : gen0AtEnd - gen0,
            ["gc_gen1"] = allocatedAtSteadyStart < 0 ? 0 : gen1AtEnd - gen1,
            ["gc_gen2"] = allocatedAtSteadyStart < 0 ? 0 : gen2AtEnd - gen2,
            ["peak_working_set_mb"] = Math.Round(peakWorkingSet / (1024.0 * 1024.0), 1),
            ["scene_load_ms"] = Math.Round(SceneLoadMs, 1),
            ["first_frame_ms"] = Math.Round(FirstFrameMs, 1),
            ["measured_from_s"] = Math.Round(steadyStartSeconds, 2),
        };
        if (LoadAverage() is { } load) report["load_average_1m"] = load;
        foreach (var (k, v) in extra) report[k] = v;
        if (baselineMedianMs is { } b && b > 0)
        {
            report["baseline_median_ms"] = Math.Round(b, 3);
            report["ratio_to_baseline"] = Math.Round(Percentile(frameMs, 0.5) / b, 3);
        }
        return JsonSerializer.Serialize(report);
    }

    // The software rasteriser shares the processor with everything else on the machine: the load
    // during the run says how far its figures can be trusted.
    private static double? LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            int space = text.IndexOf(' ');
            return space > 0 && double.TryParse(text.AsSpan(0, space), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double load) ? load : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private double Median(string category) => categoryMs.TryGetValue(category, out var list) ? Percentile(list, 0.5) : 0;

    /// <summary>The value at or below which a share <paramref name="p"/> of <paramref name="values"/> lie (nearest rank), rounded to microseconds.</summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return Math.Round(sorted[index], 3);
    }
}
