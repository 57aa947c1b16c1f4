using System.Collections.Concurrent;

namespace Vuldrak.Engine.Services;

/// <summary>
/// Queues work raised on other threads (the advertising SDK's callbacks) and runs it on the game
/// thread at a fixed point of the frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs what was queued before this call began; work queued meanwhile waits for the next frame.</summary>
    internal void Drain(Action<Exception> onError)
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { onError(ex); }
        }
    }
}
