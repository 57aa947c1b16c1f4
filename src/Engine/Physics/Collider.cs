namespace Vuldrak.Engine.Physics;

/// <summary>
/// Base of every collider. A trigger collider reports overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps (enter, stay, exit) instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
