/*
 * Ties the mesh triangle at one index to its collider, so a hit on the shape leads back there.
 */
using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
