using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or above it; without one it is static level geometry (moving its transform still moves it).
/// A trigger collider reports overlaps (enter, stay, exit) instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private PhysicMaterial? material;

    /// <summary>A disabled collider takes no part in collisions, casts or triggers.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World?.MarkStructureChanged(this);
        }
    }

    /// <summary>Reports overlaps (enter, stay, exit) instead of colliding; casts pass through triggers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.MarkStructureChanged(this);
        }
    }

    /// <summary>Surface material; null means frictionless. A switch applies at once, also to surfaces already touching.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            material = value;
            World?.OnMaterialChanged(this);
        }
    }

    internal float Friction => material?.Friction ?? 0f;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Body is not null) return Body.Owner;
            for (var t = IsDestroyed ? null : Transform; t is not null; t = t.Parent)
            {
                var rb = t.SceneObject.GetComponent<Rigidbody>();
                if (rb is not null && rb.SceneObject.ActiveInHierarchy) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space bounding box of the collider as the physics world sees it (after the last sync).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.EnsureStructure();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, b, out box);
            }
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    // ---- engine side ----

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Stable number for trigger pair keys.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The shapes on the collider's body, while it is in the world.</summary>
    internal List<RigidBodyShape> Shapes { get; private set; } = new();

    // The shapes of its last time in the world: a collider switched off and on again (the
    // flashlight's beam) goes back in with its shape refitted instead of a new one built in play.
    private List<RigidBodyShape> spareShapes = new(0);

    /// <summary>Transform version the shapes were last built or checked against.</summary>
    internal int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>Pose relative to the body and lossy scale the shapes were built with.</summary>
    internal Vector3 BuiltOffset;
    internal Quaternion BuiltRotation = Quaternion.Identity;
    internal Vector3 BuiltScale = Vector3.One;

    internal bool QueuedForStructure { get; set; }
    internal bool QueuedForResize { get; set; }

    /// <summary>Active, enabled and alive: takes part in the simulation.</summary>
    internal bool IsLive => enabled && !IsDestroyed && !IsDestroyPending && SceneObject.ActiveInHierarchy;

    /// <summary>Builds the Jitter shapes in the body's frame (offset and rotation of the collider, its world scale).</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Sets a primitive's dimensions for this collider's size at a world scale; false if it is not this collider's kind.</summary>
    internal virtual bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => false;

    /// <summary>
    /// Updates the collider's one shape where it is (new size, centre or pose in its body) instead of
    /// building a new one: no garbage for a stretched beam or a crouch. False when a rebuild is needed.
    /// </summary>
    internal bool TryResizeInPlace(Vector3 offset, Quaternion rotation, Vector3 scale)
        => Body?.Owner is not null && TryFitShape(offset, rotation, scale);

    /// <summary>Keeps the shapes, already taken off the body, for the collider's return (see <see cref="TryRefitSpareShape"/>).</summary>
    internal void SpareShapes()
    {
        spareShapes.Clear();
        (Shapes, spareShapes) = (spareShapes, Shapes);
    }

    /// <summary>
    /// Takes back the kept shape, fitted to the collider's size now and its pose in a moving body,
    /// for a collider with one shape; false (and nothing kept) when a new one has to be built.
    /// </summary>
    internal bool TryRefitSpareShape(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (Shapes.Count > 0 || spareShapes.Count == 0) return false;
        (Shapes, spareShapes) = (spareShapes, Shapes);
        if (TryFitShape(offset, rotation, scale)) return true;
        Shapes.Clear();
        return false;
    }

    // Sets the one shape's size, centre and pose in its body where it is.
    private bool TryFitShape(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (Shapes.Count != 1) return false;
        var scaledCenter = LocalCenter * scale;
        bool atOrigin = AtOrigin(offset, rotation, scaledCenter);
        if (Shapes[0] is ColliderShape wrapped)
        {
            if (atOrigin || !ResizePrimitive(wrapped.OriginalShape, scale)) return false;
            wrapped.Transformation = rotation.ToJitterMatrix();
            wrapped.Translation = (offset + Vector3.Transform(scaledCenter, rotation)).ToJitter();
        }
        else if (!atOrigin || !ResizePrimitive(Shapes[0], scale))
        {
            return false;
        }
        BuiltOffset = offset;
        BuiltRotation = rotation;
        BuiltScale = scale;
        return true;
    }

    /// <summary>Called by subclasses when their size or centre changes.</summary>
    protected void OnGeometryChanged() => World?.MarkShapeChanged(this);

    /// <summary>The collider's centre in its object's local space (before scale).</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Whether the shape sits exactly at its body's origin (then it needs no wrapper).</summary>
    internal static bool AtOrigin(Vector3 offset, Quaternion rotation, Vector3 scaledCenter)
        => (offset + Vector3.Transform(scaledCenter, rotation)).LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f;

    /// <summary>Wraps a primitive with the collider's centre and pose inside its body.</summary>
    internal ColliderShape Place(RigidBodyShape primitive, Vector3 offset, Quaternion rotation, Vector3 scaledCenter)
    {
        var translation = offset + Vector3.Transform(scaledCenter, rotation);
        return new ColliderShape(this, primitive, translation.ToJitter(), rotation.ToJitterMatrix());
    }

    protected internal override void OnEnable()
    {
        World ??= PhysicsWorld.Of(Runtime);
        World.MarkStructureChanged(this);
    }

    protected internal override void OnDisable() => World?.MarkStructureChanged(this);
}
