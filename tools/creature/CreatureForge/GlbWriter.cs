/*
 * Turns a finished CreatureAsset into one binary glTF file. Write builds the joint nodes first,
 * then the mesh and its material, then binds the skin, and last adds the clips and saves. The
 * joint's place in the rig's list ties it together: the node array, the vertex influences and the
 * skin use the same numbering. ClipBuilder's curves are sampled here into evenly spaced keys. A
 * clip that names an unknown joint throws before anything is saved.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using StbImageWriteSharp;

namespace CreatureForge;

/// <summary>The finished creature: skinned vertices, triangles, images and clips.</summary>
internal sealed class CreatureAsset
{
    /// <summary>
    /// Positions, Normals, Uvs and Influences run in parallel: entry i of each describes vertex i,
    /// so their lengths must agree.
    /// </summary>
    public required Vector3[] Positions, Normals;
    public required Vector2[] Uvs;
    /// <summary>
    /// Up to four joints per vertex, given as places in Rig.Joints, with their weights.
    /// </summary>
    public required Influence[] Influences;
    /// <summary>
    /// Three vertex numbers per triangle. Sixteen bits limit the mesh to about 65,000 vertices.
    /// </summary>
    public required ushort[] Triangles;
    public required SkinImages Images;
    public required Rig Rig;
    public required IReadOnlyList<ClipBuilder> Clips;
}

/// <summary>
/// Writes the creature as glTF binary: a root node turning the rig to face +Z (glTF's front), the
/// joint hierarchy, one skinned mesh with a metallic-roughness material (colour, normal map,
/// occlusion/roughness), and the clips sampled at 30 keys a second. Clip extras carry what glTF
/// has no field for: whether the clip loops and its events ({ time, function }).
/// </summary>
internal static class GlbWriter
{
    /// <summary>
    /// The lowest rate used: a clip that is not a whole number of steps long gets slightly closer
    /// keys.
    /// </summary>
    private const float KeyRate = 30f;

    public static void Write(CreatureAsset a, string path)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("Vuldrak");
        var root = scene.CreateNode("Vuldrak");
        // A half turn about Y, which carries the rig's -Z front to +Z; joints and body both hang
        // below this node.
        root.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Vector3.Zero);

        var nodes = new Node[a.Rig.Joints.Count];
        // A parent must come before its children in the rig's list, because its node is looked up
        // while the child is being made.
        for (int i = 0; i < nodes.Length; i++)
        {
            var j = a.Rig.Joints[i];
            nodes[i] = (j.Parent < 0 ? root : nodes[j.Parent]).CreateNode(j.Name);
            // Joints rest unrotated, so a clip's rotation is the joint's whole local rotation and
            // not a change on top of another.
            nodes[i].LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, j.Offset);
        }

        var mesh = model.CreateMesh("Vuldrak body");
        var prim = mesh.CreatePrimitive();
        prim.SetVertexAccessor("POSITION", Accessor(model, a.Positions, DimensionType.VEC3, EncodingType.FLOAT));
        prim.SetVertexAccessor("NORMAL", Accessor(model, a.Normals, DimensionType.VEC3, EncodingType.FLOAT));
        prim.SetVertexAccessor("TEXCOORD_0", Accessor(model, a.Uvs, DimensionType.VEC2, EncodingType.FLOAT));
        // Joint numbers are stored as single bytes, so the rig must have no more than 256 joints.
        var joints = a.Influences.SelectMany(x => new[] { (byte)x.J0, (byte)x.J1, (byte)x.J2, (byte)x.J3 }).ToArray();
        // Passes the vertex count itself, since the array holds four bytes per vertex and its
        // length would be four times too large.
        prim.SetVertexAccessor("JOINTS_0", Accessor(model, joints, a.Positions.Length, DimensionType.VEC4, EncodingType.UNSIGNED_BYTE));
        prim.SetVertexAccessor("WEIGHTS_0", Accessor(model, a.Influences.Select(x => x.Weights).ToArray(), DimensionType.VEC4, EncodingType.FLOAT));
        var indexView = model.UseBufferView(MemoryMarshal.AsBytes(a.Triangles.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var indices = model.CreateAccessor("indices");
        indices.SetIndexData(indexView, 0, a.Triangles.Length, IndexEncodingType.UNSIGNED_SHORT);
        prim.SetIndexAccessor(indices);
        prim.Material = Material(model, a.Images);

        var body = root.CreateNode("Body");
        body.Mesh = mesh;
        // Binding reads the world transforms of the joints, so it has to come after their rest
        // offsets and the root's turn are set.
        var skin = model.CreateSkin("Vuldrak skin");
        // The vertices are in the body node's space, which the root turns: bind with that turn.
        skin.BindJoints(body.WorldMatrix, nodes);
        body.Skin = skin;

        foreach (var clip in a.Clips) Animation(model, clip, a.Rig, nodes);
        model.SaveGLB(path);
    }

    /// <summary>
    /// One surface image serves two channels: glTF reads occlusion from its red and roughness from
    /// its green. Metallic would come from blue, but a factor of 0 cancels it, while a roughness
    /// factor of 1 leaves the image's values as they are.
    /// </summary>
    private static SharpGLTF.Schema2.Material Material(ModelRoot model, SkinImages images)
    {
        var m = model.CreateMaterial("Vuldrak skin");
        m.InitializePBRMetallicRoughness();
        var albedo = Image(model, "skin colour", images.Albedo, images.Size, jpeg: true);
        // PNG keeps the normals exact; JPEG losses would tilt them and show up in the lighting.
        var normal = Image(model, "skin normals", images.Normal, images.Size, jpeg: false);
        var surface = Image(model, "skin occlusion roughness", images.Surface, images.Size, jpeg: true);
        const TextureWrapMode clamp = TextureWrapMode.CLAMP_TO_EDGE;
        m.FindChannel("BaseColor")!.Value.SetTexture(0, albedo, null, clamp, clamp, TextureMipMapFilter.LINEAR_MIPMAP_LINEAR, TextureInterpolationFilter.LINEAR);
        m.FindChannel("Normal")!.Value.SetTexture(0, normal, null, clamp, clamp, TextureMipMapFilter.LINEAR_MIPMAP_LINEAR, TextureInterpolationFilter.LINEAR);
        var mr = m.FindChannel("MetallicRoughness")!.Value;
        mr.SetTexture(0, surface, null, clamp, clamp, TextureMipMapFilter.LINEAR_MIPMAP_LINEAR, TextureInterpolationFilter.LINEAR);
        mr.SetFactor("MetallicFactor", 0f);
        mr.SetFactor("RoughnessFactor", 1f);
        m.FindChannel("Occlusion")!.Value.SetTexture(0, surface, null, clamp, clamp, TextureMipMapFilter.LINEAR_MIPMAP_LINEAR, TextureInterpolationFilter.LINEAR);
        return m;
    }

    /// <summary>
    /// Expects size * size pixels of three bytes each, and encodes them in memory so that the image
    /// is embedded in the file. The 92 is JPEG quality.
    /// </summary>
    private static SharpGLTF.Schema2.Image Image(ModelRoot model, string name, byte[] rgb, int size, bool jpeg)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (jpeg) writer.WriteJpg(rgb, size, size, ColorComponents.RedGreenBlue, stream, 92);
        else writer.WritePng(rgb, size, size, ColorComponents.RedGreenBlue, stream);
        var image = model.CreateImage(name);
        image.Content = new MemoryImage(stream.ToArray());
        return image;
    }

    private static void Animation(ModelRoot model, ClipBuilder clip, Rig rig, Node[] nodes)
    {
        var anim = model.CreateAnimation(clip.Name);
        // A 0.75 s clip gives 22.5, rounded up to 23 steps and so 24 keys. At least two keys keep
        // the division by keys - 1 below from being by zero.
        int keys = Math.Max(2, (int)MathF.Ceiling(clip.Length * KeyRate) + 1);
        foreach (var (joint, curve) in clip.Rotations)
        {
            var frames = new Dictionary<float, Quaternion>();
            // q and -q are the same rotation, but blending between them can take the long way
            // round. Each key is flipped to agree with the one before, and the first with
            // identity.
            var previous = Quaternion.Identity;
            for (int k = 0; k < keys; k++)
            {
                // Spreads the keys evenly from 0 to the clip's end. A builder key that falls
                // between two samples, such as the walk's at 0.1875, is only approximated.
                float t = clip.Length * k / (keys - 1);
                var q = ClipBuilder.ToQuaternion(ClipBuilder.Evaluate(curve, t));
                if (Quaternion.Dot(q, previous) < 0f) q = -q;   // keep neighbours in one hemisphere
                frames[t] = previous = q;
            }
            anim.CreateRotationChannel(nodes[Index(rig, joint)], frames, true);
        }
        foreach (var (joint, curve) in clip.Positions)
        {
            var frames = new Dictionary<float, Vector3>();
            for (int k = 0; k < keys; k++)
            {
                float t = clip.Length * k / (keys - 1);
                frames[t] = ClipBuilder.Evaluate(curve, t);
            }
            // The translation replaces the joint's rest offset during the clip, which is why the
            // hips are keyed at full height.
            anim.CreateTranslationChannel(nodes[Index(rig, joint)], frames, true);
        }
        var events = new JsonArray();
        foreach (var (time, function) in clip.Events) events.Add(new JsonObject { ["time"] = time, ["function"] = function });
        anim.Extras = new JsonObject { ["loop"] = clip.Loop, ["length"] = clip.Length, ["events"] = events };
    }

    /// <summary>
    /// Stops the export on a misspelled joint name, so that a curve is not silently dropped.
    /// </summary>
    private static int Index(Rig rig, string joint)
    {
        int i = rig.Index(joint);
        return i >= 0 ? i : throw new InvalidOperationException($"Clip keys unknown joint '{joint}'.");
    }

    /// <summary>
    /// Views the structs as raw bytes, so T must be laid out just as the accessor format says; the
    /// count is in elements, not bytes.
    /// </summary>
    private static Accessor Accessor<T>(ModelRoot model, T[] data, DimensionType dimensions, EncodingType encoding) where T : unmanaged
        => Accessor(model, MemoryMarshal.AsBytes(data.AsSpan()).ToArray(), data.Length, dimensions, encoding);

    private static Accessor Accessor(ModelRoot model, byte[] bytes, int count, DimensionType dimensions, EncodingType encoding)
    {
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        // The final false means not normalized: joint numbers stay whole numbers instead of being
        // scaled to 0..1.
        accessor.SetVertexData(view, 0, count, new AttributeFormat(dimensions, encoding, false));
        return accessor;
    }
}
