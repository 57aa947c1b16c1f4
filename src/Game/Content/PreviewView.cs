using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content;

/// <summary>
/// A stand-in eye for looking at the level before anyone has placed a camera: a camera with a
/// torch at the player start, or at the point named by VULDRAK_PREVIEW_POINT (for screenshots of
/// chosen places). Only made when the scene has no camera of its own.
/// </summary>
public static class PreviewView
{
    public const string PointVariable = "VULDRAK_PREVIEW_POINT";

    public static void PlaceIfNoCamera(GameplaySceneContext context)
    {
        foreach (var obj in context.Scene.Objects)
            if (obj.Tag == RenderWorld.MainCameraTag && obj.GetComponent<Camera>() is not null) return;

        var pointName = Environment.GetEnvironmentVariable(PointVariable);
        var at = string.IsNullOrEmpty(pointName) || context.Level.FindPoint(pointName) is null ? context.PlayerStart : context.Point(pointName);
        var eye = context.Scene.CreateObject("Preview camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = at.Position + new Vector3(0, 1.6f, 0);
        eye.Transform.Rotation = at.Rotation;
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
}
