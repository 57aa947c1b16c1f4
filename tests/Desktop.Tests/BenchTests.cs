using System.Numerics;
using System.Text.Json;
using Vuldrak.Desktop.Bench;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Desktop.Tests;

/// <summary>The benchmark's report and its budgets (no timing is judged here).</summary>
public class BenchTests
{
    [Fact]
    public void A_headless_benchmark_prints_one_json_line_with_every_figure()
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"vuldrak-test-{Guid.NewGuid():N}", "prefs.json");
        var (code, stdout, _) = ProcessRunTests.Run(["--headless", "--bench", "0.5", "--quality", "low", "--prefs", prefs]);
        Assert.Equal(0, code);
        string last = stdout.TrimEnd().Split('\n')[^1];
        using var json = JsonDocument.Parse(last);
        var root = json.RootElement;
        string[] keys =
        [
            "mode", "frames", "median_ms", "p95_ms", "p99_ms", "max_ms", "logic_ms", "physics_ms", "navigation_ms",
            "animation_ms", "audio_ms", "render_ms", "draw_calls_median", "draw_calls_max", "triangles_median", "triangles_max",
            "gc_bytes_per_frame", "gc_gen0", "gc_gen1", "gc_gen2", "peak_working_set_mb", "scene_load_ms", "load_ms", "first_frame_ms",
            "p99_to_median", "max_to_median", "frame_dt", "budgets", "over_budget",
        ];
        foreach (var key in keys) Assert.True(root.TryGetProperty(key, out _), $"the report has no '{key}': {last}");
        Assert.Equal("headless", root.GetProperty("mode").GetString());
        // Game time at a fixed step: half a second is thirty frames on any machine.
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.False(root.TryGetProperty("floor_median_ms", out _), "headless has no window to measure a floor in");
        Assert.True(root.GetProperty("budgets").TryGetProperty("game logic alone a frame (median, ms)", out _));
        Assert.True(root.GetProperty("gc_bytes_per_frame").GetDouble() >= 0, "the recorder's own lists must not be charged negatively");
        // The quality option is stored where the menu keeps it.
        Assert.Contains("\"Quality\"", File.ReadAllText(prefs));
    }

    // The night rule and the adverts' pacing read the local clock: the benchmark's tour brings its
    // own, whatever the hour it is run at. The advert after the creature's catch (near 50 s of the
    // tour) stamps the time it showed in the preferences.
    [Fact]
    public void A_benchmark_plays_its_tour_on_a_clock_of_its_own()
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"vuldrak-test-{Guid.NewGuid():N}", "prefs.json");
        var (code, _, stderr) = ProcessRunTests.Run(["--headless", "--bench", "40", "--prefs", prefs]);
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(prefs));
        string? shown = json.RootElement.GetProperty("values").GetProperty("vuldrak_TimeLastAdsShown").GetProperty("string").GetString();
        var start = Game.Dev.Autoplay.AutoplayRoutes.TourClockStart;
        Assert.StartsWith(start.ToString("yyyy-MM-dd HH:mm:", System.Globalization.CultureInfo.InvariantCulture), shown);
    }
}

/// <summary>The budgets a report is judged by: ratios of one run, by mode and quality.</summary>
public sealed class BenchBudgetTests
{
    private static Dictionary<string, object> Report(string mode, int quality, double ratio = 2.5, double raster = 2.0, double p99 = 1.4,
        double max = 2.5, double bytes = 0, int gen0 = 0, double load = 800, double median = 0.3) => new()
    {
        ["mode"] = mode, ["quality"] = quality, ["ratio_to_floor"] = ratio, ["raster_ratio_to_floor"] = raster, ["p99_to_median"] = p99,
        ["max_to_median"] = max, ["gc_bytes_per_frame"] = bytes, ["gc_gen0"] = gen0, ["load_ms"] = load, ["median_ms"] = median,
    };

    public static TheoryData<Dictionary<string, object>, string[]> Cases => new()
    {
        { Report("window", 2), [] },
        { Report("window", 2, ratio: 3.2, p99: 1.7), ["median frame at most 3x the floor", "p99 frame at most 1.6x the median"] },
        { Report("window", 2, raster: 2.6, max: 3.1), ["rasteriser CPU a frame at most 2.5x the floor's", "longest frame at most 3x the median"] },
        // High quality may cost more against the floor, and answers for no rasteriser or max ratio.
        { Report("window", 3, ratio: 4.8, raster: 9, max: 9), [] },
        { Report("window", 3, ratio: 5.1), ["median frame at most 5x the floor"] },
        { Report("window", 2, bytes: 0.1, gen0: 1, load: 1001), ["no garbage in play (bytes a frame, whole process)", "no gen-0 collection in play", "load to the first frame of play, uploads and warming in it (ms)"] },
        // Headless: the logic alone, and no window budgets at all.
        { Report("headless", 2, ratio: 99, load: 5000, median: 0.6), ["game logic alone a frame (median, ms)"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_budget_missed_is_named(Dictionary<string, object> report, string[] missed)
    {
        BenchBudgets.Judge(report);
        Assert.Equal(missed, (List<string>)report["over_budget"]);
        var budgets = (Dictionary<string, object>)report["budgets"];
        Assert.All(missed, name => Assert.False((bool)((Dictionary<string, object>)budgets[name])["met"]));
    }
}

/// <summary>When measuring starts: after the warm-up, and not before the scene is in play.</summary>
public sealed class BenchWarmupTests
{
    [Theory]
    [InlineData(0.0, 2.0)]   // in play from the start: the warm-up alone holds it back
    [InlineData(9.5, 9.5)]   // a level's black opening: measuring waits for the player to move
    public void Measuring_starts_when_warm_and_in_play(double inPlayFrom, double expectedStart)
    {
        using var host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = 0.1f });
        var bench = new BenchmarkRecorder(1.0, headless: true);
        bench.InPlay = () => host.Runtime.Time.UnscaledTime >= inPlayFrom - 1e-6;
        int frames = 0;
        while (!bench.Done && frames < 10_000)
        {
            bench.BeginFrame();
            host.Step();
            bench.EndFrame(host.Runtime);
            frames++;
        }
        using var json = JsonDocument.Parse(bench.Report());
        var root = json.RootElement;
        Assert.Equal(expectedStart, root.GetProperty("measured_from_s").GetDouble(), 1);
        // One second at ten frames a second (the frame that starts measuring sets the baselines).
        Assert.InRange(root.GetProperty("frames").GetInt32(), 9, 11);
    }

    [Fact]
    public void A_scene_that_never_comes_into_play_is_measured_after_a_long_wait()
    {
        using var host = HeadlessHost.WithScene(_ => { }, new HeadlessHostOptions { FrameTime = 0.1f });
        var bench = new BenchmarkRecorder(1.0, headless: true) { InPlay = () => false };
        for (int i = 0; i < 2000 && !bench.Done; i++)
        {
            bench.BeginFrame();
            host.Step();
            bench.EndFrame(host.Runtime);
        }
        Assert.True(bench.Done, "a benchmark must end even if its scene never starts");
    }
}
