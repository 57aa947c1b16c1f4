using System.Numerics;

namespace Vuldrak.Engine.Navigation;

/// <summary>A shared stretch of edge between two polygons; A and B are its ends in the XZ plane (x, z).</summary>
internal struct NavigationLink
{
    public int From;
    public int To;
    public Vector2 A;
    public Vector2 B;
}
