/*
 * Builds the model in memory with SharpGLTF and returns its GLB bytes, so tests need no asset on
 * disk. Write creates the joint nodes, then the mesh, the skin that ties the two together, and the
 * clip that turns the tip. The Accessor helper packs a vertex attribute into a buffer view of its
 * own.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Vuldrak.Engine.Tests.Models;

/// <summary>
/// A small glTF binary file as a modelling tool writes it: a strip two metres tall skinned to a
/// "Root" joint (bottom) and a "Tip" joint one metre up (top), and a one-second clip "Bend" that
/// turns the tip 90° about Z, with what extras the caller gives it.
/// </summary>
internal static class BendingStripFile
{
    public static byte[] Write(JsonNode? clipExtras = null, string materialName = "red")
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("strip");
        var rootJoint = scene.CreateNode("Root");
        var tip = rootJoint.CreateNode("Tip");
        tip.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, new Vector3(0f, 1f, 0f));

        var mesh = model.CreateMesh("strip");
        var prim = mesh.CreatePrimitive();
        // Bottom left, bottom right, top left, top right; the joint numbers, the indices and the
        // tests' vertex numbers rely on this order.
        Vector3[] positions = [new(-0.1f, 0f, 0f), new(0.1f, 0f, 0f), new(-0.1f, 2f, 0f), new(0.1f, 2f, 0f)];
        prim.SetVertexAccessor("POSITION", Accessor(model, positions, positions.Length, DimensionType.VEC3, EncodingType.FLOAT));
        prim.SetVertexAccessor("NORMAL", Accessor(model, Enumerable.Repeat(Vector3.UnitZ, 4).ToArray(), 4, DimensionType.VEC3, EncodingType.FLOAT));
        // Four joint numbers per vertex: the bottom pair uses 0, the top pair 1. Only the first
        // slot counts, as the weights are (1, 0, 0, 0).
        prim.SetVertexAccessor("JOINTS_0", Accessor(model, new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0 }, 4, DimensionType.VEC4, EncodingType.UNSIGNED_BYTE));
        prim.SetVertexAccessor("WEIGHTS_0", Accessor(model, Enumerable.Repeat(new Vector4(1f, 0f, 0f, 0f), 4).ToArray(), 4, DimensionType.VEC4, EncodingType.FLOAT));
        var indices = model.CreateAccessor();
        // Two triangles, 0-1-3 and 0-3-2, counter-clockwise seen from +Z to agree with the
        // normals.
        indices.SetIndexData(model.UseBufferView(MemoryMarshal.AsBytes(new ushort[] { 0, 1, 3, 0, 3, 2 }.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER), 0, 6, IndexEncodingType.UNSIGNED_SHORT);
        prim.SetIndexAccessor(indices);
        var material = model.CreateMaterial(materialName);
        material.InitializePBRMetallicRoughness();
        var baseColor = material.FindChannel("BaseColor")!.Value;
        baseColor.Color = new Vector4(1f, 0f, 0f, 1f);
        prim.Material = material;

        var body = scene.CreateNode("Body");
        body.Mesh = mesh;
        var skin = model.CreateSkin("strip skin");
        // The order gives the joints their numbers in JOINTS_0: Root is 0, Tip is 1.
        skin.BindJoints(rootJoint, tip);
        body.Skin = skin;

        var bend = model.CreateAnimation("Bend");
        // The last argument asks for linear interpolation, so the tip is at 45 degrees after half
        // a second.
        bend.CreateRotationChannel(tip, new Dictionary<float, Quaternion>
        {
            [0f] = Quaternion.Identity,
            [1f] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        }, true);
        if (clipExtras is not null) bend.Extras = clipExtras;
        return model.WriteGLB().ToArray();
    }

    /// <summary>
    /// count is in elements, not array items: the 16 joint bytes are 4 elements of VEC4. T must be
    /// unmanaged because the array is reinterpreted as raw bytes.
    /// </summary>
    private static Accessor Accessor<T>(ModelRoot model, T[] data, int count, DimensionType dimensions, EncodingType encoding) where T : unmanaged
    {
        var view = model.UseBufferView(MemoryMarshal.AsBytes(data.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, count, new AttributeFormat(dimensions, encoding, false));
        return accessor;
    }
}
