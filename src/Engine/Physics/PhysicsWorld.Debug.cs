/*
 * Turns the physics world's colliders into line segments handed to an IDebugLineSink. DrawDebug
 * walks the bodies and picks a category for each collider, and DrawShape works out a shape's world
 * pose and breaks it into boxes, rings or triangle edges. Poses come from the Jitter bodies rather
 * than the transforms, so the lines show what the solver sees, even where a transform has moved
 * since the last step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

// The debug view: every collider as wire lines in world space, by kind of body.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keep this a multiple of four: the capsule's side lines start at 0, 90, 180 and 270 degrees,
    /// which are ring points 0, 4, 8 and 12 here.
    /// </summary>
    private const int CircleSegments = 16;

    /// <summary>Draws every collider's shape as lines (boxes as edges, round shapes as rings, meshes as triangle edges).</summary>
    public void DrawDebug(IDebugLineSink sink)
    {
        // Must come before the loop, because applying queued changes adds and removes entries in
        // bodies.
        EnsureStructure();
        foreach (var body in bodies)
        {
            var bodyPosition = body.Jitter.Position.ToNumerics();
            var bodyRotation = body.Jitter.Orientation.ToNumerics();
            foreach (var c in body.Colliders)
            {
                // The first match wins: a trigger stays a trigger on any body, and a promoted
                // static collider falls through to sleeping or kinematic, since IsDynamic needs an
                // owner.
                var category = c.IsTrigger ? DebugCategory.Trigger
                    : body.Owner is null && !body.Promoted ? DebugCategory.StaticCollider
                    : !body.Jitter.IsActive ? DebugCategory.SleepingCollider
                    : body.IsDynamic ? DebugCategory.DynamicCollider : DebugCategory.KinematicCollider;
                foreach (var shape in c.Shapes) DrawShape(sink, shape, bodyPosition, bodyRotation, category);
            }
        }
    }

    private static void DrawShape(IDebugLineSink sink, RigidBodyShape shape, Vector3 bodyPosition, Quaternion bodyRotation, DebugCategory category)
    {
        var position = bodyPosition;
        var rotation = bodyRotation;
        var primitive = shape;
        if (shape is TransformedShape wrapped)
        {
            position = bodyPosition + Vector3.Transform(wrapped.Translation.ToNumerics(), bodyRotation);
            // The right-hand rotation applies first: shape into body, then body into world.
            rotation = bodyRotation * RotationOf(wrapped.Transformation);
            primitive = wrapped.OriginalShape;
        }
        switch (primitive)
        {
            case BoxShape box:
                DrawBox(sink, position, rotation, box.Size.ToNumerics() * 0.5f, category);
                break;
            case SphereShape sphere:
                DrawRings(sink, position, rotation, sphere.Radius, category);
                break;
            case CapsuleShape capsule:
                // Length spans only the cap centres: length 1 and radius 0.5 put the rings at
                // ±0.5, and the outline reaches ±1.
                var up = Vector3.Transform(Vector3.UnitY, rotation) * (capsule.Length * 0.5f);
                DrawRings(sink, position + up, rotation, capsule.Radius, category);
                DrawRings(sink, position - up, rotation, capsule.Radius, category);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2f;
                    var side = Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * capsule.Radius, rotation);
                    sink.Line(position - up + side, position + up + side, category);
                }
                break;
            case TriangleShape triangle:
                // These corners are already in world space, so position and rotation are not
                // applied again.
                triangle.GetWorldVertices(out var a0, out var b0, out var c0);
                sink.Line(a0.ToNumerics(), b0.ToNumerics(), category);
                sink.Line(b0.ToNumerics(), c0.ToNumerics(), category);
                sink.Line(c0.ToNumerics(), a0.ToNumerics(), category);
                break;
        }
    }

    /// <summary>
    /// Columns go in as rows because System.Numerics multiplies row vectors; untransposed, the
    /// result would be the inverse rotation.
    /// </summary>
    private static Quaternion RotationOf(JMatrix m)
        => Quaternion.CreateFromRotationMatrix(new Matrix4x4(m.M11, m.M21, m.M31, 0, m.M12, m.M22, m.M32, 0, m.M13, m.M23, m.M33, 0, 0, 0, 0, 1));

    private static void DrawBox(IDebugLineSink sink, Vector3 centre, Quaternion rotation, Vector3 half, DebugCategory category)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = centre + Vector3.Transform(local, rotation);
        }
        // Corners joined by an edge differ in one bit, and drawing only from the clear bit gives
        // each of the 12 edges once: corner 1 links to 3 and 5.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) sink.Line(corners[i], corners[i | bit], category);
    }

    private static void DrawRings(IDebugLineSink sink, Vector3 centre, Quaternion rotation, float radius, DebugCategory category)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var previous = Vector3.Zero;
            // Runs one past the last segment to close the ring; point 0 only seeds previous.
            for (int i = 0; i <= CircleSegments; i++)
            {
                float a = i * 2f * MathF.PI / CircleSegments;
                float x = MathF.Cos(a) * radius, y = MathF.Sin(a) * radius;
                var local = axis == 0 ? new Vector3(x, y, 0) : axis == 1 ? new Vector3(x, 0, y) : new Vector3(0, x, y);
                var point = centre + Vector3.Transform(local, rotation);
                if (i > 0) sink.Line(previous, point, category);
                previous = point;
            }
        }
    }
}
