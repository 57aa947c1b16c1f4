/*
 * Checks the level's flow on a small scene from PlayerFixture: the camera views, the intro's
 * timing, the special door, the end of the game and the random choice of points. The view tests
 * let the scene settle, take control with GiveControl instead of waiting for the intro, then hold
 * keys and see which view is on. The door tests build their scene with WithSpecialDoor and a fixed
 * clock, so the hour of the test run does not matter. Those that time the intro let it run by
 * itself and read the host's clock.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Tests.Player;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.LevelFlow;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Taken from the rig itself, so a view added there is checked here too.
    /// </summary>
    private static readonly string[] Views = PlayerRig.ViewNames;

    /// <summary>
    /// Walking wins over leaning, and with both lean keys held the left one wins, as the last two
    /// rows show.
    /// </summary>
    [Theory]
    // held keys -> the one rig view that is on (of idle, walk, run, left, right, kill)
    [InlineData(new Key[0], "idleCam")]
    [InlineData(new[] { Key.W }, "walkCam")]
    [InlineData(new[] { Key.W, Key.LeftShift }, "runCam")]
    [InlineData(new[] { Key.R }, "rightCam")]
    [InlineData(new[] { Key.Q }, "leftCam")]
    [InlineData(new[] { Key.Q, Key.R }, "leftCam")]
    [InlineData(new[] { Key.W, Key.Q }, "walkCam")]
    public void The_camera_view_follows_the_player_state_and_lean_keys(Key[] held, string active)
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        foreach (var k in held) f.Hold(k);
        f.Run(0.5);
        // Checks the views that should be off as well, so two left on together fail the test;
        // fallCam is left out.
        foreach (var name in Views.Where(v => v != "fallCam"))
            Assert.True(f.View(name).ActiveSelf == (name == active), $"{name} should be {(name == active ? "on" : "off")}");
        // The main camera eases into the chosen view.
        Assert.Same(f.View(active).GetComponent<CameraRigView>(), CameraRigFollower.Main!.ActiveView);
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Q)]
    public void Letting_go_of_a_lean_key_while_standing_still_brings_the_idle_view_back(Key lean)
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        var camera = CameraRigFollower.Main!.Transform;
        var idle = f.View("idleCam").Transform;
        f.Hold(lean);
        f.Run(0.6);
        // Without this check the test would also pass if the lean had not moved the camera at all.
        Assert.True(Vector3.Distance(camera.LocalPosition, idle.LocalPosition) > 0.2f, "the view should have leant");
        f.Hold(lean, false);
        // One frame is enough to switch the views; the camera itself takes longer to follow.
        f.Host.Step();
        Assert.False(f.View("rightCam").ActiveSelf);
        Assert.False(f.View("leftCam").ActiveSelf);
        Assert.Same(f.View("idleCam").GetComponent<CameraRigView>(), CameraRigFollower.Main.ActiveView);
        // The camera eases back as it eased in, without a step from the player.
        f.Run(0.6);
        Assert.True(Vector3.Distance(camera.LocalPosition, idle.LocalPosition) < 0.02f, $"still {Vector3.Distance(camera.LocalPosition, idle.LocalPosition):0.000} m off the idle view");
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.9995 allows about 3.6 degrees.
        Assert.True(Quaternion.Dot(camera.LocalRotation, idle.LocalRotation) > 0.9995f);
    }

    [Fact]
    public void While_dead_the_views_are_left_alone()
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Hold(Key.W);
        f.Run(0.3);
        f.Player.Death();
        // The view is switched on from outside after the death. W is still held, yet walkCam must
        // neither be switched off nor win the camera back from killCam.
        f.Level.killCam!.SetActive(true);
        f.Run(0.5);
        Assert.True(f.View("walkCam").ActiveSelf);
        Assert.True(f.View("killCam").ActiveSelf);
        Assert.Same(f.View("killCam").GetComponent<CameraRigView>(), CameraRigFollower.Main!.ActiveView);
    }

    /// <summary>A fixture whose level flow has a locked special door and both zones.</summary>
    private static (PlayerFixture F, DoorController Door, SceneObject Special, SceneObject Normal) WithSpecialDoor(DateTime clock, bool withAds = false)
    {
        // The callback below fills these in while Create runs, so they are set when the tuple is
        // returned.
        DoorController door = null!;
        SceneObject special = null!, normal = null!;
        var f = PlayerFixture.Create(clock: clock, configureLevel: (scene, level) =>
        {
            var obj = PlayerFixture.Box(scene, "Special Door", new Vector3(3, 1.1f, -5), new Vector3(1.2f, 2.2f, 0.1f), "Door");
            obj.AddComponent<AudioSource>().PlayOnAwake = false;
            door = obj.AddComponent<DoorController>();
            // Locked, special and not to be opened is how the door stands by day; a night clock
            // must turn this round.
            door.isLocked = true;
            door.isSpecial = true;
            door.canBeOpened = false;
            special = scene.CreateObject("Special Zone");
            normal = scene.CreateObject("Normal Zone");
            level.specialDoor = door;
            level.specialZone = special;
            level.normalSpecialZone = normal;
            if (!withAds) return;
            var ads = scene.CreateObject("Ads").AddComponent<AdmobBackground>();
            ads.appId = "vuldrak-desktop";
            ads.adUnitIdInterstitial = "vuldrak-interstitial";
            ads.adUnitIdRewarded = "vuldrak-rewarded";
            ads.adUnitIdBanner = "vuldrak-banner";
        });
        return (f, door, special, normal);
    }

    /// <summary>
    /// The rows sit at both ends of the day and on either side of 7:00: 6:59 still counts as night,
    /// 7:00 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(6, 59, true)]
    [InlineData(7, 0, false)]
    [InlineData(23, 59, false)]
    public void At_night_the_special_door_starts_unlocked(int hour, int minute, bool unlocked)
    {
        var (f, door, special, normal) = WithSpecialDoor(new DateTime(2026, 3, 1, hour, minute, 0));
        using (f)
        {
            // Read without stepping the host first, so the choice must have been made by the time
            // Create returns.
            Assert.Equal(unlocked, f.Level.specialDoorUnlocked);
            Assert.Equal(unlocked, door.isOpen);
            Assert.Equal(!unlocked, door.isLocked);
            Assert.Equal(unlocked, door.canBeOpened);
            Assert.Equal(unlocked, special.ActiveSelf);
            Assert.Equal(!unlocked, normal.ActiveSelf);
        }
    }

    [Fact]
    public void The_intro_hands_over_control_after_ten_and_a_half_seconds_and_shuts_a_night_door_at_eighteen_and_a_half()
    {
        var (f, door, _, _) = WithSpecialDoor(new DateTime(2026, 3, 1, 3, 0, 0));
        using (f)
        {
            // Attached before the first step, since the voice line is expected in that very frame.
            var hud = new OneShotRecorder(f, f.Sounds.hudAudioSource);
            f.Host.Step();
            Assert.Contains(hud.Played, p => p.Clip == "voice0" && Math.Abs(p.Volume - 0.8f) < 1e-4f);
            Assert.True(f.Host.RunUntil(() => f.Player.canDrive, 20));
            // The handover shows at the first frame past the mark, so the upper bound allows 1.5 /
            // 60 = 0.025 s for it.
            Assert.InRange(f.Host.Runtime.Time.TimeSinceStart, 10.5, 10.5 + 1.5 / 60);
            Assert.True(f.Level.gameStarted);
            Assert.True(f.Player.flashlightOn);
            Assert.True(door.isOpen);
            Assert.True(f.Host.RunUntil(() => !door.isOpen, 20));
            Assert.InRange(f.Host.Runtime.Time.TimeSinceStart, 18.5, 18.5 + 1.5 / 60);
            // The door is shut but must not be locked again.
            Assert.False(door.isLocked);
        }
    }

    [Fact]
    public void A_door_unlocked_by_the_advert_during_the_intro_stays_open()
    {
        var (f, door, special, _) = WithSpecialDoor(new DateTime(2026, 3, 1, 12, 0, 0), withAds: true);
        using (f)
        {
            // The video has to be ready before it is asked for; the noon clock keeps the door
            // locked until then.
            Assert.True(f.Host.RunUntil(AdsManager.IsReadyRewardedVideo, 5));
            f.Level.AdsSpecialDoor();
            // Asking for the advert does not open the door yet; that comes later, while the video
            // is waited for.
            Assert.False(door.isOpen);
            Assert.True(f.Host.RunUntil(() => door.isOpen, 60), "the rewarded video should unlock the door");
            // An unlock by 16 s comes before the 18.5 s at which the intro shuts a night door. A
            // door opened by the advert must not be shut with it.
            Assert.InRange(f.Host.Runtime.Time.TimeSinceStart, 0, 16);
            Assert.True(special.ActiveSelf);
            f.Run(10);
            Assert.True(door.isOpen);
            Assert.False(door.isLocked);
        }
    }

    [Fact]
    public void Ending_the_game_takes_control_away()
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Level.EndGame();
        Assert.True(f.Level.gameEnded);
        Assert.False(f.Player.canDrive);
    }

    [Fact]
    public void Patrol_points_are_drawn_uniformly()
    {
        using var f = PlayerFixture.Create();
        var points = Enumerable.Range(0, 4).Select(i =>
        {
            var t = f.Host.Runtime.CreateObject("Patrol " + i).Transform;
            t.Position = new Vector3(i * 10, 0, 0);
            return t;
        }).ToArray();
        f.Level.patrolPoints = points;
        var counts = new int[4];
        // Each point's X is ten times its index, so the drawn point tells which one it was: 20 /
        // 10 = 2.
        for (int i = 0; i < 4000; i++) counts[(int)(LevelManager.GetRandomPatrolPoint().X / 10)]++;
        // An even draw gives about 1000 for each point with a standard deviation near 27, so a
        // margin of 150 is wide enough for chance but not for a skewed choice.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void The_key_is_placed_at_one_of_the_spawn_points_without_rotation()
    {
        var spawnAt = new[] { new Vector3(5, 0.8f, -3), new Vector3(6, 0.8f, -3), new Vector3(7, 0.8f, -3) };
        var seen = new HashSet<float>();
        // One seed shows one choice. The X values gathered over twelve seeds must cover all three
        // points, which a fixed choice would not.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = PlayerFixture.Create(configureLevel: (scene, level) =>
            {
                level.keySpawnPoints = spawnAt.Select((p, i) =>
                {
                    var t = scene.CreateObject("Key spawn " + i).Transform;
                    t.Position = p;
                    // Turned by 40 degrees so that a key which took over its spawn point's
                    // rotation would fail the identity check.
                    t.LocalEulerAngles = new Vector3(0, 40, 0);
                    return t;
                }).ToArray();
                level.keyPrefab = LevelManagerPlacement.KeyTemplate();
            }, seed: seed);
            var keys = f.Host.Runtime.Scenes.ActiveScene!.Objects.Where(o => o.Tag == "Key").ToList();
            var key = Assert.Single(keys);
            // Height is not compared, as X and Z already tell the points apart.
            Assert.Contains(spawnAt, p => MathF.Abs(p.X - key.Transform.Position.X) < 1e-4f && MathF.Abs(p.Z - key.Transform.Position.Z) < 1e-4f);
            Assert.Equal(Quaternion.Identity, key.Transform.Rotation);
            seen.Add(key.Transform.Position.X);
        }
        Assert.Equal(3, seen.Count);
    }
}
