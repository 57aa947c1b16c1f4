using System.Numerics;

namespace CreatureForge;

/// <summary>
/// Reduces a closed mesh by edge collapses in order of quadric error (the summed squared distance to
/// the planes of the original faces around each vertex), so flat stretches lose triangles and the
/// face, fingers and ribs keep theirs. A collapse that would fold a face over or pinch the surface
/// (more than two shared neighbours) is refused. New vertices are put back on the field's surface.
/// </summary>
internal static class Decimator
{
    private sealed class Quadric
    {
        public double A, B, C, D, E, F, G, H, I, J; // symmetric 4x4: aa ab ac ad bb bc bd cc cd dd

        public void AddPlane(Vector3 n, float d, double w)
        {
            double a = n.X, b = n.Y, c = n.Z, e = d;
            A += w * a * a; B += w * a * b; C += w * a * c; D += w * a * e;
            E += w * b * b; F += w * b * c; G += w * b * e;
            H += w * c * c; I += w * c * e; J += w * e * e;
        }

        public void Add(Quadric q) { A += q.A; B += q.B; C += q.C; D += q.D; E += q.E; F += q.F; G += q.G; H += q.H; I += q.I; J += q.J; }

        public double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return A * x * x + 2 * B * x * y + 2 * C * x * z + 2 * D * x + E * y * y + 2 * F * y * z + 2 * G * y + H * z * z + 2 * I * z + J;
        }
    }

    public static TriMesh Run(TriMesh input, int targetTriangles, Func<Vector3, Vector3> project)
    {
        var pos = input.Positions.ToArray();
        int vn = pos.Length;
        var tris = input.Triangles.ToArray();
        int tn = tris.Length / 3;
        var alive = new bool[tn];
        Array.Fill(alive, true);
        var faces = new List<int>[vn];
        for (int i = 0; i < vn; i++) faces[i] = new List<int>(8);
        for (int t = 0; t < tn; t++) for (int k = 0; k < 3; k++) faces[tris[t * 3 + k]].Add(t);
        var q = new Quadric[vn];
        for (int i = 0; i < vn; i++) q[i] = new Quadric();
        for (int t = 0; t < tn; t++)
        {
            var (n, area) = FaceNormal(pos, tris, t);
            float d = -Vector3.Dot(n, pos[tris[t * 3]]);
            for (int k = 0; k < 3; k++) q[tris[t * 3 + k]].AddPlane(n, d, area);
        }
        var stamp = new int[vn];
        var removed = new bool[vn];
        var heap = new PriorityQueue<(int A, int B, int Sa, int Sb, Vector3 P), double>();
        void Push(int a, int b)
        {
            var mid = (pos[a] + pos[b]) * 0.5f;
            var qa = new Quadric(); qa.Add(q[a]); qa.Add(q[b]);
            // A little length term keeps triangles from growing into long slivers.
            double cost = qa.Error(mid) + 1e-4 * Vector3.DistanceSquared(pos[a], pos[b]);
            heap.Enqueue((a, b, stamp[a], stamp[b], mid), cost);
        }
        var seen = new HashSet<long>();
        for (int t = 0; t < tn; t++)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t * 3 + k], b = tris[t * 3 + (k + 1) % 3];
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (seen.Add(key)) Push(a, b);
            }

        int live = tn;
        var ring = new HashSet<int>();
        var ringB = new HashSet<int>();
        while (live > targetTriangles && heap.TryDequeue(out var e, out _))
        {
            if (removed[e.A] || removed[e.B] || stamp[e.A] != e.Sa || stamp[e.B] != e.Sb) continue;
            if (!Connected(faces[e.A], tris, e.B, alive)) continue;
            // Link condition: the two ends may share only the two vertices across the edge.
            Neighbours(faces[e.A], tris, alive, e.A, ring);
            Neighbours(faces[e.B], tris, alive, e.B, ringB);
            ring.IntersectWith(ringB);
            if (ring.Count != 2) continue;
            var target = project(e.P);
            if (Flips(e.A, e.B, target, faces, tris, alive, pos) || Flips(e.B, e.A, target, faces, tris, alive, pos)) continue;

            // Collapse B into A.
            pos[e.A] = target;
            q[e.A].Add(q[e.B]);
            removed[e.B] = true;
            foreach (int t in faces[e.B])
            {
                if (!alive[t]) continue;
                bool shared = false;
                for (int k = 0; k < 3; k++) if (tris[t * 3 + k] == e.A) shared = true;
                if (shared) { alive[t] = false; live--; continue; }
                for (int k = 0; k < 3; k++) if (tris[t * 3 + k] == e.B) tris[t * 3 + k] = e.A;
                faces[e.A].Add(t);
            }
            faces[e.A].RemoveAll(t => !alive[t]);
            stamp[e.A]++;
            Neighbours(faces[e.A], tris, alive, e.A, ring);
            foreach (int n in ring) { stamp[n]++; }
            foreach (int n in ring)
            {
                Push(e.A, n);
                // The neighbours' other edges changed stamps too: queue them again.
                Neighbours(faces[n], tris, alive, n, ringB);
                foreach (int m in ringB) if (m != e.A && m < n) Push(n, m);
            }
        }

        var remap = new int[vn];
        Array.Fill(remap, -1);
        var result = new TriMesh();
        for (int t = 0; t < tn; t++)
        {
            if (!alive[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t * 3 + k];
                if (remap[v] < 0) { remap[v] = result.Positions.Count; result.Positions.Add(pos[v]); }
                result.Triangles.Add(remap[v]);
            }
        }
        return result;
    }

    private static bool Connected(List<int> facesOfA, int[] tris, int b, bool[] alive)
    {
        foreach (int t in facesOfA)
            if (alive[t] && (tris[t * 3] == b || tris[t * 3 + 1] == b || tris[t * 3 + 2] == b)) return true;
        return false;
    }

    private static void Neighbours(List<int> facesOfV, int[] tris, bool[] alive, int v, HashSet<int> into)
    {
        into.Clear();
        foreach (int t in facesOfV)
        {
            if (!alive[t]) continue;
            for (int k = 0; k < 3; k++) if (tris[t * 3 + k] != v) into.Add(tris[t * 3 + k]);
        }
    }

    // Would moving `moving` to p (with `other` merged into it) turn a face round or make it a sliver?
    private static bool Flips(int moving, int other, Vector3 p, List<int>[] faces, int[] tris, bool[] alive, Vector3[] pos)
    {
        foreach (int t in faces[moving])
        {
            if (!alive[t]) continue;
            int a = tris[t * 3], b = tris[t * 3 + 1], c = tris[t * 3 + 2];
            if (a == other || b == other || c == other) continue;
            var before = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            var pa = a == moving ? p : pos[a];
            var pb = b == moving ? p : pos[b];
            var pc = c == moving ? p : pos[c];
            var after = Vector3.Cross(pb - pa, pc - pa);
            if (after.LengthSquared() < 1e-14f) return true;
            if (Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < 0.3f) return true;
            // Refuse needles: the smallest angle stays reasonable.
            float longest = MathF.Max(Vector3.DistanceSquared(pa, pb), MathF.Max(Vector3.DistanceSquared(pb, pc), Vector3.DistanceSquared(pc, pa)));
            if (after.Length() / longest < 0.12f) return true;
        }
        return false;
    }

    private static (Vector3 Normal, float Area) FaceNormal(Vector3[] pos, int[] tris, int t)
    {
        var c = Vector3.Cross(pos[tris[t * 3 + 1]] - pos[tris[t * 3]], pos[tris[t * 3 + 2]] - pos[tris[t * 3]]);
        float len = c.Length();
        return len > 1e-20f ? (c / len, len * 0.5f) : (Vector3.UnitY, 0f);
    }
}
