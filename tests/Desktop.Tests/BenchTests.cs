using System.Numerics;
using System.Text.Json;
using Vuldrak.Desktop.Bench;

namespace Vuldrak.Desktop.Tests;

/// <summary>The benchmark's report and the camera path the baseline replays (no timing is judged here).</summary>
public class BenchTests
{
    private static CameraPose Pose(double seconds, float x, float yawDegrees = 0) =>
        new(seconds, new Vector3(x, 1.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), 60f, 0.05f, 40f);

    [Theory]
    [InlineData(0.0, 0f)]      // the first pose
    [InlineData(0.5, 5f)]      // halfway between the first two
    [InlineData(1.25, 12.5f)]  // a quarter into the second stretch
    [InlineData(-1.0, 0f)]     // before the start: held at the first
    [InlineData(9.0, 20f)]     // past the end: held at the last
    public void ThePathBlendsBetweenRecordedPosesAndHoldsAtItsEnds(double at, float expectedX)
    {
        var path = new CameraPath();
        path.Add(Pose(10.0, 0f));
        path.Add(Pose(11.0, 10f));
        path.Add(Pose(12.0, 20f));
        Assert.Equal(expectedX, path.At(at).Position.X, 3);
        Assert.Equal(2.0, path.Duration, 6);
    }

    [Fact]
    public void ThePathTurnsTheShortWayBetweenPoses()
    {
        var path = new CameraPath();
        path.Add(Pose(0, 0, yawDegrees: 0));
        path.Add(Pose(1, 0, yawDegrees: 90));
        var forward = path.At(0.5).Forward;
        // Halfway through a quarter turn to the left (positive yaw): 45 degrees between -Z and -X.
        Assert.Equal(-MathF.Sqrt(0.5f), forward.X, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), forward.Z, 3);
    }

    [Fact]
    public void PosesOutOfTimeOrderAreRefused()
    {
        var path = new CameraPath();
        path.Add(Pose(2, 0));
        Assert.Throws<ArgumentException>(() => path.Add(Pose(1, 0)));
        Assert.Throws<InvalidOperationException>(() => new CameraPath().At(0));
    }

    [Fact]
    public void AHeadlessBenchmarkPrintsOneJsonLineWithEveryFigure()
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
            "animation_ms", "audio_ms", "render_ms", "draw_calls", "triangles", "gc_bytes_per_frame", "gc_gen0",
            "gc_gen1", "gc_gen2", "peak_working_set_mb", "scene_load_ms", "first_frame_ms",
        ];
        foreach (var key in keys) Assert.True(root.TryGetProperty(key, out _), $"the report has no '{key}': {last}");
        Assert.Equal("headless", root.GetProperty("mode").GetString());
        Assert.True(root.GetProperty("frames").GetInt32() > 0);
        Assert.True(root.GetProperty("gc_bytes_per_frame").GetDouble() >= 0, "the recorder's own lists must not be charged negatively");
        // The quality option is stored where the menu keeps it.
        Assert.Contains("\"Quality\"", File.ReadAllText(prefs));
    }
}

/// <summary>When measuring starts: after the warm-up, and not before the scene is in play.</summary>
public sealed class BenchWarmupTests
{
    [Theory]
    [InlineData(0.0, 2.0)]   // in play from the start: the warm-up alone holds it back
    [InlineData(9.5, 9.5)]   // a level's black opening: measuring waits for the player to move
    public void MeasuringStartsWhenWarmAndInPlay(double inPlayFrom, double expectedStart)
    {
        using var host = Vuldrak.TestSupport.GameHost.CreateWithScene(_ => { });
        double now = 0;
        var bench = new BenchmarkRecorder(1.0, headless: true, () => now) { InPlay = () => now >= inPlayFrom - 1e-9 };
        int frames = 0;
        while (!bench.Done && frames < 10_000)
        {
            bench.BeginFrame();
            host.Step();
            now += 0.1;
            bench.EndFrame(host.Runtime);
            frames++;
        }
        using var json = JsonDocument.Parse(bench.Report(null));
        var root = json.RootElement;
        Assert.Equal(expectedStart, root.GetProperty("measured_from_s").GetDouble(), 1);
        // One second at ten frames a second (the frame that starts measuring sets the baselines).
        Assert.InRange(root.GetProperty("frames").GetInt32(), 9, 11);
    }

    [Fact]
    public void ASceneThatNeverComesIntoPlayIsMeasuredAfterALongWait()
    {
        using var host = Vuldrak.TestSupport.GameHost.CreateWithScene(_ => { });
        double now = 0;
        var bench = new BenchmarkRecorder(1.0, headless: true, () => now) { InPlay = () => false };
        for (int i = 0; i < 2000 && !bench.Done; i++)
        {
            bench.BeginFrame();
            host.Step();
            now += 0.1;
            bench.EndFrame(host.Runtime);
        }
        Assert.True(bench.Done, "a benchmark must end even if its scene never starts");
    }
}
