using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the game. Laid out at a reference resolution of
/// 1280x720 and scaled to the window so all of it fits: scale = min(width / 1280, height / 720);
/// the spare room of other aspect ratios goes to the stretched anchors.
/// </summary>
public sealed class Canvas : UiComponent
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Higher orders are drawn later (on top) and get pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window size in pixels as the host last reported it.</summary>
    public Vector2 ScreenSize => Runtime.Input.ScreenSize;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, ReferenceResolution);

    /// <summary>The canvas size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    protected internal override void OnEnable() => Runtime.GetSystem<UiSystem>()?.AddCanvas(this);

    protected internal override void OnDisable() => Runtime.GetSystem<UiSystem>()?.RemoveCanvas(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
