using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>What the real level allocates while the player dies and comes back: a collection in play is a hitch.</summary>
public class GarbageInPlayTests
{
    [Fact]
    public void A_second_death_with_its_overlay_rewarded_video_and_continue_makes_no_garbage()
    {
        UIManager.language = "en";
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, startScene: "Gameplay");
        Assert.True(host.RunUntil(() => LevelManager.instance is { gameStarted: true }, 20), "the intro never handed over control");
        var hud = UIManager.instance!;
        var player = PlayerController.instance!;
        var enemy = EnemyController.instance!;
        var network = host.Runtime.RequireSystem<AdSystem>().Network;
        var overlay = hud.gameoverOverlay_EN!;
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
        Assert.Equal(0, allocated);
    }
}
