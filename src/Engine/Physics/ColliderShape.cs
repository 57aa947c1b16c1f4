using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// A primitive (box, sphere, capsule) placed in its body's frame. The wrapper carries the pose of the
/// collider relative to the body, so child colliders and a moved centre need no new body.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    private readonly bool exactRay;

    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        // Boxes and spheres have an exact ray test; the wrapper alone would fall back to the iterative one.
        exactRay = primitive is BoxShape or SphereShape;
    }

    public Collider Collider { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!exactRay) return base.LocalRayCast(origin, direction, out normal, out lambda);
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        if (!OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(localNormal, rotation);
        return true;
    }
}
