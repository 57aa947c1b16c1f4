using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content;

/// <summary>
/// A stand-in eye for looking at the level before anyone has placed a camera: a camera with a
/// torch at the player start when the scene has no camera of its own, or at the point named by
/// VULDRAK_PREVIEW_POINT (for screenshots of chosen places; then it replaces the game's view and HUD).
/// </summary>
public static class PreviewView
{
    public const string PointVariable = "VULDRAK_PREVIEW_POINT";

    public static void PlaceIfNoCamera(GameplaySceneContext context)
    {
        var pointName = Environment.GetEnvironmentVariable(PointVariable);
        bool asked = !string.IsNullOrEmpty(pointName) && context.Level.FindPoint(pointName) is not null;
        foreach (var obj in context.Scene.Objects)
        {
            if (obj.Tag != RenderWorld.MainCameraTag || obj.GetComponent<Camera>() is not { } camera) continue;
            if (!asked) return;
            // A chosen viewpoint wins over the game's own view; the HUD (its fader starts black) goes too.
            camera.Enabled = false;
            obj.Tag = "";
        }
        if (asked)
            foreach (var obj in context.Scene.Objects)
                if (obj.GetComponent<Vuldrak.Engine.UI.Canvas>() is not null) obj.SetActive(false);

        var at = asked ? context.Point(pointName!) : context.PlayerStart;
        var eye = context.Scene.CreateObject("Preview camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = at.Position + new Vector3(0, 1.6f, 0);
        eye.Transform.Rotation = at.Rotation;
        // "x,y,z,yaw" stands the eye anywhere (feet at x,y,z; yaw 0 faces -z, 90 faces -x).
        if (TryParsePlace(pointName, out var feet, out float yaw))
        {
            eye.Transform.Position = feet + new Vector3(0, 1.6f, 0);
            eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
        eye.AddComponent<Camera>().FieldOfView = 65f;
        var torch = context.Scene.CreateObject("Torch", eye.Transform);
        torch.Transform.LocalPosition = new Vector3(0.15f, -0.15f, 0);
        var light = torch.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 50f;
        light.Range = 14f;
        light.Intensity = 2.2f;
        light.Color = new Color(1f, 0.95f, 0.85f);
    }

    private static bool TryParsePlace(string? text, out Vector3 feet, out float yaw)
    {
        feet = default;
        yaw = 0;
        var parts = text?.Split(',');
        if (parts is null || parts.Length != 4) return false;
        var n = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out n[i])) return false;
        feet = new Vector3(n[0], n[1], n[2]);
        yaw = n[3];
        return true;
    }
}
