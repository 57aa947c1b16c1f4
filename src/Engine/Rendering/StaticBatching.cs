using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Merges the static mesh renderers under a root into one renderer per material (split at the
/// 16-bit vertex limit), so the level draws in a handful of calls instead of hundreds.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Combines every active, static <see cref="MeshRenderer"/> under <paramref name="root"/>: the
    /// originals are disabled and new objects named "Static batch: MATERIAL" are made under the root.
    /// Returns the renderers made.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, float cellSize = MeshChunks.DefaultCellSize)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        var order = new List<Material>();
        foreach (var r in found)
        {
            if (!r.IsStatic || !r.Enabled || !r.SceneObject.ActiveInHierarchy || r.Mesh is null || r.Material is null) continue;
            if (!groups.TryGetValue(r.Material, out var list))
            {
                groups[r.Material] = list = new List<MeshRenderer>();
                order.Add(r.Material);
            }
            list.Add(r);
        }

        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        var made = new List<MeshRenderer>();
        foreach (var material in order)
        {
            var builder = new MeshBuilder("Static batch: " + material.Name);
            foreach (var r in groups[material]) builder.AddMesh(r.Mesh!, r.Transform.WorldMatrix * toRoot);
            foreach (var mesh in MeshChunks.Split(builder.BuildAll(), cellSize))
            {
                var obj = root.Scene.CreateObject(mesh.Name, root.Transform);
                obj.Layer = groups[material][0].SceneObject.Layer;
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                renderer.IsStatic = true;
                made.Add(renderer);
            }
            foreach (var r in groups[material]) r.Enabled = false;
        }
        return made;
    }
}
