namespace Vuldrak.Engine.Services;

/// <summary>Frame and physics time. Seconds throughout; "scaled" means multiplied by <see cref="TimeScale"/>.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the loop accepts; longer frames are clamped so physics cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    private float frameDelta;
    private bool inFixedStep;

    /// <summary>Scaled seconds of this frame, or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame (after clamping).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Multiplies frame time; 0 freezes scaled time and physics.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps since start.</summary>
    public long FixedStepCount { get; internal set; }

    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        float dt = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        frameDelta = dt * TimeScale;
        TimeSinceStart += frameDelta;
        UnscaledTime += dt;
        FrameCount++;
    }

    internal void EnterFixedStep() => inFixedStep = true;

    internal void ExitFixedStep() => inFixedStep = false;
}
