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

    public int Run(string startScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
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
            using var ui = new Ui.UiRenderer();
            using var audio = options.Mute ? null : RaylibAudioOutput.TryOpen(AudioSystem.For(runtime), runtime.Log);
            var adOverlay = new Ads.AdOverlayRenderer();
            var ads = runtime.GetSystem<Engine.Ads.AdSystem>();
            var clock = runtime.Clock as ManualClock;
            runtime.Scenes.LoadNow(startScene);
            int frameLimit = options.Frames ?? int.MaxValue;
            for (int frame = 1; frame <= frameLimit; frame++)
            {
                if (Raylib.WindowShouldClose() || runtime.QuitRequested || device.QuitRequested) break;
                input.Poll(runtime.Input);
                Autoplay?.BeforeFrame(runtime);
                float dt = options.FixedDeltaTime ?? Raylib.GetFrameTime();
                clock?.Advance(dt);
                runtime.Step(dt);
                audio?.Pump();
                Raylib.BeginDrawing();
                renderer.Render(runtime);
                ui.Draw(runtime);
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
                if (Autoplay is { Status: not StepStatus.Running }) break;
            }
            renderer.Dispose();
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
