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

    /// <summary>Bumps when only positions and normals were rewritten in place (the host refreshes those buffers).</summary>
    public int VertexVersion { get; private set; }

    /// <summary>Rewritten often (a skinned body): the host keeps its buffers updatable.</summary>
    public bool IsDynamic { get; init; }

    /// <summary>
    /// Positions and normals to rewrite in place (same counts, same triangles), then
    /// <see cref="VerticesChanged"/>: no garbage, and the host refreshes two buffers instead of re-uploading.
    /// </summary>
    public Span<Vector3> WritablePositions => vertices;

    public Span<Vector3> WritableNormals => normals;

    /// <summary>The skinned part whose pose this mesh shows; views that draw it have it bent first.</summary>
    internal SkinnedMesh? SkinnedBy { get; init; }

    /// <summary>Takes a box round a pose not yet written into the vertices (a skinned mesh waiting to be bent).</summary>
    internal void PoseChanged(BoundingBox bounds) => Bounds = bounds;

    /// <summary>Takes the rewritten positions and normals, with the box around them.</summary>
    public void VerticesChanged(BoundingBox bounds)
    {
        Bounds = bounds;
        VertexVersion++;
    }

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
