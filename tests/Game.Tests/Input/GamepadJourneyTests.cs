using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Input;

/// <summary>
/// The whole game with nothing but a pad, as recorded pad states fed to the host: the film, the
/// warning, the privacy prompt, the menu, play, the pause panel and back to the menu.
/// </summary>
public sealed class GamepadJourneyTests : IDisposable
{
    private readonly HeadlessHost host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f, Preferences = new MemoryPreferenceStore() });

    public GamepadJourneyTests() => host.Input.GamepadConnected = true;

    public void Dispose() => host.Dispose();

    private void Tap(GamepadButton button)
    {
        host.BeforeFrame = r => r.Input.SetButton(button, true);
        host.Step();
        host.BeforeFrame = r => r.Input.SetButton(button, false);
        host.Step();
        host.BeforeFrame = null;
        host.RunFor(0.2);
    }

    private string Scene => host.Runtime.Scenes.ActiveScene?.Name ?? "";

    private Selectable? Focus => host.Runtime.RequireSystem<UiSystem>().Selected;

    [Fact]
    public void A_pad_alone_plays_from_the_film_through_the_menu_and_play_to_the_pause_and_back()
    {
        host.Runtime.Scenes.LoadNow(GameScenes.Intro);
        host.RunFor(0.5);
        Tap(GamepadButton.Start);
        Assert.True(host.RunUntil(() => Scene == GameScenes.Warning, 5), "Start did not skip the film");
        host.RunFor(0.5);
        Tap(GamepadButton.South);
        Assert.True(host.RunUntil(() => Scene == GameScenes.Menu, 5), "A did not skip the warning");
        host.RunFor(0.3);

        Assert.Equal("Accept", Focus?.SceneObject.Name);
        Tap(GamepadButton.South);
        Assert.Equal("Play", Focus?.SceneObject.Name);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Instructions", Focus?.SceneObject.Name);
        Tap(GamepadButton.South);
        Assert.Equal("Close", Focus?.SceneObject.Name);
        Tap(GamepadButton.East);
        host.RunFor(0.4);
        Assert.Equal("Instructions", Focus?.SceneObject.Name);
        // Quit asks first, and the focus offers to stay.
        while (Focus?.SceneObject.Name is not "Quit" && Focus is not null) Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.South);
        Assert.Equal("Stay", Focus?.SceneObject.Name);
        Tap(GamepadButton.South);
        host.RunFor(0.4);
        Assert.False(host.Device.QuitRequested);
        Assert.Equal("Quit", Focus?.SceneObject.Name);
        while (Focus?.SceneObject.Name is not "Play" && Focus is not null) Tap(GamepadButton.DpadUp);
        Tap(GamepadButton.South);
        // The first game starts with the brightness test: the pad turns it up a step and B is done.
        Assert.Equal("Slider", Focus?.SceneObject.Name);
        Tap(GamepadButton.DpadRight);
        Assert.Equal(1.05f, Vuldrak.Game.Settings.GameSettings.Brightness.Read(host.Preferences), 3);
        Tap(GamepadButton.East);
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 30), "play never started");

        var player = PlayerController.instance!;
        var from = player.Transform.Position;
        host.Input.SetAxis(GamepadAxis.LeftY, -1f);
        host.Input.SetAxis(GamepadAxis.RightX, 1f);
        host.RunFor(1);
        host.Input.SetAxis(GamepadAxis.LeftY, 0f);
        host.Input.SetAxis(GamepadAxis.RightX, 0f);
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 0.8f, "the left stick did not walk");
        Assert.True(PlayerMotor.yaw > 20f, $"the right stick turned {PlayerMotor.yaw} degrees");
        bool light = player.flashlightOn;
        Tap(GamepadButton.North);
        Assert.NotEqual(light, player.flashlightOn);

        // The D-pad walks in play; it must not wander onto the HUD's buttons for A to press.
        Tap(GamepadButton.DpadUp);
        Tap(GamepadButton.South);
        Assert.False(UIManager.instance!.gamePaused);

        Tap(GamepadButton.Start);
        Assert.True(UIManager.instance.gamePaused);
        Assert.Equal("Resume", Focus?.SceneObject.Name);
        Tap(GamepadButton.South);
        Assert.False(UIManager.instance.gamePaused);
        Assert.True(player.canDrive);

        Tap(GamepadButton.Start);
        Tap(GamepadButton.East);
        Assert.False(UIManager.instance.gamePaused, "B should close the pause panel");
        Tap(GamepadButton.Start);
        while (Focus?.SceneObject.Name is not "Menu" && Focus is not null) Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.South);
        Assert.True(host.RunUntil(() => Scene == GameScenes.Menu, 5), "the pause panel's main menu button did not go back");
        host.RunFor(0.3);
        Assert.Equal("Play", Focus?.SceneObject.Name);

        // The left stick steps the focus too, once per push.
        Assert.True(host.Runtime.RequireSystem<UiSystem>().NavigationVisible);
        // Written after the host's frame start, as a device's state is.
        host.BeforeFrame = r => r.Input.SetAxis(GamepadAxis.LeftY, 1f);
        host.RunFor(0.3);
        host.BeforeFrame = r => r.Input.SetAxis(GamepadAxis.LeftY, 0f);
        host.RunFor(0.1);
        host.BeforeFrame = null;
        Assert.Equal("Instructions", Focus?.SceneObject.Name);
    }
}
