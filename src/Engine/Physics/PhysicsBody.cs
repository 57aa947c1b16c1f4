using System.Numerics;
using Jitter2.Dynamics;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders on it: a <see cref="Rigidbody"/>'s, or a single static
/// collider's. A static collider whose transform moves is driven like a kinematic body from then on.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? owner, Transform transform)
    {
        Jitter = jitter;
        Owner = owner;
        Transform = transform;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The transform the body's pose comes from and goes back to.</summary>
    public Transform Transform { get; }

    public readonly List<Collider> Colliders = new();

    /// <summary>For a static collider's body: the collider's scaled centre, where the body sits relative to the transform.</summary>
    public Vector3 StaticCenter;

    /// <summary>Where the body belongs for its transform's current pose.</summary>
    public Vector3 TargetPosition(Transform t) => Owner is null ? t.Position + Vector3.Transform(StaticCenter, t.Rotation) : t.Position;

    /// <summary>Transform version the body pose last agreed with (after our write or our read).</summary>
    public int KnownVersion;

    /// <summary>A static collider body that game code moved: simulated as kinematic from then on.</summary>
    public bool Promoted;

    /// <summary>Forces added since the last step (newtons), turned into velocity at the start of the next.</summary>
    public Vector3 PendingForce;

    public bool HasMoveTarget;
    public Vector3 MoveTarget;
    public bool HasRotationTarget;
    public Quaternion RotationTarget = Quaternion.Identity;

    /// <summary>State of a dynamic "move to" step, restored after the step.</summary>
    public bool MoveActive;
    public Vector3 VelocityBeforeMove;
    public bool MoveSetVertical;

    public bool IsDynamic => Owner is not null && !Owner.IsKinematic;

    /// <summary>Forgets what game code asked of the body before it was put away, for its return to the world.</summary>
    public void Reset()
    {
        PendingForce = Vector3.Zero;
        HasMoveTarget = false;
        HasRotationTarget = false;
        RotationTarget = Quaternion.Identity;
        MoveActive = false;
        MoveSetVertical = false;
    }

    /// <summary>Moves with a rigid body or has been moved by game code (a pair with it can start or end a trigger contact).</summary>
    public bool IsMobile => Owner is not null || Promoted;

    public bool HasMesh
    {
        get
        {
            foreach (var c in Colliders) if (c is MeshCollider) return true;
            return false;
        }
    }
}
