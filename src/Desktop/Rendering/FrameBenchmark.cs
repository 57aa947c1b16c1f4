/*
 * Measures the time between successive FrameDone calls once a warm-up has passed, and sums the
 * draw counts beside it. The frame loop is expected to call FrameDone after each present, poll
 * Finished, and then ask for the Report. All three share the running totals, so one instance
 * serves one run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// `--bench SECONDS`: times whole frames (step, draw, present) after a warm-up and reports the
/// spread as one JSON line, with the draw statistics and the bytes allocated per frame.
/// </summary>
public sealed class FrameBenchmark(double seconds, int warmupFrames = 60)
{
    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch total = new();
    private long lastTicks;
    private int seen;
    private long gcStart;
    private long drawCalls;
    private long triangles;

    /// <summary>
    /// The clock starts only when the warm-up ends, so even a length of zero cannot finish earlier.
    /// </summary>
    public bool Finished => total.IsRunning && total.Elapsed.TotalSeconds >= seconds;

    /// <summary>Call once per frame after presenting.</summary>
    public void FrameDone(int frameDrawCalls, long frameTriangles)
    {
        long now = Stopwatch.GetTimestamp();
        seen++;
        // With 60 warm-up frames, call 60 only sets the baselines; call 61 adds the first sample,
        // measured from call 60.
        if (seen == warmupFrames)
        {
            total.Start();
            gcStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (seen > warmupFrames)
        {
            frameMs.Add((now - lastTicks) * 1000.0 / Stopwatch.Frequency);
            drawCalls += frameDrawCalls;
            triangles += frameTriangles;
        }
        lastTicks = now;
    }

    public string Report(int width, int height, float renderScale)
    {
        int n = frameMs.Count;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        // Nearest rank: with 10 samples, 0.5 gives index 4 and 0.95 gives index 9.
        double Pct(double p) => n == 0 ? 0 : sorted[Math.Min(n - 1, (int)Math.Ceiling(p * n) - 1)];
        // The counter is per thread, so call this on the thread that calls FrameDone.
        long gc = GC.GetAllocatedBytesForCurrentThread() - gcStart;
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{{\"frames\":{n},\"median_ms\":{Pct(0.5):0.###},\"p95_ms\":{Pct(0.95):0.###},\"p99_ms\":{Pct(0.99):0.###}");
        s.Append(CultureInfo.InvariantCulture, $",\"draw_calls\":{(n == 0 ? 0 : drawCalls / n)},\"triangles\":{(n == 0 ? 0 : triangles / n)}");
        s.Append(CultureInfo.InvariantCulture, $",\"gc_bytes_per_frame\":{(n == 0 ? 0 : gc / n)},\"width\":{width},\"height\":{height},\"render_scale\":{renderScale:0.###}}}");
        return s.ToString();
    }
}
