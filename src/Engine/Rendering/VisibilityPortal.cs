namespace Vuldrak.Engine.Rendering;

/// <summary>An opening two cells see each other through (a doorway, an arch, a stair's end, a hole).</summary>
public readonly record struct VisibilityPortal(int CellA, int CellB, BoundingBox Bounds)
{
    public int Other(int cell) => cell == CellA ? CellB : CellA;
}
