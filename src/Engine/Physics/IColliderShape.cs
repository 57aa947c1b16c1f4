namespace Vuldrak.Engine.Physics;

/// <summary>A Jitter shape that belongs to one of our colliders (casts and overlaps come back as shapes).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
