namespace Vuldrak.Game.Content.Level;

/// <summary>A side of a rectangle: which way its outward normal points.</summary>
public enum LevelSide
{
    MinX,
    MaxX,
    MinZ,
    MaxZ,
}
