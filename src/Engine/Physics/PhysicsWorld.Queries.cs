using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

// Ray and sphere casts straight on Jitter's tree. The filters are made once and read the query's
// mask from a field, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    private int queryMask;
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;

    private void CreateQueryFilters()
    {
        rayPre = AcceptProxy;
        sweepPre = AcceptProxy;
        // A cast that starts inside a collider (the caster's own capsule) meets it at 0: not a hit.
        rayPost = result => result.Lambda > 0f;
        sweepPost = result => result.Lambda > 0f;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        if (c.IsTrigger) return false;
        return (queryMask & (1 << c.SceneObject.Layer)) != 0;
    }

    /// <summary>
    /// The nearest solid collider along a ray, within <paramref name="maxDistance"/> metres, on a layer
    /// in <paramref name="layerMask"/>. Triggers and colliders the ray starts inside are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir)) return false;
        EnsureStructure();
        queryMask = layerMask;
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit
        {
            Collider = shape.Collider,
            Point = origin + dir * lambda,
            Distance = lambda,
            Normal = SafeNormal(normal.ToNumerics(), dir),
        };
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along a direction and
    /// reports the first solid collider it touches; <see cref="RaycastHit.Point"/> is on that collider.
    /// A collider the sphere starts in is passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        if (!(radius > 0f) || !TryDirection(direction, maxDistance, out var dir)) return false;
        EnsureStructure();
        queryMask = layerMask;
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, o, d, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit
        {
            Collider = shape.Collider,
            Point = pointB.ToNumerics(),
            Distance = lambda,
            Normal = SafeNormal(normal.ToNumerics(), dir),
        };
        return true;
    }

    private static bool TryDirection(Vector3 direction, float maxDistance, out Vector3 normalized)
    {
        normalized = default;
        if (!(maxDistance > 0f)) return false; // also rejects NaN
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-12f) || float.IsInfinity(lengthSquared)) return false;
        normalized = direction / MathF.Sqrt(lengthSquared);
        return true;
    }

    /// <summary>Normals face back against the cast, whichever way Jitter reports them.</summary>
    private static Vector3 SafeNormal(Vector3 normal, Vector3 direction)
    {
        float length = normal.Length();
        if (length < 1e-9f) return -direction;
        normal /= length;
        return Vector3.Dot(normal, direction) > 0f ? -normal : normal;
    }
}
