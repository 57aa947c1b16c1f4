using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

// Objects for the named points, zones and lamps of the level.
public static partial class LevelBuilder
{
    public const string HideTag = "Hide";
    public const string NoFlashlightTag = "NoFlashlight";
    public const string RespawnTag = "Respawn";
    public const string RadioTag = "Radio";

    private static void BuildPlaces(GameplaySceneContext context, LevelStaticMeshes statics)
    {
        var scene = context.Scene;
        var level = context.Level;
        foreach (var point in level.Points)
        {
            var obj = scene.CreateObject(point.Name, context.Places);
            obj.Transform.Position = point.Position;
            obj.Transform.EulerAnglesWorld = point.EulerAngles;
            context.AddPoint(point.Name, obj.Transform);
            if (point.Kind == LevelKinds.Radio) context.AddRadio(BuildRadio(scene, obj));
            if (point.Kind == LevelKinds.BloodMark) context.AddBloodMark(BuildBloodMark(scene, obj));
        }

        foreach (var zone in level.Zones)
        {
            var obj = scene.CreateObject(zone.Name, context.Places);
            obj.Transform.Position = zone.Center;
            context.AddZone(zone.Name, obj);
            switch (zone.Kind)
            {
                case LevelKinds.Hide: AddTrigger(obj, HideTag, zone.Size); break;
                case LevelKinds.NoFlashlight: AddTrigger(obj, NoFlashlightTag, zone.Size); break;
                case LevelKinds.Respawn: AddTrigger(obj, RespawnTag, zone.Size); break;
                case LevelKinds.Blocker: obj.AddComponent<BoxCollider>().Size = zone.Size; break;
            }
        }

        foreach (var prop in level.Props)
        {
            if (LevelPropShapes.HideSpot(prop) is not { } box) continue;
            var obj = scene.CreateObject("Hide spot " + prop.Name, context.Places);
            obj.Transform.Position = (box.Min + box.Max) * 0.5f;
            AddTrigger(obj, HideTag, box.Max - box.Min);
            context.AddHideSpot(obj);
        }
        foreach (var hide in context.ZonesOf(LevelKinds.Hide)) context.AddHideSpot(hide);

        foreach (var light in level.Lights)
            context.AddLamp(BuildLamp(context, light, light.Zone is null ? context.World : context.Zone(light.Zone).Transform, statics));
    }

    private static readonly Mesh ShadeMesh = Mesh.CreateCylinder(0.16f, 0.12f, 12);

    private static void AddTrigger(SceneObject obj, string tag, Vector3 size)
    {
        obj.Tag = tag;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
    }

    private static GameplayLamp BuildLamp(GameplaySceneContext context, LevelLight lamp, Transform parent, LevelStaticMeshes statics)
    {
        var scene = context.Scene;
        bool flickers = lamp.Kind == LevelKinds.Flicker;
        var root = scene.CreateObject("Lamp " + lamp.Name, parent);
        root.Transform.Position = lamp.Position;
        // A hanging shade with the bulb under it; the lit and dark looks are swapped, never dimmed.
        // The shade never changes, so it joins the level's merged meshes of its room.
        var shadeAt = lamp.Position + new Vector3(0, 0.12f, 0);
        var shadeBounds = ShadeMesh.Bounds.Transformed(Matrix4x4.CreateTranslation(shadeAt));
        statics.For("shade", shadeBounds.Min, shadeBounds.Max).AddMesh(ShadeMesh, Matrix4x4.CreateTranslation(shadeAt));
        var on = scene.CreateObject("On", root.Transform);
        AddPart(scene, on.Transform, "Bulb", Mesh.CreateSphere(0.05f, 10, 8), "bulb:on", Vector3.Zero);
        var light = on.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(lamp.Color.X, lamp.Color.Y, lamp.Color.Z);
        light.Intensity = lamp.Intensity;
        light.Range = lamp.Range;
        light.ReachBounds = RoomBoxAround(context.Level, lamp.Position);
        var off = scene.CreateObject("Off", root.Transform);
        AddPart(scene, off.Transform, "Bulb", Mesh.CreateSphere(0.05f, 10, 8), "bulb:off", Vector3.Zero);
        // A flickering lamp starts dark: its flicker begins with a switch to lit.
        on.SetActive(!flickers);
        off.SetActive(flickers);
        return new GameplayLamp(lamp.Name, flickers, root, on, off);
    }

    // The box of the smallest region holding the lamp, a hair larger so its own walls catch the
    // light: lamps do not shine through walls into the next room. A negative side margin keeps the
    // box off the next rooms' floors (their draws then do not shade the light at all) while it still
    // holds the room's wall faces and its side of a closed door; floor and ceiling always fit.
    private static BoundingBox? RoomBoxAround(LevelDefinition level, Vector3 p, float sideMargin = 0.05f)
    {
        const float margin = 0.05f;
        LevelRegion? best = null;
        foreach (var r in level.Regions)
        {
            if (!r.Rect.Contains(p.X, p.Z) || p.Y < r.Floor - 0.01f || p.Y > r.Ceiling + 0.01f) continue;
            if (best is null || r.Rect.Width * r.Rect.Depth < best.Rect.Width * best.Rect.Depth) best = r;
        }
        if (best is null) return null;
        return new BoundingBox(
            new Vector3(best.Rect.MinX - sideMargin, best.Floor - margin, best.Rect.MinZ - sideMargin),
            new Vector3(best.Rect.MaxX + sideMargin, best.Ceiling + margin, best.Rect.MaxZ + sideMargin));
    }

    private static SceneObject BuildRadio(Scene scene, SceneObject point)
    {
        var radio = scene.CreateObject("Radio", point.Transform);
        radio.Tag = RadioTag;
        var size = new Vector3(0.42f, 0.26f, 0.2f);
        radio.Transform.LocalPosition = new Vector3(0, size.Y / 2, 0);
        radio.AddComponent<BoxCollider>().Size = size;
        AddPart(scene, radio.Transform, "Body", Mesh.CreateBox(size), "radio", Vector3.Zero);
        AddPart(scene, radio.Transform, "Dial", Mesh.CreateBox(new Vector3(0.16f, 0.07f, 0.01f)), "dial", new Vector3(0.08f, 0.03f, size.Z / 2));
        return radio;
    }

    private static SceneObject BuildBloodMark(Scene scene, SceneObject point)
    {
        // A smear on the wall behind the point, facing the room.
        var mark = scene.CreateObject("Blood", point.Transform);
        AddPart(scene, mark.Transform, "Smear", Mesh.CreateBox(new Vector3(0.5f, 0.7f, 0.01f)), "blood", Vector3.Zero);
        AddPart(scene, mark.Transform, "Drip", Mesh.CreateBox(new Vector3(0.08f, 0.5f, 0.01f)), "blood", new Vector3(0.1f, -0.5f, 0));
        return mark;
    }

    private static void AddPart(Scene scene, Transform parent, string name, Mesh mesh, string style, Vector3 localPosition)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = LevelMaterials.Get(style);
    }
}
