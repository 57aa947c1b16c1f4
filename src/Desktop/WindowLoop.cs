using Raylib_cs;
using Vuldrak.Desktop.Audio;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>The game in a Raylib window: poll devices, step the engine, draw, present.</summary>
public sealed class WindowLoop(EngineRuntime runtime, CommandLineOptions options, WindowDevice device) : IFrameLoop
{
    public const string Title = "Vuldrak";

    /// <summary>The scripted player, with --autoplay: it writes input after the devices are read.</summary>
    public ScriptedPlayer? Autoplay { get; init; }

    /// <summary>The benchmark, with --bench: vsync off, frames measured.</summary>
    public Bench.BenchmarkRecorder? Bench { get; init; }

    public int Run(string startScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Bench is null ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vuldrak: could not open a window (is there a display? try --headless, or run under xvfb-run).");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null);
            var input = new RaylibInput(device);
            IFrameRenderer renderer = new PlaceholderRenderer();
            using var audio = options.Mute ? null : RaylibAudioOutput.TryOpen(AudioSystem.For(runtime), runtime.Log);
            var adOverlay = new Ads.AdOverlayRenderer();
            var ads = runtime.GetSystem<Engine.Ads.AdSystem>();
            var clock = runtime.Clock as ManualClock;
            long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.Scenes.LoadNow(startScene);
            if (Bench is not null) Bench.SceneLoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            int frameLimit = options.Frames ?? int.MaxValue;
            for (int frame = 1; frame <= frameLimit; frame++)
            {
                if (Raylib.WindowShouldClose() || runtime.QuitRequested || device.QuitRequested) break;
                Bench?.BeginFrame();
                input.Poll(runtime.Input);
                Autoplay?.BeforeFrame(runtime);
                float dt = options.FixedDeltaTime ?? Raylib.GetFrameTime();
                clock?.Advance(dt);
                runtime.Step(dt);
                audio?.Pump();
                Bench?.BeginRender();
                Raylib.BeginDrawing();
                renderer.Render(runtime);
                // The ad network's views sit above everything the game draws.
                if (ads is not null) adOverlay.Draw(ads);
                bool last = frame == frameLimit;
                string? shot = last && options.ScreenshotPath is not null ? options.ScreenshotPath : device.PendingScreenshot;
                if (shot is not null)
                {
                    SaveBackBuffer(shot);
                    device.PendingScreenshot = null;
                }
                Raylib.EndDrawing();
                if (Bench is not null)
                {
                    Bench.EndRender();
                    Bench.EndFrame(runtime);
                    if (Bench.Done) break;
                    continue;
                }
                if (Autoplay is { Status: not StepStatus.Running }) break;
            }
            renderer.Dispose();
            if (Bench is not null)
            {
                Console.Out.WriteLine(Bench.Report());
                return 0;
            }
            return AutoplayReport.Finish(Autoplay);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void SaveBackBuffer(string path)
    {
        // Draw calls are batched: flush them so the back buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) runtime.Log.Error($"Could not save screenshot {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
