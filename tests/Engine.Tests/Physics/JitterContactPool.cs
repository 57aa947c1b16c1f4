namespace Vuldrak.Engine.Tests.Physics;

/// <summary>
/// Tests that make many worlds, or count a world's garbage, run alone. In full runs, with other
/// tests' worlds stepping on their threads beside it, the garbage test met allocations it never
/// meets alone (80 and 488 B); Jitter 2.13 keeps no contact pool shared between worlds, so where
/// they came from is not known yet.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JitterContactPool
{
    public const string Name = "Physics tests that run alone";
}
