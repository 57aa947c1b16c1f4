using System.Numerics;
using Jitter2.Dynamics;

namespace Vuldrak.Engine.Physics;

// Which collider sits on which body: applied lazily, before a step or a cast, so a scene built in
// one go costs one pass and components can be enabled and disabled freely inside callbacks.
public sealed partial class PhysicsWorld
{
    /// <summary>Applies pending enables, disables and shape changes. Casts call it, so new colliders are hit at once.</summary>
    public void EnsureStructure()
    {
        if (queuedResizes.Count > 0) ApplyResizes();
        if (queuedRigidbodies.Count == 0 && queuedColliders.Count == 0) return;

        // Bodies first, so the colliders below find the body they belong to.
        for (int i = 0; i < queuedRigidbodies.Count; i++)
        {
            var rb = queuedRigidbodies[i];
            rb.QueuedForStructure = false;
            bool live = !rb.IsDestroyed && rb.EnabledCalled;
            if (live && rb.Body is null) CreateBody(rb);
            else if (!live && rb.Body is not null) DestroyBody(rb);
            else if (rb.IsDestroyed && rb.ParkedBody is not null) RemoveParked(rb);
            else if (!rb.IsDestroyed && rb.Body is null && rb.ParkedBody is null)
            {
                // Off from the start: built with its colliders below, then put away.
                CreateBody(rb);
                preparing.Add(rb);
            }
        }
        queuedRigidbodies.Clear();

        for (int i = 0; i < queuedColliders.Count; i++)
        {
            var c = queuedColliders[i];
            c.QueuedForStructure = false;
            Detach(c);
            if (!c.IsLive && !PreparedWithItsBody(c)) continue;
            Attach(c);
            // Whether its objects handle trigger calls is looked up now, while the scene loads or
            // the collider comes in, not at its first overlap in play (the lookup allocates once a type).
            TriggerListeners.Learn(c);
        }
        queuedColliders.Clear();
        if (preparing.Count > 0)
        {
            foreach (var rb in preparing) DestroyBody(rb);
            preparing.Clear();
        }
        triggersDirty = true;
    }

    // Rigid bodies built in this pass only to be put away (see Rigidbody.Awake).
    private readonly List<Rigidbody> preparing = new(4);

    private bool PreparedWithItsBody(Collider c)
        => preparing.Count > 0 && !c.IsDestroyed && !c.IsDestroyPending && FindOwner(c) is { } owner && preparing.Contains(owner);

    private void ApplyResizes()
    {
        for (int i = 0; i < queuedResizes.Count; i++)
        {
            var c = queuedResizes[i];
            c.QueuedForResize = false;
            if (c.QueuedForStructure || c.Body is null) continue; // the structure pass rebuilds it anyway
            Reshape(c, c.Body);
        }
        queuedResizes.Clear();
    }

    /// <summary>Brings a collider's shape up to date with its settings and pose: in place when it can, else rebuilt.</summary>
    private void Reshape(Collider c, PhysicsBody body)
    {
        RelativePose(c, body, out var offset, out var rotation);
        if (c.TryResizeInPlace(offset, rotation, c.Transform.LossyScale))
        {
            // Contacts made with the old shape would hold the body where the old shape touched.
            body.Jitter.ClearContactCache();
            UpdateMass(body);
            body.Jitter.SetActivationState(true);
            return;
        }
        Detach(c);
        if (c.IsLive) Attach(c);
        triggersDirty = true;
    }

    private void CreateBody(Rigidbody rb)
    {
        // A body switched off earlier comes back as it was put away (see DestroyBody).
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        if (body is null)
        {
            var made = world.CreateRigidBody();
            JitterCapacity.SizeBody(made, moves: true);
            body = new PhysicsBody(made, rb, rb.Transform);
        }
        else body.Reset();
        var jitter = body.Jitter;
        jitter.Position = rb.Transform.Position.ToJitter();
        jitter.Orientation = rb.Transform.Rotation.ToJitter();
        body.KnownVersion = rb.Transform.Version;
        rb.Body = body;
        bodies.Add(body);
        ApplySettings(body);
        if (!rb.IsKinematic)
        {
            jitter.Velocity = rb.StoredVelocity.ToJitter();
            jitter.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        // Colliders below it that were static (or on a body further up) move over to it.
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders, includeInactive: true);
        foreach (var c in scratchColliders) MarkStructureChanged(c);
        scratchColliders.Clear();
    }

    private void DestroyBody(Rigidbody rb)
    {
        var body = rb.Body!;
        scratchColliders.Clear();
        scratchColliders.AddRange(body.Colliders);
        foreach (var c in scratchColliders)
        {
            Detach(c);
            MarkStructureChanged(c);
        }
        scratchColliders.Clear();
        bodies.Remove(body);
        rb.Body = null;
        if (rb.IsDestroyed)
        {
            world.Remove(body.Jitter);
            return;
        }
        // Switched off, not destroyed (the flashlight's beam goes out with its lamp): the body stays
        // in the world without shapes, asleep and still, for the rigid body's return, so switching it
        // on again in play makes nothing new.
        var jitter = body.Jitter;
        jitter.Velocity = Jitter2.LinearMath.JVector.Zero;
        jitter.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        jitter.EnableCcd = false;
        jitter.AffectedByGravity = false;
        jitter.MotionType = MotionType.Kinematic;
        jitter.SetActivationState(false);
        rb.ParkedBody = body;
    }

    /// <summary>The body a rigid body destroyed while switched off still had put away.</summary>
    private void RemoveParked(Rigidbody rb)
    {
        world.Remove(rb.ParkedBody!.Jitter);
        rb.ParkedBody = null;
    }

    private void Attach(Collider collider)
    {
        if (collider.Id == 0) collider.Id = nextColliderId++;
        var owner = FindOwner(collider);
        PhysicsBody body;
        if (owner is not null)
        {
            body = owner.Body!;
        }
        else
        {
            // A static collider's body sits at the collider's centre, so its shape needs no offset.
            var jitter = world.CreateRigidBody();
            body = new PhysicsBody(jitter, null, collider.Transform)
            {
                KnownVersion = collider.Transform.Version,
                StaticCenter = collider.LocalCenter * collider.Transform.LossyScale,
            };
            jitter.Position = body.TargetPosition(collider.Transform).ToJitter();
            jitter.Orientation = collider.Transform.Rotation.ToJitter();
            JitterCapacity.SizeBody(jitter, moves: false);
            bodies.Add(body);
        }

        RelativePose(collider, body, out var offset, out var rotation);
        var scale = collider.Transform.LossyScale;
        if (owner is null || !collider.TryRefitSpareShape(offset, rotation, scale))
            collider.BuildShapes(collider.Shapes, offset, rotation, scale);
        collider.BuiltOffset = offset;
        collider.BuiltRotation = rotation;
        collider.BuiltScale = scale;
        collider.SyncedVersion = collider.Transform.Version;
        foreach (var shape in collider.Shapes) body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Body = body;
        body.Colliders.Add(collider);

        if (owner is null && !body.Promoted) body.Jitter.MotionType = MotionType.Static;
        UpdateMass(body);
        UpdateFriction(body);
        body.Jitter.SetActivationState(body.Owner is not null);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        if (body is null) return;
        foreach (var shape in collider.Shapes) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.SpareShapes();
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.Owner is null)
        {
            world.Remove(body.Jitter);
            bodies.Remove(body);
            return;
        }
        UpdateMass(body);
        UpdateFriction(body);
        body.Jitter.SetActivationState(true);
    }

    /// <summary>The nearest rigid body at or above the collider that is in the world.</summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>The collider's pose in its body's frame (identity when it sits on the body's own object).</summary>
    private static void RelativePose(Collider collider, PhysicsBody body, out Vector3 offset, out Quaternion rotation)
    {
        if (ReferenceEquals(collider.Transform, body.Transform))
        {
            offset = -body.StaticCenter;
            rotation = Quaternion.Identity;
            return;
        }
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        offset = Vector3.Transform(collider.Transform.Position - body.Transform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
    }
}
