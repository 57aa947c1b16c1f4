using System.Diagnostics;
using Vuldrak.Engine;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// Measures a benchmark run frame by frame: whole-frame time, the engine's own split (logic,
/// physics, navigation, animation, audio), drawing and its draws, allocations and collections of
/// the whole process, the rasteriser's CPU, memory, load and first frame. Time is the game's: a
/// run driven at a fixed step covers the same play however fast the machine draws it. Prints one
/// JSON object as the run's last line (<see cref="Report"/>).
/// </summary>
public sealed partial class BenchmarkRecorder(double seconds, bool headless)
{
    /// <summary>Game seconds a frame of a benchmark run lasts, unless the command line gives another step.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Game seconds at the start left out of the figures (first loads, JIT).</summary>
    private const double WarmupSeconds = 2.0;

    /// <summary>Longest wait for <see cref="InPlay"/> (game seconds) before measuring starts anyway.</summary>
    private const double LongestWaitForPlay = 60.0;

    /// <summary>Game seconds of play at the start of measuring that the max frame leaves out (settling after the opening).</summary>
    public const double MaxIgnoresFirstSeconds = 1.0;

    // Sized for the longest run at 60 frames a second, so the recorder itself does not allocate while measuring.
    private readonly List<double> frameMs = new(Capacity(seconds));
    private readonly List<double> frameAt = new(Capacity(seconds));
    private readonly List<double> renderMs = new(Capacity(seconds));
    private readonly List<double> drawCalls = new(Capacity(seconds));
    private readonly List<double> triangles = new(Capacity(seconds));
    private readonly Dictionary<string, List<double>> categoryMs = new();
    private long frameStart = -1;
    private long renderStart;
    private double renderThisFrame;
    private bool measuring;
    private double elapsed;
    private double steadyStartSeconds;
    private long ownAllocated, driverAllocated;
    // The game thread's allocations, frame by frame, split by whether the player had control.
    private long threadAtFrameEnd, inControlBytes, outOfControlBytes;
    private int inControlFrames;
    private long driverThisFrame;
    private readonly Snapshot atStart = new(), atEnd = new();

    /// <summary>Milliseconds the first scene took to build.</summary>
    public double SceneLoadMs { get; set; }

    /// <summary>Milliseconds from the start of the first scene's load to the end of its first frame on screen (uploads and warming in it).</summary>
    public double LoadMs { get; private set; } = -1;

    /// <summary>When the first scene's load started (a timestamp), for <see cref="LoadMs"/>.</summary>
    public long LoadStarted { get; set; } = -1;

    public double FirstFrameMs { get; private set; } = -1;

    /// <summary>Draw calls and triangles of the frame just drawn, from the renderer.</summary>
    public Func<(int DrawCalls, int Triangles)>? RenderStats { get; set; }

    /// <summary>Renderers in the window's view and shadow casters of the frame just drawn, for the frame dump.</summary>
    public Func<(int MainRenderers, int ShadowCasters)>? ViewStats { get; set; }

    // Only when a frame dump is asked for (see FrameDump.Variable).
    private readonly FrameDump? dump = FrameDump.RequestedPath is null ? null : new FrameDump(Capacity(seconds));

    /// <summary>
    /// Whether the scene is in play yet: a level opens on seconds of black screen and captions
    /// before the player moves, which is not the frame the benchmark is about. Null: at once.
    /// </summary>
    public Func<bool>? InPlay { get; set; }

    /// <summary>
    /// Whether the player has control this frame (alive and playing, not watching a death or an advert): the game thread's
    /// allocations are also split by it, so a death and continue can be told from walking play. Null: always.
    /// </summary>
    public Func<bool>? InControl { get; set; }

    /// <summary>The floor measured in the same window before the game, if any.</summary>
    public FloorProbe? Floor { get; set; }

    public bool Done => measuring && elapsed - steadyStartSeconds >= seconds;

    /// <summary>Game seconds measured after the warm-up.</summary>
    public double Seconds => seconds;

    /// <summary>
    /// Wraps the benchmark's driver (the scripted player, who stands in for a person at the keys):
    /// what it allocates is its own, not the game's, and is left out of the game's figure and reported apart.
    /// </summary>
    public Action<EngineRuntime> NotCharged(Action<EngineRuntime> driver) => runtime =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        driver(runtime);
        if (!measuring || atEnd.Taken) return;
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        driverAllocated += spent;
        driverThisFrame += spent;
    };

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        renderThisFrame = 0;
    }

    public void BeginRender() => renderStart = Stopwatch.GetTimestamp();

    public void EndRender() => renderThisFrame += Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;

    public void EndFrame(EngineRuntime runtime)
    {
        if (frameStart < 0) return;
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        elapsed = runtime.Time.UnscaledTime;
        if (FirstFrameMs < 0)
        {
            using var process = Process.GetCurrentProcess();
            FirstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
            if (LoadStarted >= 0) LoadMs = Stopwatch.GetElapsedTime(LoadStarted).TotalMilliseconds;
        }
        if (!measuring)
        {
            if (elapsed < WarmupSeconds) return;
            if (InPlay?.Invoke() == false && elapsed < WarmupSeconds + LongestWaitForPlay) return;
            measuring = true;
            steadyStartSeconds = elapsed;
            atStart.TakeAtStart();
            threadAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (atEnd.Taken) return;
        long ownBefore = GC.GetAllocatedBytesForCurrentThread();
        long thisFrame = ownBefore - threadAtFrameEnd - driverThisFrame;
        driverThisFrame = 0;
        if (InControl?.Invoke() != false)
        {
            inControlBytes += thisFrame;
            inControlFrames++;
        }
        else outOfControlBytes += thisFrame;
        frameMs.Add(ms);
        frameAt.Add(elapsed - steadyStartSeconds);
        renderMs.Add(renderThisFrame);
        int calls = 0, tris = 0;
        if (RenderStats is { } stats)
        {
            (calls, tris) = stats();
            drawCalls.Add(calls);
            triangles.Add(tris);
        }
        if (dump is not null)
        {
            var (main, casters) = ViewStats?.Invoke() ?? (0, 0);
            dump.Add(elapsed - steadyStartSeconds, ms, renderThisFrame, calls, tris, main, casters);
        }
        var profile = runtime.Profile;
        var systems = runtime.Systems;
        Add("logic", FrameProfile.ToMilliseconds(profile.LogicTicks + profile.SweepTicks));
        foreach (var category in Categories) Add(category, 0);
        for (int i = 0; i < systems.Count && i < profile.SystemTicks.Count; i++)
            Accumulate(CategoryOf(systems[i]), FrameProfile.ToMilliseconds(profile.SystemTicks[i]));
        threadAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
        ownAllocated += threadAtFrameEnd - ownBefore;
        if (Done) atEnd.TakeAtEnd();
    }

    private static int Capacity(double seconds) => (int)Math.Min(4_000_000, seconds * 60 + 600);

    private static readonly string[] Categories = ["physics", "navigation", "animation", "audio"];

    private static string CategoryOf(IEngineSystem system)
    {
        string name = system.GetType().Name;
        if (name.Contains("Physics", StringComparison.Ordinal)) return "physics";
        if (name.Contains("Navigation", StringComparison.Ordinal)) return "navigation";
        if (name.Contains("Animation", StringComparison.Ordinal) || name.Contains("Skinning", StringComparison.Ordinal)) return "animation";
        if (name.Contains("Audio", StringComparison.Ordinal)) return "audio";
        return "logic";
    }

    private void Add(string category, double ms)
    {
        if (!categoryMs.TryGetValue(category, out var list)) categoryMs[category] = list = new List<double>(Capacity(seconds));
        list.Add(ms);
    }

    private void Accumulate(string category, double ms)
    {
        var list = categoryMs[category];
        list[^1] += ms;
    }

    /// <summary>The process's counters at one end of the measured stretch.</summary>
    private sealed class Snapshot
    {
        public bool Taken;
        public long Allocated;
        public int Gen0, Gen1, Gen2;
        public double? RasterCpuMs;
        public long PeakWorkingSet;

        // What reading the other counters allocates happens before the allocation count is read...
        public void TakeAtStart()
        {
            if (Taken) return;
            ReadOthers();
            Allocated = GC.GetTotalAllocatedBytes(precise: true);
            Taken = true;
        }

        // ... and after it, at the end: the recorder's own reading is not charged to the game.
        public void TakeAtEnd()
        {
            if (Taken) return;
            // Every thread's allocations: the audio thread, the advert network's, the game's.
            Allocated = GC.GetTotalAllocatedBytes(precise: true);
            ReadOthers();
            Taken = true;
        }

        private void ReadOthers()
        {
            Gen0 = GC.CollectionCount(0);
            Gen1 = GC.CollectionCount(1);
            Gen2 = GC.CollectionCount(2);
            RasterCpuMs = RasterThreads.CpuMilliseconds();
            using var process = Process.GetCurrentProcess();
            PeakWorkingSet = process.PeakWorkingSet64;
        }
    }
}
