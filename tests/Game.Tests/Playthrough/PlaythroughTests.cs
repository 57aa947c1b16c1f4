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
        Action<HeadlessHost>? during = null, Engine.Ads.AdNetworkSettings? ads = null, string? levelFile = null)
    {
        var route = AutoplayRoutes.Find(routeName) ?? throw new ArgumentException(routeName);
        var host = GameHost.Create(new HeadlessHostOptions
        {
            Seed = seed,
            FrameTime = 1f / 60f,
            ClockStart = clock ?? new DateTime(2026, 3, 14, 15, 0, 0),
            RethrowExceptions = true,
        }, route.StartScene, new VuldrakGameOptions { AdNetwork = ads ?? Engine.Ads.AdNetworkSettings.Normal, LevelFile = levelFile });
        var player = new ScriptedPlayer(route);
        host.BeforeFrame = player.BeforeFrame;
        while (player.Status == StepStatus.Running && host.Runtime.Time.UnscaledTime < route.TimeLimit + 5)
        {
            host.Step();
            during?.Invoke(host);
        }
        return (host, player);
    }

    /// <summary>Plays a route that must reach its goal; the run's goals and errors go to the test output.</summary>
    private HeadlessHost PlayThrough(string routeName, int seed, Action<HeadlessHost>? during = null, Engine.Ads.AdNetworkSettings? ads = null)
    {
        var (host, player) = Play(routeName, seed, during: during, ads: ads);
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
    public void EscapeFromTheFirstScreenToTheEnding()
    {
        using var host = PlayThrough("escape", seed: 3);
        Assert.Equal([GameScenes.Intro, GameScenes.Warning, GameScenes.Menu, GameScenes.Gameplay, GameScenes.Menu], host.Runtime.Scenes.History);
        Assert.Equal(1, host.Preferences.GetInt("vuldrak_PrivacyPolicyOnStart"));
    }

    [Fact]
    public void ACaughtPlayerContinuesAfterTheVideoWithTheCreatureAtTheFartherRespawnPoint()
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
            if (wasDead && !dead)
            {
                var farther = ui.FartherRespawnPoint(p.Transform.Position)!;
                respawns.Add((System.Numerics.Vector3.Distance(e.Transform.Position, p.Transform.Position),
                    System.Numerics.Vector3.Distance(e.Transform.Position, farther.Position)));
            }
            wasDead = dead;
        });
        Assert.True(PlayerController.instance!.hasKey);
        Assert.NotEmpty(respawns);
        Assert.All(respawns, r => Assert.True(r.ToFarther < 1.5f, $"creature {r.ToFarther:0.0} m from the farther respawn point"));
    }

    [Fact]
    public void WithTheNetworkOfflineContinueShowsTheLoadPanelAndNothingBreaks()
    {
        using var host = PlayThrough("fall", seed: 2, ads: Engine.Ads.AdNetworkSettings.Offline);
        Game.Ui.UIManager.instance!.ContinueGame();
        host.RunFor(3);
        var load = Game.Ads.AdsManager.Instance.panelLoad!;
        Assert.True(load.SceneObject.ActiveInHierarchy);
        Assert.False(PlayerController.instance!.isAlive);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void SpecialDoorOpensThroughTheAdvert()
    {
        using var host = PlayThrough("special", seed: 5);
        Assert.True(LevelManager.instance!.specialDoorUnlocked);
        Assert.Contains(host.Runtime.RequireSystem<Engine.Ads.AdSystem>().Network.Calls, c => c == "rewarded.show");
    }

    [Fact]
    public void TheDoorsPuzzleOpensTheFinalDoor()
    {
        using var host = PlayThrough("puzzle", seed: 7);
        Assert.True(Game.World.DoorsPuzzleManager.instance!.finalDoorIsOpen);
    }

    [Fact]
    public void ADeadlyFallShowsTheDeadOverlay()
    {
        using var host = PlayThrough("fall", seed: 9);
        Assert.False(PlayerController.instance!.isAlive);
        Assert.Equal(PlayerController.PlayerState.Dead, PlayerController.instance.playerState);
    }
}
