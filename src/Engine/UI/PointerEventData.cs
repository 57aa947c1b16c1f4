using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// One pointer's event: the mouse is pointer 0, touch points are 1 and up. Positions are window
/// pixels with the origin at the top left (y grows downwards). The UI system reuses one instance
/// per pointer: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the pointer is being dragged (moved while down).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object the pointer went down on (the one receiving up and drag events), if any.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame, if any.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    /// <summary>The camera of the canvas; overlay canvases have none.</summary>
    public object? Camera => null;
}
