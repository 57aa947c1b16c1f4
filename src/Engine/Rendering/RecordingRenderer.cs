namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A renderer for headless runs and tests: it makes the same choices the window's renderer makes
/// (draw order, culling, light selection, post strengths) and records them instead of drawing.
/// Hook it to <c>HeadlessHost.AfterFrame</c>.
/// </summary>
public sealed class RecordingRenderer
{
    private readonly List<Camera> order = new();
    private readonly RenderView view = new();

    /// <summary>Width/height ratio of the imaginary screen.</summary>
    public float ScreenAspect { get; set; } = 16f / 9f;

    public RecordedFrame? LastFrame { get; private set; }

    public int FramesRecorded { get; private set; }

    public void Render(EngineRuntime runtime)
    {
        var world = RenderWorld.For(runtime);
        world.GetDrawOrder(order);
        var views = new List<RecordedView>(order.Count);
        foreach (var camera in order)
        {
            var target = camera.TargetTexture;
            float aspect = target is null ? ScreenAspect : target.Width / (float)target.Height;
            view.Build(world, camera, aspect);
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
