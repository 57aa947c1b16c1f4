using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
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
    private const double ThroughTheCatch = 58;

    /// <summary>
    /// The player's feet and the camera's pose in every frame of a tour, played as the benchmark
    /// plays it; <paramref name="devices"/> writes what a window's devices would report each frame.
    /// </summary>
    private static List<(Vector3 Feet, Vector3 Eye, Quaternion View)> Walk(IPreferenceStore preferences, List<string> goals,
        double seconds = ThroughTheCatch, Action<InputState>? devices = null)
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
        host.BeforeFrame = runtime =>
        {
            devices?.Invoke(runtime.Input);
            player.BeforeFrame(runtime);
        };
        var path = new List<(Vector3, Vector3, Quaternion)>(4000);
        while (host.Runtime.Time.UnscaledTime < seconds)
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

    // A person at the window nudging the mouse, resting on a key, a pad plugged in: the scripted
    // player alone plays the tour, so its path stays the one a run without a window walks.
    [Fact]
    public void What_the_devices_report_while_the_tour_plays_leaves_its_path_alone()
    {
        const double pastControl = 16;
        var quiet = Walk(new MemoryPreferenceStore(), [], pastControl);
        var nudged = Walk(new MemoryPreferenceStore(), [], pastControl, input =>
        {
            input.MouseDelta += new Vector2(15f, -4f);
            input.MouseWheel = 1f;
            input.MousePosition = new Vector2(200f, 150f);
            input.SetKey(Key.S, true);
            input.GamepadConnected = true;
            input.SetAxis(GamepadAxis.RightX, 0.8f);
        });

        int parted = Enumerable.Range(0, quiet.Count).FirstOrDefault(i => quiet[i] != nudged[i], -1);
        Assert.True(parted < 0, $"the devices turned the tour aside at frame {parted + 1} ({parted / 60.0:0.00} s)");
    }
}
