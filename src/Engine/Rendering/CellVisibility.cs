using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Rooms and the openings between them, for drawing only what can be seen: from the cell the
/// camera is in, a cell is visible when an opening into it shows on screen inside the part of the
/// screen the way there has left open. Static renderers name the cells they belong to
/// (<see cref="MeshRenderer.VisibilityCells"/>) and are skipped when none of them is visible, or
/// drawn only inside the openings their cells are seen through; any other renderer belongs to the
/// cells its bounds touch (<see cref="SeenPartOf"/>).
/// Conservative: an opening is open until closed (a door shut in it), a camera in no cell sees
/// everything, and a box in no cell is drawn wherever the camera looks.
/// </summary>
public sealed class CellVisibility : Behaviour
{
    /// <summary>How far outside a cell's inside a point or box still counts as in it (its walls, floor and ceiling), metres.</summary>
    public const float Reach = 0.3f;

    private readonly List<BoundingBox> cells = new();
    private readonly List<VisibilityPortal> portals = new();
    private readonly List<bool> portalOpen = new();
    private readonly List<List<int>> portalsOfCell = new();
    private bool[] queued = [];
    private readonly Queue<int> queue = new();

    public IReadOnlyList<BoundingBox> Cells => cells;

    public IReadOnlyList<VisibilityPortal> Portals => portals;

    /// <summary>Adds a cell (a room's inside); returns its number.</summary>
    public int AddCell(BoundingBox bounds)
    {
        cells.Add(bounds);
        portalsOfCell.Add(new List<int>());
        return cells.Count - 1;
    }

    /// <summary>Adds an opening between two cells, open; returns its number.</summary>
    public int AddPortal(int cellA, int cellB, BoundingBox bounds)
    {
        if ((uint)cellA >= (uint)cells.Count || (uint)cellB >= (uint)cells.Count || cellA == cellB)
            throw new ArgumentException($"A portal joins two different known cells (got {cellA} and {cellB} of {cells.Count}).");
        portals.Add(new VisibilityPortal(cellA, cellB, bounds));
        portalOpen.Add(true);
        portalsOfCell[cellA].Add(portals.Count - 1);
        portalsOfCell[cellB].Add(portals.Count - 1);
        return portals.Count - 1;
    }

    /// <summary>Opens or closes an opening: nothing is seen through a closed one (a shut door fills it).</summary>
    public void SetPortalOpen(int portal, bool open)
    {
        if ((uint)portal >= (uint)portals.Count) throw new ArgumentOutOfRangeException(nameof(portal), $"There are {portals.Count} portals.");
        portalOpen[portal] = open;
    }

    public bool IsPortalOpen(int portal) => portalOpen[portal];

    /// <summary>
    /// Fills <paramref name="seen"/> (one entry per cell) with the part of the screen where each cell
    /// can show from <paramref name="eye"/>: the whole screen for the cell the eye is in, the openings'
    /// outlines for the rest, empty for cells out of sight. False when the eye is in no cell, and then
    /// nothing may be culled by cells.
    /// </summary>
    public bool FindVisible(Vector3 eye, in Matrix4x4 viewProjection, in Frustum frustum, ScreenRect[] seen)
    {
        if (seen.Length < cells.Count) throw new ArgumentException($"Room for {cells.Count} cells is needed, got {seen.Length}.", nameof(seen));
        if (queued.Length != cells.Count) queued = new bool[cells.Count];
        bool inside = false;
        for (int c = 0; c < cells.Count; c++)
        {
            seen[c] = ScreenRect.Empty;
            queued[c] = false;
            var b = cells[c];
            if (!Touches(b, new BoundingBox(eye, eye))) continue;
            seen[c] = ScreenRect.Full;
            inside = true;
            queued[c] = true;
            queue.Enqueue(c);
        }
        if (!inside) return false;

        // Each cell's open part of the screen only grows, so this settles; the cap is a guard.
        int budget = 8 * (cells.Count + portals.Count);
        while (queue.Count > 0 && budget-- > 0)
        {
            int c = queue.Dequeue();
            queued[c] = false;
            foreach (int pi in portalsOfCell[c])
            {
                var portal = portals[pi];
                if (!portalOpen[pi] || !frustum.Intersects(portal.Bounds)) continue;
                var through = ScreenRect.Of(portal.Bounds, viewProjection).Intersect(seen[c]);
                if (through.IsEmpty) continue;
                int next = portal.Other(c);
                if (seen[next].Contains(through)) continue;
                seen[next] = seen[next].Union(through);
                if (!queued[next]) { queued[next] = true; queue.Enqueue(next); }
            }
        }
        queue.Clear();
        return true;
    }

    /// <summary>
    /// The part of the screen a box can show in: the union of what <paramref name="seen"/> (filled by
    /// <see cref="FindVisible"/>) holds for every cell the box touches. <paramref name="inAnyCell"/> is
    /// false when it touches none; then the cells say nothing about it.
    /// </summary>
    public ScreenRect SeenPartOf(in BoundingBox bounds, ScreenRect[] seen, out bool inAnyCell)
    {
        var rect = ScreenRect.Empty;
        inAnyCell = false;
        for (int c = 0; c < cells.Count; c++)
        {
            if (!Touches(cells[c], bounds)) continue;
            inAnyCell = true;
            rect = rect.Union(seen[c]);
        }
        return rect;
    }

    private static bool Touches(in BoundingBox cell, in BoundingBox box)
        => box.Max.X >= cell.Min.X - Reach && box.Min.X <= cell.Max.X + Reach
        && box.Max.Y >= cell.Min.Y - Reach && box.Min.Y <= cell.Max.Y + Reach
        && box.Max.Z >= cell.Min.Z - Reach && box.Min.Z <= cell.Max.Z + Reach;

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Visibility = this;

    protected internal override void OnDisable()
    {
        var world = RenderWorld.For(Runtime);
        if (ReferenceEquals(world.Visibility, this)) world.Visibility = null;
    }
}
