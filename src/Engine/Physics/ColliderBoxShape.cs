using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

/// <summary>A box sitting at its body's origin: no wrapper, so casts and contacts take the shape's own fast paths.</summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider collider, JVector size) : base(size)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
