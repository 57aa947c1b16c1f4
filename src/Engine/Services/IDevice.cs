namespace Vuldrak.Engine.Services;

/// <summary>What the game asks of the device: cursor, screen, screenshots, the browser, quitting.</summary>
public interface IDevice
{
    /// <summary>Locks the cursor to the window (relative mouse movement) or frees it.</summary>
    bool CursorLocked { get; set; }

    bool CursorVisible { get; set; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Saves the next presented frame as a PNG.</summary>
    void SaveScreenshot(string path);

    /// <summary>Saves the next presented frame at <paramref name="multiply"/> times the window's resolution (1 = as is).</summary>
    void SaveScreenshot(string path, int multiply) => SaveScreenshot(path);

    /// <summary>Opens an http or https address in the system browser; anything else is refused with a logged error.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();

    /// <summary>Whether <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }
}
