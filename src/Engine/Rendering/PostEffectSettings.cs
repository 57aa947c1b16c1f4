namespace Vuldrak.Engine.Rendering;

/// <summary>The screen treatment's strengths for one frame, each 0..1 (already scaled by volume weights).</summary>
public struct PostEffectSettings
{
    public float Weight;
    public float Vignette;
    public float Grain;
    public float Desaturation;
    public float RedTint;
}
