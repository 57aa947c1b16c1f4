using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

// The faint cold light that lets the dark read without the torch: moonlight through the boarded
// windows, a sliver of light under every doorway, and a cold night ambient. The torch stays
// many times brighter; this only shows shapes and ways out.
public static partial class LevelBuilder
{
    /// <summary>The night's ambient: cold, just above black.</summary>
    public static readonly Color NightAmbient = new(0.046f, 0.055f, 0.082f);

    private static readonly Color Moonlight = new(0.55f, 0.66f, 1f);
    private const float MoonlightIntensity = 0.5f, MoonlightRange = 6.5f;

    private static void BuildFill(GameplaySceneContext context, LevelStaticMeshes statics)
    {
        RenderWorld.For(context.Scene.Runtime).Settings.AmbientColor = NightAmbient;
        foreach (var prop in context.Level.Props)
        {
            if (prop.Type != "window") continue;
            // The light falls in through the boards: a soft cold lamp a little way into the room,
            // lighting only that room.
            var into = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f));
            var at = prop.Position + into * 0.7f + new Vector3(0f, -0.3f, 0f);
            var obj = context.Scene.CreateObject("Moonlight " + prop.Name, context.World);
            obj.Transform.Position = at;
            var light = obj.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Moonlight;
            light.Intensity = MoonlightIntensity;
            light.Range = MoonlightRange;
            light.BounceIntensity = 1.5f;
            light.ReachBounds = RoomBoxAround(context.Level, at);
        }
        // A thin line of light on the floor under each doorway, so a way out shows in the dark.
        foreach (var door in context.Level.Doors)
        {
            var size = door.SideOfA.IsXSide() ? new Vector3(0.24f, 0.004f, door.Width * 0.92f) : new Vector3(door.Width * 0.92f, 0.004f, 0.24f);
            var centre = door.Center + new Vector3(0f, 0.003f, 0f);
            statics.For("doorglow", centre - size * 0.5f, centre + size * 0.5f).AddBox(centre, size);
        }
    }
}
