using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Player;

/// <summary>
/// The look area: a drag gives half its pixel delta as the look value for one frame; with no new
/// drag the value drops back to zero.
/// </summary>
public sealed class SwipePlayerController : Singleton<SwipePlayerController>
{
    private float lookX;
    private float lookY;
    private bool isStale;

    protected override void Start()
    {
        var trigger = GetComponent<EventTrigger>();
        if (trigger == null) return;
        trigger.AddListener(EventTriggerType.Drag, OnDrag);
        trigger.AddListener(EventTriggerType.EndDrag, OnEndDrag);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Pointer deltas are in window pixels with y down; looking up wants a positive value.
        lookX = eventData.Delta.X * 0.5f;
        lookY = -eventData.Delta.Y * 0.5f;
        isStale = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        lookX = 0f;
        lookY = 0f;
    }

    protected override void Update()
    {
        if (isStale)
        {
            lookX = 0f;
            lookY = 0f;
        }
        isStale = true;
    }

    public float Horizontal() => lookX;

    public float Vertical() => lookY;
}
