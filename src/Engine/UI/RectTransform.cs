using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// A UI object's rectangle inside its parent's. Canvas units (1 = a pixel at the 1280x720 reference),
/// y grows DOWNWARDS and anchor (0,0) is the parent's top-left corner, (1,1) its bottom-right.
/// The anchors pick a point or a stretch of the parent; <see cref="AnchoredPosition"/> moves the pivot
/// from the anchors' reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The object's Transform.LocalScale (x, y) scales it about its pivot (show/hide animations).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle relative to the pivot, in this object's own units (before its scale).</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out var canvasRect, out _, out var scale);
            var size = new Vector2(canvasRect.Width / NonZero(scale.X), canvasRect.Height / NonZero(scale.Y));
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Both anchors at one point of the parent (0..1 each way) with a fixed size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
    }

    /// <summary>Window-pixel rectangle from the UI system's last refresh (what was drawn and hit-tested).</summary>
    public UiRect LastScreenRect { get; internal set; }

    /// <summary>The canvas this rectangle lies on (its own or the nearest above it).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle on its canvas, canvas units, with every scale applied.</summary>
    public UiRect CanvasRect
    {
        get
        {
            Resolve(out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return CanvasRect.Scaled(canvas is null ? 1f : canvas.ScaleFactor);
        }
    }

    /// <summary>Resolves the rectangle against the parents. Depth is small (a handful of levels), so no cache is kept.</summary>
    internal void Resolve(out UiRect rect, out Vector2 pivotPoint, out Vector2 scale)
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own is not null)
        {
            var size = own.Size;
            rect = new UiRect(0, 0, size.X, size.Y);
            pivotPoint = size * Pivot;
            scale = Vector2.One;
            return;
        }
        UiRect parentRect;
        Vector2 parentScale;
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is not null) parent.Resolve(out parentRect, out _, out parentScale);
        else
        {
            parentRect = new UiRect(0, 0, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            parentScale = Vector2.One;
        }
        Layout(parentRect, parentScale, out rect, out pivotPoint, out scale);
    }

    /// <summary>This rectangle inside a resolved parent rectangle (canvas units) with the parents' scale.</summary>
    internal void Layout(UiRect parentRect, Vector2 parentScale, out UiRect rect, out Vector2 pivotPoint, out Vector2 scale)
    {
        var anchorLow = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorSpan = parentRect.Size * (AnchorMax - AnchorMin);
        var localScale = Transform.LocalScale;
        var own = new Vector2(localScale.X, localScale.Y);
        scale = parentScale * own;
        var sized = (anchorSpan + SizeDelta * parentScale) * own;
        pivotPoint = anchorLow + anchorSpan * Pivot + AnchoredPosition * parentScale;
        rect = UiRect.FromMinSize(pivotPoint - sized * Pivot, sized);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
}
