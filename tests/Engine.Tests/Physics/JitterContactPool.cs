namespace Vuldrak.Engine.Tests.Physics;

/// <summary>
/// Tests that make many worlds, or count a world's garbage, take turns: Jitter keeps one pool of
/// contacts for the whole process, unguarded, and worlds stepped on two test threads at once take
/// from it and give back to it together.
/// </summary>
[CollectionDefinition(Name)]
public sealed class JitterContactPool
{
    public const string Name = "Jitter's process-wide contact pool";
}
