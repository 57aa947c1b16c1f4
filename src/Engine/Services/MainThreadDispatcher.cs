namespace Vuldrak.Engine.Services;

/// <summary>
/// Queues work raised on other threads (the advertising SDK's callbacks) and runs it on the game
/// thread at a fixed point of the frame. The queue is a ring of entries reused from frame to frame:
/// a handler made once and posted with its two arguments costs no garbage.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly struct Entry(Action? action, Action<object?, object?>? handler, object? a, object? b)
    {
        public readonly Action? Action = action;
        public readonly Action<object?, object?>? Handler = handler;
        public readonly object? A = a, B = b;
    }

    private readonly Lock gate = new();
    private Entry[] ring = new Entry[64];
    private int head, count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => Enqueue(new Entry(action ?? throw new ArgumentNullException(nameof(action)), null, null, null));

    /// <summary>
    /// Safe from any thread: runs <paramref name="handler"/>(<paramref name="a"/>, <paramref name="b"/>) on
    /// the game thread. Make the handler once (not a new lambda per post) and posting allocates nothing.
    /// </summary>
    public void Post(Action<object?, object?> handler, object? a, object? b)
        => Enqueue(new Entry(null, handler ?? throw new ArgumentNullException(nameof(handler)), a, b));

    public int Pending
    {
        get { lock (gate) return count; }
    }

    private void Enqueue(in Entry entry)
    {
        lock (gate)
        {
            // Full: twice the room, once; a burst this large is rare and the ring keeps it.
            if (count == ring.Length)
            {
                var bigger = new Entry[ring.Length * 2];
                for (int i = 0; i < count; i++) bigger[i] = ring[(head + i) % ring.Length];
                ring = bigger;
                head = 0;
            }
            ring[(head + count) % ring.Length] = entry;
            count++;
        }
    }

    /// <summary>Runs what was queued before this call began; work queued meanwhile waits for the next frame.</summary>
    internal void Drain(Action<Exception> onError)
    {
        int due;
        lock (gate) due = count;
        for (int i = 0; i < due; i++)
        {
            Entry entry;
            lock (gate)
            {
                entry = ring[head];
                ring[head] = default;
                head = (head + 1) % ring.Length;
                count--;
            }
            try
            {
                if (entry.Action is not null) entry.Action();
                else entry.Handler!(entry.A, entry.B);
            }
            catch (Exception ex) { onError(ex); }
        }
    }
}
