using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Hosting;

/// <summary>
/// Runs the engine with no window or sound device: a set frame time, a manual clock that moves
/// with frame time, a seeded random generator, in-memory preferences (unless given a store) and a
/// recording log. Tests and `--headless` runs own time through it; nothing here sleeps.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(HeadlessHostOptions? options = null) : base(CreateRuntime(options ??= new HeadlessHostOptions()))
    {
        FrameTime = options.FrameTime;
        try
        {
            options.Install?.Invoke(Runtime);
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    /// <summary>A headless engine showing one scene the caller builds (named "Test"): the engine's own fixtures start here.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, HeadlessHostOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register("Test", scene => { build(scene); return []; });
        host.Runtime.Scenes.LoadNow("Test");
        return host;
    }

    private static EngineRuntime CreateRuntime(HeadlessHostOptions options) => new(new EngineOptions
    {
        Seed = options.Seed,
        Clock = new ManualClock(options.ClockStart),
        Preferences = options.Preferences ?? new MemoryPreferenceStore(),
        Log = new RecordingLog(options.EchoLog),
        Device = new HeadlessDevice(),
        Input = new InputState(),
        RethrowExceptions = options.RethrowExceptions,
    });

    public ManualClock Clock => (ManualClock)Runtime.Clock;
    public RecordingLog Log => (RecordingLog)Runtime.BaseLog;

    /// <summary>The store itself, under the runtime's tracing.</summary>
    public IPreferenceStore Preferences => Runtime.Options.Preferences!;
    public HeadlessDevice Device => (HeadlessDevice)Runtime.Device;

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    protected override float NextFrameTime() => FrameTime;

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
}
