using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using EngineCamera = Vuldrak.Engine.Rendering.Camera;
using EngineMaterial = Vuldrak.Engine.Rendering.Material;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// Draws the engine's render world: cameras with target textures first, then the main camera,
/// straight into the window or (below full render scale) into a smaller image stretched over it.
/// </summary>
public sealed unsafe class SceneRenderer : IFrameRenderer
{
    private readonly GpuResources gpu = new();
    private readonly LitShader lit;
    private readonly Shader depthShader;
    private SpotShadowMap? shadowMap;
    private readonly ProgramWarmer warmer = new();
    private readonly List<MeshRenderer> sceneRenderers = new();
    private readonly List<Light> sceneLights = new();
    private int preloadedLoads = -1;
    private readonly List<EngineCamera> order = new();
    // The window's view, and the view of a camera filming into a texture.
    private readonly RenderView mainView = new(), imageView = new();
    private Raylib_cs.Material drawMaterial;
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget;
    private uint currentTargetTexture;
    private ScreenRect clip = ScreenRect.Full;

    public SceneRenderer(string shaderDirectory)
    {
        lit = new LitShader(File.ReadAllText(Path.Combine(shaderDirectory, "lit.vs")), File.ReadAllText(Path.Combine(shaderDirectory, "lit.fs")));
        depthShader = Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(shaderDirectory, "depth.vs")), File.ReadAllText(Path.Combine(shaderDirectory, "depth.fs")));
        if (!Raylib.IsShaderValid(depthShader)) throw new InvalidOperationException("The depth shader did not compile (see the log above).");
        drawMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>The folder the shaders are copied to next to the executable.</summary>
    public static string DefaultShaderDirectory => Path.Combine(AppContext.BaseDirectory, "Shaders");

    /// <summary>Draw calls of the last frame (meshes, and the stretch of a scaled scene image).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers the window's view drew in the last frame.</summary>
    public int MainRenderers { get; private set; }

    /// <summary>Renderers drawn into the torch's shadow map in the last frame.</summary>
    public int ShadowCasters { get; private set; }

    /// <summary>Triangles drawn in the last frame, all views together.</summary>
    public long Triangles { get; private set; }

    /// <summary>Size of the last off-screen scene image in pixels.</summary>
    public (int Width, int Height) SceneImageSize { get; private set; }

    /// <summary>Uploads made in play since the scene loaded: any at all were a hitch someone saw.</summary>
    public int UploadsSinceLoad => gpu.UploadsSinceLoad;

    /// <summary>Draws the last program warming made (programs times texture samplings).</summary>
    public int WarmDraws => warmer.LastDraws;

    /// <summary>
    /// Draws since the scene's warming with a program in a depth state it did not warm: each had the
    /// rasteriser compile in play (a hitch of up to a second without its disk cache).
    /// </summary>
    public int ColdDrawsSinceLoad { get; private set; }

    // Hidden frames still upload a scene that has just loaded, so its first visible frame is not a hitch.
    public void Skip(EngineRuntime runtime)
    {
        DrawCalls = 0;
        Triangles = 0;
        MainRenderers = 0;
        ShadowCasters = 0;
        if (runtime.Scenes.Loads != preloadedLoads) Preload(runtime);
    }

    public void Render(EngineRuntime runtime)
    {
        var world = RenderWorld.For(runtime);
        var settings = world.Settings;
        Skip(runtime);
        gpu.BeginFrame();
        gpu.FreeReleasedTargets();
        world.GetDrawOrder(order);

        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        float scale = settings.RenderScale;
        // At full scale the main view is drawn straight into the window; below it into an image
        // the size of the scale, then stretched over the window. The screen treatment is part of
        // the scene shader either way, so no full-screen pass is spent on it.
        bool direct = (int)(screenW * scale) >= screenW && (int)(screenH * scale) >= screenH;
        var treatment = ScreenTreatment.From(world.PostEffects, settings, runtime.Time.UnscaledTime);
        float screenAspect = screenW / (float)Math.Max(1, screenH);
        // What the window's camera sees is known first: a camera filming into a texture is drawn
        // only in frames where a surface showing that texture is in sight.
        var mainCamera = world.MainCamera;
        if (mainCamera is not null) mainView.Build(world, mainCamera, screenAspect);
        bool drewMain = false;
        foreach (var camera in order)
        {
            var target = camera.TargetTexture;
            if (target is not null)
            {
                if (mainCamera is not null && !mainView.Shows(target)) continue;
                var rt = gpu.GetTarget(target, scale);
                imageView.Build(world, camera, target.Width / (float)target.Height);
                DrawView(world, imageView, camera, rt, rt.Texture.Width, rt.Texture.Height, null);
                target.MarkRendered();
            }
            else if (direct)
            {
                DrawView(world, mainView, camera, null, screenW, screenH, treatment);
                SceneImageSize = (screenW, screenH);
                drewMain = true;
            }
            else
            {
                EnsureSceneTarget(Math.Max(1, (int)(screenW * scale)), Math.Max(1, (int)(screenH * scale)));
                DrawView(world, mainView, camera, sceneTarget, sceneTarget.Texture.Width, sceneTarget.Texture.Height, treatment);
                drewMain = true;
            }
        }

        if (warmer.Pending && drewMain)
            using (LoadProfile.Measure("camera images' programs warmed")) WarmCameraImages(world);
        if (!drewMain)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (direct) return;
        SceneImageStretch.Draw(sceneTarget);
        DrawCalls++;
    }

    // A scene just became active: everything it can draw goes to the GPU now, while the last
    // frame of the loading screen is still up, and every program it may need is warmed this frame.
    private void Preload(EngineRuntime runtime)
    {
        preloadedLoads = runtime.Scenes.Loads;
        ColdDrawsSinceLoad = 0;
        sceneRenderers.Clear();
        runtime.FindAll(sceneRenderers, includeInactive: true);
        using (LoadProfile.Measure("meshes and textures uploaded")) gpu.Preload(sceneRenderers);
        sceneLights.Clear();
        runtime.FindAll(sceneLights, includeInactive: true);
        int spots = 0;
        bool shadows = false;
        foreach (var light in sceneLights)
        {
            if (light.Type != LightType.Spot) continue;
            spots++;
            shadows |= light.Shadows != LightShadows.None;
        }
        warmer.Request(Math.Min(spots, RenderSettings.MaxSpotLights), shadows);
        if (shadows) shadowMap ??= new SpotShadowMap();
        sceneRenderers.Clear();
        sceneLights.Clear();
    }

    // Camera images (the portal's view) are drawn with the programs without the screen treatment.
    private void WarmCameraImages(RenderWorld world)
    {
        var t = mainView.Camera?.Transform;
        var position = t?.Position ?? Vector3.Zero;
        var camera = new Camera3D(position, position + (t?.Forward ?? -Vector3.UnitZ), t?.Up ?? Vector3.UnitY, 60f, CameraProjection.Perspective);
        lit.SetView(mainView, world.Settings, 16, 16, -1, Matrix4x4.Identity, null);
        warmer.WarmCameraImages(lit, ref drawMaterial, gpu, shadowMap?.DepthTexture ?? default, camera, world.Settings.DepthPrepass);
    }

    private void EnsureSceneTarget(int w, int h)
    {
        if (hasSceneTarget && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return;
        if (hasSceneTarget) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sceneTarget.Texture, TextureWrap.Clamp);
        hasSceneTarget = true;
        SceneImageSize = (w, h);
    }

    // target null: the window itself. The view is built for the camera already.
    private void DrawView(RenderWorld world, RenderView view, EngineCamera camera, RenderTexture2D? target, int width, int height, ScreenTreatment? treatment)
    {
        var settings = world.Settings;
        int shadowed = ShadowedSpot(view);
        if (shadowed >= 0)
        {
            shadowMap ??= new SpotShadowMap();
            drawMaterial.Shader = depthShader;
            shadowMap.Render(world, view.SpotLights[shadowed], gpu, drawMaterial);
            DrawCalls += shadowMap.Casters;
            if (treatment is not null) ShadowCasters = shadowMap.Casters;
        }
        currentTargetTexture = target?.Texture.Id ?? 0;
        if (target is { } rt) Raylib.BeginTextureMode(rt);
        var bg = settings.BackgroundColor;
        Raylib.ClearBackground(new Raylib_cs.Color(Engine.Rendering.Color.ToByte(bg.R), Engine.Rendering.Color.ToByte(bg.G), Engine.Rendering.Color.ToByte(bg.B), (byte)255));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var t = camera.Transform;
        var position = t.Position;
        Raylib.BeginMode3D(new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));
        bool prepass = settings.DepthPrepass;
        if (prepass)
        {
            DrawDepth(view, width, height);
            // The rasteriser lays the depth down while this thread submits the lit pass.
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
        }
        var lightViewProjection = shadowed >= 0 ? shadowMap!.LightViewProjection : Matrix4x4.Identity;
        lit.SetView(view, settings, width, height, shadowed, lightViewProjection, treatment);
        drawMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowed >= 0 ? shadowMap!.DepthTexture : default;

        var visible = view.Visible;
        if (treatment is not null) MainRenderers = visible.Count;
        if (prepass)
        {
            // Bodies bent every frame were left out of the depth pass: drawn first, writing depth,
            // they hide what lies behind them from everything drawn after, as the depth pass would
            // have, for one pass over their many vertices instead of two.
            Rlgl.EnableDepthMask();
            for (int i = 0; i < visible.Count; i++)
                if (WritesOwnDepth(visible[i].Mesh!)) DrawLit(view, i, width, height, settings.RenderScale, depthWrites: true);
            Rlgl.DisableDepthMask();
        }
        for (int i = 0; i < visible.Count; i++)
            if (!prepass || !WritesOwnDepth(visible[i].Mesh!)) DrawLit(view, i, width, height, settings.RenderScale, depthWrites: !prepass);
        ClipTo(ScreenRect.Full, width, height);
        if (treatment is not null)
            using (LoadProfile.Measure(warmer.Pending ? "picture's programs warmed" : null)) warmer.WarmPicture(lit, ref drawMaterial, gpu, shadowMap?.DepthTexture ?? default, view.Position - (camera.Transform.Forward * 2f), target is null, prepass);
        if (prepass) Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (target is not null) Raylib.EndTextureMode();
    }

    private void DrawLit(RenderView view, int i, int width, int height, float renderScale, bool depthWrites)
    {
        var r = view.Visible[i];
        var material = r.Material!;
        var mesh = gpu.GetMesh(r.Mesh!);
        ClipTo(view.VisibleScreenRects[i], width, height);
        var texture = gpu.GetTexture(material.MainTexture, renderScale, out bool flip);
        // A surface showing the very image being drawn would read and write one texture.
        if (texture.Id == currentTargetTexture) texture = gpu.Black;
        var (pointMask, spotMask) = view.LightsReaching(view.VisibleBounds[i]);
        drawMaterial.Shader = lit.Prepare(material, flip, pointMask, spotMask);
        if (!warmer.Pending && !warmer.Warmed(lit.Prepared, depthWrites)) ColdDrawsSinceLoad++;
        drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (material.NormalMap is not null)
        {
            drawMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = gpu.GetTexture(material.NormalMap, renderScale, out _);
            drawMaterial.Maps[(int)MaterialMapIndex.Roughness].Texture = material.SurfaceMap is null ? gpu.White : gpu.GetTexture(material.SurfaceMap, renderScale, out _);
        }
        var c = material.Color;
        drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(Engine.Rendering.Color.ToByte(c.R), Engine.Rendering.Color.ToByte(c.G), Engine.Rendering.Color.ToByte(c.B), Engine.Rendering.Color.ToByte(c.A));
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, drawMaterial, Matrix4x4.Transpose(r.Transform.WorldMatrix));
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += r.Mesh!.TriangleCount;
    }

    // A skinned body (the creature) is dense, close to nothing else and rebent every frame: its
    // depth is laid down by its own lit draw instead of a pass of its own.
    internal static bool WritesOwnDepth(Engine.Rendering.Mesh mesh) => mesh.IsDynamic;

    // A room seen through a doorway is drawn only inside the doorway's outline: the rasteriser then
    // skips its walls behind the near room's instead of testing every one of their pixels for depth.
    // A pixel of margin keeps the rounding on the safe side.
    private void ClipTo(ScreenRect rect, int width, int height)
    {
        if (rect == clip) return;
        clip = rect;
        if (rect == ScreenRect.Full)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor((rect.MinX * 0.5f + 0.5f) * width) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor((rect.MinY * 0.5f + 0.5f) * height) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling((rect.MaxX * 0.5f + 0.5f) * width) + 1);
        int y1 = Math.Min(height, (int)MathF.Ceiling((rect.MaxY * 0.5f + 0.5f) * height) + 1);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // The nearest spot light with shadows on gets a shadow map (one per view: the flashlight).
    private static int ShadowedSpot(RenderView view)
    {
        var spots = view.SpotLights;
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].Shadows != LightShadows.None) return i;
        return -1;
    }

    // Lays down depth first with a trivial shader, so the lighting shader then runs once per
    // visible pixel instead of once per overlapping surface (fill rate is the cost on a CPU rasteriser).
    private void DrawDepth(RenderView view, int width, int height)
    {
        drawMaterial.Shader = depthShader;
        Rlgl.ColorMask(false, false, false, false);
        var visible = view.Visible;
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (WritesOwnDepth(r.Mesh!)) continue;
            ClipTo(view.VisibleScreenRects[i], width, height);
            bool twoSided = r.Material!.DoubleSided;
            if (twoSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gpu.GetMesh(r.Mesh!), drawMaterial, Matrix4x4.Transpose(r.Transform.WorldMatrix));
            if (twoSided) Rlgl.EnableBackfaceCulling();
            DrawCalls++;
        }
        ClipTo(ScreenRect.Full, width, height);
        Rlgl.ColorMask(true, true, true, true);
        // Equal depths pass (raylib's depth test is less-or-equal); nothing new needs writing.
        Rlgl.DisableDepthMask();
    }

    public void Dispose()
    {
        if (hasSceneTarget) Raylib.UnloadRenderTexture(sceneTarget);
        hasSceneTarget = false;
        gpu.Dispose();
        // The material's shader is ours: detach it so unloading the material leaves the default alone.
        drawMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        drawMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = default;
        drawMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        drawMaterial.Maps[(int)MaterialMapIndex.Roughness].Texture = default;
        Raylib.UnloadMaterial(drawMaterial);
        lit.Dispose();
        Raylib.UnloadShader(depthShader);
        shadowMap?.Dispose();
        warmer.Dispose();
    }
}
