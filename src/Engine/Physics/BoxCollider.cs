/*
 * A changed centre or size is reported through OnGeometryChanged; the base class then refits the
 * existing shape through ResizePrimitive, or BuildShapes makes a new one with the same size
 * formula.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vuldrak.Engine.Physics;

/// <summary>A box collider: centre and full size in the object's local space (metres, before scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; OnGeometryChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; OnGeometryChanged(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        if (primitive is not BoxShape box) return false;
        // Mirrored scales turn positive and no side drops below 1 mm: size (2, 1, 0) at scale (-1,
        // 1, 1) gives (2, 1, 0.001).
        box.Size = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f)).ToJitter();
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var full = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        // The centre keeps the scale's sign, so mirroring moves an off-centre box to the other
        // side.
        into.Add(AtOrigin(offset, rotation, center * scale)
            ? new ColliderBoxShape(this, full.ToJitter())
            : Place(new BoxShape(full.ToJitter()), offset, rotation, center * scale));
    }
}
