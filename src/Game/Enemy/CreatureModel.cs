using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// Builds the creature under an object: a rig of bone objects, each carrying its body part. About
/// 2.4 m tall, thin as a rake, pale, with arms that hang past its knees and a face of holes and teeth.
/// </summary>
public static class CreatureModel
{
    /// <summary>Builds the rig below <paramref name="root"/> (feet on its origin, facing its -Z) and returns the head bone.</summary>
    public static Transform Build(SceneObject root)
    {
        var m = CreatureMaterials.All;
        var p = CreatureMeshes.All;
        var hips = Bone(root.Transform, "Hips", new Vector3(0f, CreatureBones.HipHeight, 0f), p.Pelvis, m.Skin);
        var spine = Bone(hips, "Spine", new Vector3(0f, 0.04f, 0.01f), p.Spine, m.Skin);
        var chest = Bone(spine, "Chest", new Vector3(0f, 0.38f, 0f), p.Chest, m.Skin);
        var neck = Bone(chest, "Neck", new Vector3(0f, 0.43f, 0.02f), p.Neck, m.Skin);
        var head = Bone(neck, "Head", new Vector3(0f, 0.17f, -0.01f), p.Skull, m.Skin);
        var jaw = Bone(head, "Jaw", new Vector3(0f, 0.06f, 0.03f), p.Jaw, m.Skin);
        Part(head, "Teeth", new Vector3(0f, 0.06f, 0.025f), p.Teeth, m.Teeth);
        Part(jaw, "Lower teeth", new Vector3(0f, 0f, -0.005f), p.LowerTeeth, m.Teeth);
        Part(jaw, "Mouth", Vector3.Zero, p.Mouth, m.Mouth);
        foreach (float side in new[] { -1f, 1f })
        {
            var socket = Part(head, side < 0 ? "Eye.L" : "Eye.R", new Vector3(side * 0.034f, 0.133f, -0.032f), p.EyeSocket, m.Socket);
            Part(socket, "Pupil", new Vector3(side * 0.004f, 0.002f, -0.027f), p.Pupil, m.Pupil);
        }
        foreach (var (side, suffix) in new[] { (-1f, "L"), (1f, "R") })
        {
            // Left is -X: the creature faces -Z.
            var upper = Bone(chest, "UpperArm." + suffix, new Vector3(side * 0.2f, 0.4f, 0.02f), p.UpperArm, m.Skin);
            var fore = Bone(upper, "Forearm." + suffix, new Vector3(0f, -0.46f, 0f), p.Forearm, m.Skin);
            Bone(fore, "Hand." + suffix, new Vector3(0f, -0.47f, 0f), p.Hand, m.Skin);
            var thigh = Bone(hips, "Thigh." + suffix, new Vector3(side * 0.1f, -0.03f, 0f), p.Thigh, m.Skin);
            var shin = Bone(thigh, "Shin." + suffix, new Vector3(0f, -0.56f, 0f), p.Shin, m.Skin);
            Bone(shin, "Foot." + suffix, new Vector3(0f, -0.53f, 0f), p.Foot, m.Skin);
        }
        return head;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition, Mesh mesh, Material material)
        => Part(parent, name, localPosition, mesh, material);

    private static Transform Part(Transform parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var obj = parent.SceneObject.Scene.CreateObject(name, parent);
        obj.Layer = parent.SceneObject.Layer;
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj.Transform;
    }
}
