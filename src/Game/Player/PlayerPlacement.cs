using Vuldrak.Game.Content;

namespace Vuldrak.Game.Player;

/// <summary>
/// The Gameplay scene's player: the character at the level's start point, the on-screen controls
/// and the desktop controls. Publishes the <see cref="PlayerController"/> for later placers.
/// </summary>
public static class PlayerPlacement
{
    public static PlayerController Place(GameplaySceneContext context)
    {
        var start = context.PlayerStart;
        PlayerController player;
        // A level rebuilt while played keeps the player where they stood, looking where they looked.
        if (context.Resume is { } resume && context.NavigationMesh is { } mesh && resume.PlayerPlaceOn(mesh) is { } kept)
        {
            player = PlayerRig.Build(context.Scene, kept, resume.Yaw);
            PlayerMotor.pitch = resume.Pitch;
            // Tilted now, so the first picture of the rebuilt level already looks where the player looked.
            player.Transform.GetChild(0).LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, resume.Pitch * MathF.PI / 180f);
        }
        else player = PlayerRig.Build(context.Scene, start.Position, -start.LocalEulerAngles.Y);
        context.Publish(player);

        var touch = TouchControls.Build(context.Scene, player);
        context.Publish(touch);
        var controls = context.Scene.CreateObject("Desktop Controls").AddComponent<DesktopControls>();
        controls.touchControls = touch.Root;
        context.Publish(controls);
        return player;
    }
}
