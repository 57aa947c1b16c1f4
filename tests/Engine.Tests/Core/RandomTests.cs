/*
 * Checks that GameRandom repeats itself for a given seed and keeps to its ranges.
 */
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Same_seed_same_sequence_and_ranges_keep_their_bounds()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int r = a.Range(0, 3);
            Assert.Equal(r, b.Range(0, 3));
            seen.Add(r);
            float f = a.Range(2f, 4f);
            // The result is dropped, but the draw is needed: b must make the same calls as a to
            // stay at the same place in the sequence.
            b.Range(2f, 4f);
            Assert.InRange(f, 2f, 4f);
        }
        // The integer maximum is exclusive, so Range(0, 3) yields 0, 1 and 2. An empty range such
        // as (5, 5) returns its minimum.
        Assert.Equal([0, 1, 2], seen.OrderBy(x => x));
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
        Assert.NotEqual(new GameRandom(1).Value, new GameRandom(2).Value);
    }
}
