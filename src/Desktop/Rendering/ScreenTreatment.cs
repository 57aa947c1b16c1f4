using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>The post look of the main view: the base treatment from the settings plus the volumes' share.</summary>
public readonly record struct ScreenTreatment(float Vignette, float Grain, float Desaturation, float RedTint, float Gamma, float Seconds)
{
    public static ScreenTreatment From(PostEffectSettings post, RenderSettings settings, double seconds)
        => new(Math.Min(1f, settings.BaseVignette + post.Vignette), Math.Min(1f, settings.BaseGrain + post.Grain) * settings.GrainScale,
            post.Desaturation, post.RedTint, settings.Gamma, (float)(seconds % 1000.0));
}
