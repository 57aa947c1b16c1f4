using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's transform, looking down -Z. Draws to the screen, or into
/// <see cref="TargetTexture"/> when one is set.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;

    /// <summary>The player's view camera (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => EngineRuntime.HasCurrent ? RenderWorld.Current.MainCamera : null;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>
    /// Where the rooms this camera can see are looked for from, when not its own position: a camera
    /// filming through a surface from behind it (a portal's far side, often inside a wall or outside
    /// the building, where no room would cull anything) sees what the room at that surface sees.
    /// </summary>
    public Vector3? VisibilityEye { get; set; }

    /// <summary>Farthest drawn distance in metres.</summary>
    public float FarClip { get; set; } = 150f;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Layers this camera draws (bit per layer; -1 = all).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order among cameras into textures (lower first).</summary>
    public float Depth { get; set; }

    /// <summary>View matrix (world to camera) in System.Numerics row-vector form.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var p = t.Position;
            return Matrix4x4.CreateLookAt(p, p + t.Forward, t.Up);
        }
    }

    /// <summary>Perspective projection for a width/height ratio (depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
        => Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, MathF.Max(aspect, 0.01f), NearClip, MathF.Max(FarClip, NearClip + 0.01f));

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
