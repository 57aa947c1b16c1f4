using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Cuts a large merged mesh into pieces by a grid of cells, so each piece can be culled on its own
/// and lit only by the lamps near it (one mesh for a whole level is drawn, and lit by every lamp
/// in view, wherever the camera looks).
/// </summary>
public static class MeshChunks
{
    /// <summary>Default cell edge in metres: about a room.</summary>
    public const float DefaultCellSize = 8f;

    /// <summary>
    /// Each triangle goes to the cell holding its centre; pieces keep the mesh's name with their
    /// cell. A mesh that fits in one cell comes back whole.
    /// </summary>
    public static List<Mesh> Split(Mesh mesh, float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be above 0.");
        var size = mesh.Bounds.Size;
        if (size.X <= cellSize && size.Y <= cellSize && size.Z <= cellSize) return [mesh];
        // Cells start at the mesh's corner, so small things near a grid line are not cut in two.
        var origin = mesh.Bounds.Min;
        var cells = new Dictionary<(int, int, int), List<int>>();
        var order = new List<(int, int, int)>();
        var v = mesh.VertexArray;
        var tris = mesh.TriangleArray;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var c = ((v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3 - origin) / cellSize;
            var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(t);
        }
        if (cells.Count <= 1) return [mesh];

        var n = mesh.NormalArray;
        var uv = mesh.UvArray;
        var result = new List<Mesh>(cells.Count);
        var remap = new Dictionary<ushort, ushort>();
        foreach (var key in order)
        {
            remap.Clear();
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var indices = new List<ushort>();
            foreach (int t in cells[key])
                for (int k = 0; k < 3; k++)
                {
                    ushort old = tris[t + k];
                    if (!remap.TryGetValue(old, out var now))
                    {
                        now = (ushort)positions.Count;
                        remap[old] = now;
                        positions.Add(v[old]);
                        normals.Add(n[old]);
                        uvs.Add(uv[old]);
                    }
                    indices.Add(now);
                }
            result.Add(new Mesh($"{mesh.Name} [{key.Item1},{key.Item2},{key.Item3}]", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray()));
        }
        return result;
    }

    /// <summary>Splits every mesh of a list (the output of <see cref="MeshBuilder.BuildAll"/>).</summary>
    public static List<Mesh> Split(IEnumerable<Mesh> meshes, float cellSize = DefaultCellSize)
    {
        var all = new List<Mesh>();
        foreach (var m in meshes) all.AddRange(Split(m, cellSize));
        return all;
    }
}
