using System.Numerics;

namespace Vuldrak.Engine.Navigation;

// Steering: head for the next corner at top speed, slowing for sharp corners and for the stop, with
// the velocity changing by at most Acceleration × dt per frame; the position is kept on the mesh.
public sealed partial class NavigationAgent
{
    private const float CornerReach = 0.05f;

    /// <summary>How far (metres) the agent may swing wide of a corner it turns at speed.</summary>
    private const float CornerSwing = 0.5f;

    /// <summary>How often (seconds) an agent pressed against the mesh's edge plans again from where it is.</summary>
    private const float BlockedReplanInterval = 0.25f;

    private float blockedReplanTimer;

    internal void Step(float dt)
    {
        if (dt <= 0f || IsDestroyed) return;
        var mesh = Mesh;
        // A door on the mesh locked or opened, or the mesh was replaced: plan again before moving.
        if (hasDestination && (!ReferenceEquals(mesh, plannedOn) || (mesh is not null && mesh.Version != meshVersion)))
            Plan();

        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (!IsStopped && HasPath) desired = DesiredVelocity(position);

        var change = desired - Velocity;
        float maxChange = Acceleration * dt;
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        Velocity += change;
        if (Velocity.LengthSquared() < 1e-8f && desired == Vector3.Zero) Velocity = Vector3.Zero;
        if (Velocity == Vector3.Zero) return;

        var intended = position + Velocity * dt;
        var moved = intended;
        if (mesh is not null && mesh.NearestPolygon(intended, NavigationMesh.SnapDistance, out var onMesh) >= 0) moved = onMesh;
        Transform.Position = moved;
        AdvanceCorners(moved);
        FaceMotion(dt);

        // Carried past a doorway by its own speed, the agent slides along the edge and may lose its
        // corridor: plan again from where it stands.
        blockedReplanTimer -= dt;
        bool blocked = (intended.X - moved.X) * (intended.X - moved.X) + (intended.Z - moved.Z) * (intended.Z - moved.Z) > 1e-6f;
        if (blocked && hasDestination && blockedReplanTimer <= 0f && nextCorner < path.Corners.Count)
        {
            blockedReplanTimer = BlockedReplanInterval;
            Plan();
        }
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        var corners = path.Corners;
        AdvanceCorners(position);
        if (nextCorner >= corners.Count) return Vector3.Zero;
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance + 1e-4f)
        {
            if (StoppingDistance <= 1e-4f) { nextCorner = corners.Count; }
            return Vector3.Zero;
        }

        var target = corners[nextCorner];
        var toTarget = target - position;
        float distance = toTarget.Length();
        if (distance < 1e-6f) return Vector3.Zero;
        var direction = toTarget / distance;

        float a = MathF.Max(Acceleration, 1e-3f);
        // Brake so as to stop where the path (less the stopping distance) ends.
        float speed = MathF.Min(Speed, MathF.Sqrt(2f * a * MathF.Max(remaining - StoppingDistance, 0f)));
        if (nextCorner + 1 < corners.Count)
        {
            // Slow for the turn at the next corner so that the turn, at this acceleration, swings
            // out by no more than about half a metre: turning by θ at speed v swings out v²·sin(θ/2)/a.
            var after = corners[nextCorner + 1] - target;
            float cos = after.LengthSquared() > 1e-10f ? Vector3.Dot(direction, Vector3.Normalize(after)) : 1f;
            float sinHalf = MathF.Sqrt(MathF.Max(0f, (1f - cos) * 0.5f));
            float cornerSpeed = MathF.Min(Speed, MathF.Sqrt(CornerSwing * a / MathF.Max(sinHalf, 1e-3f)));
            cornerSpeed = MathF.Max(cornerSpeed, MathF.Min(Speed, 0.3f));
            speed = MathF.Min(speed, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * a * distance));
        }
        return direction * speed;
    }

    private void AdvanceCorners(Vector3 position)
    {
        var corners = path.Corners;
        while (nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            bool reached = Vector3.DistanceSquared(position, corner) <= CornerReach * CornerReach;
            bool passed = false;
            if (!reached && nextCorner > 0)
            {
                var segment = corner - corners[nextCorner - 1];
                passed = Vector3.Dot(corner - position, segment) <= 0f;
            }
            // The end itself must be reached; passing it only means coming back.
            if (!reached && (!passed || nextCorner == corners.Count - 1)) break;
            nextCorner++;
        }
        if (nextCorner >= corners.Count && corners.Count > 0)
        {
            // Arrived: settle exactly on the end point.
            var end = corners[^1];
            if (Vector3.DistanceSquared(position, end) <= CornerReach * CornerReach) Transform.Position = end;
        }
    }

    private void FaceMotion(float dt)
    {
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var want = Transform.LookRotation(flat, Vector3.UnitY);
        var have = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(want, have)), 0f, 1f)) * 180f / MathF.PI;
        float step = AngularSpeed * dt;
        Transform.Rotation = angle <= step || angle < 1e-3f ? want : Quaternion.Slerp(have, want, step / angle);
    }
}
