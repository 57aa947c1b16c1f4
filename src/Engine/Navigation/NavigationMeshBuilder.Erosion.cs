namespace Vuldrak.Engine.Navigation;

// Erosion: a point of a surface stays walkable when the square of half-size r around it lies inside
// the walkable floor (the surface and its neighbours). With axis-aligned rectangles the result is
// again a set of rectangles whose edges lie on the input edges shifted by ±r, so a grid over those
// lines, each cell wholly in or out, gives it exactly.
public sealed partial class NavigationMeshBuilder
{
    private void Erode(int index, NavigationLink[] surfaceLinks, List<NavigationSurface> output)
    {
        var surface = surfaces[index];
        float r = AgentRadius;
        if (r <= 0f) { output.Add(surface); return; }

        var cover = CoverSet(index, surfaceLinks);
        var xs = new List<float> { surface.MinX, surface.MaxX };
        var zs = new List<float> { surface.MinZ, surface.MaxZ };
        foreach (var c in cover)
        {
            AddLine(xs, c.MinX + r, surface.MinX, surface.MaxX);
            AddLine(xs, c.MaxX - r, surface.MinX, surface.MaxX);
            AddLine(zs, c.MinZ + r, surface.MinZ, surface.MaxZ);
            AddLine(zs, c.MaxZ - r, surface.MinZ, surface.MaxZ);
        }
        xs.Sort();
        zs.Sort();
        Dedupe(xs);
        Dedupe(zs);

        int nx = xs.Count - 1, nz = zs.Count - 1;
        if (nx <= 0 || nz <= 0) return;
        var inside = new bool[nx, nz];
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                inside[i, j] = Covered(cover, xs[i] - r, zs[j] - r, xs[i + 1] + r, zs[j + 1] + r);

        // Merge cells: runs along x per row, then stack equal runs along z.
        var used = new bool[nx, nz];
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                if (!inside[i, j] || used[i, j]) continue;
                int i1 = i;
                while (i1 + 1 < nx && inside[i1 + 1, j] && !used[i1 + 1, j]) i1++;
                int j1 = j;
                while (j1 + 1 < nz && RunFree(inside, used, i, i1, j1 + 1)) j1++;
                for (int a = i; a <= i1; a++)
                    for (int b = j; b <= j1; b++) used[a, b] = true;
                var piece = surface;
                piece.MinX = xs[i]; piece.MaxX = xs[i1 + 1];
                piece.MinZ = zs[j]; piece.MaxZ = zs[j1 + 1];
                output.Add(piece);
            }
        }
    }

    private static bool RunFree(bool[,] inside, bool[,] used, int i0, int i1, int j)
    {
        for (int i = i0; i <= i1; i++) if (!inside[i, j] || used[i, j]) return false;
        return true;
    }

    /// <summary>
    /// The surface and the surfaces within two links of it (corners can reach across a diagonal),
    /// leaving out those lying over or under it (another floor in the same stairwell).
    /// </summary>
    private List<NavigationSurface> CoverSet(int index, NavigationLink[] links)
    {
        var self = surfaces[index];
        var set = new List<NavigationSurface> { self };
        var seen = new HashSet<int> { index };
        var frontier = new List<int> { index };
        for (int depth = 0; depth < 2; depth++)
        {
            var next = new List<int>();
            foreach (int f in frontier)
                foreach (var link in links)
                {
                    if (link.From != f || !seen.Add(link.To)) continue;
                    var s = surfaces[link.To];
                    if (s.OverlapsInterior(self, 1e-4f)) continue;
                    // Touching along an edge without a link is a height step: a wall, not floor.
                    if (depth > 0 && TryShared(self, s, 1e-4f, out _, out _)) continue;
                    set.Add(s);
                    next.Add(link.To);
                }
            frontier = next;
        }
        return set;
    }

    /// <summary>Whether the rectangle is wholly inside the union of the cover rectangles.</summary>
    private static bool Covered(List<NavigationSurface> cover, float minX, float minZ, float maxX, float maxZ)
    {
        const float eps = 1e-5f;
        var xs = new List<float> { minX, maxX };
        var zs = new List<float> { minZ, maxZ };
        foreach (var c in cover)
        {
            if (c.MaxX <= minX + eps || c.MinX >= maxX - eps || c.MaxZ <= minZ + eps || c.MinZ >= maxZ - eps) continue;
            AddLine(xs, c.MinX, minX, maxX);
            AddLine(xs, c.MaxX, minX, maxX);
            AddLine(zs, c.MinZ, minZ, maxZ);
            AddLine(zs, c.MaxZ, minZ, maxZ);
        }
        xs.Sort();
        zs.Sort();
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            if (xs[i + 1] - xs[i] <= eps) continue;
            float cx = (xs[i] + xs[i + 1]) * 0.5f;
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                if (zs[j + 1] - zs[j] <= eps) continue;
                float cz = (zs[j] + zs[j + 1]) * 0.5f;
                bool hit = false;
                foreach (var c in cover)
                    if (cx >= c.MinX - eps && cx <= c.MaxX + eps && cz >= c.MinZ - eps && cz <= c.MaxZ + eps) { hit = true; break; }
                if (!hit) return false;
            }
        }
        return true;
    }

    private static void AddLine(List<float> lines, float value, float min, float max)
    {
        if (value > min && value < max) lines.Add(value);
    }

    private static void Dedupe(List<float> sorted)
    {
        for (int i = sorted.Count - 1; i > 0; i--)
            if (sorted[i] - sorted[i - 1] < 1e-5f) sorted.RemoveAt(i == sorted.Count - 1 ? i - 1 : i);
    }
}
