/*
 * Puts one tagged box in front of the player and checks which prompt text and dot the UsePrompt
 * then shows. Ready builds the level with its HUD, gives the player control and runs a few frames.
 * The tests then change language, input device, settings or control, run again so the change can
 * reach the screen, and read the result through Shown and Hint.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Input;
using Vuldrak.Game.Player;
using Vuldrak.Game.Tests.Player;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>The dot at the centre of the view and the prompt for what the use action would do.</summary>
public sealed class UsePromptTests
{
    /// <summary>
    /// The language is static state shared between tests, so it is set to English here before
    /// anything is built. A test that wants another one must change it after this call and run some
    /// frames.
    /// </summary>
    private static PlayerFixture Ready(Action<Scene>? add = null, float distance = 1.5f, string tag = "Door", bool open = false)
    {
        UIManager.language = "en";
        var f = PlayerFixture.Create(scene =>
        {
            var thing = PlayerFixture.Box(scene, "Thing", new Vector3(0, 1.2f, -distance), new Vector3(1.2f, 2.2f, 0.1f), tag);
            if (tag == "Door")
            {
                thing.AddComponent<AudioSource>().PlayOnAwake = false;
                thing.AddComponent<DoorController>().isOpen = open;
            }
            add?.Invoke(scene);
        }, beforeLevel: scene => HudPlacement.Build(scene, null, []));
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Run(0.1);
        return f;
    }

    private static UsePrompt Hint(PlayerFixture f) => f.Host.Runtime.FindFirst<UsePrompt>()!;

    /// <summary>
    /// Null covers both a missing prompt and a hidden one, so a null result does not tell the two
    /// apart.
    /// </summary>
    private static string? Shown(PlayerFixture f) => Hint(f).prompt is { IsShown: true } text ? text.Content : null;

    [Theory]
    [InlineData("Door", false, "en", "E  Open")]
    [InlineData("Door", true, "en", "E  Close")]
    [InlineData("Key", false, "en", "E  Take")]
    [InlineData("Radio", false, "en", "E  Radio")]
    [InlineData("Door", false, "es", "E  Abrir")]
    [InlineData("Key", false, "es", "E  Coger")]
    public void What_is_in_reach_is_named_with_the_use_key(string tag, bool open, string language, string expected)
    {
        using var f = Ready(tag: tag, open: open);
        UIManager.language = language;
        f.Run(0.1);
        Assert.Equal(expected, Shown(f));
        Assert.True(Hint(f).crosshair!.IsShown);
    }

    [Fact]
    public void The_prompt_names_the_pads_button_with_a_pad_and_a_rebound_key_with_the_keys()
    {
        using var f = Ready();
        f.Input.GamepadConnected = true;
        // The pad has to be used, not merely connected: one frame with the button down, then
        // released, turns the label to the pad's.
        f.Host.BeforeFrame = r => r.Input.SetButton(GamepadButton.North, true);
        f.Host.Step();
        f.Host.BeforeFrame = r => r.Input.SetButton(GamepadButton.North, false);
        f.Run(0.1);
        Assert.Equal("X  Open", Shown(f));

        f.Controls.Settings.Bind(InputAction.Use, BindingSlot.Key, InputControl.Of(Key.G));
        // W is pressed to bring the labels back to the keyboard without pressing G, which would
        // work the door.
        f.Press(Key.W);
        f.Run(0.1);
        Assert.Equal("G  Open", Shown(f));
    }

    [Fact]
    public void Nothing_in_reach_shows_the_dot_alone_and_the_dot_can_be_turned_off()
    {
        using var f = Ready(distance: 6f);
        Assert.Null(Shown(f));
        Assert.True(Hint(f).crosshair!.IsShown);
        f.Controls.Settings.Crosshair = false;
        f.Run(0.1);
        Assert.False(Hint(f).crosshair!.IsShown);
    }

    [Fact]
    public void Nothing_shows_without_control_or_on_pause()
    {
        using var f = Ready();
        UIManager.instance!.PauseHandler();
        f.Run(0.1);
        Assert.Null(Shown(f));
        Assert.False(Hint(f).crosshair!.IsShown);
        UIManager.instance.ClosePauseMenu();
        f.Run(0.1);
        Assert.Equal("E  Open", Shown(f));
        f.Player.canDrive = false;
        f.Run(0.1);
        Assert.Null(Shown(f));
    }

    [Fact]
    public void A_steady_frame_makes_no_new_text()
    {
        using var f = Ready();
        string first = Hint(f).prompt!.Content;
        f.Run(0.3);
        // Compares references, not text: an equal string built anew on a later frame would fail
        // here.
        Assert.Same(first, Hint(f).prompt!.Content);
    }
}
