using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Player;

/// <summary>
/// Looks along the same ray as <see cref="PlayerController.ActionHandler"/> (the camera's forward,
/// 4 m, every layer but the player's) and says what the use action would do there: a door, the
/// key or a radio it hits, or else a hiding place it passes into before anything solid.
/// </summary>
public static class UseTarget
{
    /// <summary>The reach of the use action, in metres.</summary>
    public const float Reach = 4f;

    public static UseKind Find(PlayerController player) => Find(player, out _, out _);

    /// <summary>What is in reach: the solid thing hit (if any) and the hiding place the ray enters first (if that is the answer).</summary>
    public static UseKind Find(PlayerController player, out RaycastHit hit, out Collider? hideSpot)
    {
        hideSpot = null;
        hit = default;
        var camera = Camera.Main;
        if (camera == null) return UseKind.None;
        var origin = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        bool solid = Physics.Raycast(origin, forward, out hit, Reach, PlayerController.PlayerRayMask);
        if (solid)
        {
            var target = hit.Collider.SceneObject;
            if (target.CompareTag("Door") && DoorController.Of(target) is { } door) return door.isOpen ? UseKind.Close : UseKind.Open;
            if (target.CompareTag("Key") && !player.hasKey) return UseKind.Take;
            if (target.CompareTag("Radio")) return UseKind.Radio;
        }
        if (player.inHideSpot) return UseKind.None;
        hideSpot = NearestHideSpot(player.HideSpots, origin, forward, solid ? hit.Distance : Reach);
        return hideSpot is null ? UseKind.None : UseKind.Hide;
    }

    // Hiding places are trigger volumes, which rays pass through: test their boxes by hand.
    private static Collider? NearestHideSpot(IReadOnlyList<Collider> spots, Vector3 origin, Vector3 direction, float reach)
    {
        Collider? nearest = null;
        float best = reach;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!EngineObject.IsAlive(spot) || !spot.Enabled || !spot.SceneObject.ActiveInHierarchy) continue;
            if (spot.Bounds.IntersectRay(origin, direction, best, out float at)) { best = at; nearest = spot; }
        }
        return nearest;
    }
}
