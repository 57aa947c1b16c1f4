namespace Vuldrak.Engine.Tests.Physics;

/// <summary>
/// Tests that make many worlds, or count a world's garbage, run alone: Jitter keeps one pool of
/// contacts for the whole process, unguarded, and worlds stepped on other test threads at the same
/// time take from it and give back to it together.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JitterContactPool
{
    public const string Name = "Jitter's process-wide contact pool";
}
