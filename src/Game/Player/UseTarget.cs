using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Player;

/// <summary>
/// Looks along the same ray as <see cref="PlayerController.ActionHandler"/> (the camera's forward,
/// 4 m, every layer but the player's) and says what the use action would do there, for the HUD's prompt.
/// </summary>
public static class UseTarget
{
    /// <summary>The reach of the use action, in metres.</summary>
    public const float Reach = 4f;

    public static UseKind Find(PlayerController player)
    {
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.Transform.Position, camera.Transform.Forward, out var hit, Reach, PlayerController.PlayerRayMask))
            return UseKind.None;
        var target = hit.Collider.SceneObject;
        if (target.CompareTag("Door") && DoorController.Of(target) is { } door) return door.isOpen ? UseKind.Close : UseKind.Open;
        if (target.CompareTag("Key") && !player.hasKey) return UseKind.Take;
        if (target.CompareTag("Radio")) return UseKind.Radio;
        return UseKind.None;
    }
}
