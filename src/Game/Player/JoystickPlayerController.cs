using System.Numerics;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Player;

/// <summary>
/// The on-screen stick: dragging inside its background gives a vector of length at most 1, and
/// the knob follows the finger. Releasing it centres both.
/// </summary>
public sealed class JoystickPlayerController : Singleton<JoystickPlayerController>
{
    private Image? background;
    private Image? knob;
    private Vector2 inputVector;

    /// <summary>The stick's current vector (x right, y up), length 0..1.</summary>
    public Vector2 InputVector => inputVector;

    protected override void Start()
    {
        background = GetComponent<Image>();
        if (Transform.ChildCount > 0) knob = Transform.GetChild(0).SceneObject.GetComponent<Image>();
        // A stick made on demand (no on-screen controls) has nothing to listen on.
        if (background == null) return;
        var trigger = GetComponent<EventTrigger>() ?? AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.Drag, OnDrag);
        trigger.AddListener(EventTriggerType.PointerUp, OnPointerUp);
        trigger.AddListener(EventTriggerType.PointerDown, OnPointerDown);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (background == null) return;
        var rect = background.RectTransform;
        if (!UiSystem.ScreenPointToLocalPointInRectangle(rect, eventData.Position, out var local)) return;
        var size = rect.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        // UI points grow downwards; the stick's y is up (forward).
        var v = new Vector2(local.X / size.X * 2f, -local.Y / size.Y * 2f);
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        inputVector = v;
        PlaceKnob(new Vector2(v.X * size.X * 0.5f, -v.Y * size.Y * 0.5f));
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => ResetTarget();

    /// <summary>Centres the stick (also used when the controls are hidden mid-drag).</summary>
    public void ResetTarget()
    {
        inputVector = Vector2.Zero;
        PlaceKnob(Vector2.Zero);
    }

    public float Horizontal() => inputVector.X;

    public float Vertical() => inputVector.Y;

    private void PlaceKnob(Vector2 position)
    {
        if (knob != null) knob.RectTransform.AnchoredPosition = position;
    }
}
