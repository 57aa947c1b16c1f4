using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Rooms and the openings between them, for drawing only what can be seen: from the cell the
/// camera is in, a cell is visible when an opening into it shows on screen inside the part of the
/// screen the way there has left open. Static renderers name the cells they belong to
/// (<see cref="MeshRenderer.VisibilityCells"/>) and are skipped when none of them is visible, or
/// drawn only inside the openings their cells are seen through.
/// Conservative: doors count as open, and a camera in no cell sees everything.
/// </summary>
public sealed class CellVisibility : Behaviour
{
    private const float StartMargin = 0.3f;

    private readonly List<BoundingBox> cells = new();
    private readonly List<VisibilityPortal> portals = new();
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

    public void AddPortal(int cellA, int cellB, BoundingBox bounds)
    {
        if ((uint)cellA >= (uint)cells.Count || (uint)cellB >= (uint)cells.Count || cellA == cellB)
            throw new ArgumentException($"A portal joins two different known cells (got {cellA} and {cellB} of {cells.Count}).");
        portals.Add(new VisibilityPortal(cellA, cellB, bounds));
        portalsOfCell[cellA].Add(portals.Count - 1);
        portalsOfCell[cellB].Add(portals.Count - 1);
    }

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
            if (eye.X < b.Min.X - StartMargin || eye.Y < b.Min.Y - StartMargin || eye.Z < b.Min.Z - StartMargin
                || eye.X > b.Max.X + StartMargin || eye.Y > b.Max.Y + StartMargin || eye.Z > b.Max.Z + StartMargin) continue;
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
                if (!frustum.Intersects(portal.Bounds)) continue;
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

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Visibility = this;

    protected internal override void OnDisable()
    {
        var world = RenderWorld.For(Runtime);
        if (ReferenceEquals(world.Visibility, this)) world.Visibility = null;
    }
}
