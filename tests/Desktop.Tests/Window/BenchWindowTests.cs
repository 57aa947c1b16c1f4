using System.Text.Json;
using Vuldrak.Game.Dev.Scenes;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>The benchmark in the real window: a floor measured first, game time, every upload done at the load.</summary>
public class BenchWindowTests
{
    [WindowFact]
    public void A_window_benchmark_measures_its_floor_first_and_plays_in_game_time_with_nothing_uploaded_in_play()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-window-tests", Guid.NewGuid().ToString("N"));
        var result = GameProcess.Run("--scene", RenderTestScenes.Room, "--bench", "1", "--mute", "--prefs", Path.Combine(dir, "prefs.json"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        using var json = JsonDocument.Parse(result.LastLine);
        var r = json.RootElement;
        Assert.Equal("window", r.GetProperty("mode").GetString());
        // One game second at a sixtieth a frame, however long the frames took to draw.
        Assert.Equal(60, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("floor_median_ms").GetDouble() > 0);
        Assert.True(r.GetProperty("ratio_to_floor").GetDouble() > 0);
        Assert.True(r.GetProperty("draw_calls_median").GetDouble() > 0);
        Assert.True(r.GetProperty("draw_calls_max").GetDouble() >= r.GetProperty("draw_calls_median").GetDouble());
        Assert.True(r.GetProperty("load_ms").GetDouble() >= r.GetProperty("scene_load_ms").GetDouble());
        Assert.Equal(0, r.GetProperty("uploads_after_load").GetInt32());
        Assert.True(r.GetProperty("warm_draws").GetInt32() > 0, "no program was warmed at the load");
        if (File.Exists("/proc/self/task/" + Environment.ProcessId + "/schedstat"))
            Assert.True(r.GetProperty("raster_cpu_ms").GetDouble() > 0 && r.GetProperty("floor_raster_cpu_ms").GetDouble() > 0);
        Directory.Delete(dir, recursive: true);
    }

    // A body bent every frame writes its own depth in the lit pass, a state the rasteriser compiles
    // its programs for apart: drawn with a program warmed only without depth writes, it stalled the
    // frame the creature first came into view. Normal quality draws into the scene image, high
    // straight into the window.
    [WindowTheory]
    [InlineData("normal")]
    [InlineData("high")]
    public void A_body_bent_every_frame_is_drawn_only_with_programs_warmed_in_its_depth_state(string quality)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-window-tests", Guid.NewGuid().ToString("N"));
        var result = GameProcess.Run("--scene", RenderTestScenes.Body, "--bench", "1", "--quality", quality, "--mute", "--prefs", Path.Combine(dir, "prefs.json"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        using var json = JsonDocument.Parse(result.LastLine);
        var r = json.RootElement;
        Assert.True(r.GetProperty("draw_calls_median").GetDouble() >= 3, "the body, the panel and the block were not all drawn");
        Assert.Equal(0, r.GetProperty("cold_draws_after_load").GetInt32());
        Directory.Delete(dir, recursive: true);
    }
}
