using System.Numerics;
using Vuldrak.Engine.Models;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Poses a model's skinned part with its joints: each frame, after animation and the after-update
/// steps, every joint's bind-to-now matrix (in this object's space) goes into the mesh's
/// <see cref="MeshSkin"/>, which the host bends the vertices with as it draws them, and the mesh's
/// box is moved round the pose, for culling.
/// </summary>
public sealed class SkinnedMesh : Behaviour
{
    private Transform[] joints = [];
    private Matrix4x4[] inverseBind = [];
    // Each joint's place in the bind pose and how far from it the vertices it moves reach: a posed
    // vertex lies in the weighted blend of its joints' spheres, so these bound the pose.
    private Vector3[] jointBindPositions = [];
    private float[] jointReach = [];
    private MeshSkin skin = null!;

    /// <summary>The bind-pose mesh with this instance's skin (its own pose and box).</summary>
    public Mesh Mesh { get; private set; } = null!;

    public IReadOnlyList<Transform> Joints => joints;

    internal void Bind(ModelPrimitive part, Transform[] jointTransforms, Matrix4x4[] inverseBindMatrices)
    {
        var source = part.Mesh;
        var weights = part.Weights!;
        var jointSlots = part.JointSlots!;
        var slots = new byte[jointSlots.Length * 4];
        for (int i = 0; i < jointSlots.Length; i++)
        {
            var s = jointSlots[i];
            slots[i * 4] = (byte)s.X;
            slots[i * 4 + 1] = (byte)s.Y;
            slots[i * 4 + 2] = (byte)s.Z;
            slots[i * 4 + 3] = (byte)s.W;
        }
        joints = jointTransforms;
        inverseBind = inverseBindMatrices;
        jointBindPositions = new Vector3[joints.Length];
        jointReach = new float[joints.Length];
        for (int j = 0; j < joints.Length; j++)
            jointBindPositions[j] = Matrix4x4.Invert(inverseBind[j], out var bind) ? bind.Translation : Vector3.Zero;
        var positions = source.VertexArray;
        for (int v = 0; v < positions.Length; v++)
        {
            var w = weights[v];
            for (int k = 0; k < 4; k++)
            {
                if (w[k] <= 0f) continue;
                int j = slots[v * 4 + k];
                jointReach[j] = MathF.Max(jointReach[j], Vector3.Distance(positions[v], jointBindPositions[j]));
            }
        }
        skin = new MeshSkin(slots, weights, joints.Length);
        Mesh = new Mesh(source.Name, positions, source.NormalArray, source.UvArray, source.TriangleArray) { Skin = skin };
    }

    protected internal override void OnEnable() => SkinningSystem.For(Runtime).Register(this);

    protected internal override void OnDisable() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<SkinningSystem>()?.Unregister(this);

    /// <summary>Poses the mesh at the joints' current places.</summary>
    public void Skin()
    {
        if (Mesh is null) return;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        var palette = skin.WritablePalette;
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
        skin.PoseChanged();
        if (min.X <= max.X) Mesh.PoseChanged(new BoundingBox(min, max));
    }
}
