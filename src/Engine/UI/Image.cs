namespace Vuldrak.Engine.UI;

/// <summary>A sprite (or a flat colour when there is none) filling its rectangle; bars use the fill amount.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;

    /// <summary>The picture drawn; every change is recorded in the event trace.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            if (HasOwner && IsAlive(this) && EngineRuntime.HasCurrent && Runtime.Trace.IsEnabled) Runtime.Trace.Event("sprite", "path", SceneObject.Path, "sprite", value?.Name);
        }
    }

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
