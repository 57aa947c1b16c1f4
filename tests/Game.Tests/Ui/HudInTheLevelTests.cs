using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>The HUD in the real Gameplay scene, with the creature and the level flow around it.</summary>
public class HudInTheLevelTests
{
    [Fact]
    public void Respawn_puts_the_creature_idle_at_the_respawn_point_farther_from_the_player()
    {
        UIManager.language = "en";
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, startScene: "Gameplay");
        Assert.True(host.RunUntil(() => LevelManager.instance is { gameStarted: true }, 20), "the intro never handed over control");
        var hud = UIManager.instance!;
        var enemy = EnemyController.instance;
        var playerPos = PlayerController.instance!.Transform.Position;
        var farther = hud.FartherRespawnPoint(playerPos)!;
        var nearer = farther == hud.respawnPoint0 ? hud.respawnPoint1! : hud.respawnPoint0!;
        Assert.True(Vector3.Distance(playerPos, farther.Position) >= Vector3.Distance(playerPos, nearer.Position));

        enemy.enemyState = EnemyController.EnemyState.Chase;
        hud.ShowDeadOverlay();
        hud.Respawn();
        Assert.Equal(EnemyController.EnemyState.Idle, enemy.enemyState);
        host.Step();
        var at = enemy.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(farther.Position.X, farther.Position.Z)) < 1.5f,
            $"creature at {at}, respawn point at {farther.Position}");
        Assert.False(hud.gameoverOverlay_EN!.ActiveSelf && hud.gameoverOverlay_EN.GetComponent<UiAnimator>()!.IsShowing);
    }

    [Fact]
    public void Continue_after_the_rewarded_video_puts_the_player_back_in_play()
    {
        UIManager.language = "en";
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, startScene: "Gameplay");
        Assert.True(host.RunUntil(() => LevelManager.instance is { gameStarted: true }, 20), "the intro never handed over control");
        var hud = UIManager.instance!;
        var player = PlayerController.instance!;
        player.isAlive = false;   // the creature's touch marks the player dead, then the kill runs
        player.Death();
        hud.FadeOut();
        hud.ShowDeadOverlay();
        Assert.True(host.RunUntil(Vuldrak.Game.Ads.AdsManager.IsReadyRewardedVideo, 5), "no rewarded video loaded");
        Assert.False(player.isAlive);
        hud.ContinueGame();
        var network = host.Runtime.RequireSystem<Vuldrak.Engine.Ads.AdSystem>().Network;
        Assert.True(host.RunUntil(() => player.isAlive, network.Settings.RewardedDuration + 3), "the reward never respawned the player");
        // The advert holds the game's time until the player closes it.
        Assert.True(network.CloseOverlay());
        host.RunFor(1.5);
        Assert.True(player.canDrive);
        Assert.Equal(PlayerController.PlayerState.Idle, player.playerState);
        Assert.False(hud.gameoverOverlay_EN!.ActiveSelf);
        Assert.True(hud.faderImg!.Color.W < 0.05f, $"fader {hud.faderImg.Color.W} in {hud.fadingIn} out {hud.fadingOut}");
    }

    // A collection in play is a hitch: once a run's first death has made what is made once, a death
    // and its continue allocate nothing, whether the advert attempt it reads back is the one the
    // first death made (its text not made yet) or one stored before the run.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_death_with_its_overlay_rewarded_video_and_continue_makes_no_garbage(bool advertJustStored)
    {
        UIManager.language = "en";
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, startScene: "Gameplay");
        Assert.True(host.RunUntil(() => LevelManager.instance is { gameStarted: true }, 20), "the intro never handed over control");
        var hud = UIManager.instance!;
        var player = PlayerController.instance!;
        var enemy = EnemyController.instance!;
        var network = host.Runtime.RequireSystem<AdSystem>().Network;
        var overlay = hud.gameoverOverlay_EN!;
        if (advertJustStored)
            SaveManager.SetKey("TimeLastAdsShown", host.Runtime.Clock.Now.ToString(AdsManager.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        // The conditions are made once, here: the test's own closures are not the game's garbage.
        Func<bool> overlayUp = () => overlay.ActiveSelf, videoReady = AdsManager.IsReadyRewardedVideo, alive = () => player.isAlive;

        void DieAndContinue()
        {
            player.isAlive = false; // the creature's touch, as its trigger does it
            enemy.KillChild();
            Assert.True(host.RunUntil(overlayUp, 10), "the kill never showed the dead overlay");
            Assert.True(host.RunUntil(videoReady, 5), "no rewarded video loaded");
            hud.ContinueGame(); // the overlay's Continue
            Assert.True(host.RunUntil(alive, network.Settings.RewardedDuration + 3), "the reward never respawned the player");
            Assert.True(network.CloseOverlay());
            host.RunFor(1.5);
        }

        // The first death does what is done once a run: the first interstitial, the first video.
        DieAndContinue();
        long before = GC.GetAllocatedBytesForCurrentThread();
        DieAndContinue();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player.canDrive);
        // The second death is within the pacing time of the first attempt either way.
        Assert.Equal(advertJustStored ? 0 : 1, network.Calls.Count(c => c == "interstitial.show"));
        Assert.Equal(0, allocated);
    }
}
