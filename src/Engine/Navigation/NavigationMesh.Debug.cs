using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Navigation;

// The debug view: polygon outlines (portals apart, blocked ones apart again) and paths.
public sealed partial class NavigationMesh
{
    /// <summary>Draws every polygon's outline, lifted a little off the floor so it shows over it.</summary>
    public void DrawDebug(IDebugLineSink sink, float lift = 0.02f)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var up = new Vector3(0, lift, 0);
        for (int i = 0; i < polygons.Length; i++)
        {
            GetPolygonCorners(i, corners);
            var category = polygons[i].PortalId < 0 ? DebugCategory.NavigationPolygon
                : IsPassable(i) ? DebugCategory.NavigationPortal : DebugCategory.NavigationBlockedPortal;
            for (int k = 0; k < 4; k++) sink.Line(corners[k] + up, corners[(k + 1) % 4] + up, category);
        }
    }

    /// <summary>Draws a path's corners as a line.</summary>
    public static void DrawDebug(NavigationPath path, IDebugLineSink sink, float lift = 0.05f)
    {
        var up = new Vector3(0, lift, 0);
        var corners = path.Corners;
        for (int i = 1; i < corners.Count; i++) sink.Line(corners[i - 1] + up, corners[i] + up, DebugCategory.NavigationPath);
    }

    /// <summary>A text dump of the polygons and their links, for tests and logs.</summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < polygons.Length; i++)
        {
            var p = polygons[i];
            text.Append($"#{i} x {p.MinX:0.###}..{p.MaxX:0.###} z {p.MinZ:0.###}..{p.MaxZ:0.###} y {p.HeightAt(p.MinX, p.MinZ):0.###}..{p.HeightAt(p.MaxX, p.MaxZ):0.###}");
            if (p.PortalId >= 0) text.Append($" portal {p.PortalId}{(IsPassable(i) ? "" : " blocked")}");
            text.Append(" ->");
            for (int l = firstLink[i]; l < firstLink[i + 1]; l++) text.Append(' ').Append(links[l].To);
            text.AppendLine();
        }
        return text.ToString();
    }
}
