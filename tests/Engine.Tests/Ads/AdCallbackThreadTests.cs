using Vuldrak.Engine.Ads;

namespace Vuldrak.Engine.Tests.Ads;

public class AdCallbackThreadTests
{
    // The game thread hands a batch over and waits for it. When the network thread is slow (a busy
    // machine) the wait blocks instead of spinning, and the first blocking wait of a new network,
    // in the middle of play, must make no garbage.
    [Fact]
    public void A_new_networks_first_batch_that_the_game_thread_blocks_for_makes_no_garbage()
    {
        var batch = new List<PendingAdCallback> { default };
        using (var warm = HeldUntilTheCallerBlocks(Thread.CurrentThread)) warm.RunBatch(batch);

        using var worker = HeldUntilTheCallerBlocks(Thread.CurrentThread);
        long before = GC.GetAllocatedBytesForCurrentThread();
        worker.RunBatch(batch);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Each callback returns only once the calling thread is blocked in its wait: seen waiting many
    // times in a row, as a spinning wait's short naps are not.
    private static AdCallbackThread HeldUntilTheCallerBlocks(Thread caller) => new(_ =>
    {
        for (int seen = 0; seen < 200; Thread.Yield())
            seen = (caller.ThreadState & ThreadState.WaitSleepJoin) != 0 ? seen + 1 : 0;
    });
}
