using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Hosting;

/// <summary>
/// Runs the engine with no window or sound device: a set frame time, a manual clock that moves
/// with frame time, a seeded random generator, in-memory preferences and a recording log. Tests and
/// `--headless` runs own time through it; nothing here sleeps.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        Clock = new ManualClock(options.ClockStart);
        Log = new RecordingLog(options.EchoLog);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Device = new HeadlessDevice();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = options.Seed,
            Clock = Clock,
            Preferences = Preferences,
            Log = Log,
            Device = Device,
            Input = new InputState(),
            RethrowExceptions = options.RethrowExceptions,
        });
        options.Install?.Invoke(Runtime);
    }

    public EngineRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public RecordingLog Log { get; }
    public IPreferenceStore Preferences { get; }
    public HeadlessDevice Device { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Called after input's edge reset and before the frame runs: scripted players write input here.</summary>
    public Action<EngineRuntime>? BeforeFrame { get; set; }

    /// <summary>Called after each frame (renderers, recorders).</summary>
    public Action<EngineRuntime>? AfterFrame { get; set; }

    public void Step()
    {
        Runtime.MakeCurrent();
        Runtime.Input.BeginFrame();
        BeforeFrame?.Invoke(Runtime);
        Clock.Advance(FrameTime);
        Runtime.Step(FrameTime);
        AfterFrame?.Invoke(Runtime);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until at least this many real seconds of frame time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time.UnscaledTime + seconds - 1e-9;
        while (Runtime.Time.UnscaledTime < end) Step();
    }

    /// <summary>Steps until the condition holds (checked after each frame) or the timeout in seconds of frame time passes. Returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Runtime.Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    public void Dispose() => Runtime.Dispose();
}
