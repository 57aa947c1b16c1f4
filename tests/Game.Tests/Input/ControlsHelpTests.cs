using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Input;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Input;

/// <summary>The how-to lists the controls the player has, not the ones the game shipped with.</summary>
public sealed class ControlsHelpTests
{
    [Theory]
    [InlineData("en", "Move: W A S D or ↑ ← ↓ →", "Jump: Space", "Use / open: E or Left click", "Pause: Esc or P", "jump A")]
    [InlineData("es", "Moverse: W A S D o ↑ ← ↓ →", "Saltar: Espacio", "Usar / abrir: E o Clic izquierdo", "Pausa: Esc o P", "saltar A")]
    public void The_defaults_read_as_the_readme_lists_them(string language, params string[] parts)
    {
        string text = ControlsHelp.Describe(new ControlSettings(new MemoryPreferenceStore()), language);
        foreach (var part in parts) Assert.Contains(part, text);
    }

    [Fact]
    public void The_how_to_panel_shows_a_rebound_key_and_a_toggle_the_next_time_it_opens()
    {
        using var host = Start("Menu", PrivacyAccepted);
        // The runtime's store, which the game reads the bindings through: the bare store under it
        // would get settings of its own, seen by the panel only if nothing had asked for the game's yet.
        var settings = ControlSettings.For(host.Runtime.Preferences, host.Log);
        settings.Bind(InputAction.Jump, BindingSlot.Key, InputControl.Of(Key.J));
        settings.Bind(InputAction.Flashlight, BindingSlot.Pad, InputControl.Of(GamepadButton.RightBumper));
        settings.CrouchMode = HoldMode.Toggle;
        Click(host, "MenuCanvas/Main/Instructions");
        host.RunFor(0.4);
        string shown = Find(host, "MenuCanvas/Instructions/Box/Body").GetComponent<Text>()!.Content;
        Assert.Contains("Jump: J", shown);
        Assert.Contains("Crouch: C or Left Ctrl (press)", shown);
        // The flashlight took the right lean's bumper, and the lean its Y.
        Assert.Contains("flashlight RB", shown);
        Assert.Contains("lean LB / Y", shown);
        Assert.StartsWith("You wake up inside a dark building.", shown);
    }
}
