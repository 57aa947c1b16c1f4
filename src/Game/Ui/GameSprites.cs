/*
 * Draws the HUD's pictures at run time instead of loading image files. The icon methods chain
 * shape calls on a fresh IconPainter, in coordinates of 0 to 1 with y growing downward, and its
 * Finish turns the shapes into pixels. Backdrop alone skips the painter and computes each pixel
 * itself. Nothing is cached, so each call paints a new Sprite and a caller that needs one
 * repeatedly should hold on to it. Shape order matters where parts are erased: Dead paints its
 * head and jaw before cutting the eyes, nose and teeth out of them.
 */
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>The HUD's icons, painted by code: the six player states, the key and the setting mark.</summary>
public static class GameSprites
{
    /// <summary>
    /// Stroke width shared by the arms and legs of the four figures, so they look like one set; on
    /// the default 96-pixel icon it is about 8 pixels.
    /// </summary>
    private const float Limb = 0.085f;

    /// <summary>
    /// The body's round cap reaches up to 0.3 - 0.065 = 0.235, above the head's lower edge at 0.26,
    /// so the two merge without a gap.
    /// </summary>
    public static Sprite Idle() => new IconPainter("idle")
        .Disc(0.5f, 0.17f, 0.09f)
        .Stroke(0.5f, 0.3f, 0.5f, 0.58f, 0.13f)
        .Path(Limb, 0.38f, 0.55f, 0.42f, 0.33f, 0.58f, 0.33f, 0.62f, 0.55f)
        .Path(Limb, 0.45f, 0.6f, 0.43f, 0.9f)
        .Path(Limb, 0.55f, 0.6f, 0.57f, 0.9f)
        .Finish();

    public static Sprite Walk() => new IconPainter("walk")
        .Disc(0.52f, 0.16f, 0.09f)
        .Stroke(0.5f, 0.3f, 0.47f, 0.57f, 0.13f)
        .Path(Limb, 0.36f, 0.52f, 0.44f, 0.34f)
        .Path(Limb, 0.55f, 0.34f, 0.64f, 0.5f)
        .Path(Limb, 0.46f, 0.6f, 0.36f, 0.74f, 0.3f, 0.9f)
        .Path(Limb, 0.49f, 0.6f, 0.58f, 0.75f, 0.64f, 0.9f)
        .Finish();

    public static Sprite Run() => new IconPainter("run")
        .Disc(0.6f, 0.15f, 0.09f)
        .Stroke(0.55f, 0.29f, 0.45f, 0.55f, 0.13f)
        .Path(Limb, 0.3f, 0.42f, 0.4f, 0.3f, 0.53f, 0.33f)
        .Path(Limb, 0.57f, 0.36f, 0.68f, 0.46f, 0.8f, 0.38f)
        .Path(Limb, 0.45f, 0.58f, 0.27f, 0.65f, 0.15f, 0.58f)
        .Path(Limb, 0.47f, 0.58f, 0.63f, 0.7f, 0.62f, 0.9f)
        .Finish();

    /// <summary>
    /// The last stroke is a ground line under the feet; its lower edge, at 0.94, leaves room for
    /// the two-pixel outline.
    /// </summary>
    public static Sprite Crouch() => new IconPainter("crouch")
        .Disc(0.58f, 0.38f, 0.09f)
        .Stroke(0.52f, 0.5f, 0.38f, 0.68f, 0.13f)
        .Path(Limb, 0.46f, 0.56f, 0.6f, 0.62f, 0.7f, 0.7f)
        .Path(Limb, 0.38f, 0.7f, 0.56f, 0.76f, 0.54f, 0.9f)
        .Path(Limb, 0.36f, 0.72f, 0.3f, 0.9f)
        .Stroke(0.16f, 0.92f, 0.84f, 0.92f, 0.04f)
        .Finish();

    /// <summary>A closed eye: hidden.</summary>
    public static Sprite Hide() => new IconPainter("hide")
        .Path(0.07f, 0.12f, 0.42f, 0.3f, 0.58f, 0.5f, 0.64f, 0.7f, 0.58f, 0.88f, 0.42f)
        .Path(0.05f, 0.3f, 0.6f, 0.24f, 0.74f)
        .Path(0.05f, 0.5f, 0.65f, 0.5f, 0.8f)
        .Path(0.05f, 0.7f, 0.6f, 0.76f, 0.74f)
        .Finish();

    /// <summary>A skull: dead.</summary>
    public static Sprite Dead() => new IconPainter("dead")
        .Disc(0.5f, 0.42f, 0.3f)
        .Box(0.34f, 0.55f, 0.66f, 0.84f, 0.05f)
        .Disc(0.39f, 0.44f, 0.08f, erase: true)
        .Disc(0.61f, 0.44f, 0.08f, erase: true)
        .Stroke(0.5f, 0.56f, 0.47f, 0.63f, 0.04f, erase: true)
        .Stroke(0.44f, 0.74f, 0.44f, 0.84f, 0.03f, erase: true)
        .Stroke(0.56f, 0.74f, 0.56f, 0.84f, 0.03f, erase: true)
        .Finish();

    /// <summary>
    /// The shaft starts at x 0.44, inside the ring's band of 0.41 to 0.49, so it joins the ring
    /// without closing the hole.
    /// </summary>
    public static Sprite Key() => new IconPainter("key")
        .Ring(0.3f, 0.5f, 0.15f, 0.08f)
        .Stroke(0.44f, 0.5f, 0.9f, 0.5f, 0.08f)
        .Stroke(0.72f, 0.5f, 0.72f, 0.64f, 0.07f)
        .Stroke(0.84f, 0.5f, 0.84f, 0.68f, 0.07f)
        .Finish();

    /// <summary>A soft round plate behind icons.</summary>
    public static Sprite Disc() => new IconPainter("disc", 64).Disc(0.5f, 0.5f, 0.48f).Finish(outline: false);

    /// <summary>The selected mark of a setting button.</summary>
    public static Sprite Check() => new IconPainter("check", 64)
        .Path(0.14f, 0.2f, 0.52f, 0.42f, 0.74f, 0.82f, 0.26f)
        .Finish(outline: false);

    /// <summary>A dark backdrop: a faint red glow behind the title fading to black, with film grain.</summary>
    public static Sprite Backdrop(int seed = 7)
    {
        const int w = 320, h = 180;
        var sprite = new Sprite("backdrop", w, h);
        // One draw is taken per pixel, row by row, so a given seed repeats its grain only while
        // the loop order and size stay the same.
        var random = new System.Random(seed);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x - w * 0.5f) / w, dy = (y - h * 0.3f) / h;
                float glow = MathF.Exp(-(dx * dx * 6 + dy * dy * 9));
                // Distances are fractions of the width and height: a corner is 0.707 from the
                // centre, which leaves 1 - 0.919 = 0.081, so the corners are dim but not cut to
                // zero.
                float vignette = 1 - MathF.Min(1, MathF.Sqrt(dx * dx + (y - h * 0.5f) * (y - h * 0.5f) / (h * h)) * 1.3f);
                float grain = (float)random.NextDouble() * 0.035f;
                // The channels share one grain value, which keeps the noise nearly grey. Red is at
                // most 0.02 + 0.16 + 0.035 = 0.215, so the byte casts below cannot overflow.
                float r = 0.02f + 0.16f * glow * vignette + grain, g = 0.012f + 0.02f * glow * vignette + grain * 0.8f, b = 0.014f + 0.02f * glow * vignette + grain * 0.8f;
                sprite.SetPixel(x, y, (byte)(r * 255), (byte)(g * 255), (byte)(b * 255), 255);
            }
        sprite.MarkChanged();
        return sprite;
    }
}
