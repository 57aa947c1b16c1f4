using Raylib_cs;
using Vuldrak.Desktop.Bench;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop;

// What a benchmark's report needs from the window: its size, the quality drawn, and the baseline.
public sealed partial class WindowHost
{
    /// <summary>Adds the window's figures to the report; returns the baseline's median frame (ms) when one was asked for.</summary>
    public double? DescribeBenchmark(BenchmarkRecorder bench)
    {
        var settings = RenderWorld.For(Runtime).Settings;
        bench.Describe("width", Raylib.GetRenderWidth());
        bench.Describe("height", Raylib.GetRenderHeight());
        bench.Describe("render_scale", Math.Round(settings.RenderScale, 3));
        bench.Describe("quality", settings.Quality);
        if (renderer?.Scene is { } scene)
        {
            bench.Describe("uploads_after_load", scene.UploadsSinceLoad);
            bench.Describe("warm_draws", scene.WarmDraws);
        }
        return bench.CameraPath is { Count: > 0 } path ? MeasureBaseline(bench, path) : null;
    }

    // Same window, same seconds, same camera path: only the level's merged geometry, drawn plainly.
    private double MeasureBaseline(BenchmarkRecorder bench, CameraPath path)
    {
        var scene = BaselineScene.Capture(RenderWorld.For(Runtime));
        using var baseline = new BaselineRenderer(scene, SceneRenderer.DefaultShaderDirectory);
        var frames = baseline.Run(path, bench.Seconds);
        bench.Describe("baseline_frames", frames.Count);
        bench.Describe("baseline_draw_calls", scene.Batches.Count * (scene.DepthPrepass ? 2 : 1) + 1);
        bench.Describe("baseline_triangles", scene.TriangleCount);
        // Lights as they stood when measuring ended (the flashlight counts once the player carries it).
        bench.Describe("baseline_lamps", scene.Lamps.Count);
        bench.Describe("baseline_spot_lights", scene.Spots.Count);
        return BenchmarkRecorder.Percentile(frames, 0.5);
    }
}
