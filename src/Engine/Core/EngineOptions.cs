using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine;

/// <summary>What a host gives the engine: services and policies.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public ILocalClock? Clock { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public ILog? Log { get; init; }
    public IDevice? Device { get; init; }
    public InputState? Input { get; init; }

    /// <summary>Rethrow exceptions from game code instead of logging them (tests want the failure).</summary>
    public bool RethrowExceptions { get; init; }
}
