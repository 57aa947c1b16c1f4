using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>Something drawn on a canvas: a colour (RGBA, 0..1) and whether it catches pointers.</summary>
public abstract class Graphic : UiComponent
{
    /// <summary>RGBA in 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether pointers stop at this graphic (and go to the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Product of the enclosing canvas groups' alphas, refreshed with the draw list.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>Window-pixel rectangle from the UI system's last refresh.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Window pixels per canvas unit of this graphic's canvas, from the last refresh.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>False when an enclosing canvas group does not block pointers.</summary>
    internal bool GroupBlocksRaycasts { get; set; } = true;

    /// <summary>Colour tint a control applies for its state (hover, pressed, disabled), multiplied in when drawn.</summary>
    public Vector4 StateTint { get; internal set; } = Vector4.One;

    /// <summary>The colour to draw with: own colour times the state tint, alpha times the groups' alpha.</summary>
    public Vector4 DrawColor
    {
        get
        {
            var c = Color * StateTint;
            c.W *= InheritedAlpha;
            return c;
        }
    }
}
