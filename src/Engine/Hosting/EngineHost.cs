using System.Diagnostics;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Hosting;

/// <summary>
/// The frame every host runs, written once: move input's edges on, read the devices, let a
/// scripted player write, advance the clock, step the engine, present, then whatever follows a
/// frame. A host differs only in how it reads input, how long a frame lasts and how it presents;
/// tools (scripted players, recorders, benchmarks) hook in before and after the frame.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private int runLimit = -1;
    private int runFrames;
    private bool steppedOnce;

    protected EngineHost(EngineRuntime runtime) => Runtime = runtime;

    public EngineRuntime Runtime { get; }

    public InputState Input => Runtime.Input;

    /// <summary>Called after the devices are read and before the frame runs: scripted players write input here.</summary>
    public Action<EngineRuntime>? BeforeFrame { get; set; }

    /// <summary>Called after each frame is presented (recorders, benchmarks, a scripted player's end).</summary>
    public Action<EngineRuntime>? AfterFrame { get; set; }

    /// <summary>Set by <see cref="RequestStop"/>: <see cref="Run"/> returns after the current frame.</summary>
    public bool StopRequested { get; private set; }

    /// <summary>True once the game quit, the device was asked to quit, or a tool stopped the run.</summary>
    public bool Finished => StopRequested || Runtime.QuitRequested || Runtime.Device.QuitRequested;

    /// <summary>Whether the frame being presented is the last one <see cref="Run"/> was asked for.</summary>
    protected bool IsLastFrame => runFrames == runLimit;

    public void RequestStop() => StopRequested = true;

    // The first frame runs every behaviour's first step: where its time went, with the load's profile.
    private void NoteFirstStep()
    {
        if (!LoadProfile.Enabled) return;
        var profile = Runtime.Profile;
        LoadProfile.Note("  behaviours and sequences", Stopwatch.GetElapsedTime(0, profile.LogicTicks).TotalMilliseconds);
        LoadProfile.Note("  end-of-frame sweep", Stopwatch.GetElapsedTime(0, profile.SweepTicks).TotalMilliseconds);
        for (int i = 0; i < profile.SystemTicks.Count; i++)
            LoadProfile.Note("  " + Runtime.Systems[i].GetType().Name, Stopwatch.GetElapsedTime(0, profile.SystemTicks[i]).TotalMilliseconds);
    }

    public void Step()
    {
        Runtime.MakeCurrent();
        Runtime.Input.BeginFrame();
        PollInput(Runtime.Input);
        BeforeFrame?.Invoke(Runtime);
        float dt = NextFrameTime();
        (Runtime.Clock as ManualClock)?.Advance(dt);
        using (LoadProfile.Measure(steppedOnce ? null : "first frame's game step")) Runtime.Step(dt);
        if (!steppedOnce) NoteFirstStep();
        using (LoadProfile.Measure(steppedOnce ? null : "first frame drawn and shown")) Present();
        if (!steppedOnce) LoadProfile.NoteCompiling();
        steppedOnce = true;
        AfterFrame?.Invoke(Runtime);
    }

    /// <summary>Steps frames until the run is <see cref="Finished"/> or <paramref name="frameLimit"/> frames ran; returns how many ran.</summary>
    public int Run(int frameLimit = int.MaxValue)
    {
        runLimit = frameLimit;
        runFrames = 0;
        try
        {
            while (runFrames < frameLimit && !Finished)
            {
                runFrames++;
                Step();
            }
            return runFrames;
        }
        finally
        {
            runLimit = -1;
        }
    }

    /// <summary>Writes this frame's device state into the input (edges already moved on).</summary>
    protected virtual void PollInput(InputState input) { }

    /// <summary>Real seconds this frame lasts.</summary>
    protected abstract float NextFrameTime();

    /// <summary>Shows the frame the engine just stepped (draw, sound, screenshots).</summary>
    protected virtual void Present() { }

    public virtual void Dispose() => Runtime.Dispose();
}
