namespace Vuldrak.Desktop.Bench;

/// <summary>
/// What a benchmark run must meet, as ratios measured within the run (the host's load moves the
/// same build's absolute times by a fifth to two fifths, not its ratios) and as counts. The report
/// lists each budget with its value and whether it was met, and the names of those missed.
/// </summary>
public static class BenchBudgets
{
    private readonly record struct Budget(string Name, string Key, double Limit);

    private static readonly Budget[] Everywhere =
    [
        new("no garbage in play (bytes a frame, whole process)", "gc_bytes_per_frame", 0),
        new("no gen-0 collection in play", "gc_gen0", 0),
    ];

    private static readonly Budget[] Window =
    [
        new("load to the first frame of play, uploads and warming in it (ms)", "load_ms", 1000),
    ];

    private static readonly Budget[] NormalQuality =
    [
        new("median frame at most 3x the floor", "ratio_to_floor", 3.0),
        new("rasteriser CPU a frame at most 2.5x the floor's", "raster_ratio_to_floor", 2.5),
        new("p99 frame at most 1.6x the median", "p99_to_median", 1.6),
        new("longest frame at most 3x the median", "max_to_median", 3.0),
    ];

    private static readonly Budget[] HighQuality =
    [
        new("median frame at most 5x the floor", "ratio_to_floor", 5.0),
        new("p99 frame at most 1.6x the median", "p99_to_median", 1.6),
    ];

    private static readonly Budget[] Headless =
    [
        new("game logic alone a frame (median, ms)", "median_ms", 0.5),
    ];

    /// <summary>Adds "budgets" (name: value, limit, met) and "over_budget" (the names missed) to a report.</summary>
    public static void Judge(Dictionary<string, object> report)
    {
        var budgets = new Dictionary<string, object>();
        var missed = new List<string>();
        foreach (var budget in For(report))
        {
            if (!report.TryGetValue(budget.Key, out var value)) continue;
            double v = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
            bool met = v <= budget.Limit;
            budgets[budget.Name] = new Dictionary<string, object> { ["key"] = budget.Key, ["value"] = v, ["limit"] = budget.Limit, ["met"] = met };
            if (!met) missed.Add(budget.Name);
        }
        report["budgets"] = budgets;
        report["over_budget"] = missed;
    }

    private static IEnumerable<Budget> For(Dictionary<string, object> report)
    {
        foreach (var b in Everywhere) yield return b;
        if (report.GetValueOrDefault("mode") as string == "headless")
        {
            foreach (var b in Headless) yield return b;
            yield break;
        }
        foreach (var b in Window) yield return b;
        var quality = report.GetValueOrDefault("quality") is int q ? q : 0;
        var table = quality switch { 2 => NormalQuality, 3 => HighQuality, _ => [] };
        foreach (var b in table) yield return b;
    }
}
