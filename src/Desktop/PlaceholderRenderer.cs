using Raylib_cs;
using Vuldrak.Engine;

namespace Vuldrak.Desktop;

/// <summary>Stands in until the scene renderer lands: a dark screen naming the active scene.</summary>
public sealed class PlaceholderRenderer : IFrameRenderer
{
    public void Render(EngineRuntime runtime)
    {
        Raylib.ClearBackground(new Color(6, 5, 8, 255));
        string text = "VULDRAK  -  " + (runtime.Scenes.ActiveScene?.Name ?? "");
        Raylib.DrawText(text, 40, Raylib.GetScreenHeight() - 60, 30, new Color(150, 20, 20, 255));
    }

    public void Dispose() { }
}
