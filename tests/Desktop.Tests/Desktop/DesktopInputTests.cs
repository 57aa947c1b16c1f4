using System.Globalization;

namespace Vuldrak.Desktop.Tests.Desktop;

/// <summary>
/// The game's input as a desktop player meets it: the real executable in a window under a window
/// manager, driven through the X server's own pointer and keyboard (xdotool). Clicks and taps are
/// zero-length (press and release sent back to back), as a quick click or a touchpad tap is.
/// </summary>
public sealed class DesktopInputTests(PrivateDesktop desktop) : IClassFixture<PrivateDesktop>
{
    // The default look sensitivity (0.3) turns the view 0.15 degrees per pixel of mouse motion.
    private const double DegreesPerPixel = 0.15;

    private ProbedGame Start(params string[] args) => Start(null, args);

    private ProbedGame Start((string, object)[]? prefs, params string[] args)
    {
        Assert.True(desktop.Unavailable is null, desktop.Unavailable);
        return new ProbedGame(desktop, prefs, args);
    }

    private static string[] Motion(int steps, int dx, int dy)
    {
        var args = new List<string>();
        for (int i = 0; i < steps; i++) args.AddRange(["mousemove_relative", "--", dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture), "sleep", "0.02"]);
        return args.ToArray();
    }

    private void AssertPointerInside(string window, string when)
    {
        var (x, y) = desktop.Pointer();
        var g = desktop.Geometry(window);
        // xdotool reports the content's corner a pixel off under some window managers' borders.
        const int slack = 2;
        Assert.True(x >= g.X - slack && x < g.X + g.Width + slack && y >= g.Y - slack && y < g.Y + g.Height + slack,
            $"{when}: the pointer is at {x},{y}, outside the window {g}");
    }

    [DesktopTheory]
    [InlineData(0)]     // as fast as the machine draws
    [InlineData(30)]    // capped at 30 frames a second
    public void Ten_full_turns_of_relative_mouse_motion_turn_the_view_ten_times_and_the_pointer_stays_in_the_window(int frameCap)
    {
        using var game = Start(frameCap > 0 ? [("Display.FrameCap", frameCap)] : null, "--scene", "Gameplay");
        string window = game.WaitForPlay();
        const int step = 120;
        int steps = (int)Math.Ceiling(3600 / DegreesPerPixel / step);
        for (int part = 0; part < 4; part++)
        {
            desktop.Xdotool(Motion(steps / 4, step, 0));
            AssertPointerInside(window, $"after {part + 1} of 4 parts of the turns");
        }
        double expected = steps / 4 * 4 * step * DegreesPerPixel;
        Assert.True(game.WaitFor(s => double.Parse(s["yaw"], CultureInfo.InvariantCulture) >= expected * 0.97, 10),
            $"turned {game.State["yaw"]} of {expected} degrees: {game.Describe()}");
        // And back the other way, with the view kept level.
        desktop.Xdotool(Motion(steps / 4, -step, 0));
        Assert.True(game.WaitFor(s => double.Parse(s["yaw"], CultureInfo.InvariantCulture) <= expected * 0.78, 10), $"did not turn back: {game.Describe()}");
        AssertPointerInside(window, "after turning back");
    }

    [DesktopFact]
    public void Motion_made_while_the_game_stands_still_turns_the_view_by_all_of_it()
    {
        using var game = Start("--scene", "Gameplay");
        string window = game.WaitForPlay();
        double expected = game.Number("yaw");
        // Each stall is one long frame's motion: under half a turn, past it, a whole turn, and back
        // a whole turn in wider steps (the pointer would cross the window several times over).
        foreach (var (moves, dx) in new[] { (10, 100), (14, 120), (20, 120), (16, -150) })
        {
            game.Stalled(() => desktop.Xdotool(Motion(moves, dx, 0)));
            expected += moves * dx * DegreesPerPixel;
            Assert.True(game.WaitFor(s => Math.Abs(double.Parse(s["yaw"], CultureInfo.InvariantCulture) - expected) <= 1, 10),
                $"{moves} moves of {dx} px in one frame should have turned the view to {expected} degrees: {game.Describe()}");
            AssertPointerInside(window, $"after {moves} moves of {dx} px in one frame");
        }
    }

    [DesktopFact]
    public void Motion_from_the_frame_the_pointer_is_locked_again_turns_the_view_by_all_of_it()
    {
        using var game = Start("--scene", "Gameplay");
        game.WaitForPlay();
        for (int resume = 1; resume <= 3; resume++)
        {
            desktop.Xdotool("key", "--delay", "0", "Escape");
            Assert.True(game.WaitFor(s => s["paused"] == "1" && s["locked"] == "0", 5), $"Escape did not pause: {game.Describe()}");
            double expected = game.Number("yaw") + 10 * 100 * DegreesPerPixel;
            // The game stands still in the very frame that takes the pointer again (still drawing it,
            // before it next looks at the events), while the player is already turning.
            game.StalledWhen(s => s["locked"] == "1",
                () => desktop.Xdotool("key", "--delay", "0", "Escape"),
                () => desktop.Xdotool(Motion(10, 100, 0)));
            Assert.True(game.WaitFor(s => Math.Abs(double.Parse(s["yaw"], CultureInfo.InvariantCulture) - expected) <= 1, 5),
                $"resume {resume}: the motion made as the pointer was locked should have turned the view to {expected} degrees: {game.Describe()}");
        }
    }

    [DesktopFact]
    public void A_zero_length_click_on_accept_and_a_zero_length_tap_of_f_both_register()
    {
        using var game = Start([("Display.BrightnessChecked", 1)], "--scene", "Menu");
        string window = game.WaitForWindow();
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("privacy") == "1", 30), $"no privacy prompt: {game.Describe()}");
        Click(game, window, "Accept");
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("privacy") == "0", 10), $"the click on ACCEPT was lost: {game.Describe()}");
        Assert.Contains("PrivacyPolicyOnStart", File.ReadAllText(game.PrefsPath));

        Click(game, window, "Instructions");
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("instructions") == "1", 10), $"the click on HOW TO PLAY was lost: {game.Describe()}");
        desktop.Xdotool("key", "--delay", "0", "Escape");
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("instructions") == "0", 10), $"the tap of Escape was lost: {game.Describe()}");

        Click(game, window, "Play");
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("play") == "1" && s.GetValueOrDefault("light") == "1", 60), $"play never started: {game.Describe()}");
        for (int tap = 1; tap <= 4; tap++)
        {
            string light = tap % 2 == 1 ? "0" : "1";
            desktop.Xdotool("key", "--delay", "0", "f");
            Assert.True(game.WaitFor(s => s["light"] == light, 5), $"tap {tap} of F was lost: {game.Describe()}");
        }
    }

    [DesktopFact]
    public void A_click_in_the_intro_and_one_in_play_leave_mouse_look_working()
    {
        using var game = Start("--scene", "Gameplay");
        string window = game.WaitForWindow();
        Assert.True(game.WaitFor(s => s.GetValueOrDefault("play") == "0", 30));
        // The click a player makes to focus the window in the black intro, then a longer one.
        desktop.Xdotool("mousemove", "--window", window, "640", "300", "click", "1", "sleep", "0.3", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
        Assert.True(game.WaitFor(s => s["play"] == "1", 60), $"play never started: {game.Describe()}");
        Assert.True(game.WaitFor(s => s["locked"] == "1" && s["touch"] == "0" && s["scheme"] == "KeyboardMouse", 5), $"the click took the controls: {game.Describe()}");
        AssertTurns(game, "after the click in the intro");

        // A click in play is the action button; the mouse keeps looking.
        desktop.Xdotool("click", "1", "sleep", "0.3", "click", "1");
        AssertTurns(game, "after the clicks in play");
        Assert.True(game.State["touch"] == "0" && game.State["locked"] == "1", game.Describe());
    }

    [DesktopFact]
    public void The_lean_returns_to_the_idle_view_on_release_and_left_wins_when_both_are_held()
    {
        using var game = Start("--scene", "Gameplay");
        game.WaitForPlay();
        foreach (var (key, view) in new[] { ("q", "LeanLeft"), ("r", "LeanRight") })
        {
            desktop.Xdotool("keydown", key);
            Assert.True(game.WaitFor(s => s["view"] == view, 5), $"holding {key} did not lean: {game.Describe()}");
            desktop.Xdotool("keyup", key);
            Assert.True(game.WaitFor(s => s["view"] == "Idle", 2), $"releasing {key} left the view leaning: {game.Describe()}");
        }
        desktop.Xdotool("keydown", "r", "keydown", "q");
        Assert.True(game.WaitFor(s => s["view"] == "LeanLeft", 5), $"with both held the left lean should win: {game.Describe()}");
        desktop.Xdotool("keyup", "q", "keyup", "r");
        Assert.True(game.WaitFor(s => s["view"] == "Idle", 2), $"releasing both left the view leaning: {game.Describe()}");
    }

    [DesktopFact]
    public void Space_jumps_at_the_start_point()
    {
        using var game = Start("--scene", "Gameplay");
        game.WaitForPlay();
        int mark = game.Mark();
        desktop.Xdotool("key", "--delay", "0", "space");
        Assert.True(game.WaitFor(s => s["jumps"] == "1" && s["grounded"] == "0", 5, mark), $"Space did not jump: {game.Describe()}");
        Assert.True(game.WaitFor(s => s["grounded"] == "1", 5), $"the jump never landed: {game.Describe()}");
        // A held press jumps again once the first jump's half second of game time is over.
        Assert.True(game.WaitFor(s => s["jumping"] == "0", 5), $"the first jump never ended: {game.Describe()}");
        desktop.Xdotool("keydown", "space", "sleep", "0.15", "keyup", "space");
        Assert.True(game.WaitFor(s => s["jumps"] == "2", 5), $"the second jump did not come: {game.Describe()}");
    }

    private void Click(ProbedGame game, string window, string control)
    {
        var at = game.Control(control);
        Assert.True(at is not null, $"no {control} control: {game.Describe()}");
        var (x, y) = at.Value;
        // Hover first, as a hand does, then press and release at once.
        desktop.Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.3", "click", "1");
    }

    private void AssertTurns(ProbedGame game, string when)
    {
        double from = game.Number("yaw");
        desktop.Xdotool(Motion(10, 100, 0));
        double expected = from + 10 * 100 * DegreesPerPixel;
        Assert.True(game.WaitFor(s => double.Parse(s["yaw"], CultureInfo.InvariantCulture) >= expected - 5, 5), $"{when}: the mouse no longer turns the view: {game.Describe()}");
    }
}
