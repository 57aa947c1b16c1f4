using Vuldrak.Engine;

namespace Vuldrak.Desktop;

/// <summary>Draws one frame of the engine's render model between BeginDrawing and EndDrawing.</summary>
public interface IFrameRenderer : IDisposable
{
    void Render(EngineRuntime runtime);

    /// <summary>True while this pass paints every pixel of the window opaque, so nothing drawn before it would show.</summary>
    bool CoversWindow(EngineRuntime runtime) => false;

    /// <summary>
    /// Called instead of <see cref="Render"/> in a frame a later pass covers: keep up whatever must
    /// not wait for the next visible frame (a scene's uploads) and draw nothing.
    /// </summary>
    void Skip(EngineRuntime runtime) { }
}
