using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>A sphere sitting at its body's origin: no wrapper, so casts and contacts take the shape's own fast paths.</summary>
internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider collider, float radius) : base(radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
