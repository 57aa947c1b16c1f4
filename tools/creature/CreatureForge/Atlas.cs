/*
 * Gives a triangle mesh texture coordinates in one run of Build. Dominant labels each triangle
 * with one of six axis directions, Adjacency lets those labels be smoothed and then flooded into
 * connected charts, and Project flattens a chart along its axis. TryPack serves as the test in a
 * binary search for the highest texel density that still fits the square. Vertices are split where
 * charts meet, so the result has its own vertex and index lists, tied to the mesh through Source.
 */
using System.Numerics;

namespace CreatureForge;

/// <summary>The mesh cut into charts, each laid flat by the axis it faces, packed into one texture square.</summary>
internal sealed class Atlas
{
    /// <summary>Per output vertex: the source vertex it copies and its texture coordinate (0..1, v down).</summary>
    public readonly List<(int Source, Vector2 Uv)> Vertices = new();
    /// <summary>
    /// Three indices into Vertices per triangle, in the mesh's winding but grouped by chart, so
    /// triangle order can differ from the mesh's.
    /// </summary>
    public readonly List<int> Triangles = new();
    public int ChartCount;

    public static Atlas Build(TriMesh mesh, int size, int padding, Func<Vector3, float> detail)
    {
        var pos = mesh.Positions;
        int tn = mesh.Triangles.Count / 3;
        var label = new int[tn];
        var normal = new Vector3[tn];
        for (int t = 0; t < tn; t++)
        {
            var n = Vector3.Cross(pos[mesh.Triangles[t * 3 + 1]] - pos[mesh.Triangles[t * 3]], pos[mesh.Triangles[t * 3 + 2]] - pos[mesh.Triangles[t * 3]]);
            normal[t] = Vector3.Normalize(n);
            label[t] = Dominant(normal[t]);
        }
        var adjacent = Adjacency(mesh.Triangles, tn);
        // Smooth the labels so charts are not speckled with single triangles of another axis.
        Span<int> votes = stackalloc int[6];
        // Labels change in place, so a triangle already sees what its neighbours became earlier in
        // the same pass.
        for (int pass = 0; pass < 3; pass++)
            for (int t = 0; t < tn; t++)
            {
                votes.Clear();
                foreach (int o in adjacent[t]) if (o >= 0) votes[label[o]]++;
                // With three neighbours, only one label can reach two votes. The 0.3 is a cosine:
                // the normal stays within about 72 degrees of the new axis, so the flattened
                // triangle neither flips nor shrinks below 0.3 of its area.
                for (int l = 0; l < 6; l++)
                    if (votes[l] >= 2 && l != label[t] && Axis(l, normal[t]) > 0.3f) { label[t] = l; break; }
            }

        var chart = new int[tn];
        Array.Fill(chart, -1);
        var charts = new List<List<int>>();
        for (int t = 0; t < tn; t++)
        {
            if (chart[t] >= 0) continue;
            var members = new List<int>();
            var stack = new Stack<int>();
            stack.Push(t);
            // Marked when pushed rather than when popped, so a triangle enters the stack once.
            chart[t] = charts.Count;
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                members.Add(c);
                foreach (int o in adjacent[c])
                    if (o >= 0 && chart[o] < 0 && label[o] == label[t]) { chart[o] = charts.Count; stack.Push(o); }
            }
            charts.Add(members);
        }

        // Flat coordinates in metres per chart, then a shelf packing at the densest scale that fits.
        var flat = new List<(Vector2 Min, Vector2 Max, Dictionary<int, Vector2> Coords)>();
        foreach (var members in charts)
        {
            int l = label[members[0]];
            // Parts seen up close (the face, the hands) get more texels a metre.
            var centre = Vector3.Zero;
            foreach (int t in members) centre += pos[mesh.Triangles[t * 3]];
            // The weight multiplies lengths, so a weight of 2 gives a chart four times the texels
            // for the same skin area.
            float weight = detail(centre / members.Count);
            var coords = new Dictionary<int, Vector2>();
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            foreach (int t in members)
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Triangles[t * 3 + k];
                    if (coords.ContainsKey(v)) continue;
                    var c = Project(l, pos[v]) * weight;
                    coords[v] = c;
                    min = Vector2.Min(min, c); max = Vector2.Max(max, c);
                }
            flat.Add((min, max, coords));
        }
        // Tallest first, so charts sharing a shelf have similar heights and waste little space
        // below them.
        var order = Enumerable.Range(0, flat.Count).OrderByDescending(i => flat[i].Max.Y - flat[i].Min.Y).ToArray();
        // Texels per metre at weight 1. Each of the 24 rounds halves the range: lo moves up to a
        // density that packed, hi down to one that did not.
        float lo = 10f, hi = 4000f;
        Vector2[] offsets = new Vector2[flat.Count];
        float density = lo;
        for (int iteration = 0; iteration < 24; iteration++)
        {
            float mid = (lo + hi) * 0.5f;
            if (TryPack(flat, order, mid, size, padding, offsets)) { lo = mid; density = mid; } else hi = mid;
        }
        // Trials share offsets, and a failed one leaves it partly overwritten, so the chosen
        // density is packed once more.
        TryPack(flat, order, density, size, padding, offsets);

        var atlas = new Atlas { ChartCount = charts.Count };
        for (int ci = 0; ci < charts.Count; ci++)
        {
            var (min, _, coords) = flat[ci];
            // Source vertex to output vertex, for this chart only: a vertex on the border of three
            // charts is written three times, with the same Source and different coordinates.
            var local = new Dictionary<int, int>();
            foreach (int t in charts[ci])
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Triangles[t * 3 + k];
                    if (!local.TryGetValue(v, out int o))
                    {
                        // Example: offset 4, a point 0.1 m from the chart's minimum and density
                        // 1000 give texel 104, which is about 0.051 in a 2048 square.
                        var texel = offsets[ci] + (coords[v] - min) * density;
                        local[v] = o = atlas.Vertices.Count;
                        atlas.Vertices.Add((v, texel / size));
                    }
                    atlas.Triangles.Add(o);
                }
        }
        Console.WriteLine($"atlas: {charts.Count} charts at {density:0} texels a metre");
        return atlas;
    }

    private static bool TryPack(List<(Vector2 Min, Vector2 Max, Dictionary<int, Vector2> Coords)> flat, int[] order, float density, int size, int pad, Vector2[] offsets)
    {
        float x = pad, y = pad, shelf = 0f;
        foreach (int i in order)
        {
            var extent = (flat[i].Max - flat[i].Min) * density;
            if (x + extent.X + pad > size) { x = pad; y += shelf + pad; shelf = 0f; }
            // Still too wide on a fresh shelf, or past the bottom edge: this density does not fit.
            if (x + extent.X + pad > size || y + extent.Y + pad > size) return false;
            offsets[i] = new Vector2(x, y);
            // Rounding up keeps offsets on whole texels and the gap to the next chart at least pad
            // wide.
            x += MathF.Ceiling(extent.X) + pad;
            shelf = MathF.Max(shelf, MathF.Ceiling(extent.Y));
        }
        return true;
    }

    /// <summary>
    /// Labels are 0 and 1 for +X and -X, 2 and 3 for Y, 4 and 5 for Z; ties go to X, then Y.
    /// Example: (0.5, -0.8, 0.33) gives 3.
    /// </summary>
    private static int Dominant(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    private static float Axis(int label, Vector3 n) => label switch
    {
        0 => n.X, 1 => -n.X, 2 => n.Y, 3 => -n.Y, 4 => n.Z, _ => -n.Z,
    };

    // Seen from outside along the axis, so charts are not mirrored.
    private static Vector2 Project(int label, Vector3 p) => label switch
    {
        0 => new(-p.Z, -p.Y), 1 => new(p.Z, -p.Y),
        2 => new(p.X, p.Z), 3 => new(p.X, -p.Z),
        4 => new(p.X, -p.Y), _ => new(-p.X, -p.Y),
    };

    /// <summary>
    /// Entry [t][k] is the triangle across the edge from corner k to the next corner, or -1 where
    /// the edge is open.
    /// </summary>
    private static int[][] Adjacency(List<int> tris, int tn)
    {
        var byEdge = new Dictionary<long, int>();
        var adj = new int[tn][];
        for (int t = 0; t < tn; t++) adj[t] = [-1, -1, -1];
        for (int t = 0; t < tn; t++)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t * 3 + k], b = tris[t * 3 + (k + 1) % 3];
                // The smaller index fills the high half, so edges 3-7 and 7-3 share a key
                // whichever way each triangle runs along them.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (byEdge.TryGetValue(key, out int o))
                {
                    adj[t][k] = o;
                    // The first triangle on this edge found no neighbour when it was visited, so
                    // its side of the link is filled in now.
                    for (int m = 0; m < 3; m++)
                    {
                        int c = tris[o * 3 + m], d = tris[o * 3 + (m + 1) % 3];
                        if ((c == a && d == b) || (c == b && d == a)) adj[o][m] = t;
                    }
                }
                else byEdge[key] = t;
            }
        return adj;
    }
}
