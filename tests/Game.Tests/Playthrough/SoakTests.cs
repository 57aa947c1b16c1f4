using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Player;
using Vuldrak.TestSupport;
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.Playthrough;

/// <summary>
/// Long monkey runs at accelerated time. Skipped unless VULDRAK_SOAK is set ("SEEDS[xMINUTES]",
/// e.g. "20x30"), because twenty half-hours take a while; CI runs a short one.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Monkey_runs_stay_healthy()
    {
        string? setting = Environment.GetEnvironmentVariable("VULDRAK_SOAK");
        Skip.If(string.IsNullOrEmpty(setting), "set VULDRAK_SOAK=SEEDSxMINUTES to run the soak");
        var parts = setting.Split('x');
        int seeds = int.Parse(parts[0]);
        double minutes = parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
        var failures = new List<string>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            // Every seed runs and reports its figures; the failures are listed together at the end.
            try { Soak(seed, minutes * 60); }
            catch (Exception ex) when (ex is Xunit.Sdk.XunitException) { failures.Add($"seed {seed}: {ex.Message}"); }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Steady play allocates this much at most, averaged over the frames the level runs with no load
    /// under way. Most seeds play at 10 to 60; one that quits to the menu early spreads the level's
    /// first frames and a death or two over few frames and comes near 250.
    /// </summary>
    private const double PlayBytesPerFrameBudget = 512;

    private void Soak(int seed, double seconds)
    {
        var route = AutoplayRoutes.MonkeyRoute(seconds, seed);
        using var host = GameHost.Create(new HeadlessHostOptions { Seed = seed, FrameTime = 1f / 20f }, route.StartScene);
        var player = new ScriptedPlayer(route);
        host.BeforeFrame = player.BeforeFrame;
        long frames = 0, memoryStart = 0;
        // Allocation is split three ways: play in the level, the front screens, and the frames that
        // build a scene (the menu builds the level over a few frames while its bar fills).
        var play = new AllocationTally();
        var front = new AllocationTally();
        var loading = new AllocationTally();
        int levelLoads = 0;
        float lowest = float.MaxValue;
        int deaths = 0;
        bool wasDead = false;
        while (host.Runtime.Time.UnscaledTime < seconds + 12 && player.Status != StepStatus.Failed)
        {
            var sceneBefore = host.Runtime.Scenes.ActiveScene;
            bool loadingBefore = host.Runtime.Scenes.IsLoading;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frames++;
            var scene = host.Runtime.Scenes.ActiveScene;
            bool sceneChanged = !ReferenceEquals(scene, sceneBefore);
            if (frames == 600)
            {
                GC.Collect();
                memoryStart = GC.GetTotalMemory(true);
            }
            else if (frames > 600)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var tally = sceneChanged || loadingBefore || host.Runtime.Scenes.IsLoading ? loading
                    : scene?.Name == Content.GameScenes.Gameplay ? play
                    : front;
                tally.Add(allocated);
                if (sceneChanged && scene?.Name == Content.GameScenes.Gameplay) levelLoads++;
            }
            var p = PlayerController.instance;
            if (p == null) continue;
            var at = p.Transform.Position;
            Assert.False(float.IsNaN(at.X) || float.IsNaN(at.Y) || float.IsNaN(at.Z), $"seed {seed}: the player's position is NaN");
            lowest = MathF.Min(lowest, at.Y);
            bool dead = p.playerState == PlayerController.PlayerState.Dead;
            if (dead && !wasDead) deaths++;
            wasDead = dead;
        }
        GC.Collect();
        long memoryEnd = GC.GetTotalMemory(true);
        double all = (play.Bytes + front.Bytes + loading.Bytes) / (double)Math.Max(1, play.Frames + front.Frames + loading.Frames);
        output.WriteLine(
            $"seed {seed}: {frames} frames, {deaths} deaths, lowest y {lowest:0.00}, memory {memoryStart / 1e6:0.0} -> {memoryEnd / 1e6:0.0} MB, " +
            $"{all:0} B/frame in all: play {play.PerFrame:0} B/frame over {play.Frames} frames ({play.FramesAllocating} allocating), " +
            $"front screens {front.PerFrame:0} B/frame over {front.Frames}, loads {loading.Bytes / 1e6:0.0} MB over {loading.Frames} frames " +
            $"({levelLoads} of the level), {player.Summary}");
        foreach (var error in host.Log.Errors.Distinct().Take(10)) output.WriteLine($"seed {seed} error: {error}");
        Assert.NotEqual(StepStatus.Failed, player.Status);
        Assert.Empty(host.Log.Errors);
        Assert.True(lowest >= 0f, $"seed {seed}: the player went below the floor guard ({lowest})");
        Assert.True(memoryEnd < memoryStart + 64_000_000, $"seed {seed}: memory grew from {memoryStart} to {memoryEnd}");
        Assert.True(play.PerFrame <= PlayBytesPerFrameBudget, $"seed {seed}: play allocates {play.PerFrame:0} B/frame, over the budget of {PlayBytesPerFrameBudget}");
    }

    private sealed class AllocationTally
    {
        public long Bytes, Frames, FramesAllocating;

        public double PerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

        public void Add(long bytes)
        {
            Bytes += bytes;
            Frames++;
            if (bytes > 0) FramesAllocating++;
        }
    }
}
