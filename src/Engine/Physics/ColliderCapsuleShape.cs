using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>A capsule sitting at its body's origin: no wrapper, so casts and contacts take the shape's own fast paths.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider collider, float radius, float length) : base(radius, length)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
