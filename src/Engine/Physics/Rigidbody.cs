using System.Numerics;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// Makes an object take part in the simulation: dynamic (moved by velocity, gravity and contacts,
/// written back to the transform every physics step) or kinematic (follows its transform or
/// <see cref="MovePosition"/>, pushing dynamic bodies out of its way). Colliders on the object and
/// on its children belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuousCollision;
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? World { get; private set; }
    internal PhysicsBody? Body { get; set; }

    /// <summary>Its body while it is switched off, kept in the world without shapes for its return.</summary>
    internal PhysicsBody? ParkedBody { get; set; }
    internal bool QueuedForStructure { get; set; }

    /// <summary>Linear velocity in metres per second (world space).</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Jitter.Velocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is null) return;
            Body.Jitter.Velocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second (world space).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.Jitter.AngularVelocity.ToNumerics();
        set
        {
            angularVelocity = value;
            if (Body is null) return;
            Body.Jitter.AngularVelocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Kinematic bodies ignore forces and contacts and follow their transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; World?.OnBodySettingsChanged(this); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { if (useGravity == value) return; useGravity = value; World?.OnBodySettingsChanged(this); }
    }

    /// <summary>Contacts never turn the body; game code may still set its rotation.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { if (freezeRotation == value) return; freezeRotation = value; World?.OnBodySettingsChanged(this); }
    }

    /// <summary>Sweeps fast bodies so they cannot tunnel through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { if (continuousCollision == value) return; continuousCollision = value; World?.OnBodySettingsChanged(this); }
    }

    /// <summary>Mass in kilograms (dynamic bodies).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            if (mass == value) return;
            mass = value;
            World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>World position of the body as the simulation has it.</summary>
    public Vector3 Position => Body is null ? Transform.Position : Body.Jitter.Position.ToNumerics();

    /// <summary>World rotation of the body as the simulation has it.</summary>
    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Jitter.Orientation.ToNumerics();

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched or moved).</summary>
    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    /// <summary>Adds to the velocity at once, whatever the mass (metres per second).</summary>
    public void AddVelocityChange(Vector3 change) => Velocity += change;

    /// <summary>Applies a force (newtons) during the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        World?.EnsureStructure();
        if (Body is null || IsKinematic) return;
        Body.PendingForce += force;
        Body.Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Moves the body to a world position over the next physics step. A dynamic body gets it as a
    /// velocity for that step so walls still stop it; a kinematic body sweeps there and pushes.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.EnsureStructure();
        if (Body is null) { Transform.Position = position; return; }
        Body.HasMoveTarget = true;
        Body.MoveTarget = position;
        Body.Jitter.SetActivationState(true);
    }

    /// <summary>Turns the body to a world rotation over the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.EnsureStructure();
        if (Body is null) { Transform.Rotation = rotation; return; }
        Body.HasRotationTarget = true;
        Body.RotationTarget = Quaternion.Normalize(rotation);
        Body.Jitter.SetActivationState(true);
    }

    public void WakeUp()
    {
        World?.EnsureStructure();
        Body?.Jitter.SetActivationState(true);
    }

    public void Sleep()
    {
        World?.EnsureStructure();
        Body?.Jitter.SetActivationState(false);
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnable()
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.MarkStructureChanged(this);
    }

    // Created on an object that is switched off (see SceneObject.Prepare: a lamp's beam, off until the
    // player turns it on): its body and its colliders' shapes are built now, in the load, and put
    // away for the first switch-on.
    protected internal override void Awake()
    {
        if (SceneObject.ActiveInHierarchy) return;
        World ??= PhysicsWorld.Of(Runtime);
        World.MarkStructureChanged(this);
    }

    // A body put away while switched off leaves the world with its rigid body.
    protected internal override void OnDestroy()
    {
        if (ParkedBody is not null) World?.MarkStructureChanged(this);
    }

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            velocity = Body.Jitter.Velocity.ToNumerics();
            angularVelocity = Body.Jitter.AngularVelocity.ToNumerics();
        }
        World?.MarkStructureChanged(this);
    }
}
