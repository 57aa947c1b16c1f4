namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Scene-wide look and cost of drawing: ambient light, fog, the base screen treatment and the
/// render scale (the share of the window's pixels the scene is drawn at before upscaling).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Quality values as stored by the menu: 1 low, 2 normal, 3 high.</summary>
    public const int QualityLow = 1, QualityNormal = 2, QualityHigh = 3;

    /// <summary>The preference the menu stores the quality under.</summary>
    public const string QualityPreferenceKey = "Quality";

    /// <summary>Most point lights shaded in one view (the nearest win).</summary>
    public const int MaxPointLights = 8;

    /// <summary>Most spot lights shaded in one view (the flashlight and one more).</summary>
    public const int MaxSpotLights = 2;

    private float renderScale = 0.75f;

    /// <summary>The settings of the engine running on this thread.</summary>
    public static RenderSettings Current => RenderWorld.Current.Settings;

    /// <summary>The last quality applied (1..3).</summary>
    public int Quality { get; private set; } = QualityNormal;

    /// <summary>Fraction of the window's width and height the 3D scene is drawn at (0.25..1).</summary>
    public float RenderScale
    {
        get => RenderScaleOverride ?? renderScale;
        set => renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    /// <summary>A fixed render scale from the command line (benchmarks); quality changes leave it alone.</summary>
    public float? RenderScaleOverride { get; set; }

    /// <summary>Light everywhere regardless of lamps: near black, so darkness stays dark.</summary>
    public Color AmbientColor { get; set; } = new(0.018f, 0.017f, 0.022f);

    /// <summary>What distant surfaces fade into.</summary>
    public Color FogColor { get; set; } = Color.Black;

    /// <summary>Exponential-squared fog density per metre (0 = no fog).</summary>
    public float FogDensity { get; set; } = 0.075f;

    /// <summary>
    /// Distance in metres past which fog hides everything (under 1/255 of the surface shows), or
    /// infinity without fog. Views stop drawing there when the fog matches the background.
    /// </summary>
    public float FogOpaqueDistance => FogDensity > 0 ? MathF.Sqrt(MathF.Log(255f)) / FogDensity : float.PositiveInfinity;

    /// <summary>Screen treatment present even without a post volume (keeps the film look).</summary>
    public float BaseVignette { get; set; } = 0.35f;

    public float BaseGrain { get; set; } = 0.05f;

    /// <summary>The player's film-grain setting: scales all grain, the base and the volumes' (0 = none).</summary>
    public float GrainScale
    {
        get => grainScale;
        set => grainScale = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    private float grainScale = 1f;

    /// <summary>Draw depth before lighting so each pixel is lit once (cheaper where surfaces overlap).</summary>
    public bool DepthPrepass { get; set; } = true;

    /// <summary>The player's brightness: a gamma applied to the finished image (1 = none, above 1 lifts the shadows).</summary>
    public float Gamma
    {
        get => gamma;
        set => gamma = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.5f, 2.5f);
    }

    private float gamma = 1f;

    /// <summary>Colour the screen is cleared to behind geometry.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Applies a stored quality: low draws at half resolution, normal at 0.75, high at full.</summary>
    public void ApplyQuality(int quality)
    {
        if (quality is < QualityLow or > QualityHigh) return;
        Quality = quality;
        RenderScale = RenderScaleFor(quality);
    }

    public static float RenderScaleFor(int quality) => quality switch
    {
        QualityLow => 0.5f,
        QualityNormal => 0.75f,
        _ => 1f,
    };
}
