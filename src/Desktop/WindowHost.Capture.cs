using Raylib_cs;

namespace Vuldrak.Desktop;

// Screenshots: the back buffer of the frame being presented.
public sealed partial class WindowHost
{
    /// <summary>Set when the screenshot the command line asked for could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Whether the PNG reached the disk (a failure is logged).</summary>
    private bool SaveBackBuffer(string path, int multiply)
    {
        // Draw calls are batched: flush them so the back buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // A larger capture is the frame scaled up smoothly (the UI draws straight to the window,
            // so the frame cannot simply be drawn again at a higher resolution).
            if (multiply > 1) Raylib.ImageResize(ref image, image.Width * multiply, image.Height * multiply);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path)) return true;
            Runtime.Log.Error($"Could not save screenshot {path}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"Could not save screenshot {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
