namespace Vuldrak.Engine.UI;

/// <summary>
/// Listens to pointer events on its object (and on the raycast targets under it): down, up, drag
/// and the rest. Up, drag and end-drag keep going to the trigger the pointer went down on.
/// </summary>
public sealed class EventTrigger : UiComponent
{
    private readonly List<Action<PointerEventData>>?[] entries = new List<Action<PointerEventData>>?[8];

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener)
        => (entries[(int)type] ??= new()).Add(listener);

    public void RemoveListener(EventTriggerType type, Action<PointerEventData> listener)
        => entries[(int)type]?.Remove(listener);

    public bool Handles(EventTriggerType type) => entries[(int)type] is { Count: > 0 };

    internal void Raise(EventTriggerType type, PointerEventData data)
    {
        var list = entries[(int)type];
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) list[i](data);
    }
}
