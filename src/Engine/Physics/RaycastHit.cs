using System.Numerics;

namespace Vuldrak.Engine.Physics;

/// <summary>What a ray or sphere cast hit: the collider, the world point on its surface, the distance travelled and the surface normal.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>World point on the hit collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Distance along the cast direction (metres) at which the hit happened.</summary>
    public float Distance { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back against the cast.</summary>
    public Vector3 Normal { get; internal set; }

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
