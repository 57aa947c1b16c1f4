/*
 * Edits a level file while a headless game plays it and checks what the rebuild keeps, moves or
 * refuses. The constructor writes the sample level to a temporary folder and runs until the player
 * can drive, so each test starts in play. Tests then rewrite the file and trigger the reload with
 * F5 or by calling FileChanged, and read the outcome from the reload counters, the player and a
 * ray cast at the workshop's east wall. The last test exercises the file watcher alone.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.LevelFiles;

/// <summary>A level file of one's own rebuilt in place while it is played.</summary>
public sealed class LiveReloadTests : IDisposable
{
    private static readonly string Sample = LevelLibrary.ReadText("sample").Text;
    /// <summary>
    /// Must match the sample's text exactly, spaces included: Replace returns the text unchanged
    /// when it finds nothing, and the edits below would then edit nothing.
    /// </summary>
    private const string Workshop = "room     workshop  8,0  16,6";
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-reload-").FullName;
    private readonly string file;
    private readonly HeadlessHost host;

    public LiveReloadTests()
    {
        file = Path.Combine(folder, "mine.lvl");
        File.WriteAllText(file, Sample);
        host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1 / 60f, RethrowExceptions = true },
            GameScenes.Gameplay, new VuldrakGameOptions { LevelFile = file });
        host.RunUntil(() => PlayerController.instance is { canDrive: true }, 30);
    }

    /// <summary>
    /// The game goes first, as it is still using the level file in the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private LevelLiveReload Reload => host.Runtime.GetSystem<LevelLiveReload>()!;

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so that a later call counts as a
    /// new press. Tests check the counters straight after, so the reload has to be done within
    /// these two frames.
    /// </summary>
    private void PressF5()
    {
        host.BeforeFrame = r => r.Input.SetKey(Key.F5, true);
        host.Step();
        host.BeforeFrame = r => r.Input.SetKey(Key.F5, false);
        host.Step();
        host.BeforeFrame = null;
    }

    /// <summary>
    /// Yaw and pitch are static on the motor, so they are set apart from the position. The half
    /// second lets the player settle before a test notes where they stand.
    /// </summary>
    private void StandAt(Vector3 at, float yaw, float pitch)
    {
        PlayerController.instance!.Transform.Position = at;
        PlayerMotor.yaw = yaw;
        PlayerMotor.pitch = pitch;
        host.RunFor(0.5);
    }

    /// <summary>How far east of x = 12 the workshop's east wall stands, at chest height.</summary>
    private static float EastWall()
    {
        // The result is the world X of the hit, not the distance from 12. With the room's edge at
        // 16 the wall's inner face is met at 15.9, and with the edge at 18 at 17.9.
        Assert.True(Physics.Raycast(new Vector3(12, 1.2f, 3), Vector3.UnitX, out var hit, 20f, Physics.AllButPlayerLayer));
        return hit.Point.X;
    }

    [Fact]
    public void Saving_an_edit_moves_a_wall_in_place_and_the_player_plays_on_where_they_stood()
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        var history = host.Runtime.Scenes.History.ToList();
        StandAt(new Vector3(10.5f, 0, 2.5f), yaw: 37, pitch: -12);
        var stood = PlayerController.instance!.Transform.Position;
        Assert.Equal(15.9f, EastWall(), 1);

        File.WriteAllText(file, Sample.Replace(Workshop, "room     workshop  8,0  18,6"));
        // The watcher may report the same save while this runs: a later report only starts the wait again.
        Reload.FileChanged();
        Assert.True(host.RunUntil(() => Reload.Reloads > 0, 2.0), "the saved file was not reloaded");

        // The same scene object and an unchanged history show that the level was rebuilt in place,
        // without a scene load.
        Assert.Same(scene, host.Runtime.Scenes.ActiveScene);
        Assert.Equal(history, host.Runtime.Scenes.History);
        Assert.Equal(17.9f, EastWall(), 1);
        var player = PlayerController.instance!;
        Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.1f, $"the player moved from {stood} to {player.Transform.Position}");
        Assert.Equal((37f, -12f), (PlayerMotor.yaw, PlayerMotor.pitch));
        Assert.True(player.canDrive && LevelManager.instance!.gameStarted, "play goes straight on, without the intro");
        Assert.True(player.flashlightOn, "the flashlight the player had on stays on");
    }

    [Fact]
    public void A_wall_moved_onto_the_player_puts_them_on_the_nearest_floor()
    {
        // The creature starts beside that wall: out of the way while the player stands there.
        Game.Enemy.EnemyController.instance.SceneObject.SetActive(false);
        StandAt(new Vector3(14.8f, 0, 3), yaw: 90, pitch: 0);

        // The creature and the p_shop_east point move along with the wall, because at x = 15 both
        // would lie outside a room that now ends at 14.
        File.WriteAllText(file, Sample.Replace(Workshop, "room     workshop  8,0  14,6").Replace("creature 15,0,3", "creature 13,0,3").Replace("p_shop_east    15,0,2.5", "p_shop_east    13,0,2.5"));
        PressF5();

        Assert.Equal(1, Reload.Reloads);
        var at = PlayerController.instance!.Transform.Position;
        // The new wall's inner face is at about 13.9, so the player is expected just west of it
        // rather than back at the start.
        Assert.InRange(at.X, 13.2f, 13.95f);
        Assert.Equal(3, at.Z, 1);
        Assert.Equal(90f, PlayerMotor.yaw);
    }

    [Fact]
    public void A_reload_after_being_caught_starts_again_at_the_player_start_without_the_intro()
    {
        StandAt(new Vector3(10.5f, 0, 2.5f), yaw: 10, pitch: 0);
        PlayerController.instance!.isAlive = false;
        PlayerController.instance.Death();

        PressF5();

        var player = PlayerController.instance!;
        Assert.Equal(1, Reload.Reloads);
        Assert.True(player.isAlive && player.canDrive && player.flashlightOn);
        // This is the sample's player-start point, not the spot where the player was caught.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 3), player.Transform.Position) < 0.05f, $"the player is at {player.Transform.Position}");
        Assert.True(LevelManager.instance!.gameStarted);
    }

    [Fact]
    public void An_edit_with_errors_keeps_the_level_running_and_shows_them_until_a_good_one()
    {
        var level = LevelManager.instance;
        StandAt(new Vector3(10.5f, 0, 2.5f), yaw: 10, pitch: 0);

        // The second corner loses its depth, "16" in place of "16,6", which makes the file's ninth
        // line unreadable.
        File.WriteAllText(file, Sample.Replace(Workshop, "room     workshop  8,0  16"));
        PressF5();

        // The refusal is counted apart from the reloads, and the wall and player checks below show
        // that the old level plays on.
        Assert.Equal((0, 1), (Reload.Reloads, Reload.Refusals));
        Assert.False(level == null, "the level played before is still there");
        Assert.True(PlayerController.instance!.canDrive);
        Assert.Equal(15.9f, EastWall(), 1);
        var notice = host.Runtime.Scenes.ActiveScene!.Find("Level reload notice")!;
        Assert.Contains(file + ":9:", notice.Transform.Find("Box/Problems")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Contains(host.Log.Errors, e => e.Contains("was not rebuilt", StringComparison.Ordinal));

        File.WriteAllText(file, Sample);
        PressF5();

        Assert.Equal(1, Reload.Reloads);
        Assert.Null(host.Runtime.Scenes.ActiveScene!.Find("Level reload notice"));
    }

    [Fact]
    public void A_save_during_a_full_screen_advert_reloads_once_the_advert_closes()
    {
        var network = host.Runtime.GetSystem<Engine.Ads.AdSystem>()!.Network;
        Assert.True(host.RunUntil(Game.Ads.AdsManager.IsReadyRewardedVideo, 5.0));
        Game.Ads.AdsManager.ShowRewardedVideoWithoutConfirmation(() => { });
        Assert.True(host.RunUntil(() => network.Overlay.Kind != Engine.Ads.AdOverlayKind.None, 2.0));

        Reload.FileChanged();
        // Waits longer than the settle time, so a reload that ignored the advert would have
        // happened by now.
        host.RunFor(LevelLiveReload.SettleSeconds + 0.5);
        Assert.Equal(0, Reload.Reloads);

        host.RunFor(network.Settings.RewardedDuration);
        // The advert has run its length but its overlay is still up, and that alone must hold the
        // reload back.
        Assert.Equal(0, Reload.Reloads);
        Assert.True(network.CloseOverlay());
        Assert.True(host.RunUntil(() => Reload.Reloads == 1, 1.0));
    }

    [Fact]
    public void Saving_the_file_is_noticed_by_the_watcher()
    {
        using var watch = new LevelFileWatch(file);
        using var seen = new ManualResetEventSlim();
        // Subscribed before the file is written, or the report could be missed. The event lets the
        // test wait for a report raised on another thread.
        watch.Changed += seen.Set;
        Assert.True(watch.IsWatching);

        File.WriteAllText(file, Sample + "\n# an edit\n");

        Assert.True(seen.Wait(TimeSpan.FromSeconds(10)), "no change was reported");
        Assert.True(watch.TakeChange());
        // One save raises several events (truncate, then write) that may arrive either side of the
        // first ask; once the watcher has been quiet for a moment nothing is left to take.
        do
        {
            // The reset has to come before the take. A report that arrives between the two sets
            // the event again and the loop goes round once more; in the other order it would be
            // wiped and leave a change behind for the last check.
            seen.Reset();
            watch.TakeChange();
        }
        while (seen.Wait(TimeSpan.FromMilliseconds(300)));
        Assert.False(watch.TakeChange());
    }
}
