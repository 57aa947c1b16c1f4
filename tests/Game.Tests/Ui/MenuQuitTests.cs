/*
 * Checks that leaving the game from the menu takes a second answer. Each test starts the Menu
 * scene on a headless host, then uses clicks or taps and looks at two things: whether the confirm
 * dialog is active and whether the device was asked to quit. Tap and Settle wait out the dialog's
 * fade, since a check made in the middle of it would see the old state.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>The menu's Quit asks first; staying is the answer the focus offers.</summary>
public sealed class MenuQuitTests
{
    private const string Confirm = "MenuCanvas/QuitConfirm";

    /// <summary>
    /// Holds an input for one frame, releases it in the next and waits for the dialog. The caller's
    /// action gets true for down and false for up, so one helper serves both keys and pad buttons.
    /// </summary>
    private static void Tap(HeadlessHost host, Action<InputState, bool> set)
    {
        host.BeforeFrame = r => set(r.Input, true);
        host.Step();
        host.BeforeFrame = r => set(r.Input, false);
        host.Step();
        host.BeforeFrame = null;
        Settle(host);
    }

    // Dialogs fade in and out before they take the focus or go.
    private static void Settle(HeadlessHost host) => host.RunFor(0.6);

    /// <summary>
    /// The dialog is opened twice: Stay must close it without a quit request, and only then is its
    /// Quit button pressed. The focus is on Stay, so a hasty confirm keeps the game open.
    /// </summary>
    [Fact]
    public void Quit_asks_first_and_only_the_answer_quit_closes_the_game()
    {
        using var host = Start("Menu", PrivacyAccepted);
        Click(host, "MenuCanvas/Main/Quit");
        Settle(host);
        Assert.False(host.Device.QuitRequested);
        Assert.True(Find(host, Confirm).ActiveSelf);
        Assert.Equal("Stay", host.Runtime.RequireSystem<UiSystem>().Selected?.SceneObject.Name);

        Click(host, Confirm + "/Box/Stay");
        Settle(host);
        Assert.False(host.Device.QuitRequested);
        Assert.False(Find(host, Confirm).ActiveSelf);

        Click(host, "MenuCanvas/Main/Quit");
        Settle(host);
        Click(host, Confirm + "/Box/Quit");
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_and_escape_or_the_pads_b_takes_it_back()
    {
        using var host = Start("Menu", PrivacyAccepted);
        // The pad has to be connected for its button press further down.
        host.Input.GamepadConnected = true;
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        Assert.True(Find(host, Confirm).ActiveSelf);
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        Assert.False(Find(host, Confirm).ActiveSelf);
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        Tap(host, (i, d) => i.SetButton(GamepadButton.East, d));
        Assert.False(Find(host, Confirm).ActiveSelf);
        // Enter on the focused answer stays.
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        // The dialog closes on this press as well, so the missing quit request is what tells Stay
        // from Quit.
        Tap(host, (i, d) => i.SetKey(Key.Enter, d));
        Assert.False(Find(host, Confirm).ActiveSelf);
        Assert.False(host.Device.QuitRequested);
    }

    /// <summary>
    /// A single Escape is meant for the settings panel alone. If the menu acted on the same press,
    /// the confirm dialog would be up after this one tap.
    /// </summary>
    [Fact]
    public void The_escape_that_closes_the_settings_does_not_also_ask_to_quit()
    {
        using var host = Start("Menu", PrivacyAccepted);
        Click(host, "MenuCanvas/Main/Settings");
        Settle(host);
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        Assert.False(Find(host, Confirm).ActiveSelf);
    }

    [Fact]
    public void Escape_does_not_ask_over_the_privacy_prompt()
    {
        // Started without PrivacyAccepted, so the privacy prompt is up when Escape comes.
        using var host = Start("Menu");
        Tap(host, (i, d) => i.SetKey(Key.Escape, d));
        Assert.False(Find(host, Confirm).ActiveSelf);
    }
}
