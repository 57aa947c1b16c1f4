using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Player;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Playthrough;

/// <summary>The benchmark's walk covers the same path every time it is played.</summary>
public class TourReplayTests
{
    // Past the creature's catch (near 50 s), its advert and the continue.
    private const double Seconds = 58;

    /// <summary>The player's feet and the camera's pose in every frame of a tour, played as the benchmark plays it.</summary>
    private static List<(Vector3 Feet, Vector3 Eye, Quaternion View)> Walk(IPreferenceStore preferences, List<string> goals)
    {
        var route = AutoplayRoutes.Find(AutoplayRoutes.BenchRoute)!;
        using var host = GameHost.Create(new HeadlessHostOptions
        {
            Seed = 1,
            FrameTime = 1f / 60f,
            ClockStart = route.ClockStart!.Value,
            Preferences = preferences,
            RethrowExceptions = true,
        }, route.StartScene);
        var player = new ScriptedPlayer(route);
        host.BeforeFrame = player.BeforeFrame;
        var path = new List<(Vector3, Vector3, Quaternion)>(4000);
        while (host.Runtime.Time.UnscaledTime < Seconds)
        {
            host.Step();
            var eye = Camera.Main?.Transform;
            path.Add((PlayerController.instance?.Transform.Position ?? default, eye?.Position ?? default, eye?.Rotation ?? default));
        }
        Assert.True(player.Status == StepStatus.Running, player.Summary);
        goals.AddRange(player.Reached);
        return path;
    }

    [Fact]
    public void A_tour_played_again_on_the_same_preferences_walks_the_same_path_through_the_catch_and_its_advert()
    {
        // The first tour leaves its advert's time in the store, as a run leaves it in the file.
        var preferences = new MemoryPreferenceStore();
        List<string> firstGoals = [], secondGoals = [];
        var first = Walk(preferences, firstGoals);
        var second = Walk(preferences, secondGoals);

        Assert.Contains("caught, continuing", firstGoals);
        Assert.Equal(firstGoals, secondGoals);
        Assert.Equal(first.Count, second.Count);
        int parted = Enumerable.Range(0, first.Count).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(parted < 0, $"the second tour parted from the first at frame {parted + 1} ({parted / 60.0:0.00} s)");
    }
}
