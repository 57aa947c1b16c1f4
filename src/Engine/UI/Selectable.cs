using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// A control the player can point at, press, and reach with the keyboard or a gamepad. Its target
/// graphic is tinted by state: hovered or selected brighter, pressed darker, not interactable faded.
/// </summary>
public abstract class Selectable : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the keyboard and pad focus may visit the control. Controls worked by pointer only
    /// (the HUD's pause button, in play where the keys and the pad drive the player) say no.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the focus goes from here on Up, Down, Left or Right, when set and usable; else the nearest control that way.</summary>
    public Selectable? NavigateUp { get; set; }
    public Selectable? NavigateDown { get; set; }
    public Selectable? NavigateLeft { get; set; }
    public Selectable? NavigateRight { get; set; }

    /// <summary>The graphic tinted by the control's state (usually the background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Vector4 NormalTint { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Above 1 brightens (dark faces need it to show the focus); drawers clamp the result.</summary>
    public Vector4 HighlightedTint { get; set; } = new(2.1f, 1.5f, 1.5f, 1f);
    public Vector4 PressedTint { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);
    public Vector4 DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>The mouse is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer went down on the control and is still down.</summary>
    public bool IsPressed => PressCount > 0;

    /// <summary>The control has the keyboard/gamepad focus.</summary>
    public bool IsSelected { get; internal set; }

    internal int PressCount { get; set; }

    /// <summary>False while an enclosing canvas group is not interactable (refreshed with the draw list).</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>Interactable, shown and not held back by a canvas group.</summary>
    public bool IsInteractive => Interactable && GroupInteractable && IsShown;

    internal Vector4 CurrentTint
        => !Interactable || !GroupInteractable ? DisabledTint
           : IsPressed ? PressedTint
           : IsHovered || IsSelected ? HighlightedTint
           : NormalTint;

    internal virtual void OnPointerDown(PointerEventData data) { }
    internal virtual void OnPointerUp(PointerEventData data) { }
    internal virtual void OnPointerClick(PointerEventData data) { }
    internal virtual void OnDrag(PointerEventData data) { }

    /// <summary>Whether the control wants drag events (sliders do).</summary>
    internal virtual bool HandlesDrag => false;

    /// <summary>Enter / gamepad South while selected.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>Left/right while selected; returns true when the control used the move.</summary>
    internal virtual bool OnMove(int direction) => false;
}
