namespace Vuldrak.Engine.Rendering;

/// <summary>
/// What one engine run has to draw: the enabled cameras, lights, mesh renderers and post volumes
/// (they register themselves while enabled), and the run's <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The tag that marks the player's view camera when several cameras are enabled.</summary>
    public const string MainCameraTag = "MainCamera";

    // Sized for a whole level, so a lamp or a prop switched on in play never grows them.
    private readonly List<Camera> cameras = new(8);
    private readonly List<Light> lights = new(256);
    private readonly List<MeshRenderer> renderers = new(2048);
    private readonly List<PostProcessingVolume> volumes = new(16);

    internal RenderWorld() { }

    /// <summary>The render world of an engine run (each run has one from its start).</summary>
    public static RenderWorld For(EngineRuntime runtime) => runtime.Render;

    /// <summary>The render world of the engine running on this thread.</summary>
    public static RenderWorld Current => For(EngineRuntime.Current);

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<PostProcessingVolume> Volumes => volumes;

    /// <summary>The scene's rooms and openings, if it has them (see <see cref="CellVisibility"/>).</summary>
    public CellVisibility? Visibility { get; internal set; }

    /// <summary>
    /// The camera the player sees through: the most recently enabled camera tagged "MainCamera",
    /// else the most recently enabled camera that draws to the screen; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            for (int i = cameras.Count - 1; i >= 0; i--)
            {
                var c = cameras[i];
                if (c.TargetTexture is not null) continue;
                if (c.SceneObject.Tag == MainCameraTag) return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>Post-effect strengths of all enabled volumes, each scaled by its weight (summed, clamped to 1).</summary>
    public PostEffectSettings PostEffects
    {
        get
        {
            var s = new PostEffectSettings();
            foreach (var v in volumes)
            {
                float w = Math.Clamp(v.Weight, 0f, 1f);
                s.Weight += w;
                s.Vignette += v.Vignette * w;
                s.Grain += v.Grain * w;
                s.Desaturation += v.Desaturation * w;
                s.RedTint += v.RedTint * w;
            }
            s.Weight = Math.Min(s.Weight, 1f);
            s.Vignette = Math.Min(s.Vignette, 1f);
            s.Grain = Math.Min(s.Grain, 1f);
            s.Desaturation = Math.Min(s.Desaturation, 1f);
            s.RedTint = Math.Min(s.RedTint, 1f);
            return s;
        }
    }

    /// <summary>
    /// The cameras to draw this frame, in order: those drawing into textures (by depth, so a
    /// portal view is ready before the screen uses it), then the main camera. Fills <paramref name="into"/>.
    /// </summary>
    public void GetDrawOrder(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null) into.Add(cameras[i]);
        // Insertion sort by depth: stable and allocation-free for the handful of cameras we have.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
        var main = MainCamera;
        if (main is not null) into.Add(main);
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(MeshRenderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(PostProcessingVolume v) { if (!volumes.Contains(v)) volumes.Add(v); }
    internal void Remove(PostProcessingVolume v) => volumes.Remove(v);
}
