using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

// Moves of dynamic bodies are swept against static and kinematic colliders first: the body stops a
// skin short of a wall and slides along it, so no speed carries it into or through the wall.
public sealed partial class PhysicsWorld
{
    private const float MoveSkin = 0.005f;
    private const int MoveSlides = 3;

    private PhysicsBody? sweepingBody;
    private DynamicTree.SweepCastFilterPre movePre = null!;

    private void CreateMoveFilters() => movePre = AcceptMoveBlocker;

    private bool AcceptMoveBlocker(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        return !c.IsTrigger && c.Body is not null && !ReferenceEquals(c.Body, sweepingBody) && !c.Body.IsDynamic;
    }

    /// <summary>The part of <paramref name="delta"/> the body's main collider can travel before touching a wall, sliding along what it meets.</summary>
    private Vector3 SweepMove(PhysicsBody body, Vector3 delta)
    {
        RigidBodyShape? shape = null;
        foreach (var c in body.Colliders)
            if (!c.IsTrigger && c is not MeshCollider && c.Shapes.Count == 1) { shape = c.Shapes[0]; break; }
        if (shape is null) return delta;

        sweepingBody = body;
        var orientation = body.Jitter.Orientation;
        var position = body.Jitter.Position.ToNumerics();
        var moved = Vector3.Zero;
        var remaining = delta;
        for (int i = 0; i < MoveSlides; i++)
        {
            float length = remaining.Length();
            if (length < 1e-6f) break;
            var direction = remaining / length;
            var from = position.ToJitter();
            var dir = direction.ToJitter();
            if (!world.DynamicTree.SweepCast(shape, orientation, from, dir, length + MoveSkin, movePre, sweepPost, out _, out _, out _, out var normal, out float lambda))
            {
                moved += remaining;
                break;
            }
            float travel = Math.Clamp(lambda - MoveSkin, 0f, length);
            moved += direction * travel;
            position += direction * travel;
            var n = SafeNormal(normal.ToNumerics(), direction);
            var rest = remaining - direction * travel;
            remaining = rest - n * MathF.Min(Vector3.Dot(rest, n), 0f);
        }
        sweepingBody = null;
        return moved;
    }
}
