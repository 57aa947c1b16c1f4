using System.Numerics;
using Vuldrak.Engine.Models;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Bends a model's skinned part with its joints: each frame, after animation and the after-update
/// steps, every vertex is moved by the weighted sum of its four joints' bind-to-now matrices and
/// written into <see cref="Mesh"/> in place (in this object's space), which a mesh renderer here draws.
/// </summary>
public sealed class SkinnedMesh : Behaviour
{
    private Vector3[] bindPositions = [], bindNormals = [];
    private int[] slots = [];            // four joint indices a vertex
    private Vector4[] weights = [];
    private Transform[] joints = [];
    private Matrix4x4[] inverseBind = [];
    private Matrix4x4[] palette = [];

    /// <summary>The bent mesh, rewritten every frame (its own copy per instance).</summary>
    public Mesh Mesh { get; private set; } = null!;

    public IReadOnlyList<Transform> Joints => joints;

    internal void Bind(ModelPrimitive part, Transform[] jointTransforms, Matrix4x4[] inverseBindMatrices)
    {
        var source = part.Mesh;
        bindPositions = source.VertexArray;
        bindNormals = source.NormalArray;
        weights = part.Weights!;
        var jointSlots = part.JointSlots!;
        slots = new int[jointSlots.Length * 4];
        for (int i = 0; i < jointSlots.Length; i++)
        {
            var s = jointSlots[i];
            slots[i * 4] = (int)s.X;
            slots[i * 4 + 1] = (int)s.Y;
            slots[i * 4 + 2] = (int)s.Z;
            slots[i * 4 + 3] = (int)s.W;
        }
        joints = jointTransforms;
        inverseBind = inverseBindMatrices;
        palette = new Matrix4x4[joints.Length];
        Mesh = new Mesh(source.Name, (Vector3[])bindPositions.Clone(), (Vector3[])bindNormals.Clone(), source.UvArray, source.TriangleArray) { IsDynamic = true };
    }

    protected internal override void OnEnable() => SkinningSystem.For(Runtime).Register(this);

    protected internal override void OnDisable() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    /// <summary>Bends the mesh to the joints' current pose.</summary>
    public void Skin()
    {
        if (Mesh is null) return;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        for (int j = 0; j < joints.Length; j++)
            palette[j] = joints[j].IsDestroyed ? Matrix4x4.Identity : inverseBind[j] * joints[j].WorldMatrix * toLocal;
        var outPositions = Mesh.WritablePositions;
        var outNormals = Mesh.WritableNormals;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < bindPositions.Length; v++)
        {
            var w = weights[v];
            int s = v * 4;
            var m = palette[slots[s]] * w.X;
            if (w.Y > 0f) m += palette[slots[s + 1]] * w.Y;
            if (w.Z > 0f) m += palette[slots[s + 2]] * w.Z;
            if (w.W > 0f) m += palette[slots[s + 3]] * w.W;
            var p = Vector3.Transform(bindPositions[v], m);
            outPositions[v] = p;
            var n = Vector3.TransformNormal(bindNormals[v], m);
            float len = n.LengthSquared();
            outNormals[v] = len > 1e-20f ? n * (1f / MathF.Sqrt(len)) : bindNormals[v];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Mesh.VerticesChanged(new BoundingBox(min, max));
    }
}
