/*
 * Subscribes to the runtime's audio system on construction and appends a record for each one-shot,
 * stamped with the runtime's time, so entries stand in starting order and earlier sounds are
 * missing.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Tests.World;

/// <summary>Collects every one-shot the mixer starts.</summary>
public sealed class SoundLog
{
    private readonly EngineRuntime runtime;

    public SoundLog(EngineRuntime runtime)
    {
        this.runtime = runtime;
        AudioSystem.For(runtime).OneShotStarted += (source, clip, volume) =>
            Heard.Add(new HeardSound(source.SceneObject.Path, clip.Name, volume, this.runtime.Time.TimeSinceStart));
    }

    public List<HeardSound> Heard { get; } = new();

    public IEnumerable<HeardSound> From(string source) => Heard.Where(h => h.Source == source);
}
