using System.Diagnostics;
using Raylib_cs;
using Vuldrak.Desktop.Rendering;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// The machine's floor for one frame of the game's kind, measured in the game's own window right
/// before the game: below full scale, clear a scene image of the render scale's size and stretch it
/// over the window; at full scale, clear the window; then present. No frame of the game costs less,
/// so the game's figures are given as ratios to this one, measured minutes apart at most.
/// </summary>
public sealed class FloorProbe
{
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 300;

    /// <summary>Median frame of the measured frames, milliseconds.</summary>
    public double MedianMs { get; private set; }

    /// <summary>Rasteriser CPU per measured frame (see <see cref="RasterThreads"/>), milliseconds; null where unknown.</summary>
    public double? RasterCpuMs { get; private set; }

    public void Measure(float renderScale)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        int sw = Math.Max(1, (int)(w * renderScale)), sh = Math.Max(1, (int)(h * renderScale));
        bool direct = sw >= w && sh >= h;
        var image = direct ? default : Raylib.LoadRenderTexture(sw, sh);
        if (!direct)
        {
            Raylib.SetTextureFilter(image.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(image.Texture, TextureWrap.Clamp);
        }
        try
        {
            for (int i = 0; i < WarmupFrames; i++) Frame(image, direct);
            var frames = new List<double>(MeasuredFrames);
            double? cpuBefore = RasterThreads.CpuMilliseconds();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Frame(image, direct);
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            double? cpuAfter = RasterThreads.CpuMilliseconds();
            MedianMs = BenchmarkRecorder.Percentile(frames, 0.5);
            RasterCpuMs = cpuBefore is { } a && cpuAfter is { } b ? Math.Round((b - a) / MeasuredFrames, 3) : null;
        }
        finally
        {
            if (!direct) Raylib.UnloadRenderTexture(image);
        }
    }

    private static void Frame(RenderTexture2D image, bool direct)
    {
        Raylib.BeginDrawing();
        if (direct) Raylib.ClearBackground(Color.Black);
        else
        {
            Raylib.BeginTextureMode(image);
            Raylib.ClearBackground(Color.Black);
            Raylib.EndTextureMode();
            SceneImageStretch.Draw(image);
        }
        Raylib.EndDrawing();
    }
}
