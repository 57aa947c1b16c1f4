using System.Numerics;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Models;

/// <summary>
/// A model read from a file: its node hierarchy, drawable parts, skins and clips. Shared and
/// immutable once loaded; <see cref="Instantiate"/> puts a copy into a scene.
/// </summary>
public sealed class ModelAsset
{
    public ModelAsset(string name, IReadOnlyList<ModelNode> nodes, IReadOnlyList<AnimationClip> clips)
    {
        Name = name;
        Nodes = nodes;
        Clips = clips;
    }

    public string Name { get; }

    /// <summary>Nodes, parents before children.</summary>
    public IReadOnlyList<ModelNode> Nodes { get; }

    /// <summary>Clips whose track paths start below the object <see cref="Instantiate"/> returns.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public AnimationClip? FindClip(string name)
    {
        foreach (var c in Clips) if (c.Name == name) return c;
        return null;
    }

    /// <summary>The path of a node below the instance root ("Armature/Hips/Spine"), as clips address it.</summary>
    public string PathOf(int node)
    {
        var n = Nodes[node];
        return n.Parent < 0 ? n.Name : PathOf(n.Parent) + "/" + n.Name;
    }

    /// <summary>
    /// Builds the model below <paramref name="parent"/>: an object (named <paramref name="name"/>, else after the model) holding one
    /// object per node (rest pose), mesh renderers for the parts, and a <see cref="SkinnedMesh"/>
    /// for each skinned part. Objects take <paramref name="parent"/>'s layer. Returns the model's object.
    /// </summary>
    public Transform Instantiate(Transform parent, string? name = null)
    {
        var scene = parent.SceneObject.Scene;
        int layer = parent.SceneObject.Layer;
        var root = scene.CreateObject(name ?? Name, parent);
        root.Layer = layer;
        var made = new Transform[Nodes.Count];
        for (int i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            var obj = scene.CreateObject(n.Name, n.Parent < 0 ? root.Transform : made[n.Parent]);
            obj.Layer = layer;
            obj.Transform.LocalPosition = n.Position;
            obj.Transform.LocalRotation = n.Rotation;
            obj.Transform.LocalScale = n.Scale;
            made[i] = obj.Transform;
        }
        for (int i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            for (int p = 0; p < n.Primitives.Count; p++)
            {
                var prim = n.Primitives[p];
                var holder = n.Primitives.Count == 1 ? made[i].SceneObject : scene.CreateObject($"{n.Name} part {p}", made[i]);
                holder.Layer = layer;
                var renderer = holder.AddComponent<MeshRenderer>();
                renderer.Material = prim.Material;
                if (prim.IsSkinned && n.Skin is { } skin)
                {
                    var joints = new Transform[skin.Joints.Length];
                    for (int j = 0; j < joints.Length; j++) joints[j] = made[skin.Joints[j]];
                    var skinned = holder.AddComponent<SkinnedMesh>();
                    skinned.Bind(prim, joints, skin.InverseBindMatrices);
                    renderer.Mesh = skinned.Mesh;
                }
                else renderer.Mesh = prim.Mesh;
            }
        }
        return root.Transform;
    }
}
