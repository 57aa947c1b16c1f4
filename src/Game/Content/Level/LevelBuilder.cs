using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Builds a level into the Gameplay scene: merged static meshes (per material and room, with the rooms as visibility cells), a box
/// collider per solid piece (floors tagged with their surface for the footstep rays), the navigation
/// mesh, lamps, and
/// the objects for named points and zones that the placers wire components to.
/// </summary>
public static partial class LevelBuilder
{
    public static void Build(GameplaySceneContext context)
    {
        var level = context.Level;
        using (LoadProfile.Measure("waiting for the textures")) LevelMaterials.Prewarm();
        LevelGeometry geometry;
        using (LoadProfile.Measure("level geometry")) geometry = LevelGeometry.Build(level);
        LevelVisibility visibility;
        using (LoadProfile.Measure("visibility cells")) visibility = LevelVisibility.Of(level);
        visibility.Install(context.World.SceneObject);
        context.Visibility = visibility;
        var statics = new LevelStaticMeshes(visibility);
        var colliders = context.Scene.CreateObject("Colliders", context.World).Transform;

        void Add(LevelBox box)
        {
            if (box.Style.Length > 0)
            {
                statics.Add(box, LevelMaterials.UvPerMetre(box.Style), AddToMesh);
            }
            if (box.Solid) AddCollider(context.Scene, colliders, box);
        }

        var boxes = LoadProfile.Measure("boxes and colliders");
        foreach (var box in geometry.Floors) Add(box);
        foreach (var box in geometry.Walls) Add(box);
        foreach (var box in geometry.Ceilings) Add(box);
        foreach (var box in geometry.Stairs) Add(box);
        var zoneProps = new List<LevelProp>();
        foreach (var prop in level.Props)
        {
            // Props that belong to a zone are shown and hidden with it, so they cannot be merged.
            if (prop.Zone is not null) { zoneProps.Add(prop); continue; }
            foreach (var box in LevelPropShapes.Boxes(prop)) Add(box);
        }

        boxes.Dispose();
        context.NavigationMesh ??= LevelNavigationFeed.Build(level);
        Vuldrak.Engine.Navigation.NavigationSystem.Of(context.Scene.Runtime).Mesh = context.NavigationMesh;

        using (LoadProfile.Measure("places")) BuildPlaces(context, statics);
        using (LoadProfile.Measure("fill")) BuildFill(context, statics);
        using (LoadProfile.Measure("static meshes merged")) statics.Build(context);

        using (LoadProfile.Measure("zone props"))
            foreach (var prop in zoneProps) BuildLooseProp(context, prop, context.Zone(prop.Zone!).Transform);
    }

    private static void AddToMesh(MeshBuilder builder, LevelBox box)
    {
        float uv = LevelMaterials.UvPerMetre(box.Style);
        if (box.Round)
        {
            // The cylinder is centred like the box it fills.
            builder.AddMesh(RoundMesh(box.Size), Matrix4x4.CreateFromQuaternion(box.Rotation) * Matrix4x4.CreateTranslation(box.Center));
        }
        else if (box.Rotation == Quaternion.Identity) builder.AddBox(box.Center, box.Size, uv);
        else builder.AddBox(Vector3.Zero, box.Size, uv, Matrix4x4.CreateFromQuaternion(box.Rotation) * Matrix4x4.CreateTranslation(box.Center));
    }

    private static readonly Dictionary<Vector3, Mesh> roundMeshes = new();

    private static Mesh RoundMesh(Vector3 size)
    {
        lock (roundMeshes)
        {
            if (!roundMeshes.TryGetValue(size, out var mesh))
                roundMeshes[size] = mesh = Mesh.CreateCylinder(MathF.Min(size.X, size.Z) / 2, size.Y, 14);
            return mesh;
        }
    }

    private static void AddCollider(Scene scene, Transform parent, LevelBox box)
    {
        var obj = scene.CreateObject(box.Surface is null ? "Solid" : "Floor " + box.Surface, parent);
        obj.Tag = box.Surface ?? "";
        obj.Transform.Position = box.Center;
        obj.Transform.Rotation = box.Rotation;
        obj.AddComponent<BoxCollider>().Size = box.Size;
    }

    /// <summary>A prop as its own objects (mesh and colliders) under a parent, for props that come and go.</summary>
    private static void BuildLooseProp(GameplaySceneContext context, LevelProp prop, Transform parent)
    {
        var root = context.Scene.CreateObject("Prop " + prop.Name, parent);
        foreach (var box in LevelPropShapes.Boxes(prop))
        {
            if (box.Solid) AddCollider(context.Scene, root.Transform, box);
            if (box.Style.Length == 0) continue;
            var part = context.Scene.CreateObject(box.Style, root.Transform);
            part.Transform.Position = box.Center;
            part.Transform.Rotation = box.Rotation;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.CreateBox(box.Size, LevelMaterials.UvPerMetre(box.Style));
            renderer.Material = LevelMaterials.Get(box.Style);
        }
    }
}
