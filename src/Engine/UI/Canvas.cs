using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the game. Laid out at a reference resolution of
/// 1280x720 and scaled to the window so all of it fits: scale = min(width / 1280, height / 720);
/// the spare room of other aspect ratios goes to the stretched anchors. A strip the UI system
/// keeps free at the bottom of the window (<see cref="UiSystem.ReservedBottom"/>) is left out.
/// </summary>
public sealed class Canvas : UiComponent
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Higher orders are drawn later (on top) and get pointers first.</summary>
    public int SortOrder { get; set; }

    private UiSystem? system;

    /// <summary>The window area the canvas lays out in, in pixels: the window less the kept strip at its bottom.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var window = Runtime.Input.ScreenSize;
            float kept = system?.ReservedBottom ?? 0f;
            return new Vector2(window.X, MathF.Max(1f, window.Y - kept));
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, ReferenceResolution);

    /// <summary>The canvas size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    protected internal override void OnEnable()
    {
        system = Runtime.GetSystem<UiSystem>();
        system?.AddCanvas(this);
    }

    protected internal override void OnDisable() => Runtime.GetSystem<UiSystem>()?.RemoveCanvas(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
