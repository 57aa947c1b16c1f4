using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Running;
using Vuldrak.Engine.Benchmarks;
using Vuldrak.Engine.Navigation;

// "budgets" (the default) times the hot physics and navigation operations itself, prints median and
// p99 per operation and bytes allocated, and fails when one is over its budget. Any other arguments
// go to BenchmarkDotNet for the full statistical run.
if (args.Length > 0 && args[0] != "budgets")
{
    BenchmarkSwitcher.FromAssembly(typeof(BenchmarkScenes).Assembly).Run(args);
    return 0;
}

var (host, world) = BenchmarkScenes.PhysicsLevel();
var random = new Random(3);
var origins = new Vector3[1000];
var directions = new Vector3[1000];
for (int i = 0; i < origins.Length; i++)
{
    origins[i] = new Vector3((float)random.NextDouble() * 60, 1 + (float)random.NextDouble(), (float)random.NextDouble() * 60);
    directions[i] = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, -0.2f, (float)random.NextDouble() - 0.5f));
}

var results = new List<(string Name, double Median, double P99, long Bytes, double Budget)>();
int index = 0;
results.Add(Measure("ray cast (us)", 1000, () => { int i = index++ % 1000; world.Raycast(origins[i], directions[i], out _, 30f, -513); }, 2.0));
results.Add(Measure("sphere cast, 30 m (us)", 1000, () => { int i = index++ % 1000; world.SphereCast(origins[i], 0.3f, directions[i], out _, 30f, -513); }, 10.0));
results.Add(Measure("sphere cast, ground check (us)", 1000, () => { int i = index++ % 1000; world.SphereCast(origins[i], 0.3f, -Vector3.UnitY, out _, 0.9f, -513); }, 3.0));
results.Add(Measure("physics step (us)", 1, () => world.FixedStep(0.02f), 200.0));
// The player walking back and forth through a trigger zone: moves, contacts patched, trigger calls.
var player = host.Runtime.FindFirst<Vuldrak.Engine.Physics.Rigidbody>()!;
int walk = 0;
results.Add(Measure("physics step, player walking (us)", 1, () =>
{
    float dir = (walk++ / 100) % 2 == 0 ? 1f : -1f;
    player.MovePosition(player.Position + new Vector3(dir * 0.06f, 0, 0));
    world.FixedStep(0.02f);
}, 200.0));

// A flashlight-like trigger beam stretched to a new length every step (and a crouch-like capsule resize).
var beam = host.Runtime.CreateObject("Beam");
beam.Transform.Position = new Vector3(1, 1.5f, 1);
beam.AddComponent<Vuldrak.Engine.Physics.Rigidbody>().IsKinematic = true;
var beamVolume = beam.AddComponent<Vuldrak.Engine.Physics.BoxCollider>();
beamVolume.IsTrigger = true;
beamVolume.Center = new Vector3(0, 0, -0.5f);
var playerCapsule = player.GetComponent<Vuldrak.Engine.Physics.CapsuleCollider>()!;
int stretch = 0;
results.Add(Measure("physics step, beam and crouch resized (us)", 1, () =>
{
    stretch++;
    beam.Transform.LocalScale = new Vector3(1, 1, 2 + stretch % 20);
    playerCapsule.Height = stretch % 2 == 0 ? 1.8f : 1.0f;
    world.FixedStep(0.02f);
}, 200.0));

var mesh = BenchmarkScenes.RoomGrid();
var path = new NavigationPath();
var starts = new Vector3[256];
var goals = new Vector3[256];
for (int i = 0; i < starts.Length; i++)
{
    starts[i] = new Vector3((float)random.NextDouble() * 25, 0, (float)random.NextDouble() * 25);
    goals[i] = new Vector3((float)random.NextDouble() * 25, 0, (float)random.NextDouble() * 25);
}
results.Add(Measure($"path query, {mesh.PolygonCount} polygons (us)", 1, () => { int i = index++ % 256; mesh.FindPath(starts[i], goals[i], path); }, 20.0));

// The real level: its colliders, the player and the creature, one step at a time.
host.Dispose();
var game = new Vuldrak.Engine.Hosting.HeadlessHost(new Vuldrak.Engine.Hosting.HeadlessHostOptions
{
    FrameTime = 0.02f,
    RethrowExceptions = false,
    Install = runtime => Vuldrak.Game.VuldrakGame.Install(runtime),
});
game.Runtime.Scenes.LoadNow(Vuldrak.Game.Content.GameScenes.Gameplay);
game.RunFrames(10);
var levelWorld = Vuldrak.Engine.Physics.PhysicsWorld.Of(game.Runtime);
results.Add(Measure($"physics step, level ({levelWorld.BodyCount} bodies) (us)", 1, () => levelWorld.FixedStep(0.02f), 200.0));
var playerBody = game.Runtime.FindFirst<Vuldrak.Game.Player.PlayerController>()!;
var eye = playerBody.Transform.Position + new Vector3(0, 1.6f, 0);
results.Add(Measure("ray cast in the level, unlimited (us)", 1000, () => { int i = index++ % 1000; levelWorld.Raycast(eye, directions[i], out _, float.PositiveInfinity, -513); }, 2.0));
results.Add(Measure("ray cast in the level, 4 m (us)", 1000, () => { int i = index++ % 1000; levelWorld.Raycast(eye, directions[i], out _, 4f, -513); }, 2.0));
// With the flashlight on, its beam (a trigger up to 30 m long) overlaps walls and floors every
// step, and every cast walks past its box in the tree.
playerBody.FlashlightSwitch();
game.RunFrames(20);
results.Add(Measure($"physics step, level, flashlight on ({levelWorld.TriggerPairCount} trigger pairs) (us)", 1, () => levelWorld.FixedStep(0.02f), 200.0));
eye = playerBody.Transform.Position + new Vector3(0, 1.6f, 0);
results.Add(Measure("ray cast in the level, flashlight on (us)", 1000, () => { int i = index++ % 1000; levelWorld.Raycast(eye, directions[i], out _, float.PositiveInfinity, -513); }, 3.0));
var levelMesh = Vuldrak.Engine.Navigation.NavigationSystem.Of(game.Runtime).Mesh;
if (levelMesh is not null)
{
    Span<Vector3> quad = stackalloc Vector3[4];
    var centres = new Vector3[levelMesh.PolygonCount];
    for (int p = 0; p < centres.Length; p++)
    {
        levelMesh.GetPolygonCorners(p, quad);
        centres[p] = (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;
    }
    results.Add(Measure($"path query, level ({levelMesh.PolygonCount} polygons) (us)", 1,
        () => { int i = index++; levelMesh.FindPath(centres[i * 7 % centres.Length], centres[i * 13 % centres.Length], path); }, 20.0));
}
// The creature's body bent to its pose, as every frame does (once per frame: 500 us is 3% of a 60 fps frame).
var creatureSkin = game.Runtime.FindFirst<Vuldrak.Engine.Rendering.SkinnedMesh>()!;
results.Add(Measure($"skin the creature, {creatureSkin.Mesh.VertexCount} vertices, {creatureSkin.Joints.Count} joints (us)", 1, creatureSkin.Skin, 500.0));
game.Dispose();

// The mixer: 10 ms of audio with 32 filtered voices; 500 us is 5% of one core.
var (audioHost, mixer) = AudioBenchmarks.MixerScene();
results.Add(Measure($"mix 10 ms, {AudioBenchmarks.Voices} filtered voices (us)", 1, () => mixer.Mix(0.01f), 500.0));
audioHost.Dispose();

bool ok = true;
foreach (var r in results)
{
    bool within = r.Median <= r.Budget && r.Bytes == 0;
    ok &= within;
    Console.WriteLine($"{r.Name,-60} median {r.Median,8:F3}  p99 {r.P99,8:F3}  bytes/op {r.Bytes,4}  budget {r.Budget,6:F1}  {(within ? "ok" : "OVER")}");
}
return ok ? 0 : 1;

// Times batches of `perBatch` calls; reports per-call median and p99 over the batches and the bytes a call allocates.
static (string, double, double, long, double) Measure(string name, int perBatch, Action op, double budget)
{
    for (int i = 0; i < 2000; i++) op();
    const int batches = 2000;
    var times = new double[batches];
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = new Stopwatch();
    for (int b = 0; b < batches; b++)
    {
        watch.Restart();
        for (int i = 0; i < perBatch; i++) op();
        times[b] = watch.Elapsed.TotalMilliseconds * 1000.0 / perBatch;
    }
    long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / ((long)batches * perBatch);
    Array.Sort(times);
    return (name, times[batches / 2], times[(int)(batches * 0.99)], bytes, budget);
}
