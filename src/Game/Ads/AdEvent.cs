namespace Vuldrak.Game.Ads;

/// <summary>A multicast event with persistent listeners, raised with the sender and its data.</summary>
public class AdEvent<TArgs>
{
    private readonly List<Action<object?, TArgs>> listeners = new(4);
    private Action<object?, TArgs>[] spare = new Action<object?, TArgs>[4];
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<object?, TArgs> listener) => listeners.Add(listener);

    public void RemoveListener(Action<object?, TArgs> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(object? sender, TArgs args)
    {
        int count = listeners.Count;
        if (count == 0) return;
        // A listener may replace the listeners (the reward flow does): call the ones present now,
        // from a copy kept for the next time, so an advert's callback costs no garbage. A listener
        // that raises this event again gets a copy of its own.
        bool outer = !invoking;
        var snapshot = outer && spare.Length >= count ? spare : new Action<object?, TArgs>[Math.Max(count, 4)];
        if (outer) spare = snapshot;
        listeners.CopyTo(snapshot);
        invoking = true;
        try
        {
            for (int i = 0; i < count; i++) snapshot[i](sender, args);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            if (outer) invoking = false;
        }
    }
}
