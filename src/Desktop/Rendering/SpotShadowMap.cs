using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine.Rendering;
using EngineLight = Vuldrak.Engine.Rendering.Light;
using Texture2D = Raylib_cs.Texture2D;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// The depth of the scene seen from one spot light (the flashlight), so the lit shader can tell
/// which pixels the light cannot reach. Only lights with shadows on get one: the quality settings
/// turn them off on weaker machines.
/// </summary>
public sealed unsafe class SpotShadowMap : IDisposable
{
    public const int Size = 512;

    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly RenderTexture2D target;

    public SpotShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        // BeginTextureMode takes the viewport from the colour texture's size; there is no colour.
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1 },
        };
    }

    /// <summary>The depth texture, for binding as a sampler.</summary>
    public Texture2D DepthTexture => new() { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>World to the light's clip space, in raylib's matrix layout (for the shader).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    private readonly RenderView casters = new();

    /// <summary>Renderers drawn into the map the last time.</summary>
    public int Casters => casters.Visible.Count;

    /// <summary>Draws the depth of every renderer the light can see, except those of the object carrying it.</summary>
    public void Render(RenderWorld world, EngineLight light, GpuResources gpu, Raylib_cs.Material depthMaterial)
    {
        var position = light.Position;
        var forward = light.Direction;
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        float fov = Math.Min(170f, light.SpotAngle * 1.15f);
        const float near = 0.05f;
        float far = Math.Max(light.Range, near + 0.1f);
        var view = Raymath.MatrixLookAt(position, position + forward, up);
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, 1f, near, far);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        // The same volume in System.Numerics form for culling: what the torch lights in the rooms it sees.
        var cullView = Matrix4x4.CreateLookAt(position, position + forward, up);
        var cullProjection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, 1f, near, far);
        casters.BuildForShadows(world, light, cullView, cullProjection, near, far);

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective));
        var visible = casters.Visible;
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            // Our geometry is closed boxes: front faces are enough to block the beam.
            bool twoSided = r.Material!.DoubleSided;
            if (twoSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gpu.GetMesh(r.Mesh!), depthMaterial, Matrix4x4.Transpose(r.Transform.WorldMatrix));
            if (twoSided) Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
