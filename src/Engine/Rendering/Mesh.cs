using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Triangles with positions, normals and texture coordinates, in the object's own space (metres).
/// Indices are 16-bit, so one mesh holds at most <see cref="MaxVertices"/> vertices; the host
/// uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The 16-bit index limit.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] vertices;
    private Vector3[] normals;
    private Vector2[] uvs;
    private ushort[] triangles;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] triangles)
    {
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.triangles = triangles;
        Validate();
        RecalculateBounds();
    }

    public string Name { get; set; }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Vector2> Uvs => uvs;

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public IReadOnlyList<ushort> Triangles => triangles;

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumps whenever the data changes (the host re-uploads).</summary>
    public int Version { get; private set; }

    /// <summary>The joints that bend this mesh as the host draws it; null for a rigid mesh.</summary>
    public MeshSkin? Skin
    {
        get => skin;
        init
        {
            if (value is not null && value.VertexCount != vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': the skin has {value.VertexCount} vertices, the mesh {vertices.Length}.");
            skin = value;
        }
    }

    private readonly MeshSkin? skin;

    /// <summary>Takes the box around a skinned mesh's new pose (its vertices stay in the bind pose).</summary>
    internal void PoseChanged(BoundingBox bounds) => Bounds = bounds;

    /// <summary>Raw arrays for the host's upload; do not modify them without <see cref="SetData"/>.</summary>
    internal Vector3[] VertexArray => vertices;
    internal Vector3[] NormalArray => normals;
    internal Vector2[] UvArray => uvs;
    internal ushort[] TriangleArray => triangles;

    /// <summary>Copies the arrays out for the host (positions, normals, uvs, indices).</summary>
    public void CopyTo(Span<Vector3> positionsOut, Span<Vector3> normalsOut, Span<Vector2> uvsOut, Span<ushort> indicesOut)
    {
        vertices.CopyTo(positionsOut);
        normals.CopyTo(normalsOut);
        uvs.CopyTo(uvsOut);
        triangles.CopyTo(indicesOut);
    }

    /// <summary>Replaces all data at once.</summary>
    public void SetData(Vector3[] newVertices, Vector3[] newNormals, Vector2[] newUvs, ushort[] newTriangles)
    {
        if (skin is not null && newVertices.Length != skin.VertexCount)
            throw new ArgumentException($"Mesh '{Name}': its skin weights {skin.VertexCount} vertices, not {newVertices.Length}.");
        vertices = newVertices;
        normals = newNormals;
        uvs = newUvs;
        triangles = newTriangles;
        Validate();
        RecalculateBounds();
        Version++;
    }

    private void Validate()
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices; 16-bit indices allow {MaxVertices}.");
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': normals ({normals.Length}) and uvs ({uvs.Length}) must match the {vertices.Length} vertices.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': index count {triangles.Length} is not a multiple of 3.");
        foreach (var i in triangles)
            if (i >= vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is out of range ({vertices.Length} vertices).");
    }

    private void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new BoundingBox(min, max);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
