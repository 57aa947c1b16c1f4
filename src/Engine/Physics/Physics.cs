using System.Numerics;

namespace Vuldrak.Engine.Physics;

/// <summary>Casts against the running engine's physics world (game code's entry point).</summary>
public static class Physics
{
    /// <summary>Every layer but the player's (9): the player's own rays and casts.</summary>
    public const int AllButPlayerLayer = ~(1 << 9);

    /// <summary>Every layer but the enemy's (10): the enemy's own rays.</summary>
    public const int AllButEnemyLayer = ~(1 << 10);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => PhysicsWorld.Of(EngineRuntime.Current).Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Whether a ray hits anything solid within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => PhysicsWorld.Of(EngineRuntime.Current).Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => PhysicsWorld.Of(EngineRuntime.Current).SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>Acceleration of gravity (metres per second squared) of the running world.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Of(EngineRuntime.Current).Gravity;
        set => PhysicsWorld.Of(EngineRuntime.Current).Gravity = value;
    }
}
