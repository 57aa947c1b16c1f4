/*
 * Narrows nearest-polygon lookups to the grid cells around a point. BuildGrid runs once from the
 * constructor and packs the polygon indices of all cells into one array; NearestPolygon then walks
 * the cells in reach and compares true 3D distances. Each lookup writes to the shared stamps, so
 * lookups on one mesh must not run at the same time.
 */
using System.Numerics;

namespace Vuldrak.Engine.Navigation;

// A uniform grid over the floor plan: each cell lists the polygons that reach into it, so finding the
// polygon nearest a point looks at a handful instead of all of them.
public sealed partial class NavigationMesh
{
    private const float GridCell = 2f;

    private float gridMinX, gridMinZ;
    private int gridColumns, gridRows;
    /// <summary>
    /// Cell c owns cellPolygons from cellStart[c] up to, not including, cellStart[c + 1]; the extra
    /// last entry closes the last cell.
    /// </summary>
    private int[] cellStart = null!;
    private int[] cellPolygons = null!;
    /// <summary>
    /// Holds the number of the last query that tested each polygon, which saves clearing a visited
    /// list every time.
    /// </summary>
    private int[] nearestStamp = null!;
    private int nearestQuery;

    private void BuildGrid()
    {
        nearestStamp = new int[polygons.Length];
        if (polygons.Length == 0)
        {
            // One empty cell keeps Column, Row and the lookup loop valid on an empty mesh, so a
            // lookup simply returns -1.
            gridColumns = gridRows = 1;
            cellStart = new int[2];
            cellPolygons = [];
            return;
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in polygons)
        {
            minX = MathF.Min(minX, p.MinX); minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX); maxZ = MathF.Max(maxZ, p.MaxZ);
        }
        gridMinX = minX;
        gridMinZ = minZ;
        // A width of 5 gives 3 columns; the Max keeps one column when the width is zero.
        gridColumns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / GridCell));
        gridRows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / GridCell));
        var lists = new List<int>[gridColumns * gridRows];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<int>();
        for (int i = 0; i < polygons.Length; i++)
        {
            var p = polygons[i];
            // A polygon goes into each cell its bounds touch, so a large one is listed many times.
            for (int cz = Row(p.MinZ); cz <= Row(p.MaxZ); cz++)
                for (int cx = Column(p.MinX); cx <= Column(p.MaxX); cx++)
                    lists[cz * gridColumns + cx].Add(i);
        }
        cellStart = new int[lists.Length + 1];
        var flat = new List<int>();
        for (int i = 0; i < lists.Length; i++)
        {
            cellStart[i] = flat.Count;
            flat.AddRange(lists[i]);
        }
        cellStart[lists.Length] = flat.Count;
        cellPolygons = flat.ToArray();
    }

    /// <summary>
    /// The clamp also catches the far border: on a grid 4 wide, x = 4 falls in column 2 and is
    /// moved back to column 1.
    /// </summary>
    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - gridMinX) / GridCell), 0, gridColumns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - gridMinZ) / GridCell), 0, gridRows - 1);

    /// <summary>The polygon whose closest point to <paramref name="point"/> is nearest, within <paramref name="maxDistance"/>, or -1.</summary>
    internal int NearestPolygon(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = point;
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        // Only cells within reach can hold a polygon within maxDistance (points beyond the grid clamp to its edge cells).
        float reach = MathF.Min(maxDistance, 1e6f);
        // The cap on reach keeps the conversion to int in range for ordinary coordinates even when
        // maxDistance is huge or infinite.
        int c0 = Column(point.X - reach), c1 = Column(point.X + reach);
        int r0 = Row(point.Z - reach), r1 = Row(point.Z + reach);
        nearestQuery++;
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * gridColumns + c;
                for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    int i = cellPolygons[k];
                    if (nearestStamp[i] == nearestQuery) continue;
                    nearestStamp[i] = nearestQuery;
                    // Cells ignore height, so stacked floors share them; the 3D distance is what
                    // tells those floors apart.
                    var candidate = ClosestPoint(i, point);
                    float d = Vector3.DistanceSquared(candidate, point);
                    // A polygon exactly at maxDistance still counts, and of two equally near the
                    // one tested later wins.
                    if (d <= bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                        nearest = candidate;
                    }
                }
            }
        }
        return best;
    }
}
