using Raylib_cs;
using Vuldrak.Desktop.Audio;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>The game in a Raylib window: poll devices, step the engine, draw, present.</summary>
public sealed class WindowLoop(EngineRuntime runtime, CommandLineOptions options, WindowDevice device) : IFrameLoop
{
    public const string Title = "Vuldrak";

    private readonly WindowModeSwitcher windowModes = new();

    /// <summary>The scripted player, with --autoplay: it writes input after the devices are read.</summary>
    public ScriptedPlayer? Autoplay { get; init; }

    /// <summary>The benchmark, with --bench: vsync off, frames measured.</summary>
    public Bench.BenchmarkRecorder? Bench { get; init; }

    private bool hadFocus = true;

    public int Run(string startScene)
    {
        var prefs = runtime.Preferences;
        bool benchmarking = options.BenchSeconds is not null;
        bool vsync = WindowModeRules.LoadVSync(prefs) && !benchmarking;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vuldrak: could not open a window (is there a display? try --headless, or run under xvfb-run).");
            return 1;
        }
        FrameRendererStack? renderer = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            // Escape pauses the game; only the window's close button ends it.
            Raylib.SetExitKey(KeyboardKey.Null);
            int cap = WindowModeRules.LoadFrameCap(prefs);
            if (cap > 0 && !benchmarking) Raylib.SetTargetFPS(cap);
            var storedMode = WindowModeRules.Load(prefs);
            // Tests and benchmarks run in a plain window whatever the player chose.
            if (options.Frames is null && !benchmarking) windowModes.Switch(storedMode);

            var input = new RaylibInput(device);
            renderer = FrameRendererStack.CreateDefault();
            // The ad network's views sit above everything the game draws.
            renderer.Add(new Ads.AdOverlayRenderer(renderer.Passes.OfType<Ui.UiRenderer>().FirstOrDefault()));
            var settings = RenderWorld.For(runtime).Settings;
            settings.RenderScaleOverride = options.RenderScale;
            if (Bench is not null) Bench.RenderStats = () => (renderer.Scene.DrawCalls, (int)renderer.Scene.Triangles);
            if (Bench is not null && options.BenchBaseline) Bench.CameraPath = new Desktop.Bench.CameraPath();
            var clock = runtime.Clock as ManualClock;
            long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.Scenes.LoadNow(startScene);
            if (Bench is not null) Bench.SceneLoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            // Opened after the first load so the device does not play out the load's stall as a gap.
            using var audio = options.Mute ? null : RaylibAudioOutput.TryOpen(AudioSystem.For(runtime), runtime.Log);
            Scene? lastScene = null;
            int frameLimit = options.Frames ?? int.MaxValue;
            for (int frame = 1; frame <= frameLimit; frame++)
            {
                if (Raylib.WindowShouldClose() || runtime.QuitRequested || device.QuitRequested) break;
                Bench?.BeginFrame();
                HandleWindowKeys(prefs, followStoredMode: options.Frames is null && !benchmarking);
                HandleFocus();
                input.Poll(runtime.Input);
                Autoplay?.BeforeFrame(runtime);
                float dt = options.FixedDeltaTime ?? Raylib.GetFrameTime();
                clock?.Advance(dt);
                runtime.Step(dt);
                audio?.Pump(Raylib.GetFrameTime());
                if (!ReferenceEquals(runtime.Scenes.ActiveScene, lastScene))
                {
                    // The menu stores the quality; each scene starts with the stored one.
                    lastScene = runtime.Scenes.ActiveScene;
                    settings.ApplyQuality(prefs.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal));
                }
                Bench?.BeginRender();
                Raylib.BeginDrawing();
                renderer.Render(runtime);
                bool last = frame == frameLimit || Bench?.Done == true;
                bool commandLineShot = last && options.ScreenshotPath is not null;
                string? shot = commandLineShot ? options.ScreenshotPath : device.PendingScreenshot;
                if (shot is not null)
                {
                    if (!SaveBackBuffer(shot, commandLineShot ? 1 : device.PendingScreenshotMultiply) && commandLineShot) screenshotFailed = true;
                    device.PendingScreenshot = null;
                    device.PendingScreenshotMultiply = 1;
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
            if (Bench is not null)
            {
                Bench.Describe("width", Raylib.GetRenderWidth());
                Bench.Describe("height", Raylib.GetRenderHeight());
                Bench.Describe("render_scale", Math.Round(settings.RenderScale, 3));
                Bench.Describe("quality", settings.Quality);
                double? baseline = Bench.CameraPath is { Count: > 0 } path ? MeasureBaseline(path) : null;
                Console.Out.WriteLine(Bench.Report(baseline));
                return 0;
            }
            int code = AutoplayReport.Finish(Autoplay);
            if (!screenshotFailed) return code;
            // The picture was what this run was asked for.
            Console.Error.WriteLine($"Vuldrak: could not save the screenshot {options.ScreenshotPath}.");
            return code == 0 ? 1 : code;
        }
        finally
        {
            // GPU resources go before the context does.
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // Same window, same seconds, same camera path: only the level's merged geometry, drawn plainly.
    private double MeasureBaseline(Desktop.Bench.CameraPath path)
    {
        var scene = Desktop.Bench.BaselineScene.Capture(RenderWorld.For(runtime));
        using var baseline = new Desktop.Bench.BaselineRenderer(scene, SceneRenderer.DefaultShaderDirectory);
        var frames = baseline.Run(path, Bench!.Seconds);
        Bench.Describe("baseline_frames", frames.Count);
        Bench.Describe("baseline_draw_calls", scene.Batches.Count * (scene.DepthPrepass ? 2 : 1) + 1);
        Bench.Describe("baseline_triangles", scene.TriangleCount);
        // Lights as they stood when measuring ended (the flashlight counts once the player carries it).
        Bench.Describe("baseline_lamps", scene.Lamps.Count);
        Bench.Describe("baseline_spot_lights", scene.Spots.Count);
        return Desktop.Bench.BenchmarkRecorder.Percentile(frames, 0.5);
    }

    private void HandleWindowKeys(Engine.Preferences.IPreferenceStore prefs, bool followStoredMode)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        WindowMode? next = null;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) next = WindowModeRules.AfterF11(windowModes.Current);
        else if (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))) next = WindowModeRules.AfterAltEnter(windowModes.Current);
        // The menu's window setting writes the same preference: follow it.
        else if (followStoredMode && WindowModeRules.Load(prefs) is var stored && stored != windowModes.Current) next = stored;
        if (next is not { } mode) return;
        windowModes.Switch(mode);
        WindowModeRules.Save(prefs, mode);
        runtime.Log.Info($"Window mode: {mode}.");
    }

    // A locked cursor is handed back to the desktop while another window has the focus.
    private void HandleFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == hadFocus) return;
        hadFocus = focused;
        if (!device.CursorLocked) return;
        if (focused)
        {
            Raylib.DisableCursor();
            device.DiscardNextMouseDelta = true;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private bool screenshotFailed;

    /// <summary>Whether the PNG reached the disk (a failure is logged).</summary>
    private bool SaveBackBuffer(string path, int multiply)
    {
        // Draw calls are batched: flush them so the back buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // A larger capture is the frame scaled up smoothly (the UI draws straight to the window,
            // so the frame cannot simply be drawn again at a higher resolution).
            if (multiply > 1) Raylib.ImageResize(ref image, image.Width * multiply, image.Height * multiply);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path)) return true;
            runtime.Log.Error($"Could not save screenshot {path}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Could not save screenshot {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
