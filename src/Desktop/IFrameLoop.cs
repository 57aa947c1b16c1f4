namespace Vuldrak.Desktop;

/// <summary>Runs frames until the game quits or the frame limit is reached; returns the exit code.</summary>
public interface IFrameLoop
{
    int Run(string startScene);
}
