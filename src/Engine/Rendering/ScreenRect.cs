/*
 * Projects a 3D box to the rectangle it covers on screen and combines such rectangles, with
 * "nothing visible" carried as a minimum at or past its maximum, not as a flag.
 */
using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>A rectangle of the screen in normalised device coordinates (-1..1 both ways).</summary>
public readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenRect Empty = new(1, 1, -1, -1);
    public static readonly ScreenRect Full = new(-1, -1, 1, 1);

    /// <summary>
    /// Zero width or height counts as empty too, so rectangles that only touch intersect to an
    /// empty one.
    /// </summary>
    public bool IsEmpty => MinX >= MaxX || MinY >= MaxY;

    public ScreenRect Intersect(ScreenRect o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>
    /// Empty sides are skipped because their inverted edges could still stretch the result.
    /// </summary>
    public ScreenRect Union(ScreenRect o)
        => IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public bool Contains(ScreenRect o) => o.IsEmpty || (!IsEmpty && o.MinX >= MinX && o.MinY >= MinY && o.MaxX <= MaxX && o.MaxY <= MaxY);

    /// <summary>Where a box shows on screen; the whole screen when part of it is at or behind the eye.</summary>
    public static ScreenRect Of(BoundingBox box, in Matrix4x4 viewProjection)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // Bits of i pick the corner: 5 (binary 101) takes Max.X, Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            // Dividing by a W near zero or negative would blow up or mirror the point.
            if (clip.W <= 1e-3f) return Full;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // A box wholly off screen, say x 1.5 to 2, becomes 1.5 to 1, which is empty.
        return new ScreenRect(minX, minY, maxX, maxY).Intersect(Full);
    }
}
