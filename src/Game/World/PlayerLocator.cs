/*
 * Scans the current runtime's colliders through one reused static list and reports the first
 * match's position, or false with a default position.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Game.World;

/// <summary>Finds where the player stands: the live collider tagged "Player".</summary>
internal static class PlayerLocator
{
    private static readonly List<Collider> Colliders = new();

    public static bool TryGetPosition(out Vector3 position)
    {
        position = default;
        if (!EngineRuntime.HasCurrent) return false;
        Colliders.Clear();
        EngineRuntime.Current.FindAll(Colliders);
        foreach (var collider in Colliders)
        {
            if (!collider.CompareTag("Player")) continue;
            position = collider.Transform.Position;
            // Clearing inside the loop works because the return follows at once, and it keeps the
            // static list from holding colliders.
            Colliders.Clear();
            return true;
        }
        Colliders.Clear();
        return false;
    }
}
