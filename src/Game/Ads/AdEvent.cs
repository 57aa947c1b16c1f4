using System.Buffers;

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
        int count = listeners.Count;
        if (count == 0) return;
        // A listener may replace the listeners (the reward flow does): call the ones present now,
        // from a pooled copy, so an advert's callback costs no garbage.
        var pool = ArrayPool<Action<object?, TArgs>>.Shared;
        var snapshot = pool.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i](sender, args);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            pool.Return(snapshot);
        }
    }
}
