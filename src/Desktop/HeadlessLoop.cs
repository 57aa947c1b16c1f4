/*
 * Runs the game's frames with no window, feeding every step the same frame time. The start scene
 * is loaded first, then each pass takes input, lets the autoplay script act, moves the clock and
 * steps the runtime. The loop ends at the frame limit, a quit request, or the end of the benchmark
 * or script; the benchmark's report or the script's result then gives the exit code.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>`--headless`: the whole game logic with no window or sound device, at a fixed frame time.</summary>
public sealed class HeadlessLoop(EngineRuntime runtime, CommandLineOptions options) : IFrameLoop
{
    /// <summary>The scripted player, with --autoplay.</summary>
    public ScriptedPlayer? Autoplay { get; init; }

    /// <summary>The benchmark, with --bench.</summary>
    public Bench.BenchmarkRecorder? Bench { get; init; }

    public int Run(string startScene)
    {
        float dt = options.FixedDeltaTime ?? 1f / 60f;
        // Null when the runtime has another kind of clock; the step still gets dt, but nothing
        // here advances that clock.
        var clock = runtime.Clock as ManualClock;
        long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        runtime.Scenes.LoadNow(startScene);
        if (Bench is not null) Bench.SceneLoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            Bench?.BeginFrame();
            runtime.Input.BeginFrame();
            Autoplay?.BeforeFrame(runtime);
            clock?.Advance(dt);
            runtime.Step(dt);
            // Leaves before EndFrame, so the frame that quits is not closed in the benchmark.
            if (runtime.Device is HeadlessDevice { QuitRequested: true }) break;
            if (Bench is not null)
            {
                Bench.EndFrame(runtime);
                if (Bench.Done) break;
                continue; // a benchmark replays its route for its whole length
            }
            if (Autoplay is { Status: not StepStatus.Running }) break;
        }
        if (options.ScreenshotPath is not null)
            runtime.Log.Info($"--screenshot ignored in --headless mode (nothing is drawn): {options.ScreenshotPath}");
        if (Bench is not null)
        {
            Console.Out.WriteLine(Bench.Report());
            return 0;
        }
        return AutoplayReport.Finish(Autoplay);
    }
}
