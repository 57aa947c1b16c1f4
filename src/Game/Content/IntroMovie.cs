using System.Numerics;

namespace Vuldrak.Game.Content;

/// <summary>
/// The ten-second intro film, drawn by code frame by frame: a grainy night, the building pushed in
/// slowly with one window flickering, lightning just before the voice, then the title in red.
/// Still layers (sky, building, title) are painted once; each frame only composites them.
/// </summary>
public static class IntroMovie
{
    public const int Width = 384;
    public const int Height = 216;
    public const float FrameRate = 24f;
    public const int FrameCount = 240;

    /// <summary>The still layers the frames are made from: drawn once per process, read by every run.</summary>
    private sealed record Layers(float[] Building, float[] Windows, float[] FlickerWindow, float[] Title);

    private static readonly Lazy<Layers> Still = new(DrawLayers);

    /// <summary>Seconds at which lightning lights the sky (just before the voice at 4.5 s).</summary>
    private static readonly float[] Lightning = [3.7f, 3.95f, 7.2f];

    /// <summary>
    /// Writes frame <paramref name="frame"/> as RGBA bytes, top row first, into a Width x Height buffer.
    /// Without <paramref name="flashes"/> the sky gives no lightning and the window and title burn
    /// steadily; without <paramref name="grain"/> the night is clean.
    /// </summary>
    public static void WriteFrame(int frame, Span<byte> rgba, bool flashes = true, bool grain = true)
    {
        var layers = Still.Value;
        float[] buildingMask = layers.Building, windowMask = layers.Windows, flickerWindowMask = layers.FlickerWindow, titleMask = layers.Title;
        float t = frame / FrameRate;
        float fadeIn = Smooth(Math.Clamp(t / 1.5f, 0, 1));
        float buildingFade = 1 - Smooth(Math.Clamp((t - 6.2f) / 0.8f, 0, 1));
        float titleIn = Smooth(Math.Clamp((t - 7.0f) / 1.2f, 0, 1));
        float fadeOut = 1 - Smooth(Math.Clamp((t - 9.4f) / 0.6f, 0, 1));
        float flash = 0;
        if (flashes)
            foreach (var l in Lightning) flash = MathF.Max(flash, MathF.Max(0, 1 - MathF.Abs(t - l) * 9));
        // One window of the building flickers like a failing bulb.
        bool windowLit = (flashes ? Hash(frame / 2, 17) > 0.45f : true) && t > 1.8f;
        float titleFlicker = flashes && Hash(frame, 5) > 0.93f ? 0.55f : 1f;
        float grainAmount = grain ? 0.07f : 0f;
        float zoom = 1 + 0.12f * Math.Clamp(t / 6.5f, 0, 1);

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Push-in: sample the still layers nearer the centre as time goes on.
                int sx = (int)((x - Width * 0.5f) / zoom + Width * 0.5f);
                int sy = (int)((y - Height * 0.62f) / zoom + Height * 0.62f);
                int si = Math.Clamp(sy, 0, Height - 1) * Width + Math.Clamp(sx, 0, Width - 1);
                float skyT = y / (float)Height;
                var c = Vector3.Lerp(new Vector3(0.05f, 0.055f, 0.08f), new Vector3(0.012f, 0.01f, 0.014f), skyT);
                c += new Vector3(0.5f, 0.52f, 0.6f) * flash * (1 - skyT);
                float b = buildingMask[si] * buildingFade;
                c = Vector3.Lerp(c, new Vector3(0.008f, 0.007f, 0.008f) + new Vector3(0.05f) * flash, b);
                c += new Vector3(0.05f, 0.04f, 0.02f) * windowMask[si] * buildingFade;
                if (windowLit) c += new Vector3(0.75f, 0.55f, 0.25f) * flickerWindowMask[si] * buildingFade;
                float title = titleMask[y * Width + x] * titleIn * titleFlicker;
                c = Vector3.Lerp(c, new Vector3(0.62f, 0.04f, 0.03f), title);
                float noise = (Hash(x + y * 977, frame) - 0.5f) * grainAmount;
                c = (c + new Vector3(noise)) * fadeIn * fadeOut;
                float vignette = 1 - 0.6f * Vector2.DistanceSquared(new Vector2(x / (float)Width, y / (float)Height), new Vector2(0.5f, 0.5f)) * 2.2f;
                c *= Math.Clamp(vignette, 0, 1);
                int o = (y * Width + x) * 4;
                rgba[o] = ToByte(c.X);
                rgba[o + 1] = ToByte(c.Y);
                rgba[o + 2] = ToByte(c.Z);
                rgba[o + 3] = 255;
            }
        }
    }

    private static Layers DrawLayers()
    {
        var building = new float[Width * Height];
        var windows = new float[Width * Height];
        var flicker = new float[Width * Height];
        // A three-storey house with a pitched roof and a side tower, standing on the horizon.
        FillBox(building, 110, 92, 276, 190);
        FillRoof(building, 100, 92, 286, 60);
        FillBox(building, 240, 56, 276, 100);
        FillRoof(building, 234, 56, 282, 34);
        FillBox(building, 0, 188, Width, Height);
        for (int floor = 0; floor < 3; floor++)
            for (int col = 0; col < 5; col++)
            {
                int wx = 124 + col * 30, wy = 104 + floor * 28;
                bool isFlicker = floor == 1 && col == 3;
                FillBox(isFlicker ? flicker : windows, wx, wy, wx + 14, wy + 16);
            }
        return new Layers(building, windows, flicker, PaintTitle());
    }

    private static void FillBox(float[] mask, int x0, int y0, int x1, int y1)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                mask[y * Width + x] = 1;
    }

    private static void FillRoof(float[] mask, int x0, int baseY, int x1, int apexY)
    {
        float mid = (x0 + x1) / 2f, half = (x1 - x0) / 2f;
        for (int y = apexY; y < baseY; y++)
        {
            float span = half * (y - apexY) / (float)(baseY - apexY);
            for (int x = (int)(mid - span); x < (int)(mid + span); x++)
                if (x >= 0 && x < Width) mask[y * Width + x] = 1;
        }
    }

    /// <summary>"VULDRAK" as thick strokes on a 4 x 6 grid per letter, antialiased by distance.</summary>
    private static float[] PaintTitle()
    {
        float[][] letters =
        [
            [0, 0, 2, 6, 2, 6, 4, 0],                                           // V
            [0, 0, 0, 5, 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 0],       // U
            [0, 0, 0, 6, 0, 6, 4, 6],                                           // L
            [0, 0, 0, 6, 0, 6, 2.5f, 6, 2.5f, 6, 4, 4.5f, 4, 4.5f, 4, 1.5f, 4, 1.5f, 2.5f, 0, 2.5f, 0, 0, 0], // D
            [0, 6, 0, 0, 0, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 2, 4, 2, 3, 3, 3, 3, 0, 3, 1.8f, 3, 4, 6], // R
            [0, 6, 2, 0, 2, 0, 4, 6, 0.8f, 3.8f, 3.2f, 3.8f],                   // A
            [0, 0, 0, 6, 4, 0, 0, 3.6f, 1.3f, 2.6f, 4, 6],                      // K
        ];
        var mask = new float[Width * Height];
        const float cell = 6.4f, stroke = 5f, gap = 2.2f;
        float total = letters.Length * 4 * cell + (letters.Length - 1) * gap * cell;
        float left = (Width - total) / 2, top = Height * 0.5f - 3 * cell;
        for (int l = 0; l < letters.Length; l++)
        {
            var seg = letters[l];
            float ox = left + l * (4 + gap) * cell;
            for (int i = 0; i + 3 < seg.Length; i += 4)
            {
                var a = new Vector2(ox + seg[i] * cell, top + seg[i + 1] * cell);
                var b = new Vector2(ox + seg[i + 2] * cell, top + seg[i + 3] * cell);
                int x0 = (int)MathF.Min(a.X, b.X) - 4, x1 = (int)MathF.Max(a.X, b.X) + 4;
                int y0 = (int)MathF.Min(a.Y, b.Y) - 4, y1 = (int)MathF.Max(a.Y, b.Y) + 4;
                for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
                    for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var ab = b - a;
                        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                        float d = Vector2.Distance(p, a + ab * k) - stroke / 2;
                        int i2 = y * Width + x;
                        mask[i2] = MathF.Max(mask[i2], Math.Clamp(0.5f - d, 0, 1));
                    }
            }
        }
        return mask;
    }

    /// <summary>The film's sound: wind, a low drone and thunder after each lightning flash.</summary>
    public static Engine.Audio.AudioClip Soundtrack(int sampleRate = 22050)
    {
        int count = (int)(FrameCount / FrameRate * sampleRate);
        var samples = new float[count];
        var random = new Random(11);
        float brown = 0, rumble = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            brown = Math.Clamp(brown + ((float)random.NextDouble() - 0.5f) * 0.04f, -1, 1) * 0.998f;
            float gust = 0.5f + 0.5f * MathF.Sin(t * 0.9f) * MathF.Sin(t * 0.37f + 1);
            float drone = 0.12f * MathF.Sin(2 * MathF.PI * 55 * t) + 0.06f * MathF.Sin(2 * MathF.PI * 82.4f * t);
            float thunder = 0;
            foreach (var l in Lightning)
            {
                float since = t - l - 0.25f;
                if (since > 0) thunder += MathF.Exp(-since * 1.6f) * MathF.Min(1, since * 6);
            }
            rumble = rumble * 0.995f + ((float)random.NextDouble() - 0.5f) * 0.05f;
            float fade = Math.Clamp(t / 1.5f, 0, 1) * Math.Clamp((10f - t) / 0.6f, 0, 1);
            samples[i] = Math.Clamp((brown * 0.5f * gust + drone + rumble * thunder * 2.5f) * fade * 0.6f, -1, 1);
        }
        return new Engine.Audio.AudioClip("intro-sound", samples, 1, sampleRate);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);

    /// <summary>A cheap repeatable noise value in [0, 1) for a pair of integers.</summary>
    private static float Hash(int a, int b)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }
}
