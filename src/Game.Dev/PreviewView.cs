using System.Globalization;
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Dev;

/// <summary>
/// `--preview PLACE`: looks at the level from a chosen place, for screenshots of it. The place is a
/// named point of the level file (a `marker`, or any other point) or "x,y,z,yaw" (feet at x,y,z;
/// yaw 0 faces -z, 90 faces -x). The eye, with a torch, replaces the game's view and HUD.
/// </summary>
public sealed class PreviewView
{
    private const float EyeHeight = 1.6f;

    private readonly string place;
    private readonly Vector3? feet;
    private readonly float yaw;

    private PreviewView(string place, Vector3? feet, float yaw)
    {
        this.place = place;
        this.feet = feet;
        this.yaw = yaw;
    }

    /// <summary>A preview of a place given as a point name or as coordinates; null with a reason when it is neither.</summary>
    public static PreviewView? Parse(string place, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(place))
        {
            error = "a point name of the level, or x,y,z,yaw";
            return null;
        }
        var parts = place.Split(',');
        if (parts.Length == 1) return new PreviewView(place, null, 0);
        var n = new float[4];
        bool numbers = parts.Length == 4;
        for (int i = 0; numbers && i < 4; i++)
            numbers = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && float.IsFinite(n[i]);
        if (!numbers)
        {
            error = "a point name of the level, or four numbers x,y,z,yaw";
            return null;
        }
        return new PreviewView(place, new Vector3(n[0], n[1], n[2]), n[3]);
    }

    /// <summary>Stands the eye in a built Gameplay scene (a <see cref="VuldrakGameOptions.GameplayAdditions"/> step).</summary>
    public void Place(GameplaySceneContext context)
    {
        Vector3 at;
        Quaternion facing;
        if (feet is { } f)
        {
            at = f;
            facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
        else if (context.Level.FindPoint(place) is not null)
        {
            var point = context.Point(place);
            at = point.Position;
            facing = point.Rotation;
        }
        else
        {
            context.Scene.Runtime.Log.Error($"Preview: the level '{context.Level.Name}' has no point '{place}'; showing the game's own view.");
            return;
        }

        foreach (var obj in context.Scene.Objects)
        {
            // The chosen viewpoint wins over the game's own view; the HUD (its fader starts black) goes too.
            if (obj.Tag == RenderWorld.MainCameraTag && obj.GetComponent<Camera>() is { } camera)
            {
                camera.Enabled = false;
                obj.Tag = "";
            }
            if (obj.GetComponent<Canvas>() is not null) obj.SetActive(false);
        }

        var eye = context.Scene.CreateObject("Preview camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = at + new Vector3(0, EyeHeight, 0);
        eye.Transform.Rotation = facing;
        eye.AddComponent<Camera>().FieldOfView = 65f;
        // The player's own flashlight, so a preview shows a place as play does.
        Player.PlayerRig.AddFlashlightLamp(context.Scene, eye.Transform, "Torch").SceneObject.AddComponent<PreviewTorch>();
    }
}
