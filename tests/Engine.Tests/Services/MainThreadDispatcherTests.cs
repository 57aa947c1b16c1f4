/*
 * Checks the queue that carries work from other threads to the thread that drains it: order,
 * growth, failures and allocation. Each test posts actions, calls Drain with an error handler, and
 * looks at what ran. An item posted during a drain belongs to the next one.
 */
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Services;

/// <summary>Work from other threads, run on the game thread in order, without garbage for a handler made once.</summary>
public class MainThreadDispatcherTests
{
    [Fact]
    public void Work_from_other_threads_runs_in_order_at_the_next_drain_and_what_it_posts_waits_for_the_one_after()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        Action<object?, object?> record = (a, b) => ran.Add($"{a}:{b}");
        var poster = new Thread(() =>
        {
            // More than the ring first holds: it grows once and keeps the order.
            for (int i = 0; i < 100; i++) dispatcher.Post(record, "n", i);
        });
        poster.Start();
        // Waiting for the thread puts its 100 items ahead of the one posted below, which makes the
        // order and the count of 101 certain.
        poster.Join();
        dispatcher.Post(() => dispatcher.Post(() => ran.Add("posted while draining")));
        Assert.Equal(101, dispatcher.Pending);

        // The handler rethrows, so a failing item would fail the test instead of going unnoticed.
        dispatcher.Drain(ex => throw ex);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"n:{i}"), ran);
        Assert.Equal(1, dispatcher.Pending);
        dispatcher.Drain(ex => throw ex);
        Assert.Equal("posted while draining", ran[^1]);
    }

    [Fact]
    public void A_failing_item_is_reported_and_the_rest_still_run()
    {
        var dispatcher = new MainThreadDispatcher();
        var errors = new List<string>();
        int after = 0;
        // The failing item goes first: the counter can reach 1 only if the drain carries on after
        // it.
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => after++);
        dispatcher.Drain(ex => errors.Add(ex.Message));
        Assert.Equal(["boom"], errors);
        Assert.Equal(1, after);
    }

    [Fact]
    public void Posting_a_handler_made_once_makes_no_garbage()
    {
        var dispatcher = new MainThreadDispatcher();
        int sum = 0;
        Action<object?, object?> add = (_, _) => sum++;
        Action<Exception> fail = ex => throw ex;
        var boxed = new object();
        // A warm-up round, so that what is allocated once on first use falls outside the
        // measurement.
        dispatcher.Post(add, boxed, null);
        dispatcher.Drain(fail);
        // This counter covers the current thread alone, so posting and draining both happen here
        // and other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            for (int i = 0; i < 20; i++) dispatcher.Post(add, boxed, null);
            dispatcher.Drain(fail);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up call plus 100 frames of 20 calls makes 2001, so no post was dropped to save
        // memory.
        Assert.Equal(2001, sum);
    }
}
