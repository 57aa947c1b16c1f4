using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// An upright capsule (along local Y): centre, radius and total height in metres. Height and centre
/// may change at run time (crouching); the body settles at the new shape on the next physics step.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; OnGeometryChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; OnGeometryChanged(); }
    }

    /// <summary>Total height from the bottom of the lower cap to the top of the upper one.</summary>
    public float Height
    {
        get => height;
        set { if (height == value) return; height = value; OnGeometryChanged(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        if (primitive is not CapsuleShape capsule) return false;
        Dimensions(scale, out float r, out float length);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    private void Dimensions(Vector3 scale, out float r, out float length)
    {
        var s = Vector3.Abs(scale);
        r = MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-3f);
        // A capsule shorter than its two caps is a sphere; Jitter wants a positive cylinder length.
        length = MathF.Max(height * s.Y - 2f * r, 1e-3f);
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Dimensions(scale, out float r, out float length);
        into.Add(AtOrigin(offset, rotation, center * scale)
            ? new ColliderCapsuleShape(this, r, length)
            : Place(new CapsuleShape(r, length), offset, rotation, center * scale));
    }
}
