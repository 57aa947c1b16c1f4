using System.Numerics;
using Raylib_cs;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// Gets the rasteriser's machine code for every scene-shader program ready while a scene loads.
/// llvmpipe generates a program's code on its first draw, anew for each way its textures are
/// sampled and each kind of image it draws into, and that takes milliseconds (tens without its disk
/// cache): in play, a hitch each time the torch or a lamp brings a new one in. So once per load every
/// program draws a speck behind the camera (clipped: nothing shows) with each sampling the scene's
/// textures use, in the very pass and target state it will be drawn in: after the depth pre-pass
/// without depth writes, and once more with them for what bodies bent every frame are drawn with
/// (they lay down their own depth in the lit pass).
/// </summary>
public sealed unsafe class ProgramWarmer : IDisposable
{
    /// <summary>A camera image's kind of target, for the programs drawn into camera images.</summary>
    private const int OffscreenSize = 16;

    private Mesh? speck;
    private RenderTexture2D offscreen;
    private bool hasOffscreen;
    private bool pictureDone = true, imagesDone = true;
    private bool? pictureDirect;
    private int spotLights = Vuldrak.Engine.Rendering.RenderSettings.MaxSpotLights;
    private bool shadows = true;
    // The programs warmed since the load, each with whether depth was written: what play may draw cold.
    private readonly HashSet<(LitVariant Variant, bool DepthWrites)> warmed = new();

    /// <summary>Draws made by the last warming (programs times the samplings they can meet).</summary>
    public int LastDraws { get; private set; }

    /// <summary>Whether warming is still to do.</summary>
    public bool Pending => !pictureDone || !imagesDone;

    /// <summary>
    /// Asks for the programs a scene can use to be warmed: those for up to <paramref name="spots"/>
    /// spot lights, with shadows only if one of them casts any.
    /// </summary>
    public void Request(int spots, bool anyShadows)
    {
        spotLights = spots;
        shadows = anyShadows;
        pictureDone = imagesDone = false;
        LastDraws = 0;
        warmed.Clear();
    }

    /// <summary>Whether the warming drew <paramref name="variant"/> in this depth-write state.</summary>
    public bool Warmed(LitVariant variant, bool depthWrites) => warmed.Contains((variant, depthWrites));

    /// <summary>
    /// In the main view's lit pass, now open (after a depth pre-pass when <paramref name="prepass"/>, depth
    /// writes off): warms the finished picture's programs if a scene load or a change of target (window
    /// or scene image) asks for it.
    /// </summary>
    public void WarmPicture(LitShader lit, ref Raylib_cs.Material material, GpuResources gpu, Texture2D shadowDepth, Vector3 behindCamera, bool direct, bool prepass)
    {
        if (pictureDirect != direct) pictureDone = false;
        if (pictureDone) return;
        pictureDirect = direct;
        pictureDone = true;
        DrawAll(lit, post: true, ref material, gpu, shadowDepth, behindCamera, prepass);
    }

    /// <summary>
    /// After the frame's views: warms the programs of camera images (the portal's view) in a small
    /// image of their kind, with the depth state of a lit pass after the depth pre-pass.
    /// </summary>
    public void WarmCameraImages(LitShader lit, ref Raylib_cs.Material material, GpuResources gpu, Texture2D shadowDepth, Camera3D camera, bool prepass)
    {
        if (imagesDone) return;
        imagesDone = true;
        if (!hasOffscreen)
        {
            offscreen = Raylib.LoadRenderTexture(OffscreenSize, OffscreenSize);
            hasOffscreen = true;
        }
        Raylib.BeginTextureMode(offscreen);
        Raylib.BeginMode3D(camera);
        if (prepass) Rlgl.DisableDepthMask();
        DrawAll(lit, post: false, ref material, gpu, shadowDepth, camera.Position - Vector3.Normalize(camera.Target - camera.Position) * 2f, prepass);
        if (prepass) Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    // With a pre-pass, depth writes are off on entry and left off; each pass of the loop is one depth state.
    private void DrawAll(LitShader lit, bool post, ref Raylib_cs.Material material, GpuResources gpu, Texture2D shadowDepth, Vector3 behindCamera, bool prepass)
    {
        DrawAll(lit, post, ref material, gpu, shadowDepth, behindCamera, depthWrites: !prepass, onlyWritingDepth: false);
        if (!prepass) return;
        Rlgl.EnableDepthMask();
        DrawAll(lit, post, ref material, gpu, shadowDepth, behindCamera, depthWrites: true, onlyWritingDepth: true);
        Rlgl.DisableDepthMask();
    }

    private void DrawAll(LitShader lit, bool post, ref Raylib_cs.Material material, GpuResources gpu, Texture2D shadowDepth, Vector3 behindCamera, bool depthWrites, bool onlyWritingDepth)
    {
        speck ??= Raylib.GenMeshCube(0.01f, 0.01f, 0.01f);
        var maps = material.Maps;
        var albedo = maps[(int)MaterialMapIndex.Albedo].Texture;
        var occlusion = maps[(int)MaterialMapIndex.Occlusion].Texture;
        var normal = maps[(int)MaterialMapIndex.Normal].Texture;
        var surface = maps[(int)MaterialMapIndex.Roughness].Texture;
        var shader = material.Shader;
        var at = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(behindCamera));
        foreach (var program in lit.Programs)
        {
            var variant = program.Variant;
            if (variant.Post != post || variant.Spots > spotLights || (variant.Shadow && !shadows)) continue;
            material.Shader = program.Shader;
            maps[(int)MaterialMapIndex.Occlusion].Texture = variant.Shadow ? shadowDepth : default;
            foreach (var sampling in gpu.Samplings)
            {
                // In the picture a detail program draws the models that carry detail maps and the others
                // everything else; in camera images the plain programs draw those models too (maps bound
                // as ever). Lit and unlit programs each draw the textures of their own materials.
                bool detailMaps = sampling.Normal is not null;
                if (variant.Detail != (detailMaps && post)) continue;
                if (variant.Unlit ? !sampling.Unlit : !sampling.Lit) continue;
                if (onlyWritingDepth && !sampling.WritesDepth) continue;
                maps[(int)MaterialMapIndex.Albedo].Texture = sampling.Albedo;
                maps[(int)MaterialMapIndex.Normal].Texture = sampling.Normal ?? default;
                maps[(int)MaterialMapIndex.Roughness].Texture = sampling.Surface ?? default;
                Raylib.DrawMesh(speck.Value, material, at);
                warmed.Add((variant, depthWrites));
                LastDraws++;
            }
        }
        maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
        maps[(int)MaterialMapIndex.Occlusion].Texture = occlusion;
        maps[(int)MaterialMapIndex.Normal].Texture = normal;
        maps[(int)MaterialMapIndex.Roughness].Texture = surface;
        material.Shader = shader;
    }

    /// <summary>
    /// llvmpipe builds its mip-map generation code on first use, once for sides that are powers of
    /// two and once for sides that are not, about 0.1 s each: paid here, when the window opens,
    /// instead of in the first frame that shows a new font, icon or level texture.
    /// </summary>
    public static void WarmMipmapGeneration()
    {
        foreach (int side in (ReadOnlySpan<int>)[8, 6])
        {
            var image = Raylib.GenImageColor(side, side, Color.Black);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.UnloadTexture(texture);
        }
    }

    public void Dispose()
    {
        if (speck is { } m) Raylib.UnloadMesh(m);
        speck = null;
        if (hasOffscreen) Raylib.UnloadRenderTexture(offscreen);
        hasOffscreen = false;
    }
}
