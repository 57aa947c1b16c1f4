using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>What one pointer is doing: where it is and which controls it pressed.</summary>
    private sealed class PointerTrack
    {
        public int Id;
        public bool Down;
        public bool Seen;
        public Vector2 Position;
        public SceneObject? PressObject;
        public SceneObject? ClickObject;
        public SceneObject? DragObject;
        public SceneObject? HoverObject;
        public Selectable? PressedSelectable;
        public bool Dragging;
        public readonly PointerEventData Data = new();
    }

    // A few pointers' tracks made with the system: the first press in play makes none.
    private readonly List<PointerTrack> tracks = new(8);
    private readonly List<PointerTrack> pool = [new(), new(), new(), new()];

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 3f;

    /// <summary>Whether a pointer (0 = mouse) is over a raycast target of the UI.</summary>
    public bool IsPointerOverUi(int pointerId)
    {
        var t = FindTrack(pointerId);
        return t is not null && Raycast(t.Position) is not null;
    }

    /// <summary>Whether a pointer (0 = mouse) is down on a UI control or trigger (game code should not also treat it as look/fire).</summary>
    public bool IsPointerPressingUi(int pointerId)
    {
        var t = FindTrack(pointerId);
        return t is not null && t.Down && t.PressObject is not null;
    }

    /// <summary>Set while a full-screen advert covers the game, until every pointer has been lifted.</summary>
    private bool waitForLift;
    private bool advertOpenLastFrame;

    private void RoutePointers()
    {
        // A full-screen advert takes the pointers; the press that closed it must not reach the
        // controls under its close button once it is gone, so wait until every pointer is up.
        bool advertOpen = runtime.GetSystem<Ads.AdSystem>() is { } ads && ads.Network.Overlay.Kind != Ads.AdOverlayKind.None;
        bool justClosed = advertOpenLastFrame && !advertOpen;
        advertOpenLastFrame = advertOpen;
        if (advertOpen)
        {
            waitForLift = true;
            CancelAll();
            return;
        }
        // The closing frame's input was taken by the advert: the real state shows from the next frame.
        if (justClosed) return;
        if (waitForLift)
        {
            if (Input.IsMouseDown(MouseButton.Left) || Input.Touches.Count > 0) return;
            waitForLift = false;
        }

        // A locked cursor is invisible and pinned: it must not press the HUD under the screen centre.
        bool mouseUsable = !runtime.Device.CursorLocked && Input.HasFocus;
        var mouse = FindTrack(0);
        if (mouseUsable)
        {
            var track = mouse ?? NewTrack(0);
            bool down = Input.IsMouseDown(MouseButton.Left);
            // A click that came and went between two frames is pressed and released here, in order;
            // so is a release and a new press inside one frame.
            if (Input.IsMousePressed(MouseButton.Left) && down == track.Down) Track(track, Input.MousePosition, !down);
            Track(track, Input.MousePosition, down);
        }
        else if (mouse is not null)
        {
            Track(mouse, mouse.Position, false);
            SetHover(mouse, null);
            Recycle(mouse);
        }

        for (int i = 0; i < tracks.Count; i++) if (tracks[i].Id != 0) tracks[i].Seen = false;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            int id = touch.Id == 0 ? -1 : touch.Id; // id 0 is the mouse's
            var track = FindTrack(id) ?? NewTrack(id);
            track.Seen = true;
            Track(track, touch.Position, touch.Down);
        }
        for (int i = tracks.Count - 1; i >= 0; i--)
        {
            var t = tracks[i];
            if (t.Id == 0 || t.Seen) continue;
            // A touch that is no longer reported was lifted where it last was.
            Track(t, t.Position, false);
            Recycle(t);
        }
    }

    private void Track(PointerTrack t, Vector2 position, bool down)
    {
        var data = t.Data;
        data.Delta = t.Down ? position - t.Position : Vector2.Zero;
        t.Position = position;
        data.PointerId = t.Id;
        data.Position = position;
        var hit = Raycast(position);
        data.HoveredObject = hit;
        if (t.Id == 0) SetHover(t, FindHover(hit));

        if (down && !t.Down) Press(t, hit);
        else if (down && t.Down) Move(t);
        else if (!down && t.Down) Release(t, hit);
    }

    private void Press(PointerTrack t, SceneObject? hit)
    {
        var data = t.Data;
        t.Down = true;
        t.Dragging = false;
        data.Dragging = false;
        data.PressPosition = t.Position;
        t.PressObject = FindHandler(hit, EventTriggerType.PointerDown) ?? FindHandler(hit, EventTriggerType.PointerClick);
        t.ClickObject = FindHandler(hit, EventTriggerType.PointerClick);
        t.DragObject = FindHandler(hit, EventTriggerType.Drag);
        data.PressedObject = t.PressObject;
        t.PressedSelectable = t.PressObject?.GetComponent<Selectable>();
        // A slider sets a value every frame it is held and dragged, and each may be stored: the
        // store saves once the pointer lets go (and before the first value, so not twice).
        if (t.PressedSelectable is { HandlesDrag: true }) slideHold ??= runtime.Preferences.HoldSaves();
        if (t.PressedSelectable is not null)
        {
            t.PressedSelectable.PressCount++;
            if (t.PressedSelectable.IsInteractive) selected = t.PressedSelectable;
        }
        NavigationVisible = false;
        Raise(t.PressObject, EventTriggerType.PointerDown, data);
    }

    private void Move(PointerTrack t)
    {
        var data = t.Data;
        if (t.DragObject is not null && !t.Dragging && Vector2.Distance(t.Position, data.PressPosition) >= DragThreshold)
        {
            t.Dragging = true;
            data.Dragging = true;
            Raise(t.DragObject, EventTriggerType.BeginDrag, data);
            data.Delta = t.Position - data.PressPosition;
            Raise(t.DragObject, EventTriggerType.Drag, data);
            return;
        }
        if (t.Dragging && data.Delta != Vector2.Zero) Raise(t.DragObject, EventTriggerType.Drag, data);
    }

    private void Release(PointerTrack t, SceneObject? hit)
    {
        var data = t.Data;
        t.Down = false;
        Raise(t.PressObject, EventTriggerType.PointerUp, data);
        if (t.ClickObject is not null && FindHandler(hit, EventTriggerType.PointerClick) == t.ClickObject)
            Raise(t.ClickObject, EventTriggerType.PointerClick, data);
        if (t.Dragging)
        {
            t.Dragging = false;
            data.Dragging = false;
            Raise(t.DragObject, EventTriggerType.EndDrag, data);
        }
        if (t.PressedSelectable is not null) t.PressedSelectable.PressCount = Math.Max(0, t.PressedSelectable.PressCount - 1);
        t.PressObject = t.ClickObject = t.DragObject = null;
        t.PressedSelectable = null;
        data.PressedObject = null;
    }

    private void SetHover(PointerTrack t, SceneObject? hover)
    {
        if (t.HoverObject == hover) return;
        var old = t.HoverObject;
        t.HoverObject = hover;
        if (old is not null)
        {
            var s = old.GetComponent<Selectable>();
            if (s is not null) s.IsHovered = false;
            Raise(old, EventTriggerType.PointerExit, t.Data);
        }
        if (hover is not null)
        {
            var s = hover.GetComponent<Selectable>();
            if (s is not null) s.IsHovered = true;
            Raise(hover, EventTriggerType.PointerEnter, t.Data);
        }
    }

    private static SceneObject? FindHover(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var s = obj.GetComponent<Selectable>();
            if (s is not null && s.IsShown) return obj;
            var trigger = obj.GetComponent<EventTrigger>();
            if (trigger is not null && trigger.IsShown && (trigger.Handles(EventTriggerType.PointerEnter) || trigger.Handles(EventTriggerType.PointerExit))) return obj;
        }
        return null;
    }

    /// <summary>The nearest object from the hit upwards that handles the event (a trigger listening to it, or a control).</summary>
    private static SceneObject? FindHandler(SceneObject? hit, EventTriggerType type)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case EventTrigger trigger when trigger.IsShown && trigger.Handles(type):
                        return obj;
                    case Selectable s when s.IsShown && (type != EventTriggerType.Drag && type != EventTriggerType.BeginDrag && type != EventTriggerType.EndDrag || s.HandlesDrag):
                        return obj;
                }
            }
        }
        return null;
    }

    private static void Raise(SceneObject? target, EventTriggerType type, PointerEventData data)
    {
        if (target == null) return;
        var components = target!.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is EventTrigger trigger && trigger.IsShown) trigger.Raise(type, data);
            else if (c is Selectable s && s.IsShown)
            {
                switch (type)
                {
                    case EventTriggerType.PointerDown: s.OnPointerDown(data); break;
                    case EventTriggerType.PointerUp: s.OnPointerUp(data); break;
                    case EventTriggerType.PointerClick: s.OnPointerClick(data); break;
                    case EventTriggerType.Drag: s.OnDrag(data); break;
                }
            }
            // A listener may have loaded a scene or destroyed the object.
            if (target.IsDestroyed) return;
        }
    }

    /// <summary>Lets go of every pointer without clicking anything (the advert took them).</summary>
    private void CancelAll()
    {
        for (int i = tracks.Count - 1; i >= 0; i--)
        {
            var t = tracks[i];
            if (t.Down)
            {
                t.ClickObject = null;
                Release(t, null);
            }
            SetHover(t, null);
            Recycle(t);
        }
    }

    private PointerTrack? FindTrack(int id)
    {
        for (int i = 0; i < tracks.Count; i++) if (tracks[i].Id == id) return tracks[i];
        return null;
    }

    private PointerTrack NewTrack(int id)
    {
        PointerTrack t;
        if (pool.Count > 0) { t = pool[^1]; pool.RemoveAt(pool.Count - 1); }
        else t = new PointerTrack();
        t.Id = id;
        t.Down = false;
        t.Dragging = false;
        t.PressObject = t.ClickObject = t.DragObject = t.HoverObject = null;
        t.PressedSelectable = null;
        tracks.Add(t);
        return t;
    }

    /// <summary>Held from the press on a slider until no pointer holds one (<see cref="ReleaseSlideHold"/>).</summary>
    private Preferences.PreferenceSaveHold? slideHold;

    /// <summary>Lets the preferences save once no pointer is down on a slider any more, however it was let go.</summary>
    private void ReleaseSlideHold(bool always = false)
    {
        if (slideHold is null) return;
        if (!always)
            for (int i = 0; i < tracks.Count; i++)
                if (tracks[i] is { Down: true, PressedSelectable.HandlesDrag: true }) return;
        slideHold.Dispose();
        slideHold = null;
    }

    private void Recycle(PointerTrack t)
    {
        int i = ReferenceList.IndexOf(tracks, t);
        if (i >= 0) tracks.RemoveAt(i);
        pool.Add(t);
    }
}
