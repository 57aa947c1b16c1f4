using Raylib_cs;
using Vuldrak.Desktop.Audio;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop;

/// <summary>
/// The game in a Raylib window: the engine's frame with the window's devices read before it, and
/// the frame drawn, heard and presented after it. <see cref="Setup"/> opens the window and loads
/// the first scene, <see cref="EngineHost.Run"/> runs the frames, <see cref="DescribeBenchmark"/>
/// reports what only a window knows.
/// </summary>
public sealed partial class WindowHost(EngineRuntime runtime, CommandLineOptions options) : EngineHost(runtime)
{
    public const string Title = "Vuldrak";

    private readonly WindowDevice device = (WindowDevice)runtime.Device;
    private readonly WindowModeSwitcher windowModes = new();
    private Input.RaylibInput? input;
    private FrameRendererStack? renderer;
    private RaylibAudioOutput? audio;
    private bool windowOpen;
    private bool hadFocus = true;

    /// <summary>The benchmark, with --bench: vsync off, drawing timed, the renderer's counts read.</summary>
    public Bench.BenchmarkRecorder? Bench { get; set; }

    private bool Benchmarking => Bench is not null;

    // Tests and benchmarks run in a plain window whatever the player chose.
    private bool FollowsStoredWindowMode => options.Frames is null && !Benchmarking;

    /// <summary>Opens the window and the renderer, runs <paramref name="loadFirstScene"/>, then opens the sound device. False if no window opens.</summary>
    public bool Setup(Action loadFirstScene)
    {
        var prefs = Runtime.Preferences;
        bool vsync = WindowModeRules.LoadVSync(prefs) && !Benchmarking;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vuldrak: could not open a window (is there a display? try --headless, or run under xvfb-run).");
            return false;
        }
        windowOpen = true;
        Raylib.SetWindowMinSize(640, 360);
        // Escape pauses the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        int cap = WindowModeRules.LoadFrameCap(prefs);
        if (cap > 0 && !Benchmarking) Raylib.SetTargetFPS(cap);
        if (FollowsStoredWindowMode) windowModes.Switch(WindowModeRules.Load(prefs));

        input = new Input.RaylibInput(device, Runtime.Log);
        _ = NativePrelink.InBackground();
        renderer = FrameRendererStack.CreateDefault();
        // The ad network's views sit above everything the game draws.
        renderer.Add(new Ads.AdOverlayRenderer(renderer.Passes.OfType<Ui.UiRenderer>().FirstOrDefault()));
        RenderWorld.For(Runtime).Settings.RenderScaleOverride = options.RenderScale;
        if (Bench is not null)
        {
            var scene = renderer.Scene;
            Bench.RenderStats = () => (scene.DrawCalls, (int)scene.Triangles);
            Bench.ViewStats = () => (scene.MainRenderers, scene.ShadowCasters);
            MeasureFloor(Bench);
        }
        loadFirstScene();
        // Opened after the first load so the device does not play out the load's stall as a gap.
        if (!options.Mute)
            using (LoadProfile.Measure("sound device opened")) audio = RaylibAudioOutput.TryOpen(AudioSystem.For(Runtime), Runtime.Log);
        return true;
    }

    protected override void PollInput(InputState state)
    {
        HandleFocus();
        input!.Poll(state);
        HandleWindowKeys(state, Runtime.Preferences, FollowsStoredWindowMode);
    }

    protected override float NextFrameTime() => options.FixedDeltaTime ?? Raylib.GetFrameTime();

    protected override void Present()
    {
        audio?.Pump(Raylib.GetFrameTime());
        Bench?.BeginRender();
        Raylib.BeginDrawing();
        renderer!.Render(Runtime);
        bool commandLineShot = IsLastFrame && options.ScreenshotPath is not null;
        string? shot = commandLineShot ? options.ScreenshotPath : device.PendingScreenshot;
        if (shot is not null)
        {
            if (!SaveBackBuffer(shot, commandLineShot ? 1 : device.PendingScreenshotMultiply) && commandLineShot) ScreenshotFailed = true;
            device.PendingScreenshot = null;
            device.PendingScreenshotMultiply = 1;
        }
        Raylib.EndDrawing();
        Bench?.EndRender();
        if (Raylib.WindowShouldClose()) RequestStop();
    }

    public override void Dispose()
    {
        // Sound and GPU resources go before the context does; the game's objects after it.
        audio?.Dispose();
        input?.Dispose();
        renderer?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
        base.Dispose();
    }
}
