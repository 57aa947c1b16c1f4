namespace Vuldrak.Engine.Services;

/// <summary>A device with no window: it remembers what was asked of it so tests can check.</summary>
public sealed class HeadlessDevice : IDevice
{
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool QuitRequested { get; private set; }
    public List<string> Screenshots { get; } = new();
    public List<string> OpenedUrls { get; } = new();

    public void SaveScreenshot(string path) => Screenshots.Add(path);

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) throw new ArgumentException($"Refusing to open '{url}': only http and https addresses are opened.");
        OpenedUrls.Add(url);
    }

    public void Quit() => QuitRequested = true;
}
