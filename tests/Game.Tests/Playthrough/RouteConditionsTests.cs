using Vuldrak.Engine.Preferences;
using Vuldrak.Game.Core;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Player;
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.Playthrough;

/// <summary>
/// Every route reaches its goal whatever the local time (the night rule opens the special door
/// from 00:00 to 06:59) and whatever camera sensitivity is stored (the whole range the game
/// accepts). Played at 30 frames a second, as a slow machine would; the monkey and the tour in
/// their short forms. One class per pair of routes, so the table's runs share the test threads.
/// </summary>
public abstract class RouteConditionsTests(ITestOutputHelper output)
{
    protected static TheoryData<string, int, float> Conditions(params string[] routeNames)
    {
        var data = new TheoryData<string, int, float>();
        foreach (var route in routeNames)
            foreach (int hour in new[] { 5, 15 })
                foreach (float sensitivity in new[] { PlayerMotor.MinSensitivity, PlayerMotor.DefaultSensitivity, PlayerMotor.MaxSensitivity })
                    data.Add(route, hour, sensitivity);
        return data;
    }

    private static AutoplayRoute? ShortForm(string name) => name switch
    {
        "monkey" => AutoplayRoutes.MonkeyRoute(60, seed: 2),
        AutoplayRoutes.BenchRoute => AutoplayRoutes.TourRoute(laps: 1),
        _ => null,
    };

    protected void ReachesItsGoal(string routeName, int hour, float sensitivity)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("MouseSensitivity", sensitivity);
        var clock = new DateTime(2026, 3, 14, hour, hour == 5 ? 30 : 0, 0);
        float seenSensitivity = float.NaN;
        bool? unlockedAtStart = null;
        var (host, player) = PlaythroughTests.Play(routeName, seed: 3, clock: clock, route: ShortForm(routeName), frameTime: 1f / 30f, preferences: store,
            during: _ =>
            {
                if (PlayerController.instance == null || LevelManager.instance is not { gameStarted: true } level) return;
                seenSensitivity = PlayerMotor.sensitivity;
                unlockedAtStart ??= level.specialDoorUnlocked;
            });
        using (host)
        {
            output.WriteLine(player.Summary);
            output.WriteLine("goals: " + string.Join(" > ", player.Reached));
            Assert.True(player.Status == StepStatus.Done, player.Summary);
            Assert.StartsWith($"autoplay {player.Route.Name}: reached ", player.Summary);
            // The stored setting was the one played with (the menu on the way keeps it, too).
            Assert.Equal(sensitivity, seenSensitivity, 3);
            // The night rule was in force by night only.
            Assert.Equal(hour < 7, unlockedAtStart);
        }
    }
}
