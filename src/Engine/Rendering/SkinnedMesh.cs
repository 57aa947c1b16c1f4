using System.Numerics;
using Vuldrak.Engine.Models;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Bends a model's skinned part with its joints: each frame, after animation and the after-update
/// steps, the joints' bind-to-now matrices are taken and the mesh's box is moved round the pose
/// (from the joints alone, so it costs nothing per vertex); then, only if a view is to draw it,
/// every vertex is moved by the weighted sum of its four joints' matrices and written into
/// <see cref="Mesh"/> in place (in this object's space), which a mesh renderer here draws. A
/// creature out of every view and shadow is not bent at all.
/// </summary>
public sealed class SkinnedMesh : Behaviour
{
    private Vector3[] bindPositions = [], bindNormals = [];
    private int[] slots = [];            // four joint indices a vertex
    private Vector4[] weights = [];
    private Transform[] joints = [];
    private Matrix4x4[] inverseBind = [];
    private Matrix4x4[] palette = [];
    // Each joint's place in the bind pose and how far from it the vertices it moves reach: a posed
    // vertex lies in the weighted blend of its joints' spheres, so these bound the pose.
    private Vector3[] jointBindPositions = [];
    private float[] jointReach = [];
    private bool posePending;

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
        jointBindPositions = new Vector3[joints.Length];
        jointReach = new float[joints.Length];
        for (int j = 0; j < joints.Length; j++)
            jointBindPositions[j] = Matrix4x4.Invert(inverseBind[j], out var bind) ? bind.Translation : Vector3.Zero;
        for (int v = 0; v < bindPositions.Length; v++)
        {
            var w = weights[v];
            for (int k = 0; k < 4; k++)
            {
                if (w[k] <= 0f) continue;
                int j = slots[v * 4 + k];
                jointReach[j] = MathF.Max(jointReach[j], Vector3.Distance(bindPositions[v], jointBindPositions[j]));
            }
        }
        Mesh = new Mesh(source.Name, (Vector3[])bindPositions.Clone(), (Vector3[])bindNormals.Clone(), source.UvArray, source.TriangleArray) { IsDynamic = true, SkinnedBy = this };
    }

    protected internal override void OnEnable() => SkinningSystem.For(Runtime).Register(this);

    protected internal override void OnDisable() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    /// <summary>Bends the mesh to the joints' current pose now.</summary>
    public void Skin()
    {
        Pose();
        Bend();
    }

    /// <summary>
    /// Takes the joints' current pose and moves the mesh's box round it; the vertices wait for
    /// <see cref="BendIfPosed"/>. The box holds every vertex of the pose, so culling by it is safe.
    /// </summary>
    internal void Pose()
    {
        if (Mesh is null) return;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int j = 0; j < joints.Length; j++)
        {
            var m = joints[j].IsDestroyed ? Matrix4x4.Identity : inverseBind[j] * joints[j].WorldMatrix * toLocal;
            palette[j] = m;
            if (jointReach[j] <= 0f) continue;
            // A joint that scales stretches its reach with it.
            float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            var at = Vector3.Transform(jointBindPositions[j], m);
            var reach = new Vector3(jointReach[j] * scale);
            min = Vector3.Min(min, at - reach);
            max = Vector3.Max(max, at + reach);
        }
        if (min.X <= max.X) Mesh.PoseChanged(new BoundingBox(min, max));
        posePending = true;
    }

    /// <summary>Bends the vertices to the pose last taken, if they are not bent to it yet; true when it bent them.</summary>
    internal bool BendIfPosed()
    {
        if (!posePending) return false;
        Bend();
        return true;
    }

    private void Bend()
    {
        if (Mesh is null) return;
        posePending = false;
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
