using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Dev.Scenes;

/// <summary>
/// The creature held in one bent pose before a wall, lit by a lamp and a torch that throws its
/// shadow: drawn by the renderer bending it as it draws ("RenderTest.Skinned"), and bent on the CPU
/// and drawn as a rigid mesh ("RenderTest.SkinnedReference"). The two pictures must match, shadow and all.
/// </summary>
public static class SkinningTestScenes
{
    public const string Skinned = "RenderTest.Skinned", Reference = "RenderTest.SkinnedReference";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Skinned, s => Build(s, reference: false));
        scenes.Register(Reference, s => Build(s, reference: true));
    }

    private static IEnumerable<float> Build(Scene scene, bool reference)
    {
        RenderSettings.Current.AmbientColor = new Color(0.08f, 0.08f, 0.09f);
        var plaster = new Material("Plaster") { MainTexture = ProceduralTextures.Plaster(), TextureScale = new Vector2(0.5f, 0.5f) };
        var root = scene.CreateObject("Room");
        RenderTestScenes.Box(scene, root, "Floor", new(0, -0.1f, -1f), new(6f, 0.2f, 6f), plaster);
        RenderTestScenes.Box(scene, root, "Wall", new(0, 1.5f, -1.6f), new(6f, 3f, 0.2f), plaster);

        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(-1.6f, 2.6f, 1.2f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.8f, 0.6f);
        light.Intensity = 1.4f;
        light.Range = 8f;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0.4f, 1.5f, 3.4f);
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.LookAt(new Vector3(0f, 1.25f, 0f));
        var torch = scene.CreateObject("Flashlight", camera.Transform);
        torch.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        var beam = torch.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.95f, 0.85f);
        beam.Intensity = 2.4f;
        beam.Range = 12f;
        beam.SpotAngle = 60f;
        beam.Shadows = LightShadows.Soft;

        var creature = scene.CreateObject("Creature");
        creature.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        CreatureModel.Build(creature);
        // A pose far from the bind pose: an arm raised, the other bent, the head tipped, the jaw dropped, a knee up.
        Turn(creature, CreatureBones.LeftUpperArm, Vector3.UnitZ, 70f);
        Turn(creature, CreatureBones.RightForearm, Vector3.UnitX, -80f);
        Turn(creature, CreatureBones.Head, Vector3.UnitX, 25f);
        Turn(creature, CreatureBones.Jaw, Vector3.UnitX, 30f);
        Turn(creature, CreatureBones.RightThigh, Vector3.UnitX, -50f);
        Turn(creature, CreatureBones.Spine, Vector3.UnitZ, 12f);

        if (reference)
        {
            var skinned = creature.GetComponentInChildren<SkinnedMesh>()!;
            skinned.Skin();
            var mesh = skinned.Mesh;
            var positions = new Vector3[mesh.VertexCount];
            var normals = new Vector3[mesh.VertexCount];
            mesh.Skin!.Pose(mesh.Vertices.ToArray(), mesh.Normals.ToArray(), positions, normals);
            skinned.Enabled = false;
            skinned.SceneObject.GetComponent<MeshRenderer>()!.Mesh = new Mesh(mesh.Name + " posed", positions, normals, mesh.Uvs.ToArray(), mesh.Triangles.ToArray());
        }
        yield break;
    }

    private static void Turn(SceneObject creature, string bone, Vector3 axis, float degrees)
    {
        var joint = creature.Transform.Find(bone) ?? throw new InvalidOperationException($"The creature has no joint '{bone}'.");
        joint.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    }
}
