/*
 * Immutable value holding a top-left corner and a size, from which the other corner, centre and
 * hit test are computed. Sizes are not checked: a zero or negative width or height is kept, and
 * such a rectangle contains no point.
 */
using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>An axis-aligned rectangle, y growing downwards (canvas units or window pixels, as stated where used).</summary>
public readonly struct UiRect(float x, float y, float width, float height) : IEquatable<UiRect>
{
    public float X { get; } = x;
    public float Y { get; } = y;
    public float Width { get; } = width;
    public float Height { get; } = height;

    public Vector2 Min => new(X, Y);
    /// <summary>
    /// Lies just outside the rectangle: with X 5 and Width 10 this gives 15, which Contains
    /// rejects.
    /// </summary>
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiRect FromMinSize(Vector2 min, Vector2 size) => new(min.X, min.Y, size.X, size.Y);

    /// <summary>Edges inclusive at the top left, exclusive at the bottom right.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>
    /// Scales about the origin, so the position moves too: (10, 20, 30 x 40) by 2 becomes (20, 40,
    /// 60 x 80).
    /// </summary>
    public UiRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>
    /// Exact comparison with no tolerance, so rounding differences make rectangles unequal.
    /// </summary>
    public bool Equals(UiRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;
    public override bool Equals(object? obj) => obj is UiRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(UiRect a, UiRect b) => a.Equals(b);
    public static bool operator !=(UiRect a, UiRect b) => !a.Equals(b);
    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}
