/*
 * Turns what the frame callbacks gathered into one JSON object. Report closes the measured
 * stretch, reduces the per-frame lists to medians, percentiles and maxima, and takes counter
 * differences between the start and end snapshots. It then adds the floor ratios, the machine's
 * load and the described settings, and only after that lets BenchBudgets judge the finished
 * dictionary. Figures that could not be read are left out rather than guessed, and a budget whose
 * key is absent is skipped.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Vuldrak.Desktop.Bench;

// The report: every figure of the run, its ratios to the floor and to its own median, and the budgets.
public sealed partial class BenchmarkRecorder
{
    /// <summary>
    /// Copied into the report last, so a key that matches a computed figure replaces it. An int
    /// under "quality" also selects the budget table for a window run.
    /// </summary>
    private readonly Dictionary<string, object> extra = new();

    /// <summary>Adds a setting of the run to the report (window size, render scale).</summary>
    public void Describe(string key, object value) => extra[key] = value;

    /// <summary>
    /// Calling this during measuring takes the end snapshot, after which EndFrame records no more
    /// frames.
    /// </summary>
    public string Report()
    {
        // A run cut short (window closed, game quit) ends its measuring here.
        if (measuring) atEnd.TakeAtEnd();
        int frames = frameMs.Count;
        // Whole-process allocations between the snapshots, less what the recorder and the scripted
        // driver allocated meanwhile. For example 1,300,000 bytes less 100,000 over 600 frames
        // reports 2,000 a frame. Zero if measuring never began.
        long allocated = measuring ? atEnd.Allocated - atStart.Allocated - ownAllocated - driverAllocated : 0;
        double median = Percentile(frameMs, 0.5);
        double p99 = Percentile(frameMs, 0.99);
        double max = MaxAfter(MaxIgnoresFirstSeconds);
        // The end snapshot is missing when measuring never began, so the process is asked
        // directly.
        long peak = atEnd.Taken ? atEnd.PeakWorkingSet : PeakWorkingSetNow();
        var report = new Dictionary<string, object>
        {
            ["mode"] = headless ? "headless" : "window",
            ["frames"] = frames,
            ["seconds"] = Math.Round(seconds, 3),
            ["median_ms"] = median,
            ["p95_ms"] = Percentile(frameMs, 0.95),
            ["p99_ms"] = p99,
            ["max_ms"] = max,
            ["logic_ms"] = Median("logic"),
            ["physics_ms"] = Median("physics"),
            ["navigation_ms"] = Median("navigation"),
            ["animation_ms"] = Median("animation"),
            ["audio_ms"] = Median("audio"),
            ["render_ms"] = Percentile(renderMs, 0.5),
            ["draw_calls_median"] = Percentile(drawCalls, 0.5),
            ["draw_calls_max"] = Percentile(drawCalls, 1.0),
            ["triangles_median"] = Percentile(triangles, 0.5),
            ["triangles_max"] = Percentile(triangles, 1.0),
            ["gc_bytes_per_frame"] = frames == 0 ? 0 : Math.Round((double)allocated / frames, 1),
            ["frames_in_control"] = inControlFrames,
            ["gc_bytes_per_frame_in_control"] = inControlFrames == 0 ? 0 : Math.Round((double)inControlBytes / inControlFrames, 1),
            ["gc_bytes_out_of_control"] = outOfControlBytes,
            ["driver_bytes_per_frame"] = frames == 0 ? 0 : Math.Round((double)driverAllocated / frames, 1),
            ["gc_gen0"] = measuring ? atEnd.Gen0 - atStart.Gen0 : 0,
            ["gc_gen1"] = measuring ? atEnd.Gen1 - atStart.Gen1 : 0,
            ["gc_gen2"] = measuring ? atEnd.Gen2 - atStart.Gen2 : 0,
            ["peak_working_set_mb"] = Math.Round(peak / (1024.0 * 1024.0), 1),
            ["scene_load_ms"] = Math.Round(SceneLoadMs, 1),
            ["load_ms"] = Math.Round(LoadMs, 1),
            ["first_frame_ms"] = Math.Round(FirstFrameMs, 1),
            ["measured_from_s"] = Math.Round(steadyStartSeconds, 2),
            ["p99_to_median"] = Ratio(p99, median),
            ["max_to_median"] = Ratio(max, median),
        };
        // The counter is cumulative, so the difference is spread over the frames: 500 to 6,500 ms
        // over 600 frames is 10 ms each. If either reading is null the key stays out.
        if (atStart.RasterCpuMs is { } cpuStart && atEnd.RasterCpuMs is { } cpuEnd && frames > 0)
            report["raster_cpu_ms"] = Math.Round((cpuEnd - cpuStart) / frames, 3);
        if (Floor is { } floor)
        {
            report["floor_median_ms"] = floor.MedianMs;
            report["ratio_to_floor"] = Ratio(median, floor.MedianMs);
            if (floor.RasterCpuMs is { } floorCpu)
            {
                report["floor_raster_cpu_ms"] = floorCpu;
                // This unboxing needs raster_cpu_ms to be stored as a double; a boxed int would
                // throw.
                if (report.TryGetValue("raster_cpu_ms", out var cpu)) report["raster_ratio_to_floor"] = Ratio((double)cpu, floorCpu);
            }
        }
        if (LoadAverage() is { } load) report["load_average_1m"] = load;
        foreach (var (k, v) in extra) report[k] = v;
        // Must follow every figure and setting above, because it looks them up by key, and precede
        // serialising, because it adds its verdicts to the same dictionary.
        BenchBudgets.Judge(report);
        if (dump is not null && FrameDump.RequestedPath is { } dumpPath) dump.Write(dumpPath);
        return JsonSerializer.Serialize(report);
    }

    /// <summary>
    /// A divisor of zero or less yields 0 instead of infinity or NaN, which the JSON serialiser
    /// rejects by default.
    /// </summary>
    private static double Ratio(double value, double over) => over > 0 ? Math.Round(value / over, 3) : 0;

    // The longest frame once play has settled (the first moments after the opening are left out).
    private double MaxAfter(double skipSeconds)
    {
        double max = 0;
        // frameMs and frameAt are filled together by EndFrame, so one index names the same frame
        // in both. A lone frame counts whatever its time.
        for (int i = 0; i < frameMs.Count; i++)
            if (frameAt[i] >= skipSeconds || frameMs.Count < 2) max = Math.Max(max, frameMs[i]);
        return Math.Round(max, 3);
    }

    private static long PeakWorkingSetNow()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64;
    }

    // The software rasteriser shares the processor with everything else on the machine: the load
    // during the run says how far its figures can be trusted.
    private static double? LoadAverage()
    {
        try
        {
            // The first field is the one-minute average: "0.52 0.58 0.59" gives 0.52. Where the
            // file does not exist, the exception is an IOException, so the result is null and the
            // key is omitted.
            string text = File.ReadAllText("/proc/loadavg");
            int space = text.IndexOf(' ');
            return space > 0 && double.TryParse(text.AsSpan(0, space), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double load) ? load : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A category with no recorded frames reports 0.
    /// </summary>
    private double Median(string category) => categoryMs.TryGetValue(category, out var list) ? Percentile(list, 0.5) : 0;

    /// <summary>The value at or below which a share <paramref name="p"/> of <paramref name="values"/> lie (nearest rank), rounded to microseconds.</summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        // Sorts a copy: sorting frameMs itself would break its pairing with frameAt, which
        // MaxAfter relies on.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // With five values and p of 0.5, the ceiling of 2.5 is 3, so index 2, the middle one. The
        // clamp turns p of 0 into the smallest value; p of 1 gives the largest.
        int index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return Math.Round(sorted[index], 3);
    }
}
