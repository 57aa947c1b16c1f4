/*
 * Loads a .glb in stages: the path overload opens the file, the stream overload parses it, and
 * Convert builds the asset. Convert flattens the scene into a node list through AddNode, then
 * attaches primitives, materials and skins, and finally makes the clips. The map from glTF node to
 * list index ties these stages together, since parents, skin joints and animation tracks are all
 * resolved through it. It must therefore be complete before anything else is converted. Failures
 * on the way surface as ModelLoadException with the model's name or path.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using Vuldrak.Engine.Animation;
using EngineMaterial = Vuldrak.Engine.Rendering.Material;
using EngineMesh = Vuldrak.Engine.Rendering.Mesh;

namespace Vuldrak.Engine.Models;

/// <summary>
/// Reads glTF binary files (.glb) into <see cref="ModelAsset"/>s: the default scene's nodes, triangle
/// meshes (positions, normals, first texture coordinates, four joints and weights), skins,
/// metallic-roughness materials with their colour, normal and occlusion/roughness images, and
/// animations. An animation's extras may say <c>"loop": true</c>, give its <c>"length"</c> in seconds
/// and list <c>"events"</c> (<c>{ "time": s, "function": "Name" }</c>), which glTF itself has no fields for.
/// </summary>
public static partial class GltfModel
{
    /// <summary>Reads a model file; a missing, damaged or unsupported file throws <see cref="ModelLoadException"/> naming it.</summary>
    public static ModelAsset Load(string path)
    {
        // Only opening and access errors need handling here, as the stream overload already wraps
        // what goes wrong while parsing and converting.
        try
        {
            using var stream = File.OpenRead(path);
            return Load(stream, Path.GetFileNameWithoutExtension(path));
        }
        catch (IOException ex) { throw new ModelLoadException($"Model '{path}' could not be read: {ex.Message}", ex); }
        catch (UnauthorizedAccessException ex) { throw new ModelLoadException($"Model '{path}' could not be read: {ex.Message}", ex); }
    }

    public static ModelAsset Load(Stream stream, string name)
    {
        ModelRoot model;
        // TryFix lets the reader repair what it can instead of rejecting the file for each
        // validation error.
        try { model = ModelRoot.ReadGLB(stream, new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.TryFix }); }
        catch (Exception ex) when (ex is not ModelLoadException) { throw new ModelLoadException($"Model '{name}' is not a readable glTF binary file: {ex.Message}", ex); }
        // The filter lets the specific messages thrown during conversion through unchanged; other
        // exceptions, such as an index overflow, are wrapped so that callers have one type to
        // catch.
        try { return Convert(model, name); }
        catch (Exception ex) when (ex is not ModelLoadException) { throw new ModelLoadException($"Model '{name}': {ex.Message}", ex); }
    }

    private static ModelAsset Convert(ModelRoot model, string name)
    {
        // Falls back to the first scene when the file marks none as default.
        var scene = model.DefaultScene ?? (model.LogicalScenes.Count > 0 ? model.LogicalScenes[0] : null)
            ?? throw new ModelLoadException($"Model '{name}' has no scene.");
        var nodes = new List<ModelNode>();
        var indexOf = new Dictionary<Node, int>();
        // All nodes are added before any mesh is converted, because a skin may name joints
        // anywhere in the scene.
        foreach (var top in scene.VisualChildren) AddNode(top, -1, nodes, indexOf);

        // Both caches live for one load, so materials and images are shared across all its meshes.
        // Meshes are not: two nodes using one glTF mesh each get their own converted primitives.
        var materials = new Dictionary<int, EngineMaterial>();
        var images = new ImageCache(name);
        foreach (var (node, i) in indexOf)
        {
            if (node.Mesh is null) continue;
            foreach (var prim in node.Mesh.Primitives)
                nodes[i].Primitives.Add(Primitive(prim, node, name, Material(prim.Material, materials, images)));
            // A skin is kept only if some primitive carries joints and weights; otherwise the
            // node's parts stay rigid.
            if (node.Skin is { } skin && nodes[i].Primitives.Any(p => p.IsSkinned))
            {
                var joints = new int[skin.JointsCount];
                var inverse = new Matrix4x4[skin.JointsCount];
                for (int j = 0; j < joints.Length; j++)
                {
                    var (joint, ibm) = skin.GetJoint(j);
                    // Joints are stored as positions in the node list, which Instantiate uses to
                    // look up the objects it made. A joint outside the scene would have no such
                    // object.
                    joints[j] = indexOf.TryGetValue(joint, out int k) ? k : throw new ModelLoadException($"Model '{name}': skin '{skin.Name}' uses node '{joint.Name}', which is not in the scene.");
                    inverse[j] = ibm;
                }
                // Slots index the skin's joint list, so with 20 joints the highest valid slot is
                // 19. All four are checked, even those whose weight is zero.
                foreach (var p in nodes[i].Primitives)
                    if (p.IsSkinned && p.JointSlots!.Any(s => s.X >= joints.Length || s.Y >= joints.Length || s.Z >= joints.Length || s.W >= joints.Length))
                        throw new ModelLoadException($"Model '{name}': mesh '{node.Mesh.Name}' names a joint its skin does not have.");
                nodes[i].Skin = new ModelSkin(joints, inverse);
            }
        }
        var asset = new ModelAsset(name, nodes, Clips(model, indexOf, nodes, name));
        return asset;
    }

    /// <summary>
    /// Adds a node and then its descendants, depth first, so a parent's index is always lower than
    /// its children's. Instantiate depends on this order to find each parent already created. Top
    /// nodes get parent -1.
    /// </summary>
    private static void AddNode(Node node, int parent, List<ModelNode> nodes, Dictionary<Node, int> indexOf)
    {
        // A matrix that cannot be split into scale, rotation and position, for example one with a
        // zero scale axis, keeps only its translation.
        var local = node.LocalMatrix;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var position))
            (scale, rotation, position) = (Vector3.One, Quaternion.Identity, local.Translation);
        int index = nodes.Count;
        nodes.Add(new ModelNode(string.IsNullOrEmpty(node.Name) ? $"node {node.LogicalIndex}" : node.Name, parent, position, rotation, scale));
        indexOf[node] = index;
        foreach (var child in node.VisualChildren) AddNode(child, index, nodes, indexOf);
    }

    /// <summary>
    /// Reads one primitive's vertex data, filling in what is optional: sequential indices, computed
    /// normals and zero texture coordinates. Positions are required, and any topology other than a
    /// triangle list is refused.
    /// </summary>
    private static ModelPrimitive Primitive(MeshPrimitive prim, Node node, string name, EngineMaterial material)
    {
        string what = $"Model '{name}', mesh '{node.Mesh.Name}'";
        if (prim.DrawPrimitiveType != PrimitiveType.TRIANGLES) throw new ModelLoadException($"{what}: only triangle lists are drawn, not {prim.DrawPrimitiveType}.");
        var positions = prim.GetVertexAccessor("POSITION")?.AsVector3Array().ToArray() ?? throw new ModelLoadException($"{what} has no positions.");
        if (positions.Length > EngineMesh.MaxVertices) throw new ModelLoadException($"{what} has {positions.Length} vertices; at most {EngineMesh.MaxVertices} fit one mesh.");
        // The checked cast makes an index above 65535 throw instead of wrapping to a wrong vertex.
        var indices = prim.GetIndices()?.Select(i => checked((ushort)i)).ToArray() ?? Enumerable.Range(0, positions.Length).Select(i => (ushort)i).ToArray();
        var normals = prim.GetVertexAccessor("NORMAL")?.AsVector3Array().ToArray() ?? FlatNormals(positions, indices);
        var uvs = prim.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array().ToArray() ?? new Vector2[positions.Length];
        var joints = prim.GetVertexAccessor("JOINTS_0")?.AsVector4Array().ToArray();
        var weights = prim.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array().ToArray();
        if (weights is not null)
            for (int i = 0; i < weights.Length; i++)
            {
                // Weights are meant to sum to 1; exporters round. A vertex with none keeps still.
                float sum = weights[i].X + weights[i].Y + weights[i].Z + weights[i].W;
                // Weights of 0.5, 0.25, 0.25 and 0.25 sum to 1.25 and become 0.4, 0.2, 0.2 and
                // 0.2. A vertex whose sum is near zero follows its first joint slot fully, which
                // also avoids dividing by zero.
                weights[i] = sum > 1e-6f ? weights[i] / sum : new Vector4(1f, 0f, 0f, 0f);
            }
        var mesh = new EngineMesh(node.Mesh.Name ?? node.Name, positions, normals, uvs, indices);
        // Joints and weights are kept only together and only if the node has a skin; otherwise
        // both are null and the part is drawn rigid.
        bool skinned = node.Skin is not null && joints is not null && weights is not null;
        return new ModelPrimitive { Mesh = mesh, Material = material, JointSlots = skinned ? joints : null, Weights = skinned ? weights : null };
    }

    /// <summary>
    /// Sums the face normals at each vertex and normalises the result, so vertices shared through
    /// the indices come out smoothed, and only unshared ones are truly flat.
    /// </summary>
    private static Vector3[] FlatNormals(Vector3[] p, ushort[] tris)
    {
        var n = new Vector3[p.Length];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // The cross product's length is twice the triangle's area, so larger faces weigh more
            // in the sum and degenerate ones add nothing.
            var f = Vector3.Cross(p[tris[t + 1]] - p[tris[t]], p[tris[t + 2]] - p[tris[t]]);
            n[tris[t]] += f; n[tris[t + 1]] += f; n[tris[t + 2]] += f;
        }
        // Vertices that no triangle uses, or whose faces cancel out, point up, since normalising a
        // zero vector would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
