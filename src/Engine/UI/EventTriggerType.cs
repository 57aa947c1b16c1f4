namespace Vuldrak.Engine.UI;

/// <summary>Pointer events an <see cref="EventTrigger"/> can listen to.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}
