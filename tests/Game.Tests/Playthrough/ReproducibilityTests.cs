/*
 * Plays a monkey route with one seed for both host and route, then hashes the runtime's state; two
 * equal runs must give equal hashes.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Playthrough;

public class ReproducibilityTests
{
    private static ulong HashAfter(double seconds, int seed)
    {
        var route = AutoplayRoutes.MonkeyRoute(seconds, seed);
        using var host = GameHost.Create(new HeadlessHostOptions { Seed = seed, FrameTime = 1f / 30f }, route.StartScene);
        var player = new ScriptedPlayer(route);
        host.BeforeFrame = player.BeforeFrame;
        host.RunFor(seconds);
        Assert.NotEqual(StepStatus.Failed, player.Status);
        return StateHash.Compute(host.Runtime);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_state_after_ten_minutes()
    {
        ulong first = HashAfter(600, seed: 21);
        ulong second = HashAfter(600, seed: 21);
        Assert.Equal(first, second);
        // Guards against a hash that ignores the state: another seed and a shorter run must give a
        // different value.
        Assert.NotEqual(first, HashAfter(60, seed: 22));
    }
}
