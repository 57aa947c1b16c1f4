using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Collects triangles (quads, boxes, whole meshes under a transform) and produces one mesh, or
/// several when the 16-bit vertex limit is reached. Used for the primitives and for merging the
/// level's static geometry into a few draws.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> triangles = new();
    private readonly List<Mesh> finished = new();
    private readonly string name;

    public MeshBuilder(string name = "Mesh") => this.name = name;

    public int VertexCount => vertices.Count;

    /// <summary>Starts a new mesh if adding this many vertices would pass the 16-bit limit.</summary>
    private void Reserve(int count)
    {
        if (count > Mesh.MaxVertices) throw new ArgumentException($"A single piece of {count} vertices does not fit a 16-bit mesh.");
        if (vertices.Count + count > Mesh.MaxVertices) FlushPart();
    }

    private void FlushPart()
    {
        if (vertices.Count == 0) return;
        finished.Add(new Mesh(finished.Count == 0 ? name : $"{name} ({finished.Count + 1})",
            vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray()));
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        triangles.Clear();
    }

    /// <summary>A quad from four corners in counter-clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Reserve(4);
        int start = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        for (int i = 0; i < 4; i++) normals.Add(normal);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC); uvs.Add(uvD);
        AddIndex(start, start + 1, start + 2);
        AddIndex(start, start + 2, start + 3);
    }

    /// <summary>
    /// An axis-aligned box (inward or outward faces) with texture coordinates in metres times
    /// <paramref name="uvPerMetre"/>, so textures keep their size on walls of any length.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerMetre = 1f, Matrix4x4? transform = null)
    {
        foreach (var n in BoxFaceNormals) AddBoxFace(center, size, n, uvPerMetre, transform);
    }

    /// <summary>The outward normals of a box's faces, in the order <see cref="AddBox"/> adds them.</summary>
    public static ReadOnlySpan<Vector3> BoxFaceNormals => new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>
    /// Adds one face of a box, the one whose outward normal is <paramref name="n"/> (one of <see cref="BoxFaceNormals"/>).
    /// With a <paramref name="tile"/> edge above 0 the face is cut along the world grid of that size, so
    /// a long wall becomes pieces that can each go with the lamps near them; the texture runs on across the cuts.
    /// </summary>
    public void AddBoxFace(Vector3 center, Vector3 size, Vector3 n, float uvPerMetre = 1f, Matrix4x4? transform = null, float tile = 0f)
    {
        var h = size * 0.5f;
        var m = transform ?? Matrix4x4.Identity;
        // Two tangents that make (u, v, n) right-handed, so the quad faces outwards.
        var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : Vector3.Cross(Vector3.UnitY, n);
        var v = Vector3.Cross(n, u);
        float hu = MathF.Abs(Vector3.Dot(u, h)), hv = MathF.Abs(Vector3.Dot(v, h)), hn = MathF.Abs(Vector3.Dot(n, h));
        var c = center + n * hn;
        var a = c - u * hu - v * hv;
        float lu = 2 * hu, lv = 2 * hv;
        var wn = Vector3.Normalize(Vector3.TransformNormal(n, m));
        Span<float> cutsU = stackalloc float[CutCapacity], cutsV = stackalloc float[CutCapacity];
        int nu = Cuts(Vector3.Dot(a, u), lu, tile, cutsU), nv = Cuts(Vector3.Dot(a, v), lv, tile, cutsV);
        for (int i = 0; i + 1 < nu; i++)
            for (int j = 0; j + 1 < nv; j++)
            {
                float s0 = cutsU[i], s1 = cutsU[i + 1], t0 = cutsV[j], t1 = cutsV[j + 1];
                var p00 = a + u * s0 + v * t0;
                var p10 = a + u * s1 + v * t0;
                var p11 = a + u * s1 + v * t1;
                var p01 = a + u * s0 + v * t1;
                AddQuad(Vector3.Transform(p00, m), Vector3.Transform(p10, m), Vector3.Transform(p11, m), Vector3.Transform(p01, m), wn,
                    new Vector2(s0, lv - t0) * uvPerMetre, new Vector2(s1, lv - t0) * uvPerMetre,
                    new Vector2(s1, lv - t1) * uvPerMetre, new Vector2(s0, lv - t1) * uvPerMetre);
            }
    }

    private const int CutCapacity = 258;

    // Distances along an edge from its start where the face is cut: 0, every grid line of the tile
    // size strictly inside, and the length (just the two ends without a tile).
    private static int Cuts(float start, float length, float tile, Span<float> cuts)
    {
        int n = 0;
        cuts[n++] = 0f;
        if (tile > 0f)
        {
            float first = MathF.Floor(start / tile + 1f) * tile - start;
            // A sliver under a centimetre is not worth a quad of its own.
            for (float at = first; at < length - 0.01f && n < cuts.Length - 1; at += tile)
                if (at > 0.01f) cuts[n++] = at;
        }
        cuts[n++] = length;
        return n;
    }

    /// <summary>Adds a whole mesh moved by a transform (normals follow the inverse transpose).</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform)
    {
        Reserve(mesh.VertexCount);
        int start = vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.VertexArray;
        var srcN = mesh.NormalArray;
        var srcUv = mesh.UvArray;
        for (int i = 0; i < src.Length; i++)
        {
            vertices.Add(Vector3.Transform(src[i], transform));
            var n = Vector3.TransformNormal(srcN[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(srcUv[i]);
        }
        // A mirroring transform flips the winding; keep front faces in front.
        bool mirrored = transform.GetDeterminant() < 0;
        var tris = mesh.TriangleArray;
        for (int i = 0; i < tris.Length; i += 3)
        {
            if (mirrored) AddIndex(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            else AddIndex(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
    }

    /// <summary>Raw vertex (for primitives); returns its index within the current part.</summary>
    internal int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    internal void BeginPiece(int vertexCount) => Reserve(vertexCount);

    internal void AddIndex(int a, int b, int c)
    {
        triangles.Add((ushort)a);
        triangles.Add((ushort)b);
        triangles.Add((ushort)c);
    }

    /// <summary>The finished meshes (one unless the vertex limit was passed). The builder is empty afterwards.</summary>
    public List<Mesh> BuildAll()
    {
        FlushPart();
        var result = new List<Mesh>(finished);
        finished.Clear();
        return result;
    }

    /// <summary>The finished mesh; throws if the data needed more than one.</summary>
    public Mesh Build()
    {
        var all = BuildAll();
        if (all.Count == 1) return all[0];
        if (all.Count == 0) return new Mesh(name, [], [], [], []);
        throw new InvalidOperationException($"'{name}' needs {all.Count} meshes (16-bit indices); use BuildAll.");
    }
}
