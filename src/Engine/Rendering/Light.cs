using System.Numerics;

namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A light at its object's position: a point light shines all round, a spot light along the
/// object's forward (-Z) in a cone with a soft edge. Brightness falls to zero at <see cref="Range"/>.
/// </summary>
public sealed class Light : Behaviour
{
    private float spotAngle = 45f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier (flicker is game code changing this each frame).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres where the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Share of the cone (0..1) lit at full strength before the soft edge begins.</summary>
    public float InnerSpotFraction { get; set; } = 0.55f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>Indirect light this light adds around what it hits (0 turns the bounce off).</summary>
    public float BounceIntensity { get; set; } = 1f;

    /// <summary>
    /// When set, the light reaches only points inside this world box (a lamp's room), so it does
    /// not shine through walls into the next room; null reaches everything within range.
    /// </summary>
    public BoundingBox? ReachBounds { get; set; }

    /// <summary>Layers this light lights (-1 = all).</summary>
    public int CullingMask { get; set; } = -1;

    public Vector3 Position => Transform.Position;

    public Vector3 Direction => Transform.Forward;

    /// <summary>
    /// Whether any point of <paramref name="bounds"/> lies within range and inside the reach box: a
    /// surface in that box may be lit by this light, one outside is certainly not.
    /// </summary>
    public bool CanReach(in BoundingBox bounds)
    {
        if (bounds.DistanceSquared(Position) >= Range * Range) return false;
        return ReachBounds is not { } r
            || (bounds.Min.X <= r.Max.X && bounds.Max.X >= r.Min.X && bounds.Min.Y <= r.Max.Y && bounds.Max.Y >= r.Min.Y && bounds.Min.Z <= r.Max.Z && bounds.Max.Z >= r.Min.Z);
    }

    /// <summary>Whether the light adds anything this frame.</summary>
    public bool IsShining => Intensity > 0f && Range > 0f && Color.Luminance > 0f;

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
