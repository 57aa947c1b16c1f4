using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Hosting;

public sealed record HeadlessHostOptions
{
    public int Seed { get; init; } = 1;
    public float FrameTime { get; init; } = 1f / 60f;
    public DateTime ClockStart { get; init; } = new(2026, 1, 15, 12, 0, 0);
    public IPreferenceStore? Preferences { get; init; }
    public ILog? EchoLog { get; init; }
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Installs the run's systems (and a game's scenes) before anything else happens; null installs nothing.</summary>
    public Action<EngineRuntime>? Install { get; init; } = runtime => EngineSystems.Install(runtime);
}
