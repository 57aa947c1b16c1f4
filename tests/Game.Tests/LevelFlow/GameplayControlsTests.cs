/*
 * Runs the real Gameplay scene on a headless host and checks what input does to the player, the
 * pause panel, the cursor and the scene changes. Most tests first run the host for 11 seconds,
 * past the intro that withholds control, then press keys or place the player and read the outcome
 * from the static instances of the player, level and UI classes. Those instances exist once the
 * scene is up, so a host must be created before they are read. The look direction is static too
 * and is set through PlayerMotor.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using System.Numerics;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.LevelFlow;

/// <summary>The controls in the real Gameplay scene, driven through the host's input.</summary>
public sealed class GameplayControlsTests : IDisposable
{
    private readonly HeadlessHost host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, startScene: GameScenes.Gameplay);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so the game sees both edges. The
    /// hook sets the key ahead of the frame it belongs to; clearing it at the end leaves later
    /// frames free to set the same key.
    /// </summary>
    private void Press(Key key)
    {
        host.BeforeFrame = r => r.Input.SetKey(key, true);
        host.Step();
        host.BeforeFrame = r => r.Input.SetKey(key, false);
        host.Step();
        host.BeforeFrame = null;
    }

    [Fact]
    public void The_intro_hands_over_control_and_locks_the_cursor()
    {
        // Ten seconds is still inside the intro and 10.6 is past it, so the handover is caught
        // between the two without tying the test to one frame.
        host.RunFor(10);
        Assert.False(PlayerController.instance!.canDrive);
        Assert.False(host.Device.CursorLocked);
        host.RunFor(0.6);
        Assert.True(PlayerController.instance!.canDrive);
        Assert.True(LevelManager.instance!.gameStarted);
        Assert.True(PlayerController.instance.flashlightOn);
        Assert.True(host.Device.CursorLocked);
    }

    [Fact]
    public void Escape_pauses_with_a_free_cursor_and_resumes_with_it_locked()
    {
        host.RunFor(11);
        Press(Key.Escape);
        Assert.True(UIManager.instance!.gamePaused);
        Assert.False(PlayerController.instance!.canDrive);
        Assert.False(host.Device.CursorLocked);
        Assert.True(host.Device.CursorVisible);
        Press(Key.Escape);
        Assert.False(UIManager.instance.gamePaused);
        Assert.True(PlayerController.instance.canDrive);
        Assert.True(host.Device.CursorLocked);
    }

    [Fact]
    public void Escape_during_the_intro_does_nothing()
    {
        host.RunFor(2);
        Press(Key.Escape);
        Assert.False(UIManager.instance!.gamePaused);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Space_jumps_at_the_start_point_from_the_first_frame_of_control(float frameTime)
    {
        using var run = GameHost.Create(new HeadlessHostOptions { FrameTime = frameTime }, startScene: GameScenes.Gameplay);
        var player = PlayerController.instance!;
        // Stops at the first frame with control, so the key goes down on the very next one and the
        // player gets no spare frames to settle.
        run.RunUntil(() => player.canDrive, 15);
        float start = player.Transform.Position.Y;
        run.BeforeFrame = r => r.Input.SetKey(Key.Space, true);
        run.Step();
        run.BeforeFrame = r => r.Input.SetKey(Key.Space, false);
        float top = start;
        // The highest point is kept frame by frame, because the player may be on the way down or
        // landed again when the 0.8 seconds are over.
        run.AfterFrame = r => top = MathF.Max(top, player.Transform.Position.Y);
        run.RunFor(0.8);
        Assert.True(top - start > 0.25f, $"rose {top - start:0.000} m");
    }

    [Theory]
    [InlineData("bedroom_bed")]
    [InlineData("bedroom_wardrobe")]
    public void Use_takes_the_player_into_a_hiding_place_of_the_building(string prop)
    {
        host.RunFor(11);
        var player = PlayerController.instance!;
        // Single fails the test here if the building has no hide spot of that name, or two.
        var spot = player.HideSpots.Single(s => s.SceneObject.Name == "Hide spot " + prop);
        var box = spot.Bounds;
        // Stand off the hiding place on the side its opening faces (found as the side with floor
        // and no wall), looking at its middle.
        Vector3? stand = null;
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The dot product picks the box's extent along the side tried: for side (0, 0, -1) it
            // is Extents.Z, so the point lies 0.9 m beyond the box.
            var at = box.Center + side * (Vector3.Dot(box.Extents, Vector3.Abs(side)) + 0.9f);
            at.Y = box.Min.Y;
            var eye = at + Vector3.UnitY * 1.6f;
            // The first ray runs from eye height to the box's middle and must hit nothing, so no
            // wall stands between. The second starts 1 m up and is 1.5 m long, so it must find
            // floor no lower than half a metre under the box's base.
            if (!Vuldrak.Engine.Physics.Physics.Raycast(eye, Vector3.Normalize(box.Center - eye), out _, Vector3.Distance(eye, box.Center), PlayerController.PlayerRayMask)
                && Vuldrak.Engine.Physics.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out _, 1.5f, PlayerController.PlayerRayMask)) { stand = at; break; }
        }
        Assert.True(stand is not null, $"no open side found round {box}");
        player.Transform.Position = stand.Value + Vector3.UnitY * 0.05f;
        var look = box.Center - (stand.Value + Vector3.UnitY * 1.6f);
        // Yaw 0 looks along -Z and grows towards +X: a look of (1, 0, 0) gives 90 degrees. Pitch
        // is the angle above the horizontal, so a box lower than the eye gives a negative one.
        PlayerMotor.yaw = MathF.Atan2(look.X, -look.Z) * 180f / MathF.PI;
        PlayerMotor.pitch = MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()) * 180f / MathF.PI;
        host.RunFor(0.3);
        Assert.Equal(UseKind.Hide, UseTarget.Find(player));
        // With the flashlight on the player does not count as hidden, and the wait below would run
        // out.
        if (player.flashlightOn) player.FlashlightSwitch();
        Press(Key.E);
        Assert.True(host.RunUntil(() => player.isHidden, 4), $"not hidden; at {player.Transform.Position}, the place {box}");
    }

    [Fact]
    public void Walking_in_the_building_moves_the_player_and_changes_the_view()
    {
        host.RunFor(11);
        var player = PlayerController.instance!;
        var from = player.Transform.Position;
        host.Input.SetKey(Key.W, true);
        host.RunFor(0.8);
        Assert.Equal(PlayerController.PlayerState.Walk, player.playerState);
        Assert.True(LevelManager.instance!.walkCam!.ActiveSelf);
        host.Input.SetKey(Key.W, false);
        Assert.True(System.Numerics.Vector3.Distance(from, player.Transform.Position) > 0.5f);
    }

    [Fact]
    public void The_key_opens_the_way_out_and_the_ending_goes_back_to_the_menu()
    {
        host.RunFor(11);
        // The door comes from the level data, which gives its role, centre and facing without a
        // search through the scene.
        var exit = LevelLibrary.Load(LevelLibrary.Building).Doors.Single(d => d.Role == LevelDoorRole.Exit);
        var across = exit.SideOfA.IsXSide() ? Vector3.UnitX : Vector3.UnitZ;
        var player = PlayerController.instance!;
        // Stand in front of the exit door, facing it.
        player.Transform.Position = exit.Center - across * 1.3f + Vector3.UnitY * 0.05f;
        // The player stands on the negative side of the door's axis and must look along the
        // positive one: yaw 90 is +X and 180 is +Z.
        PlayerMotor.yaw = across == Vector3.UnitX ? 90f : 180f;
        host.RunFor(0.5);
        player.hasKey = true;
        Press(Key.E);
        Assert.True(LevelManager.instance!.gameEnded);
        Assert.False(player.canDrive);
        Assert.Equal("Finally, I can go home...", UIManager.instance!.captionText!.Content);
        // The ending runs on its own from here: after 7 seconds the last overlay is up, and the
        // menu has 5 more to follow.
        host.RunFor(7);
        Assert.True(UIManager.instance.gameCompletedFinalOverlay_en!.ActiveSelf);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveScene?.Name == GameScenes.Menu, 5));
    }

    [Fact]
    public void Leaving_from_the_pause_panel_does_not_keep_the_cursor_free_in_the_next_level()
    {
        host.RunFor(11);
        Press(Key.Escape);
        Assert.True(UIManager.instance!.gamePaused);
        // Reloads while still paused, the case under test: pause state carried over would keep the
        // cursor free after the next intro.
        UIManager.instance.ReloadScene();
        host.Step();
        host.RunFor(11);
        Assert.True(PlayerController.instance!.canDrive);
        Assert.True(host.Device.CursorLocked);
    }

    [Fact]
    public void Dropping_through_the_studys_rotten_floor_is_a_deadly_fall_with_the_overlay_after_it()
    {
        host.RunFor(11);
        var player = PlayerController.instance!;
        var hole = LevelLibrary.Load(LevelLibrary.Building).Holes.Single(h => h.Id == "study_collapse");
        // Keeps the player's height plus 0.3 m, so the drop starts clear above the middle of the
        // hole.
        player.Transform.Position = new Vector3(hole.Rect.CenterX, player.Transform.Position.Y + 0.3f, hole.Rect.CenterZ);
        Assert.True(host.RunUntil(() => !player.isAlive, 5), "the fall should kill");
        Assert.Equal(PlayerController.PlayerState.Dead, player.playerState);
        Assert.True(LevelManager.instance!.fallCam!.ActiveSelf);
        // The overlay comes up some time after the death, not with it, so the test waits before
        // looking.
        host.RunFor(5.2);
        Assert.True(UIManager.instance!.gameoverOverlay_EN!.ActiveSelf);
    }

    [Fact]
    public void The_menu_after_the_level_starts_with_a_free_cursor()
    {
        host.RunFor(11);
        Assert.True(host.Device.CursorLocked);
        UIManager.instance!.LoadMenu();
        host.RunFrames(2);
        Assert.Equal(GameScenes.Menu, host.Runtime.Scenes.ActiveScene!.Name);
        Assert.False(host.Device.CursorLocked);
        Assert.True(host.Device.CursorVisible);
    }
}
