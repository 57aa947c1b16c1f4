namespace Vuldrak.Game.Ads;

/// <summary>A multicast event with persistent listeners, raised with the sender and its data.</summary>
public class AdEvent<TArgs>
{
    private readonly List<Action<object?, TArgs>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<object?, TArgs> listener) => listeners.Add(listener);

    public void RemoveListener(Action<object?, TArgs> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(object? sender, TArgs args)
    {
        // A listener may replace the listeners (the reward flow does): call the ones present now.
        var snapshot = listeners.ToArray();
        foreach (var listener in snapshot) listener(sender, args);
    }
}
