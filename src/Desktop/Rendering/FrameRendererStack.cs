using Vuldrak.Engine;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// The frame's drawing passes in order: the 3D scene (with its screen treatment) first, then overlays
/// such as the user interface, which draw straight onto the window at full resolution.
/// </summary>
public sealed class FrameRendererStack : IFrameRenderer
{
    private readonly List<IFrameRenderer> passes = new();

    public FrameRendererStack(SceneRenderer scene)
    {
        Scene = scene;
        passes.Add(scene);
    }

    public SceneRenderer Scene { get; }

    public IReadOnlyList<IFrameRenderer> Passes => passes;

    /// <summary>The passes a normal run draws. The UI renderer is added here, after the scene.</summary>
    public static FrameRendererStack CreateDefault()
    {
        ProgramWarmer.WarmMipmapGeneration();
        var stack = new FrameRendererStack(new SceneRenderer(SceneRenderer.DefaultShaderDirectory));
        stack.Add(new Ui.UiRenderer());
        return stack;
    }

    /// <summary>Adds a pass drawn after those already present (it owns nothing of the scene's).</summary>
    public void Add(IFrameRenderer pass) => passes.Add(pass);

    public void Render(EngineRuntime runtime) => Render(passes, runtime);

    /// <summary>
    /// Draws the passes in order, from the last one that covers the whole window: under a
    /// full-screen advert the 3D scene would cost more than a frame of play and show nothing.
    /// </summary>
    internal static void Render(IReadOnlyList<IFrameRenderer> passes, EngineRuntime runtime)
    {
        int first = passes.Count - 1;
        while (first > 0 && !passes[first].CoversWindow(runtime)) first--;
        for (int i = 0; i < passes.Count; i++)
        {
            if (i < first) passes[i].Skip(runtime);
            else passes[i].Render(runtime);
        }
    }

    public void Dispose()
    {
        for (int i = passes.Count - 1; i >= 0; i--) passes[i].Dispose();
        passes.Clear();
    }
}
