/*
 * Turns a local centre and radius into one Jitter sphere, either built new or resized in place,
 * with both paths computing the same world radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>A sphere collider: centre in local space and radius (metres, scaled by the largest axis).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override Vector3 LocalCenter => center;

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        // False means nothing was changed; only the radius is written below, never the centre.
        if (primitive is not SphereShape sphere) return false;
        var s = Vector3.Abs(scale);
        sphere.Radius = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // A sphere can't stretch, so the largest absolute axis wins: radius 0.5 at scale (1, -3,
        // 2) gives 1.5. Zero scale still leaves 1 mm.
        float r = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        // The centre takes the signed scale, so a mirrored axis flips its offset.
        into.Add(AtOrigin(offset, rotation, center * scale)
            ? new ColliderSphereShape(this, r)
            : Place(new SphereShape(r), offset, rotation, center * scale));
    }
}
