/*
 * Draws a level's merged batches along a camera path and times each frame. The constructor
 * compiles the shaders, uploads meshes and textures and sets the uniforms that stay fixed; Run
 * then picks a pose by the clock and has DrawFrame set the lights, draw the batches and present
 * the image. One material is shared by the batches and changed before each draw, so the order of
 * those assignments matters. Everything here calls Raylib, so a window must be open from
 * construction until Dispose has finished.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vuldrak.Desktop.Rendering;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// The benchmark's yardstick: the level's merged static meshes drawn with the game's own shaders,
/// lamps, screen treatment and render scale, straight through Raylib (no engine stepping, no scene
/// objects, no culling), along a recorded camera path. The ratio of the game's frame time to this
/// one is what the engine and the game's own drawing cost on top of the bare geometry.
/// </summary>
public sealed unsafe class BaselineRenderer : IDisposable
{
    /// <summary>Frames left out at the start (first uploads, the driver compiling its programs).</summary>
    private const double WarmupSeconds = 0.5;

    /// <summary>
    /// These two limits size the light arrays below. SetLights keeps only the nearest MaxPoints
    /// lamps, but it copies the spots as they come, so a scene may hold at most MaxSpots of them.
    /// </summary>
    private const int MaxPoints = Engine.Rendering.RenderSettings.MaxPointLights;
    private const int MaxSpots = Engine.Rendering.RenderSettings.MaxSpotLights;

    private readonly BaselineScene scene;
    private readonly Shader lit, unlit, depth;
    /// <summary>
    /// Both arrays run parallel to scene.Batches: index i is the same batch in all three. Several
    /// entries of textures may hold the same texture.
    /// </summary>
    private readonly Mesh[] meshes;
    private readonly Texture2D[] textures;
    private readonly Texture2D white;
    /// <summary>
    /// Not readonly, because DrawFrame replaces its shader between passes and batches; its maps are
    /// reached through a pointer and change in place.
    /// </summary>
    private Raylib_cs.Material material;
    /// <summary>
    /// Stays at Id 0 until a frame is drawn below full scale, which is what DrawFrame and Dispose
    /// test for.
    /// </summary>
    private RenderTexture2D target;
    /// <summary>
    /// Indices into scene.Lamps, nearest first, with the squared distances at the same positions in
    /// nearestDistance. SetLights refills both each frame, and reusing them avoids allocating while
    /// frames are timed.
    /// </summary>
    private readonly int[] nearest = new int[MaxPoints];
    private readonly float[] nearestDistance = new float[MaxPoints];
    private readonly Vector3[] pointPos = new Vector3[MaxPoints], pointColor = new Vector3[MaxPoints];
    private readonly float[] pointRange = new float[MaxPoints], pointBounce = new float[MaxPoints];
    private readonly Vector3[] spotPos = new Vector3[MaxSpots], spotDir = new Vector3[MaxSpots], spotColor = new Vector3[MaxSpots];
    private readonly float[] spotRange = new float[MaxSpots], spotOuter = new float[MaxSpots], spotInner = new float[MaxSpots], spotBounce = new float[MaxSpots];

    public BaselineRenderer(BaselineScene scene, string shaderDirectory)
    {
        this.scene = scene;
        string Read(string name) => File.ReadAllText(Path.Combine(shaderDirectory, name));
        // The game's scene shader compiled for the lights every batch gets here: the nearest lamps
        // (all the shader takes) and the spots; unlit surfaces get its unlit form.
        var litSource = Read("lit.fs");
        int lamps = Math.Min(scene.Lamps.Count, MaxPoints);
        lit = Raylib.LoadShaderFromMemory(Read("lit.vs"), LitVariant.For(lamps, scene.Spots.Count, false, false, true).Apply(litSource));
        unlit = Raylib.LoadShaderFromMemory(Read("lit.vs"), LitVariant.For(0, 0, false, true, true).Apply(litSource));
        // The number of point lights the compiled variant takes, which can differ from the number
        // of lamps. SetLights fills and uploads exactly this many slots.
        pointSlots = LitVariant.For(lamps, scene.Spots.Count, false, false, true).Points;
        depth = Raylib.LoadShaderFromMemory(Read("depth.vs"), Read("depth.fs"));
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(unlit) || !Raylib.IsShaderValid(depth))
            throw new InvalidOperationException("A baseline shader did not compile (see the log above).");
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        meshes = new Mesh[scene.Batches.Count];
        textures = new Texture2D[scene.Batches.Count];
        // Keyed by reference, so batches that share a surface object share one upload, while two
        // equal but separate surfaces get a texture each.
        var uploaded = new Dictionary<BaselineSurface, Texture2D>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < meshes.Length; i++)
        {
            meshes[i] = GpuResources.Upload(scene.Batches[i].Mesh);
            var surface = scene.Batches[i].Surface;
            if (!uploaded.TryGetValue(surface, out var texture)) uploaded[surface] = texture = Upload(surface);
            textures[i] = texture;
        }
        // Surfaces without pixels were given the white texture. It is left out here because
        // Dispose unloads it on its own, and it would otherwise be released more than once.
        ownedTextures = uploaded.Values.Where(t => t.Id != white.Id).ToArray();
        // Has to come after the shaders are loaded and pointSlots is set, as it uses both.
        SetStatic();
    }

    private readonly Texture2D[] ownedTextures;
    private readonly int pointSlots;

    /// <summary>Draws the path for <paramref name="seconds"/> after a short warm-up; returns each measured frame's milliseconds.</summary>
    public List<double> Run(CameraPath path, double seconds)
    {
        // Room for 16384 frames up front, so the list does not grow and copy itself during a run
        // of that length or less.
        var frames = new List<double>(16384);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            // The run lasts the warm-up plus the requested seconds. Closing the window ends it
            // sooner, and the list then holds fewer frames, or none if that happens during the
            // warm-up.
            if (now >= seconds + WarmupSeconds) break;
            long start = Stopwatch.GetTimestamp();
            // The camera waits at the path's start during the warm-up, then loops. With a 20 s
            // path and now = 25.5, the time is 25 % 20 = 5 s. The lower bound of 1e-3 keeps a path
            // of zero length from giving a remainder by zero, which is NaN.
            var pose = path.At(Math.Max(0, now - WarmupSeconds) % Math.Max(path.Duration, 1e-3));
            DrawFrame(pose, (float)now);
            // The time covers the pose look-up and the whole of DrawFrame, including EndDrawing,
            // which swaps the buffers and so includes any wait for the display or a frame limit.
            if (now >= WarmupSeconds) frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return frames;
    }

    private void DrawFrame(in CameraPose pose, float time)
    {
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        // A 1920 x 1080 window at scale 0.75 gives 1440 x 810. At least one pixel is kept, since a
        // render texture cannot have a side of zero.
        int w = Math.Max(1, (int)(screenW * scene.RenderScale)), h = Math.Max(1, (int)(screenH * scene.RenderScale));
        // As the game does: full scale straight into the window, else a smaller image stretched over it.
        bool direct = w >= screenW && h >= screenH;
        // The texture is made on first need and again only when the size changes, for example
        // after the window is resized; the old one is released first.
        if (!direct && (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h))
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Clamping keeps bilinear sampling at the border from blending in pixels of the
            // opposite edge when the image is stretched.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        SetLights(pose);
        Raylib.BeginDrawing();
        if (!direct) Raylib.BeginTextureMode(target);
        var bg = scene.Background;
        Raylib.ClearBackground(new Color((byte)(bg.X * 255), (byte)(bg.Y * 255), (byte)(bg.Z * 255), (byte)255));
        // Must come before BeginMode3D, which builds the projection from the clip planes set at
        // that moment.
        Rlgl.SetClipPlanes(pose.Near, pose.Far);
        Raylib.BeginMode3D(new Camera3D(pose.Position, pose.Position + pose.Forward, pose.Up, pose.FieldOfView, CameraProjection.Perspective));
        Vector3 position = pose.Position;
        SetVec3(lit, "viewPos", position);
        var size = new Vector2(w, h);
        Raylib.SetShaderValue(lit, Loc(lit, "viewSize"), &size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(unlit, Loc(unlit, "viewSize"), &size, ShaderUniformDataType.Vec2);
        // The time wraps at 1000 s, so the float stays small enough to keep fine steps between
        // frames.
        SetFloat(lit, "time", time % 1000f);
        SetFloat(unlit, "time", time % 1000f);
        // The first pass writes depth alone, with colour writes off. The second leaves depth
        // untouched, and since Raylib's depth test accepts equal values, the nearest surfaces
        // still pass while hidden ones are rejected. The lighting cost is thus mostly spent on
        // visible pixels.
        if (scene.DepthPrepass)
        {
            material.Shader = depth;
            Rlgl.ColorMask(false, false, false, false);
            for (int i = 0; i < meshes.Length; i++) DrawBatch(i);
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            var s = scene.Batches[i].Surface;
            var shader = s.Unlit ? unlit : lit;
            material.Shader = shader;
            SetVec3(shader, "emission", s.Emission);
            var scale = s.TextureScale;
            Raylib.SetShaderValue(shader, Loc(shader, "uvScale"), &scale, ShaderUniformDataType.Vec2);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[i];
            // Components are expected in 0 to 1 and are cut down to whole bytes: 0.5 becomes 127.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(s.Color.X * 255), (byte)(s.Color.Y * 255), (byte)(s.Color.Z * 255), (byte)(s.Color.W * 255));
            DrawBatch(i);
        }
        // Without this, the next frame's clear would leave the old depth values in place, because
        // clearing obeys the depth mask too.
        if (scene.DepthPrepass) Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (!direct)
        {
            Raylib.EndTextureMode();
            Raylib.ClearBackground(Color.Black);
            // The negative height flips the image: render textures are stored bottom row first,
            // while 2D drawing counts from the top.
            var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
            var dst = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndDrawing();
    }

    private void DrawBatch(int i)
    {
        // Culling is turned back on after each double-sided batch, so the next one can rely on it
        // being enabled.
        bool twoSided = scene.Batches[i].Surface.DoubleSided;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        // The identity matrix draws the vertices where they are, so merged meshes must already be
        // in world space.
        Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    // The nearest lamps to the camera and the flashlight where the camera holds it.
    private void SetLights(in CameraPose pose)
    {
        // Insertion into a short sorted list. With room for three and squared distances 4, 9, 25
        // kept, a lamp at 5 starts at the last place, moves 9 over the 25, stops at 4 and leaves
        // 4, 5, 9. When the list is full, a lamp no nearer than the last is skipped, so on a tie
        // the earlier lamp stays.
        int count = 0;
        var lamps = scene.Lamps;
        for (int i = 0; i < lamps.Count; i++)
        {
            float d = Vector3.DistanceSquared(lamps[i].Position, pose.Position);
            if (count == MaxPoints && d >= nearestDistance[count - 1]) continue;
            int at = count < MaxPoints ? count++ : count - 1;
            while (at > 0 && nearestDistance[at - 1] > d)
            {
                nearest[at] = nearest[at - 1];
                nearestDistance[at] = nearestDistance[at - 1];
                at--;
            }
            nearest[at] = i;
            nearestDistance[at] = d;
        }
        for (int i = 0; i < pointSlots; i++)
        {
            // Slots past the lamps found stay dark, as the game pads them.
            bool lamp = i < count;
            pointPos[i] = lamp ? lamps[nearest[i]].Position : new Vector3(1e9f);
            pointColor[i] = lamp ? lamps[nearest[i]].Color : Vector3.Zero;
            pointRange[i] = lamp ? lamps[nearest[i]].Range : 1f;
            pointBounce[i] = lamp ? lamps[nearest[i]].Bounce : 0f;
        }
        if (pointSlots > 0)
        {
            SetVec3s(lit, "pointPos", pointPos, pointSlots);
            SetVec3s(lit, "pointColor", pointColor, pointSlots);
            SetFloats(lit, "pointRange", pointRange, pointSlots);
            SetFloats(lit, "pointBounce", pointBounce, pointSlots);
        }
        var spots = scene.Spots;
        for (int i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            // Spots are stored relative to the camera. The position is rotated and then moved by
            // the camera's position; the direction is only rotated, as an offset would bend it.
            spotPos[i] = pose.Position + Vector3.Transform(s.LocalPosition, pose.Rotation);
            spotDir[i] = Vector3.Transform(s.LocalDirection, pose.Rotation);
            spotColor[i] = s.Color;
            spotRange[i] = s.Range;
            spotOuter[i] = s.CosOuter;
            spotInner[i] = s.CosInner;
            spotBounce[i] = s.Bounce;
        }
        if (spots.Count > 0)
        {
            SetVec3s(lit, "spotPos", spotPos, spots.Count);
            SetVec3s(lit, "spotDir", spotDir, spots.Count);
            SetVec3s(lit, "spotColor", spotColor, spots.Count);
            SetFloats(lit, "spotRange", spotRange, spots.Count);
            SetFloats(lit, "spotCosOuter", spotOuter, spots.Count);
            SetFloats(lit, "spotCosInner", spotInner, spots.Count);
            SetFloats(lit, "spotBounce", spotBounce, spots.Count);
        }
    }

    /// <summary>
    /// Uniform values stay with a shader program until they are set again, so these are sent once
    /// instead of per frame. A value that should vary during a run belongs in DrawFrame or
    /// SetLights.
    /// </summary>
    private void SetStatic()
    {
        // Lamps light everywhere here (no rooms to keep them in).
        var far = new Vector3[MaxPoints];
        var near = new Vector3[MaxPoints];
        // The bounds run from -1e9 to 1e9 on each axis, a box far larger than a level, so that it
        // excludes no surface.
        Array.Fill(far, new Vector3(1e9f));
        Array.Fill(near, new Vector3(-1e9f));
        if (pointSlots > 0)
        {
            SetVec3s(lit, "pointReachMin", near, pointSlots);
            SetVec3s(lit, "pointReachMax", far, pointSlots);
        }
        SetFloat(lit, "screenUv", 0f);
        SetFloat(unlit, "screenUv", 0f);
        SetInt(unlit, "flipV", 0);
        SetVec3(lit, "ambient", scene.Ambient);
        SetVec3(lit, "fogColor", scene.FogColor);
        SetFloat(lit, "fogDensity", scene.FogDensity);
        SetInt(lit, "flipV", 0);
        foreach (var shader in new[] { lit, unlit })
        {
            SetFloat(shader, "vignette", scene.Vignette);
            SetFloat(shader, "grain", scene.Grain);
            SetFloat(shader, "desaturation", scene.Desaturation);
            SetFloat(shader, "redTint", scene.RedTint);
            SetFloat(shader, "gamma", scene.Gamma);
        }
    }

    private Texture2D Upload(BaselineSurface surface)
    {
        // White leaves the result to the surface's own colour, which DrawFrame sets as the tint.
        if (surface.Pixels is null) return white;
        Texture2D texture;
        // The array is pinned only while Raylib copies it to the GPU. The format takes four bytes
        // per pixel, so Pixels must hold width x height x 4 of them. The image points at managed
        // memory and must not be passed to UnloadImage.
        fixed (byte* p = surface.Pixels)
        {
            var image = new Image { Data = p, Width = surface.TextureWidth, Height = surface.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Comes before the filter is set, because Raylib picks a mipmapped filter only if the
        // texture already reports more than one level.
        if (surface.MipMaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, surface.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, surface.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// The key includes the shader's id, since the same name can have another location in each
    /// program. Field initialisers run before the constructor's body, so the map exists when
    /// SetStatic first uses it.
    /// </summary>
    private readonly Dictionary<(uint, string), int> locations = new();

    // Looked up once per shader and name, as the game's shader classes do.
    private int Loc(Shader s, string name)
    {
        // A name the shader does not have yields -1, which is stored as well, so the search is not
        // repeated each frame.
        if (!locations.TryGetValue((s.Id, name), out int loc)) locations[(s.Id, name)] = loc = Raylib.GetShaderLocation(s, name);
        return loc;
    }

    private void SetVec3(Shader s, string name, Vector3 v) => Raylib.SetShaderValue(s, Loc(s, name), &v, ShaderUniformDataType.Vec3);

    private void SetFloat(Shader s, string name, float v) => Raylib.SetShaderValue(s, Loc(s, name), &v, ShaderUniformDataType.Float);

    private void SetInt(Shader s, string name, int v) => Raylib.SetShaderValue(s, Loc(s, name), &v, ShaderUniformDataType.Int);

    /// <summary>
    /// Only the first count elements are sent; the arrays are as long as the limits and may hold
    /// unused entries behind them.
    /// </summary>
    private void SetVec3s(Shader s, string name, Vector3[] data, int count)
    {
        fixed (Vector3* p = data) Raylib.SetShaderValueV(s, Loc(s, name), p, ShaderUniformDataType.Vec3, count);
    }

    private void SetFloats(Shader s, string name, float[] data, int count)
    {
        fixed (float* p = data) Raylib.SetShaderValueV(s, Loc(s, name), p, ShaderUniformDataType.Float, count);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        foreach (var texture in ownedTextures) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(white);
        // UnloadMaterial also releases the material's shader and textures unless they are Raylib's
        // defaults. Putting the defaults back first leaves the release of the real ones to the
        // explicit calls, so each is freed once.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(unlit);
        Raylib.UnloadShader(depth);
    }
}
