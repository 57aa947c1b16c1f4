using System.Numerics;

namespace CreatureForge;

/// <summary>A closed triangle mesh: positions and counter-clockwise triangles.</summary>
internal sealed class TriMesh
{
    public List<Vector3> Positions = new();
    public List<int> Triangles = new();
}

/// <summary>
/// Meshes the zero surface of a distance field by surface nets: one vertex per grid cell that the
/// surface crosses (placed at the mean of its edge crossings, then moved onto the surface), one quad
/// per crossed grid edge. The field is sampled only in a narrow band around the surface.
/// </summary>
internal static class SurfaceNets
{
    public static TriMesh Build(Func<Vector3, float> field, Func<Vector3, Vector3> project, Vector3 min, Vector3 max, float cell)
    {
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        var values = new float[nx * ny * nz];
        int Index(int x, int y, int z) => (z * ny + y) * nx + x;
        Vector3 At(int x, int y, int z) => min + new Vector3(x, y, z) * cell;

        // Coarse blocks first: a block far from the surface (the field is close to a distance) is skipped.
        const int B = 8;
        float reach = cell * B * 0.9f + 0.01f;
        Parallel.For(0, (nz + B - 1) / B, bz =>
        {
            for (int by = 0; by < (ny + B - 1) / B; by++)
                for (int bx = 0; bx < (nx + B - 1) / B; bx++)
                {
                    var centre = At(bx * B + B / 2, by * B + B / 2, bz * B + B / 2);
                    float dc = field(centre);
                    bool near = MathF.Abs(dc) < reach;
                    float far = dc < 0f ? -1f : 1f;
                    for (int z = bz * B; z < Math.Min(nz, bz * B + B + 1); z++)
                        for (int y = by * B; y < Math.Min(ny, by * B + B + 1); y++)
                            for (int x = bx * B; x < Math.Min(nx, bx * B + B + 1); x++)
                                values[Index(x, y, z)] = near ? field(At(x, y, z)) : far;
                }
        });

        var mesh = new TriMesh();
        var vertexOf = new Dictionary<int, int>();
        for (int z = 0; z < nz - 1; z++)
            for (int y = 0; y < ny - 1; y++)
                for (int x = 0; x < nx - 1; x++)
                {
                    var sum = Vector3.Zero;
                    int crossings = 0;
                    for (int e = 0; e < 12; e++)
                    {
                        var (a, b) = Edges[e];
                        float va = values[Index(x + a.x, y + a.y, z + a.z)], vb = values[Index(x + b.x, y + b.y, z + b.z)];
                        if ((va < 0f) == (vb < 0f)) continue;
                        float t = va / (va - vb);
                        sum += Vector3.Lerp(At(x + a.x, y + a.y, z + a.z), At(x + b.x, y + b.y, z + b.z), t);
                        crossings++;
                    }
                    if (crossings == 0) continue;
                    vertexOf[Index(x, y, z)] = mesh.Positions.Count;
                    mesh.Positions.Add(sum / crossings);
                }
        var snapped = mesh.Positions.ToArray();
        Parallel.For(0, snapped.Length, i => snapped[i] = project(snapped[i]));
        mesh.Positions = snapped.ToList();

        // A crossed edge along an axis joins the four cells around it.
        for (int z = 1; z < nz - 1; z++)
            for (int y = 1; y < ny - 1; y++)
                for (int x = 1; x < nx - 1; x++)
                {
                    float v0 = values[Index(x, y, z)];
                    Quad(mesh, vertexOf, v0, values[Index(x + 1, y, z)], Index(x, y, z), Index(x, y - 1, z), Index(x, y - 1, z - 1), Index(x, y, z - 1));
                    Quad(mesh, vertexOf, v0, values[Index(x, y + 1, z)], Index(x, y, z), Index(x, y, z - 1), Index(x - 1, y, z - 1), Index(x - 1, y, z));
                    Quad(mesh, vertexOf, v0, values[Index(x, y, z + 1)], Index(x, y, z), Index(x - 1, y, z), Index(x - 1, y - 1, z), Index(x, y - 1, z));
                }
        return mesh;
    }

    private static void Quad(TriMesh mesh, Dictionary<int, int> vertexOf, float v0, float v1, int c0, int c1, int c2, int c3)
    {
        if ((v0 < 0f) == (v1 < 0f)) return;
        if (!vertexOf.TryGetValue(c0, out int a) || !vertexOf.TryGetValue(c1, out int b) || !vertexOf.TryGetValue(c2, out int c) || !vertexOf.TryGetValue(c3, out int d)) return;
        // Inside to outside along the axis decides the winding; split along the shorter diagonal.
        if (v0 < 0f) (b, d) = (d, b);
        var p = mesh.Positions;
        bool acShorter = Vector3.DistanceSquared(p[a], p[c]) <= Vector3.DistanceSquared(p[b], p[d]);
        if (acShorter) mesh.Triangles.AddRange([a, b, c, a, c, d]);
        else mesh.Triangles.AddRange([a, b, d, b, c, d]);
    }

    private static readonly ((int x, int y, int z), (int x, int y, int z))[] Edges =
    [
        ((0, 0, 0), (1, 0, 0)), ((0, 1, 0), (1, 1, 0)), ((0, 0, 1), (1, 0, 1)), ((0, 1, 1), (1, 1, 1)),
        ((0, 0, 0), (0, 1, 0)), ((1, 0, 0), (1, 1, 0)), ((0, 0, 1), (0, 1, 1)), ((1, 0, 1), (1, 1, 1)),
        ((0, 0, 0), (0, 0, 1)), ((1, 0, 0), (1, 0, 1)), ((0, 1, 0), (0, 1, 1)), ((1, 1, 0), (1, 1, 1)),
    ];
}
