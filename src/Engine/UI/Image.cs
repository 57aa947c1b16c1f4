namespace Vuldrak.Engine.UI;

/// <summary>A sprite (or a flat colour when there is none) filling its rectangle; bars use the fill amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    private float fillAmount = 1f;

    /// <summary>0..1, the part shown when <see cref="FillMethod"/> cuts the image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
