using Raylib_cs;
using Vuldrak.Desktop.Bench;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop;

// What a benchmark needs from the window: the floor measured in it before the game, its size, the
// quality drawn and the renderer's own counts.
public sealed partial class WindowHost
{
    // Before the first scene: the same window, at the render scale the stored quality will draw at.
    private void MeasureFloor(BenchmarkRecorder bench)
    {
        var settings = RenderWorld.For(Runtime).Settings;
        int quality = Runtime.Preferences.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal);
        float scale = settings.RenderScaleOverride ?? RenderSettings.RenderScaleFor(quality);
        var floor = new FloorProbe();
        floor.Measure(scale);
        bench.Floor = floor;
    }

    /// <summary>Adds the window's figures to the report.</summary>
    public void DescribeBenchmark(BenchmarkRecorder bench)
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
            bench.Describe("cold_draws_after_load", scene.ColdDrawsSinceLoad);
        }
    }
}
