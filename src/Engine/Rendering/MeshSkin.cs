using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// How a mesh bends with its skeleton, for the host to bend it while drawing: four joint slots and
/// weights a vertex (fixed when the model loads), and each joint's bind-to-now matrix in the mesh's
/// own space, rewritten every frame the mesh is posed (<see cref="PoseVersion"/> then bumps).
/// </summary>
public sealed class MeshSkin
{
    /// <summary>Joints a skin may have: the size of the host's matrix table.</summary>
    public const int MaxJoints = 128;

    private readonly byte[] jointSlots;
    private readonly Vector4[] weights;
    private readonly Matrix4x4[] palette;

    /// <param name="jointSlots">Four joint indices a vertex.</param>
    /// <param name="weights">The four slots' weights a vertex (summing to one).</param>
    public MeshSkin(byte[] jointSlots, Vector4[] weights, int jointCount)
    {
        if (jointCount < 1 || jointCount > MaxJoints) throw new ArgumentException($"A skin has {jointCount} joints; 1 to {MaxJoints} are drawn.");
        if (jointSlots.Length != weights.Length * 4) throw new ArgumentException($"A skin needs four joint slots a vertex: {jointSlots.Length} slots for {weights.Length} vertices.");
        foreach (byte slot in jointSlots)
            if (slot >= jointCount) throw new ArgumentException($"A skin's vertex names joint {slot} of {jointCount}.");
        this.jointSlots = jointSlots;
        this.weights = weights;
        palette = new Matrix4x4[jointCount];
        Array.Fill(palette, Matrix4x4.Identity);
    }

    public int VertexCount => weights.Length;

    public int JointCount => palette.Length;

    public ReadOnlySpan<byte> JointSlots => jointSlots;

    public ReadOnlySpan<Vector4> Weights => weights;

    /// <summary>Bind pose to current pose, per joint, in the mesh's space (System.Numerics row-vector form).</summary>
    public ReadOnlySpan<Matrix4x4> Palette => palette;

    /// <summary>Bumps each time the palette is rewritten.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>
    /// The current pose worked out on the CPU, for what needs the bent vertices themselves (a
    /// reference picture, a test): each vertex by the weighted blend of its joints' matrices, as the
    /// host's skinned programs bend it.
    /// </summary>
    public void Pose(ReadOnlySpan<Vector3> bindPositions, ReadOnlySpan<Vector3> bindNormals, Span<Vector3> positions, Span<Vector3> normals)
    {
        if (bindPositions.Length != VertexCount || bindNormals.Length != VertexCount || positions.Length < VertexCount || normals.Length < VertexCount)
            throw new ArgumentException($"Posing a skin of {VertexCount} vertices needs that many positions and normals in and out.");
        for (int v = 0; v < weights.Length; v++)
        {
            var w = weights[v];
            int s = v * 4;
            var m = palette[jointSlots[s]] * w.X + palette[jointSlots[s + 1]] * w.Y + palette[jointSlots[s + 2]] * w.Z + palette[jointSlots[s + 3]] * w.W;
            positions[v] = Vector3.Transform(bindPositions[v], m);
            var n = Vector3.TransformNormal(bindNormals[v], m);
            float len = n.Length();
            normals[v] = len > 1e-10f ? n / len : bindNormals[v];
        }
    }

    internal Span<Matrix4x4> WritablePalette => palette;

    internal void PoseChanged() => PoseVersion++;
}
