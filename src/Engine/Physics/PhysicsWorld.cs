using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// The physics of one engine run, on Jitter2: stepped single-threaded every fixed step (0.02 s),
/// after the behaviours' physics steps, the same way in every run. Before a step, bodies take up
/// what game code did to their transforms (teleports, kinematic moves, swung doors); after it,
/// dynamic bodies write their pose back and trigger contacts are delivered.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    // The queues of changes have room from the start: a first resize or switch in play (the
    // flashlight's beam stretched while it is off) would grow them then.
    private readonly List<Collider> queuedColliders = new(64);
    private readonly List<Rigidbody> queuedRigidbodies = new(16);
    private readonly List<Collider> queuedResizes = new(16);
    private readonly List<Collider> scratchColliders = new(16);
    private readonly List<Collider> rebuildColliders = new(16);
    private int nextColliderId = 1;
    private int steppingThread = Environment.CurrentManagedThreadId;
    private bool disposed;

    public PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        world = new World();
        world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new TriggerPairFilter();
        // Contacts are solved in the order of their shapes' ids. By default Jitter solves them in
        // the order the broad phase found them, which follows hashes seeded afresh in each process:
        // two contacts made in one step (a foot coming down on a floor seam) then came out a hair
        // apart from run to run, and the same input stopped replaying the same walk.
        world.SolveMode = SolveMode.Deterministic;
        CreateQueryFilters();
        CreateMoveFilters();
        MakeContactRoom();
        JitterCapacity.SizeWorld(world);
    }

    /// <summary>Contacts the world holds room for from the start: more than the level ever has at once.</summary>
    internal const int ContactRoom = 256;

    // Jitter keeps its contacts (arbiters) in a pool and a sharded map that both start empty and
    // grow the first time play needs more: garbage in the frames where bodies first touch. Making
    // and removing that many contacts here leaves the pool full and the map's shards sized. The
    // ids are far above any shape's, and a contact between the static null body and itself is
    // never stepped.
    private void MakeContactRoom()
    {
        var made = new Arbiter[ContactRoom];
        var anchor = world.NullBody;
        for (int i = 0; i < made.Length; i++)
            world.GetOrCreateArbiter(ulong.MaxValue - 2ul * (ulong)i, ulong.MaxValue - 2ul * (ulong)i - 1ul, anchor, anchor, out made[i]);
        foreach (var arbiter in made) world.Remove(arbiter);
    }

    /// <summary>The run's physics world (an error if the host did not install one).</summary>
    public static PhysicsWorld Of(EngineRuntime runtime) => runtime.RequireSystem<PhysicsWorld>();

    public int Order => SystemOrder.Physics;

    /// <summary>Acceleration of gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Jitter bodies in the world (static colliders each have one).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    public void FixedStep(float dt)
    {
        if (disposed) return;
        if (steppingThread != Environment.CurrentManagedThreadId)
        {
            // A world stepped on another thread than the one that made it (a test host's) sizes that thread's scratch too.
            steppingThread = Environment.CurrentManagedThreadId;
            JitterCapacity.SizeSplitQueues();
        }
        EnsureStructure();
        SyncBodiesFromTransforms(dt);
        world.Step(dt, false);
        StepCount++;
        WriteBodiesToTransforms();
        RunTriggers();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }

    // ---- registration, called by the components ----

    internal void MarkStructureChanged(Collider collider)
    {
        if (collider.QueuedForStructure) return;
        collider.QueuedForStructure = true;
        queuedColliders.Add(collider);
    }

    /// <summary>A size or centre changed: resized in place on a moving body, rebuilt on a static one.</summary>
    internal void MarkShapeChanged(Collider collider)
    {
        if (collider.Body?.Owner is null) { MarkStructureChanged(collider); return; }
        if (collider.QueuedForResize) return;
        collider.QueuedForResize = true;
        queuedResizes.Add(collider);
    }

    internal void MarkStructureChanged(Rigidbody body)
    {
        if (body.QueuedForStructure) return;
        body.QueuedForStructure = true;
        queuedRigidbodies.Add(body);
    }

    internal void OnMaterialChanged(Collider collider)
    {
        if (collider.Body is null) return;
        UpdateFriction(collider.Body);
        PatchContactFriction(collider.Body, null);
    }

    internal void OnBodySettingsChanged(Rigidbody body)
    {
        if (body.Body is not null) ApplySettings(body.Body);
    }

    private static void ApplySettings(PhysicsBody body)
    {
        var rb = body.Owner!;
        var jitter = body.Jitter;
        jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        jitter.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        jitter.EnableCcd = rb.ContinuousCollision;
        // Jitter's default linear damping shortens jumps noticeably; keep a touch of angular damping.
        jitter.Damping = (0f, 0.005f);
        UpdateMass(body);
        jitter.SetActivationState(true);
    }

    private static void UpdateMass(PhysicsBody body)
    {
        if (!body.IsDynamic || body.HasMesh) return;
        body.Jitter.SetMassInertia(body.Owner!.Mass);
    }

    /// <summary>A body's friction is the largest of its solid colliders' (pairs then take the larger of two bodies).</summary>
    private static void UpdateFriction(PhysicsBody body)
    {
        float friction = 0f;
        foreach (var c in body.Colliders)
            if (!c.IsTrigger) friction = MathF.Max(friction, c.Friction);
        body.Jitter.Friction = friction;
    }

    /// <summary>Contacts keep the friction they were created with: rewrite it so a switch applies while touching.</summary>
    private static void PatchContactFriction(PhysicsBody body, float? forced)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            data.Friction = forced ?? MathF.Max(arbiter.Body1.Friction, arbiter.Body2.Friction);
        }
    }
}
