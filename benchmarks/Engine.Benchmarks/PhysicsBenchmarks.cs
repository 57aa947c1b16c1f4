/*
 * Measures two casts, a physics step and a path query on fixtures that Setup builds once, keeping
 * the host so that Cleanup can dispose it at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Benchmarks;

/// <summary>Casts, a physics step and a path query on level-sized fixtures (BenchmarkDotNet run).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private NavigationMesh mesh = null!;
    private readonly NavigationPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        (host, world) = BenchmarkScenes.PhysicsLevel();
        mesh = BenchmarkScenes.RoomGrid();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// -513 is ~(1 &lt;&lt; 9): all bits but bit 9, the player's Layer in PhysicsLevel. Returning
    /// the result keeps the call from being optimised away.
    /// </summary>
    [Benchmark]
    public bool RayCast() => world.Raycast(new Vector3(10, 1.5f, 10), Vector3.Normalize(new Vector3(1, -0.1f, 0.3f)), out _, 30f, -513);

    [Benchmark]
    public bool SphereCast() => world.SphereCast(new Vector3(10, 1.5f, 10), 0.3f, Vector3.Normalize(new Vector3(1, -0.1f, 0.3f)), out _, 30f, -513);

    /// <summary>
    /// Each call advances the same world, so a step starts from the state the one before left.
    /// </summary>
    [Benchmark]
    public void Step() => world.FixedStep(0.02f);

    [Benchmark]
    public NavigationPathStatus PathAcrossTheGrid() => mesh.FindPath(new Vector3(1, 0, 1), new Vector3(24, 0, 24), path);
}
