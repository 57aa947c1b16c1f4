using System.Numerics;

namespace Vuldrak.Engine.Navigation;

// A* over polygons. A polygon's cost is measured at the point where the search entered it (the middle
// of the shared edge), which is close to the pulled path's length for rooms and corridors.
public sealed partial class NavigationMesh
{
    /// <summary>How far (metres) a start or goal may lie from the mesh and still be snapped onto it.</summary>
    public const float SnapDistance = 2f;

    private float[] gScore = null!;
    private float[] fScore = null!;
    private int[] cameFrom = null!;
    private int[] cameLink = null!;
    private Vector3[] entryPoint = null!;
    private int[] visitStamp = null!;
    private int[] closedStamp = null!;
    private int[] heap = null!;
    private int[] heapPosition = null!;
    private int heapCount;
    private int stamp;
    private int[] corridor = null!;
    private int[] corridorLinks = null!;
    private Vector3[] linkEntry = null!;

    private void AllocateSearch()
    {
        int n = polygons.Length;
        gScore = new float[n];
        fScore = new float[n];
        cameFrom = new int[n];
        cameLink = new int[n];
        entryPoint = new Vector3[n];
        visitStamp = new int[n];
        closedStamp = new int[n];
        heap = new int[n];
        heapPosition = new int[n];
        corridor = new int[n];
        corridorLinks = new int[n];
        // A link is entered at the middle of its shared edge, on the floor of the polygon it leads to.
        linkEntry = new Vector3[links.Length];
        for (int l = 0; l < links.Length; l++)
        {
            var mid = (links[l].A + links[l].B) * 0.5f;
            linkEntry[l] = new Vector3(mid.X, polygons[links[l].To].HeightAt(mid.X, mid.Y), mid.Y);
        }
        AllocateFunnel(n);
    }

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="path"/>.
    /// Both are first snapped onto the mesh (within <see cref="SnapDistance"/>; farther off there is no path).
    /// An unreachable goal gives a partial path to the reachable point nearest to it.
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 start, Vector3 goal, NavigationPath path)
    {
        path.Clear();
        int startPolygon = NearestPolygon(start, SnapDistance, out var startPoint);
        int goalPolygon = NearestPolygon(goal, SnapDistance, out var goalPoint);
        if (startPolygon < 0 || goalPolygon < 0) return path.Status = NavigationPathStatus.Invalid;

        // A goal in another walkable island (behind a locked door) is known at once: head for the
        // reachable polygon nearest to it instead of searching the whole island to find that out.
        EnsureIslands();
        bool unreachable = island[startPolygon] >= 0 && island[goalPolygon] != island[startPolygon];
        if (unreachable)
        {
            goalPolygon = NearestInIsland(island[startPolygon], goalPoint);
            goalPoint = ClosestPoint(goalPolygon, goalPoint);
        }

        int reached = Search(startPolygon, startPoint, goalPolygon, goalPoint, out var status);
        if (status == NavigationPathStatus.Partial) goalPoint = ClosestPoint(reached, goalPoint);
        if (unreachable) status = NavigationPathStatus.Partial;

        int count = 0;
        for (int p = reached; p >= 0; p = cameFrom[p]) count++;
        int k = count;
        for (int p = reached; p >= 0; p = cameFrom[p])
        {
            k--;
            corridor[k] = p;
            corridorLinks[k] = cameLink[p];
        }
        Funnel(count, startPoint, goalPoint, path.Buffer);
        return path.Status = status;
    }

    private int[] island = null!;
    private int islandsVersion = -1;

    /// <summary>Numbers the groups of polygons joined through open portals (blocked portal polygons get -1); redone after a portal changes.</summary>
    private void EnsureIslands()
    {
        if (islandsVersion == Version) return;
        islandsVersion = Version;
        island ??= new int[polygons.Length];
        Array.Fill(island, int.MinValue);
        int next = 0;
        for (int seed = 0; seed < polygons.Length; seed++)
        {
            if (island[seed] != int.MinValue) continue;
            if (!IsPassable(seed)) { island[seed] = -1; continue; }
            // Depth-first fill; the heap array doubles as the stack (no search runs meanwhile).
            int top = 0;
            heap[top++] = seed;
            island[seed] = next;
            while (top > 0)
            {
                int p = heap[--top];
                for (int l = firstLink[p]; l < firstLink[p + 1]; l++)
                {
                    int q = links[l].To;
                    if (island[q] != int.MinValue || !IsPassable(q)) continue;
                    island[q] = next;
                    heap[top++] = q;
                }
            }
            next++;
        }
    }

    private int NearestInIsland(int which, Vector3 point)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < polygons.Length; i++)
        {
            if (island[i] != which) continue;
            float d = Vector3.DistanceSquared(ClosestPoint(i, point), point);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private int Search(int startPolygon, Vector3 startPoint, int goalPolygon, Vector3 goalPoint, out NavigationPathStatus status)
    {
        stamp++;
        heapCount = 0;
        Visit(startPolygon, -1, -1, startPoint, 0f, goalPoint);
        while (heapCount > 0)
        {
            int current = Pop();
            if (current == goalPolygon)
            {
                status = NavigationPathStatus.Complete;
                return current;
            }
            closedStamp[current] = stamp;

            for (int l = firstLink[current]; l < firstLink[current + 1]; l++)
            {
                int next = links[l].To;
                if (closedStamp[next] == stamp || !IsPassable(next)) continue;
                var entry = linkEntry[l];
                float g = gScore[current] + Vector3.Distance(entryPoint[current], entry);
                if (visitStamp[next] == stamp && g >= gScore[next]) continue;
                Visit(next, current, l, entry, g, goalPoint);
            }
        }
        // Unreachable: the searched polygon that comes nearest the goal ends a partial path.
        status = NavigationPathStatus.Partial;
        int best = startPolygon;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < polygons.Length; i++)
        {
            if (closedStamp[i] != stamp) continue;
            float d = Vector3.DistanceSquared(ClosestPoint(i, goalPoint), goalPoint);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void Visit(int polygon, int from, int link, Vector3 entry, float g, Vector3 goalPoint)
    {
        bool inHeap = visitStamp[polygon] == stamp;
        visitStamp[polygon] = stamp;
        gScore[polygon] = g;
        fScore[polygon] = g + Vector3.Distance(entry, goalPoint);
        cameFrom[polygon] = from;
        cameLink[polygon] = link;
        entryPoint[polygon] = entry;
        if (inHeap) SiftUp(heapPosition[polygon]);
        else
        {
            heap[heapCount] = polygon;
            heapPosition[polygon] = heapCount;
            heapCount++;
            SiftUp(heapCount - 1);
        }
    }

    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapPosition[heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (fScore[heap[parent]] <= fScore[heap[i]]) break;
            Swap(i, parent);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int left = 2 * i + 1, right = left + 1, smallest = i;
            if (left < heapCount && fScore[heap[left]] < fScore[heap[smallest]]) smallest = left;
            if (right < heapCount && fScore[heap[right]] < fScore[heap[smallest]]) smallest = right;
            if (smallest == i) return;
            Swap(i, smallest);
            i = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        heapPosition[heap[a]] = a;
        heapPosition[heap[b]] = b;
    }
}
