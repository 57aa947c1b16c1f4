/*
 * Builds one room in four moods for viewing the creature, with the scene name doubling as the mode
 * that picks ambient light, camera, start position and lighting. Build makes the room and its
 * navigation mesh first, then places the creature and aims the camera at it. Last it hands
 * creature, mode and camera to a CreatureStageDirector, whose first Update with a creature set
 * starts the action: standing, walking, crawling or killing.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Dev.Stages;

/// <summary>
/// A small room for looking at the creature (developer scenes, `--scene Creature...`): lit, or dark
/// with only a flashlight, the creature walking at the camera, crawling, or over its kill.
/// </summary>
public static class CreatureStage
{
    public const string Lit = "CreatureLit", Dark = "CreatureDark", Crawl = "CreatureCrawl", Kill = "CreatureKill";

    public static void Register(SceneManager scenes)
    {
        // The loop variable is new on each pass, so each lambda keeps its own name and builds the
        // matching mode.
        foreach (var name in new[] { Lit, Dark, Crawl, Kill })
            scenes.Register(name, scene => Build(scene, name));
    }

    private static IEnumerable<float> Build(Scene scene, string mode)
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = mode == Lit ? new Color(0.25f, 0.25f, 0.27f) : new Color(0.012f, 0.012f, 0.016f);
        BuildRoom(scene);
        // Ends half a metre inside the 8 x 16 floor on each side. The walking and crawling modes
        // send the creature to z = 3.3, 2.2 short of the camera at 5.5, so moving the camera must
        // keep that point on the mesh.
        NavigationSystem.Of(scene.Runtime).Mesh = new NavigationMeshBuilder(0.3f).AddFloor(-3.5f, -7.5f, 3.5f, 7.5f, 0f).Build();

        var camera = scene.CreateObject("Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        bool close = mode == Kill;
        camera.Transform.Position = close ? new Vector3(0.3f, 0.45f, 0.1f) : mode == Lit ? new Vector3(0.6f, 1.9f, -3.6f) : new Vector3(0f, 1.6f, 5.5f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        var start = mode == Kill ? new Vector3(0f, 0f, -1.8f) : new Vector3(0f, 0f, -5.5f);
        // The creature faces -Z; turn it round to face a camera on its +Z side.
        var facing = mode == Kill ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var enemy = EnemyPlacement.Build(scene, start, facing);
        // Needs the placed creature's position, so it comes after EnemyPlacement.Build. The aim
        // height follows the pose: 0.7 for crawling, 1.3 for the close kill view, 1.5 for
        // standing.
        camera.Transform.LookAt(enemy.Transform.Position + new Vector3(0f, mode == Crawl ? 0.7f : close ? 1.3f : 1.5f, 0f));

        if (mode == Lit)
        {
            foreach (var x in new[] { -2.5f, 2.5f })
                Lamp(scene, new Vector3(x, 2.7f, 0f), 1.6f, 12f);
        }
        else
        {
            var torch = scene.CreateObject("Flashlight", camera.Transform);
            torch.Transform.LocalPosition = new Vector3(0.15f, -0.15f, 0f);
            var light = torch.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.SpotAngle = 45f;
            light.Range = 16f;
            light.Intensity = 2.4f;
            light.Color = new Color(1f, 0.95f, 0.85f);
        }
        scene.CreateObject("Director").AddComponent<CreatureStageDirector>().Setup(enemy, mode, camera.Transform);
        yield return 1f;
    }

    private static void BuildRoom(Scene scene)
    {
        var floor = new MeshBuilder("Stage floor");
        floor.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 16f));
        Solid(scene, "Floor", floor.Build(), ProceduralTextures.WoodPlanks(), new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 16f), "Wood");
        // Two sides, the back and the ceiling go into one mesh with one material, and they get no
        // colliders. The +Z end stays open, which does not show because the cameras look towards
        // -Z.
        var walls = new MeshBuilder("Stage walls");
        foreach (var (centre, size) in new[]
        {
            (new Vector3(-4f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f)),
            (new Vector3(4f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f)),
            (new Vector3(0f, 1.5f, -8f), new Vector3(8f, 3f, 0.2f)),
            (new Vector3(0f, 3.1f, 0f), new Vector3(8f, 0.2f, 16f)),
        })
            walls.AddBox(centre, size);
        var wallObject = scene.CreateObject("Walls");
        var r = wallObject.AddComponent<MeshRenderer>();
        r.Mesh = walls.Build();
        r.Material = new Material("Stage plaster") { Color = new Color(0.55f, 0.52f, 0.46f), MainTexture = ProceduralTextures.Plaster() };
    }

    /// <summary>
    /// Splits the visible mesh and the collider into two objects. The mesh already has its centre
    /// built into its vertices, so its object stays at the origin, while the collider has only a
    /// size and must be moved to the centre. Moving the mesh object as well would apply the offset
    /// twice.
    /// </summary>
    private static void Solid(Scene scene, string name, Mesh mesh, Texture2D texture, Vector3 centre, Vector3 size, string tag)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = tag;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name) { Color = new Color(0.6f, 0.55f, 0.5f), MainTexture = texture };
        var box = scene.CreateObject(name + " collider");
        box.Tag = tag;
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static void Lamp(Scene scene, Vector3 at, float intensity, float range)
    {
        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.Position = at;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Intensity = intensity;
        light.Range = range;
        light.Color = new Color(1f, 0.9f, 0.75f);
    }
}
