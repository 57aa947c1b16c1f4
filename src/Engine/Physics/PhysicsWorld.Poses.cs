using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

// Transforms and bodies meet twice a step: game code's changes go in before it, the simulated poses
// come out after it. Transform.Version tells us who moved what.
public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;

    private void SyncBodiesFromTransforms(float dt)
    {
        rebuildColliders.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.Transform;
            if (body.Owner is null) SyncStatic(body, t, dt);
            else if (body.Owner.IsKinematic) SyncKinematic(body, t, dt);
            else SyncDynamic(body, t, dt);

            foreach (var c in body.Colliders)
                if (c.Transform.Version != c.SyncedVersion && ColliderPoseChanged(c, body)) rebuildColliders.Add(c);
        }
        foreach (var c in rebuildColliders)
        {
            if (c.Body is not null && c.Transform.IsChildOf(c.Body.Transform)) Reshape(c, c.Body);
            else
            {
                Detach(c);
                if (c.IsLive) Attach(c);
                triggersDirty = true;
            }
        }
        rebuildColliders.Clear();
    }

    /// <summary>A static collider moved by game code (a door swung by hand) is driven there by velocity, so it pushes instead of teleporting into things.</summary>
    private static void SyncStatic(PhysicsBody body, Transform t, float dt)
    {
        if (t.Version != body.KnownVersion)
        {
            if (!body.Promoted)
            {
                body.Promoted = true;
                body.Jitter.MotionType = MotionType.Kinematic;
            }
            DriveKinematic(body, body.TargetPosition(t), t.Rotation, dt);
            body.KnownVersion = t.Version;
        }
        else if (body.Promoted)
        {
            body.Jitter.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
        }
    }

    private static void SyncKinematic(PhysicsBody body, Transform t, float dt)
    {
        var position = body.HasMoveTarget ? body.MoveTarget : t.Position;
        var rotation = body.HasRotationTarget ? body.RotationTarget : t.Rotation;
        DriveKinematic(body, position, rotation, dt);
    }

    private void SyncDynamic(PhysicsBody body, Transform t, float dt)
    {
        var jitter = body.Jitter;
        if (t.Version != body.KnownVersion)
        {
            // Game code placed the body (a teleport, a turn): take the pose as it is.
            jitter.Position = t.Position.ToJitter();
            jitter.Orientation = t.Rotation.ToJitter();
            jitter.SetActivationState(true);
            body.KnownVersion = t.Version;
        }
        if (body.PendingForce != Vector3.Zero)
        {
            // Applied here rather than through Jitter's force, which only acts a step later.
            jitter.Velocity += (body.PendingForce * (dt / body.Owner!.Mass)).ToJitter();
            body.PendingForce = Vector3.Zero;
        }
        if (body.HasRotationTarget)
        {
            jitter.Orientation = body.RotationTarget.ToJitter();
            body.HasRotationTarget = false;
        }
        if (body.HasMoveTarget)
        {
            // The move becomes this step's velocity: the solver then keeps the body out of what it
            // touches, which setting the position would not (Jitter only pushes a fraction of an
            // overlap out per step). Jitter makes no contact ahead of a fast body, so the move is first
            // swept against walls and doors and stopped (sliding along) where it would enter them.
            body.HasMoveTarget = false;
            var before = jitter.Velocity.ToNumerics();
            var delta = SweepMove(body, body.MoveTarget - jitter.Position.ToNumerics());
            var velocity = delta / dt;
            body.MoveSetVertical = MathF.Abs(delta.Y) > 1e-4f;
            if (!body.MoveSetVertical) velocity.Y = before.Y;
            body.VelocityBeforeMove = before;
            body.MoveActive = true;
            jitter.Velocity = velocity.ToJitter();
            // Friction would eat part of the move each step; the move is exact, walls still stop it.
            jitter.Friction = 0f;
            PatchContactFriction(body, 0f);
            jitter.SetActivationState(true);
        }
    }

    /// <summary>The moves stopped: the body gets back the velocity it had of its own (a move is a displacement, not a speed).</summary>
    private static void EndMove(PhysicsBody body)
    {
        body.MoveActive = false;
        var jitter = body.Jitter;
        var v = jitter.Velocity.ToNumerics();
        v.X = body.VelocityBeforeMove.X;
        v.Z = body.VelocityBeforeMove.Z;
        if (body.MoveSetVertical) v.Y = body.VelocityBeforeMove.Y;
        jitter.Velocity = v.ToJitter();
        UpdateFriction(body);
        PatchContactFriction(body, null);
    }

    /// <summary>A kinematic move longer than this in one step is a warp: the body jumps instead of sweeping through.</summary>
    private const float WarpDistance = 2f;

    private static void DriveKinematic(PhysicsBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var jitter = body.Jitter;
        var current = jitter.Position.ToNumerics();
        if (Vector3.DistanceSquared(position, current) > WarpDistance * WarpDistance)
        {
            jitter.Position = position.ToJitter();
            jitter.Orientation = rotation.ToJitter();
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.SetActivationState(true);
            return;
        }
        var linear = (position - current) / dt;
        var currentRotation = jitter.Orientation.ToNumerics();
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(currentRotation));
        if (delta.W < 0f) delta = -delta;
        var angular = Vector3.Zero;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }
        jitter.Velocity = linear.ToJitter();
        jitter.AngularVelocity = angular.ToJitter();
        if (linear.LengthSquared() > 0f || angular.LengthSquared() > 0f) jitter.SetActivationState(true);
    }

    private void WriteBodiesToTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].MoveActive) EndMove(bodies[i]);

        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var rb = body.Owner;
            if (rb is null) continue;
            var jitter = body.Jitter;
            var t = body.Transform;
            if (rb.IsKinematic)
            {
                if (body.HasMoveTarget || body.HasRotationTarget)
                {
                    t.Position = jitter.Position.ToNumerics();
                    t.Rotation = jitter.Orientation.ToNumerics();
                    body.HasMoveTarget = false;
                    body.HasRotationTarget = false;
                }
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
                body.KnownVersion = t.Version;
                continue;
            }

            var position = jitter.Position.ToNumerics();
            if (Vector3.DistanceSquared(position, t.Position) > PoseEpsilon * PoseEpsilon) t.Position = position;
            if (!rb.FreezeRotation)
            {
                var rotation = jitter.Orientation.ToNumerics();
                if (MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) < 1f - 1e-7f) t.Rotation = rotation;
            }
            body.KnownVersion = t.Version;
        }
    }

    /// <summary>Whether a collider's pose in its body or its scale differs from what its shapes were built with.</summary>
    private static bool ColliderPoseChanged(Collider c, PhysicsBody body)
    {
        c.SyncedVersion = c.Transform.Version;
        if (!ReferenceEquals(c.Transform, body.Transform) && !c.Transform.IsChildOf(body.Transform)) return true;
        RelativePose(c, body, out var offset, out var rotation);
        if (Vector3.DistanceSquared(offset, c.BuiltOffset) > PoseEpsilon * PoseEpsilon) return true;
        if (MathF.Abs(Quaternion.Dot(rotation, c.BuiltRotation)) < 1f - 1e-6f) return true;
        return Vector3.DistanceSquared(c.Transform.LossyScale, c.BuiltScale) > PoseEpsilon * PoseEpsilon;
    }
}
