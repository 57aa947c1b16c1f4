namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A renderer for headless runs and tests: it makes the same choices the window's renderer makes
/// (draw order, culling, light selection, post strengths) and records them instead of drawing.
/// Hook it to <c>HeadlessHost.AfterFrame</c>.
/// </summary>
public sealed class RecordingRenderer
{
    private readonly List<Camera> order = new();
    // The window's view, and the view of a camera filming into a texture.
    private readonly RenderView mainView = new(), imageView = new();

    /// <summary>Width/height ratio of the imaginary screen.</summary>
    public float ScreenAspect { get; set; } = 16f / 9f;

    public RecordedFrame? LastFrame { get; private set; }

    public int FramesRecorded { get; private set; }

    public void Render(EngineRuntime runtime)
    {
        var world = RenderWorld.For(runtime);
        world.GetDrawOrder(order);
        var views = new List<RecordedView>(order.Count);
        // As in the window: a camera filming into a texture is drawn only while the main view shows it.
        var main = world.MainCamera;
        if (main is not null) mainView.Build(world, main, ScreenAspect);
        foreach (var camera in order)
        {
            var target = camera.TargetTexture;
            if (target is not null && main is not null && !mainView.Shows(target)) continue;
            var view = target is null ? mainView : imageView;
            if (target is not null) view.Build(world, camera, target.Width / (float)target.Height);
            var drawn = new List<string>(view.Visible.Count);
            int triangles = 0;
            foreach (var r in view.Visible)
            {
                drawn.Add(r.SceneObject.Path);
                triangles += r.Mesh!.TriangleCount;
            }
            target?.MarkRendered();
            views.Add(new RecordedView
            {
                Camera = camera.SceneObject.Path,
                Target = target?.Name,
                Drawn = drawn,
                PointLights = view.PointLights.Select(l => l.SceneObject.Path).ToList(),
                SpotLights = view.SpotLights.Select(l => l.SceneObject.Path).ToList(),
                Culled = view.CulledCount,
                Triangles = triangles,
            });
        }
        FramesRecorded++;
        LastFrame = new RecordedFrame
        {
            FrameCount = runtime.Time.FrameCount,
            Views = views,
            Post = world.PostEffects,
            RenderScale = world.Settings.RenderScale,
        };
    }
}
