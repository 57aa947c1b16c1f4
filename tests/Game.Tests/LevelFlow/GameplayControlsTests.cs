using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Content;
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
}
