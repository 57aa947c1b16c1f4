using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.World;

public static partial class WorldPlacement
{
    /// <summary>How far in front of the viewing portal the surface showing the far side hangs, in metres.</summary>
    private const float SurfaceDepth = 0.28f;

    /// <summary>How far before the level's portal point the crossing plane stands (more than a player's radius from the wall).</summary>
    private const float CrossingSetback = 0.35f;

    /// <summary>
    /// The impossible corridor. The level's first point is where the player looks and walks in; its
    /// surface shows what the camera at the second point sees, and stepping through lands the player
    /// at the second point. A portal's up direction points back the way one comes, so "behind the
    /// plane" means "walked through".
    /// </summary>
    private static void PlacePortalPair(GameplaySceneContext context, LevelPortalPair pair)
    {
        var scene = context.Scene;
        var level = context.Level;
        var viewPoint = level.FindPoint(pair.PointA);
        var farPoint = level.FindPoint(pair.PointB);
        if (viewPoint is null || farPoint is null)
        {
            context.Validation.Fail("portal " + pair.Name, $"points '{pair.PointA}' and '{pair.PointB}' must both exist");
            return;
        }
        var root = scene.CreateObject("Portal " + pair.Name).Transform;

        // The crossing plane stands back from the dead end's wall, where a player's body can pass
        // it; the view uses the same plane, so landing matches what the surface showed.
        var near = MakePortal(scene, root, "Portal near", viewPoint);
        near.Position -= HeadingOf(viewPoint) * CrossingSetback;
        var far = MakePortal(scene, root, "Portal far", farPoint);
        float width = OpeningWidthAt(level, viewPoint.Position, HeadingOf(viewPoint));
        float height = CeilingHeightAt(level, viewPoint.Position);

        var trigger = near.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Local X runs across the corridor, local Y through the plane, local -Z up the wall.
        trigger.Size = new Vector3(width, 1.2f, height);
        trigger.Center = new Vector3(0, 0, -height / 2);
        var teleport = near.SceneObject.AddComponent<PortalTeleport>();
        teleport.landPortal = far;
        // The player is placed after the world: the late pass hands it to the crossing.
        context.Publish(teleport, pair.Name);
        context.Validation.AddCheck(v =>
        {
            // Without a player in the scene there is nobody to carry across (preview builds).
            if (context.Find<Player.PlayerController>() != null) v.Require(near.SceneObject, nameof(PortalTeleport.player), teleport.player);
        });

        var surfaceMaterial = new Material("Portal view") { Unlit = true, Color = Color.White, ScreenSpaceTexture = true };
        var surface = scene.CreateObject("Portal surface", root);
        var heading = HeadingOf(viewPoint);
        surface.Transform.Position = viewPoint.Position + heading * SurfaceDepth + new Vector3(0, height / 2, 0);
        // The quad faces +Z; turn it to face back along the corridor, towards the player.
        surface.Transform.Rotation = Transform.LookRotation(heading, Vector3.UnitY);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateQuad(width, height);
        renderer.Material = surfaceMaterial;

        // A cold glow beyond the far portal: the view through is lit by what stands over there, and
        // without it the far end reads as a black slab rather than a corridor going on.
        var glow = scene.CreateObject("Far side glow", root);
        glow.Transform.Position = farPoint.Position + HeadingOf(farPoint) * -2.5f + new Vector3(0, 2.4f, 0);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.65f, 0.75f, 1f);
        light.Intensity = 2f;
        light.Range = 12f;

        var cameraObject = scene.CreateObject("Portal camera", root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -1f;
        var portalCamera = cameraObject.AddComponent<PortalCamera>();
        portalCamera.portal_a = far;
        portalCamera.portal_b = near;
        portalCamera.mat_b = surfaceMaterial;
    }

    private static Transform MakePortal(Scene scene, Transform root, string name, LevelPoint point)
    {
        var portal = scene.CreateObject(name, root).Transform;
        portal.Position = point.Position;
        float yaw = point.EulerAngles.Y * MathF.PI / 180f;
        // Stand the portal up so that its up direction is the point's back: the side one enters from.
        portal.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return portal;
    }

    /// <summary>The direction a point faces (yaw 0 faces -Z).</summary>
    private static Vector3 HeadingOf(LevelPoint point)
        => Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, point.EulerAngles.Y * MathF.PI / 180f));

    /// <summary>The width of the region across a heading at a position (the corridor the portal fills).</summary>
    private static float OpeningWidthAt(LevelDefinition level, Vector3 position, Vector3 heading)
    {
        var region = level.RegionAt(position);
        if (region is null) return 2f;
        var rect = region.Rect;
        return MathF.Abs(heading.X) > MathF.Abs(heading.Z) ? rect.Depth : rect.Width;
    }

    private static float CeilingHeightAt(LevelDefinition level, Vector3 position)
        => level.RegionAt(position)?.Height ?? 3f;
}
