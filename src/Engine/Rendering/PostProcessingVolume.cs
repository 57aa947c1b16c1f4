namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A screen effect blended in by <see cref="Weight"/>: vignette, film grain, desaturation and a
/// red tint, each given at full weight.
/// </summary>
public sealed class PostProcessingVolume : Behaviour
{
    private float weight = 1f;

    /// <summary>How much of the effect shows (0..1).</summary>
    public float Weight
    {
        get => weight;
        set => weight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Darkening of the screen's edges at full weight (0..1).</summary>
    public float Vignette { get; set; } = 0.8f;

    public float Grain { get; set; } = 0.35f;

    public float Desaturation { get; set; } = 0.7f;

    public float RedTint { get; set; } = 0.6f;

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
