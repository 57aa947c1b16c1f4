using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Engine.UI;

/// <summary>
/// The user interface's part of the frame: lays out the canvases, keeps the draw list (back to
/// front), routes pointers (mouse = pointer 0, touches = 1 and up) to the topmost raycast target and
/// moves the keyboard/gamepad focus between controls. Runs before the behaviours' frame steps.
/// </summary>
public sealed partial class UiSystem : IEngineSystem, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    // Room for every panel shown at once (the settings over the pause over the HUD): a panel
    // shown in play must not grow them.
    private readonly List<Graphic> drawList = new(512);
    private readonly List<Selectable> selectables = new(256);

    public UiSystem(EngineRuntime runtime) => this.runtime = runtime;

    public int Order => SystemOrder.Ui;

    /// <summary>
    /// Window pixels at the bottom that the UI leaves to a view drawn over it (an advert banner):
    /// every canvas lays out above the strip, so nothing of the UI hides or is pressed under it.
    /// </summary>
    public float ReservedBottom { get; set; }

    /// <summary>Shown graphics of every canvas, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    /// <summary>Canvases in drawing order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    /// <summary>Shown controls, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    public void BeforeUpdate()
    {
        Refresh();
        RoutePointers();
        ReleaseSlideHold();
        Navigate();
        ApplyTints();
    }

    // A game that quits with a slider still held keeps the value it was dragged to.
    public void Dispose() => ReleaseSlideHold(always: true);

    // The frame ends laid out: a window draws this, and a scripted player aims at it, in every host alike.
    public void FrameReady() => Refresh();

    /// <summary>Lays everything out against the current window size and rebuilds the draw list.</summary>
    public void Refresh()
    {
        selectedBeforeRefresh = false;
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!EngineObject.IsAlive(c) || !c.IsShown) continue;
            // Stable insertion by sort order: equal orders keep their creation order.
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortOrder > c.SortOrder) at--;
            sortedCanvases.Insert(at, c);
        }
        drawList.Clear();
        selectables.Clear();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            var size = canvas.Size;
            Walk(canvas.SceneObject, new UiRect(0, 0, size.X, size.Y), Vector2.One, canvas.ScaleFactor, 1f, true, true, isCanvasRoot: true);
        }
    }

    private void Walk(SceneObject obj, UiRect parentRect, Vector2 parentScale, float scaleFactor, float alpha, bool blocks, bool interactable, bool isCanvasRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = parentRect;
        var scale = parentScale;
        var rt = obj.GetComponent<RectTransform>();
        if (rt is not null)
        {
            if (!isCanvasRoot) rt.Layout(parentRect, parentScale, out rect, out _, out scale);
            rt.LastScreenRect = rect.Scaled(scaleFactor);
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
        }
        var screenRect = rect.Scaled(scaleFactor);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is Graphic { Enabled: true } g)
            {
                g.InheritedAlpha = alpha;
                g.GroupBlocksRaycasts = blocks;
                g.ScreenRect = screenRect;
                g.ScaleFactor = scaleFactor;
                drawList.Add(g);
            }
            else if (c is Selectable { Enabled: true } s)
            {
                s.GroupInteractable = interactable;
                selectables.Add(s);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).SceneObject, rect, scale, scaleFactor, alpha, blocks, interactable, isCanvasRoot: false);
    }

    /// <summary>The topmost shown raycast target under a window-pixel point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (!g.RaycastTarget || !g.GroupBlocksRaycasts || g.IsDestroyed || g.IsDestroyPending) continue;
            if (g.ScreenRect.Contains(screenPoint)) return g.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// A window-pixel point in a rectangle's own units, relative to its pivot (y downwards). Overlay
    /// canvases need no camera, so this always succeeds.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var canvas = rect.Canvas;
        float factor = canvas is null ? 1f : canvas.ScaleFactor;
        rect.Resolve(out _, out var pivot, out var scale);
        var canvasPoint = screenPoint / factor;
        localPoint = (canvasPoint - pivot) / new Vector2(NonZero(scale.X), NonZero(scale.Y));
        return true;
    }

    /// <summary>Whether a window-pixel point lies inside a rectangle (as laid out now).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ScreenRect.Contains(screenPoint);

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    private void ApplyTints()
    {
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.IsSelected = ReferenceEquals(s, selected) && NavigationVisible;
            if (s.TargetGraphic is not null) s.TargetGraphic.StateTint = s.CurrentTint;
        }
    }

    private InputState Input => runtime.Input;
}
