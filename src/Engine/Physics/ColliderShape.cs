using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// A primitive (box, sphere, capsule) placed in its body's frame. The wrapper carries the pose of the
/// collider relative to the body, so child colliders and a moved centre need no new body.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
