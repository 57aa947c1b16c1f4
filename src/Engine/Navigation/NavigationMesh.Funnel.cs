/*
 * Turns the polygon chain that the search leaves in corridor into a path that bends only where it
 * must. Funnel reads a left and a right end for each crossed edge, then narrows a wedge from the
 * current apex through them; when one side crosses the other, that end becomes a corner and the
 * sweep restarts from it. LiftToFloor then turns the flat corners into 3D points in the output
 * list. The arrays are shared by all calls on a mesh, so corridor and corridorLinks must be filled
 * first and queries must not overlap.
 */
using System.Numerics;

namespace Vuldrak.Engine.Navigation;

// String pulling through the corridor's shared edges (the "simple stupid funnel"), in the XZ plane;
// heights come from the polygons afterwards, with a point added where the floor's slope changes.
public sealed partial class NavigationMesh
{
    private Vector2[] portalLeft = null!;
    private Vector2[] portalRight = null!;
    /// <summary>
    /// For each corner, the portal it lies on; LiftToFloor uses it to find the edges crossed
    /// between two corners.
    /// </summary>
    private int[] cornerPortal = null!;
    private Vector2[] corners2D = null!;

    private void AllocateFunnel(int n)
    {
        // A corridor has at most n polygons and its portals run from 0 to count inclusive, hence n
        // + 1 slots.
        portalLeft = new Vector2[n + 1];
        portalRight = new Vector2[n + 1];
        cornerPortal = new int[n + 2];
        corners2D = new Vector2[n + 2];
    }

    private void Funnel(int count, Vector3 start, Vector3 goal, List<Vector3> output)
    {
        var start2 = new Vector2(start.X, start.Z);
        var goal2 = new Vector2(goal.X, goal.Z);

        // Portal i (1..count-1) is the edge from corridor[i-1] into corridor[i]; portal 0 is the start, the last the goal.
        portalLeft[0] = portalRight[0] = start2;
        for (int i = 1; i < count; i++)
        {
            // The loop starts at 1 because corridorLinks[0] is -1: the start polygon was not
            // entered through a link.
            var link = links[corridorLinks[i]];
            ref readonly var from = ref polygons[corridor[i - 1]];
            var centre = new Vector2((from.MinX + from.MaxX) * 0.5f, (from.MinZ + from.MaxZ) * 0.5f);
            // A link's A and B have no fixed side, so they are sorted as seen from the centre of
            // the polygon being left. A mixed-up pair would turn the wedge inside out.
            if (TriArea2(centre, link.A, link.B) < 0f) { portalRight[i] = link.A; portalLeft[i] = link.B; }
            else { portalRight[i] = link.B; portalLeft[i] = link.A; }
        }
        portalLeft[count] = portalRight[count] = goal2;

        int cornerCount = 0;
        corners2D[cornerCount] = start2;
        cornerPortal[cornerCount++] = 0;
        var apex = start2;
        var left = start2;
        var right = start2;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= count; i++)
        {
            var newLeft = portalLeft[i];
            var newRight = portalRight[i];

            if (TriArea2(apex, right, newRight) <= 0f)
            {
                // A side equal to the apex has no direction yet, so the new end is taken as it is.
                // Otherwise it may only narrow the wedge while it stays on its own side of the
                // left end.
                if (Same(apex, right) || TriArea2(apex, left, newRight) > 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner.
                    corners2D[cornerCount] = left;
                    cornerPortal[cornerCount++] = leftIndex;
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // Ends seen beyond the new apex were judged from the old one, so they are
                    // scanned again. With the corner on portal 2 and i at 5, the loop's own
                    // increment resumes at portal 3.
                    i = apexIndex;
                    continue;
                }
            }

            if (TriArea2(apex, left, newLeft) >= 0f)
            {
                if (Same(apex, left) || TriArea2(apex, right, newLeft) < 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    corners2D[cornerCount] = right;
                    cornerPortal[cornerCount++] = rightIndex;
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        // The goal closes the list unless the last corner is already there; a start equal to the
        // goal still gets its second corner.
        if (!Same(corners2D[cornerCount - 1], goal2) || cornerCount == 1)
        {
            corners2D[cornerCount] = goal2;
            cornerPortal[cornerCount++] = count;
        }

        LiftToFloor(count, cornerCount, start, goal, output);
    }

    /// <summary>Gives the corners their floor height and adds a point wherever the path crosses onto a different slope.</summary>
    private void LiftToFloor(int count, int cornerCount, Vector3 start, Vector3 goal, List<Vector3> output)
    {
        output.Add(start);
        for (int c = 1; c < cornerCount; c++)
        {
            var a = corners2D[c - 1];
            var b = corners2D[c];
            int from = cornerPortal[c - 1], to = cornerPortal[c];
            // The edges strictly between two corners are crossed inside the segment.
            for (int portal = from + 1; portal < to && portal < count; portal++)
            {
                ref readonly var before = ref polygons[corridor[portal - 1]];
                ref readonly var after = ref polygons[corridor[portal]];
                if (before.SamePlane(after)) continue;
                // Edges between coplanar polygons were skipped above, as the straight segment
                // already follows the floor there. A point is needed only where the height would
                // bend.
                if (!CrossPortal(links[corridorLinks[portal]], a, b, out var crossing)) continue;
                var point = new Vector3(crossing.X, after.HeightAt(crossing.X, crossing.Y), crossing.Y);
                if (Vector3.DistanceSquared(point, output[^1]) > 1e-8f) output.Add(point);
            }
            // The last point takes the goal as given, height included. Other corners get their
            // height from the polygon entered at their portal; the Min keeps the index inside the
            // corridor, since the goal's portal number is count.
            var corner = c == cornerCount - 1
                ? goal
                : new Vector3(b.X, polygons[corridor[Math.Min(to, count - 1)]].HeightAt(b.X, b.Y), b.Y);
            if (Vector3.DistanceSquared(corner, output[^1]) > 1e-8f || output.Count == 1) output.Add(corner);
        }
    }

    /// <summary>Where segment a→b crosses a shared edge (edges are axis-aligned).</summary>
    private static bool CrossPortal(in NavigationLink link, Vector2 a, Vector2 b, out Vector2 crossing)
    {
        crossing = default;
        const float eps = 1e-4f;
        if (MathF.Abs(link.A.X - link.B.X) < eps)
        {
            float x = link.A.X;
            if (MathF.Abs(b.X - a.X) < 1e-7f) return false;
            // Share of the way from a to b: for an edge at x = 3 with a = (1, 0) and b = (5, 2), t
            // is 0.5 and the crossing (3, 1), whose Y is world z.
            float t = (x - a.X) / (b.X - a.X);
            if (t < -eps || t > 1f + eps) return false;
            crossing = new Vector2(x, a.Y + (b.Y - a.Y) * Math.Clamp(t, 0f, 1f));
            return true;
        }
        else
        {
            float z = link.A.Y;
            if (MathF.Abs(b.Y - a.Y) < 1e-7f) return false;
            float t = (z - a.Y) / (b.Y - a.Y);
            if (t < -eps || t > 1f + eps) return false;
            crossing = new Vector2(a.X + (b.X - a.X) * Math.Clamp(t, 0f, 1f), z);
            return true;
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle; only its sign matters here. Seen from a, a negative
    /// result puts c to the left of b as the funnel uses the word: (0, 0), (1, 0), (0, 1) gives -1.
    /// </summary>
    private static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        float ax = b.X - a.X, ay = b.Y - a.Y;
        float bx = c.X - a.X, by = c.Y - a.Y;
        return bx * ay - ax * by;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
