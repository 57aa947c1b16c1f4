/*
 * Plays scripted routes from their start scene to their end and checks the state the game is left
 * in. Play builds the host, lets a ScriptedPlayer act before each frame and steps until the player
 * finishes, time runs out or the game quits. PlayThrough adds the report and insists on the goal.
 * Both hand back a live host that the caller must dispose, and the tests read the game's static
 * instances while it is still open.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.TestSupport;
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.Playthrough;

/// <summary>Every scripted route played headless through the real scenes with a fixed seed.</summary>
public class PlaythroughTests(ITestOutputHelper output)
{
    internal static (HeadlessHost Host, ScriptedPlayer Player) Play(string routeName, int seed, DateTime? clock = null,
        Action<HeadlessHost>? during = null, Engine.Ads.AdNetworkSettings? ads = null, string? levelFile = null,
        AutoplayRoute? route = null, float frameTime = 1f / 60f, Engine.Preferences.IPreferenceStore? preferences = null)
    {
        // A route passed in wins, and routeName is then not looked up; without one, an unknown
        // name throws.
        route ??= AutoplayRoutes.Find(routeName) ?? throw new ArgumentException(routeName);
        // The default clock is 15:00, outside the night hours that unlock the special door by
        // themselves.
        var host = GameHost.Create(new HeadlessHostOptions
        {
            Seed = seed,
            FrameTime = frameTime,
            ClockStart = clock ?? new DateTime(2026, 3, 14, 15, 0, 0),
            RethrowExceptions = true,
            Preferences = preferences,
        }, route.StartScene, new VuldrakGameOptions { AdNetwork = ads ?? Engine.Ads.AdNetworkSettings.Normal, LevelFile = levelFile });
        var player = new ScriptedPlayer(route);
        host.BeforeFrame = player.BeforeFrame;
        bool quit = false;
        // The time check ends the loop 5 s past the route's own limit, even if the player still
        // reports Running.
        while (player.Status == StepStatus.Running && host.Runtime.Time.UnscaledTime < route.TimeLimit + 5 && !quit)
        {
            host.Step();
            // The callback sees the finished frame, and the quit flags are read after it, so a
            // Quit it makes ends the run before another step.
            during?.Invoke(host);
            quit = host.Device.QuitRequested || host.Runtime.QuitRequested;
        }
        // Must come before the status is read: it tells the player whether the game quit, which is
        // Done for the monkey and Failed for "continue".
        player.EndOfRun(host.Runtime, quit);
        return (host, player);
    }

    /// <summary>Plays a route that must reach its goal; the run's goals and errors go to the test output.</summary>
    private HeadlessHost PlayThrough(string routeName, int seed, Action<HeadlessHost>? during = null, Engine.Ads.AdNetworkSettings? ads = null)
    {
        var (host, player) = Play(routeName, seed, during: during, ads: ads);
        // Reported before the assertion, so a failed run still shows its goals and errors.
        Report(host, player);
        Assert.Equal(StepStatus.Done, player.Status);
        return host;
    }

    private void Report(HeadlessHost host, ScriptedPlayer player)
    {
        output.WriteLine(player.Summary);
        output.WriteLine("goals: " + string.Join(" > ", player.Reached));
        foreach (var e in host.Log.Errors) output.WriteLine("error: " + e);
    }

    [Fact]
    public void Escape_from_the_first_screen_to_the_ending()
    {
        using var host = PlayThrough("escape", seed: 3);
        Assert.Equal([GameScenes.Intro, GameScenes.Warning, GameScenes.Menu, GameScenes.Gameplay, GameScenes.Menu], host.Runtime.Scenes.History);
        Assert.Equal(1, host.Preferences.GetInt("vuldrak_PrivacyPolicyOnStart"));
    }

    [Fact]
    public void A_caught_player_continues_after_the_video_with_the_creature_at_the_farther_respawn_point()
    {
        bool wasDead = false;
        var respawns = new List<(float ToEnemy, float ToFarther)>();
        using var host = PlayThrough("continue", seed: 4, during: h =>
        {
            var p = PlayerController.instance;
            var e = Game.Enemy.EnemyController.instance;
            var ui = Game.Ui.UIManager.instance;
            if (p == null || e == null || ui == null) return;
            bool dead = p.playerState == PlayerController.PlayerState.Dead;
            // Dead in the last frame and alive in this one marks a respawn. The distances are
            // taken in that very frame, before the creature has time to walk away from its point.
            if (wasDead && !dead)
            {
                var farther = ui.FartherRespawnPoint(p.Transform.Position)!;
                respawns.Add((System.Numerics.Vector3.Distance(e.Transform.Position, p.Transform.Position),
                    System.Numerics.Vector3.Distance(e.Transform.Position, farther.Position)));
            }
            wasDead = dead;
        });
        Assert.True(PlayerController.instance!.hasKey);
        // Assert.All passes on an empty list, so without this line a run with no respawn would
        // prove nothing.
        Assert.NotEmpty(respawns);
        Assert.All(respawns, r => Assert.True(r.ToFarther < 1.5f, $"creature {r.ToFarther:0.0} m from the farther respawn point"));
    }

    [Fact]
    public void With_the_network_offline_continue_shows_the_load_panel_and_nothing_breaks()
    {
        using var host = PlayThrough("fall", seed: 2, ads: Engine.Ads.AdNetworkSettings.Offline);
        // The "fall" route ends with the player dead, so continuing is asked for by hand here;
        // with no advert to be had, the player must stay dead.
        Game.Ui.UIManager.instance!.ContinueGame();
        host.RunFor(3);
        var load = Game.Ads.AdsManager.Instance.panelLoad!;
        Assert.True(load.SceneObject.ActiveInHierarchy);
        Assert.False(PlayerController.instance!.isAlive);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Special_door_opens_through_the_advert()
    {
        using var host = PlayThrough("special", seed: 5);
        Assert.True(LevelManager.instance!.specialDoorUnlocked);
        // The unlocked flag alone does not say how the door was opened; the recorded call shows
        // that a rewarded advert was asked for.
        Assert.Contains(host.Runtime.RequireSystem<Engine.Ads.AdSystem>().Network.Calls, c => c == "rewarded.show");
    }

    [Fact]
    public void The_doors_puzzle_opens_the_final_door()
    {
        using var host = PlayThrough("puzzle", seed: 7);
        Assert.True(Game.World.DoorsPuzzleManager.instance!.finalDoorIsOpen);
    }

    [Theory]
    [InlineData("monkey", true, "autoplay monkey: reached the end of the monkey's shift in ")]
    [InlineData("continue", false, "autoplay continue: failed: the game quit while ")]
    public void A_game_quit_by_its_own_menu_ends_random_play_as_reached_and_any_other_route_as_a_failure(string routeName, bool reached, string summary)
    {
        var route = routeName == "monkey" ? AutoplayRoutes.MonkeyRoute(600, seed: 5) : null;
        // The menu's Quit, as the monkey's taps find it sooner or later: the game asks to close.
        var (host, player) = Play(routeName, seed: 5, route: route,
            during: h => { if (LevelManager.instance is { gameStarted: true } && h.Runtime.Time.UnscaledTime > 25) h.Runtime.Device.Quit(); });
        using (host)
        {
            Report(host, player);
            Assert.Equal(reached ? StepStatus.Done : StepStatus.Failed, player.Status);
            Assert.StartsWith(summary, player.Summary);
        }
    }

    [Fact]
    public void A_deadly_fall_shows_the_dead_overlay()
    {
        using var host = PlayThrough("fall", seed: 9);
        Assert.False(PlayerController.instance!.isAlive);
        Assert.Equal(PlayerController.PlayerState.Dead, PlayerController.instance.playerState);
    }
}
