using Vuldrak.Engine;

namespace Vuldrak.Desktop;

/// <summary>Draws one frame of the engine's render model between BeginDrawing and EndDrawing.</summary>
public interface IFrameRenderer : IDisposable
{
    void Render(EngineRuntime runtime);
}
