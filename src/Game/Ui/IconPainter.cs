/*
 * Collects shapes in a grid of coverage values, one per pixel from 0 to 1, and turns that grid
 * into a sprite at the end. Each shape method supplies a distance function, negative inside the
 * shape and positive outside, and Shape applies it to the whole grid at once. The calls return the
 * painter for chaining and take effect in order, so an erase cuts only what was painted before it.
 * Finish comes last, as the sprite's pixels are written only there.
 */
using System.Numerics;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Paints antialiased shapes (discs, rings, thick strokes, boxes) into a sprite by their signed
/// distance, so icons drawn by code stay clean at small sizes. Coordinates are 0..1 of the sprite.
/// </summary>
public sealed class IconPainter
{
    private readonly Sprite sprite;
    private readonly float[] coverage;
    private readonly int size;

    public IconPainter(string name, int size = 96)
    {
        this.size = size;
        sprite = new Sprite(name, size, size);
        coverage = new float[size * size];
    }

    public IconPainter Disc(float cx, float cy, float r, bool erase = false)
        => Shape((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r, erase);

    public IconPainter Ring(float cx, float cy, float r, float width, bool erase = false)
        => Shape((x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r) - width / 2, erase);

    public IconPainter Stroke(float ax, float ay, float bx, float by, float width, bool erase = false)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        // Clamping t to 0..1 measures points beyond an end from that end, which gives round caps
        // reaching width / 2 past it. The two ends must differ, because the projection divides by
        // the squared length.
        return Shape((x, y) =>
        {
            var p = new Vector2(x, y) - a;
            float t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0, 1);
            return Vector2.Distance(p, ab * t) - width / 2;
        }, erase);
    }

    public IconPainter Box(float x0, float y0, float x1, float y1, float radius = 0, bool erase = false)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        // The half size is reduced by the radius, and the distance gives it back, so rounding
        // keeps the outer bounds. For Dead's jaw, half is (0.11, 0.095); at the edge point (0.66,
        // 0.695) the result is 0.05 - 0.05 = 0. The radius should not exceed half the shorter
        // side.
        var half = new Vector2((x1 - x0) / 2 - radius, (y1 - y0) / 2 - radius);
        return Shape((x, y) =>
        {
            var d = Vector2.Abs(new Vector2(x, y) - c) - half;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - radius;
        }, erase);
    }

    /// <summary>A polyline stroke through points (x0, y0, x1, y1, ...).</summary>
    public IconPainter Path(float width, params float[] points)
    {
        // Eight numbers are four points and give three strokes; their round caps fill the corners.
        // A single point draws nothing.
        for (int i = 0; i + 3 < points.Length; i += 2) Stroke(points[i], points[i + 1], points[i + 2], points[i + 3], width);
        return this;
    }

    private IconPainter Shape(Func<float, float, float> distance, bool erase)
    {
        float pixel = 1f / size;
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float d = distance((px + 0.5f) * pixel, (py + 0.5f) * pixel);
                // The edge is blended over one pixel: half a pixel inside gives 1, on the edge
                // 0.5, half a pixel outside 0.
                float a = Math.Clamp(0.5f - d / pixel, 0, 1);
                int i = py * size + px;
                // Taking the larger value keeps overlapping soft edges from adding up: 0.5 over
                // 0.5 stays 0.5. Erasing scales down what is there.
                coverage[i] = erase ? coverage[i] * (1 - a) : MathF.Max(coverage[i], a);
            }
        return this;
    }

    /// <summary>The painted coverage as white with alpha (images tint it), with a soft dark outline for contrast.</summary>
    public Sprite Finish(bool outline = true)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = coverage[y * size + x];
                float shadow = 0;
                if (outline)
                    for (int dy = -2; dy <= 2; dy++)
                        for (int dx = -2; dx <= 2; dx++)
                        {
                            int sx = x + dx, sy = y + dy;
                            // Takes the strongest coverage within two pixels, skipping neighbours
                            // outside the sprite, so the halo is cut off at its border.
                            if (sx >= 0 && sy >= 0 && sx < size && sy < size) shadow = MathF.Max(shadow, coverage[sy * size + sx]);
                        }
                // White where painted, black halo around it.
                float alpha = MathF.Max(a, shadow * 0.7f);
                // Dividing by alpha keeps the white share right under blending: a = 0.5 beside
                // full coverage gives alpha 0.7 and a grey of 182. The zero test avoids 0 / 0 on
                // empty pixels.
                byte v = (byte)(alpha <= 0 ? 0 : 255 * a / alpha);
                sprite.SetPixel(x, y, v, v, v, (byte)(alpha * 255));
            }
        sprite.MarkChanged();
        return sprite;
    }
}
