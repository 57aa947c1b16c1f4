using Vuldrak.Engine;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>`--headless`: the whole game logic with no window or sound device, at a fixed frame time.</summary>
public sealed class HeadlessLoop(EngineRuntime runtime, CommandLineOptions options) : IFrameLoop
{
    /// <summary>The scripted player, with --autoplay.</summary>
    public ScriptedPlayer? Autoplay { get; init; }

    public int Run(string startScene)
    {
        float dt = options.FixedDeltaTime ?? 1f / 60f;
        var clock = runtime.Clock as ManualClock;
        runtime.Scenes.LoadNow(startScene);
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Input.BeginFrame();
            Autoplay?.BeforeFrame(runtime);
            clock?.Advance(dt);
            runtime.Step(dt);
            if (runtime.Device is HeadlessDevice { QuitRequested: true }) break;
            if (Autoplay is { Status: not StepStatus.Running }) break;
        }
        if (options.ScreenshotPath is not null)
            runtime.Log.Info($"--screenshot ignored in --headless mode (nothing is drawn): {options.ScreenshotPath}");
        return AutoplayReport.Finish(Autoplay);
    }
}
