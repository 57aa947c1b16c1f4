namespace Vuldrak.Engine.UI;

/// <summary>A list of listeners a control calls (a button's click). Invoking allocates nothing.</summary>
public sealed class UiEvent
{
    // Room for a few from the start: a control bound as its panel opens in play (the advert's load
    // panel) would otherwise grow the list then.
    private readonly List<Action> listeners = new(4);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Index loop: a listener may add or remove listeners, or load a scene.
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}
