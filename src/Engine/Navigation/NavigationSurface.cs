namespace Vuldrak.Engine.Navigation;

/// <summary>
/// One walkable axis-aligned rectangle in the XZ plane with a planar height y = BaseY + SlopeX·x + SlopeZ·z
/// (flat floors have no slope, ramps climb along one axis). Used for the builder's input and the mesh's polygons.
/// </summary>
internal struct NavigationSurface
{
    public float MinX, MinZ, MaxX, MaxZ;
    public float BaseY, SlopeX, SlopeZ;

    /// <summary>Door portal id, or -1 for plain floor.</summary>
    public int PortalId;

    public readonly float HeightAt(float x, float z) => BaseY + SlopeX * x + SlopeZ * z;

    public readonly bool SamePlane(in NavigationSurface other)
        => MathF.Abs(SlopeX - other.SlopeX) < 1e-5f && MathF.Abs(SlopeZ - other.SlopeZ) < 1e-5f && MathF.Abs(BaseY - other.BaseY) < 1e-4f;

    /// <summary>Interiors overlap (touching edges do not count).</summary>
    public readonly bool OverlapsInterior(in NavigationSurface o, float eps)
        => MinX < o.MaxX - eps && MaxX > o.MinX + eps && MinZ < o.MaxZ - eps && MaxZ > o.MinZ + eps;
}
