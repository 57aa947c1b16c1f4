using System.Collections.Concurrent;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>
/// A button click and a slider drag made with the X server's own pointer (xdotool), as a person
/// moves the mouse: the events travel through the window library and the UI system to the listeners.
/// </summary>
public class RealPointerTests
{
    [WindowFact]
    public void A_click_and_a_drag_through_the_real_pointer_reach_their_listeners()
    {
        if (!Xdotool.Available(out string? missingOnCi))
        {
            Assert.Null(missingOnCi);
            return;
        }
        string prefs = Path.Combine(Path.GetTempPath(), $"vuldrak-pointer-{Guid.NewGuid():N}", "prefs.json");
        var lines = new BlockingCollection<string>();
        using var game = Xdotool.StartGame(AppContext.BaseDirectory, lines, "--scene", "UiTest.Pointer", "--frames", "20000", "--mute", "--prefs", prefs);
        try
        {
            Assert.True(Xdotool.WaitFor(lines, "pointer test: ready", 60), "the test scene never came up");
            string window = Xdotool.FocusGameWindow();
            // The canvas is 1280x720 in a 1280x720 window: the button's centre and the slider's track.
            bool clicked = false, dragged = false;
            for (int attempt = 0; attempt < 5 && !(clicked && dragged); attempt++)
            {
                if (!clicked)
                {
                    Xdotool.Run("mousemove", "--window", window, "390", "360", "mousedown", "1", "sleep", "0.6", "mouseup", "1");
                    clicked = Xdotool.WaitFor(lines, "pointer test: button clicked", 5);
                }
                if (!dragged)
                {
                    Xdotool.Run("mousemove", "--window", window, "702", "360", "mousedown", "1", "sleep", "0.5",
                        "mousemove", "--window", window, "850", "360", "sleep", "0.5",
                        "mousemove", "--window", window, "1000", "360", "sleep", "0.6", "mouseup", "1");
                    dragged = Xdotool.WaitFor(lines, "pointer test: slider dragged", 5);
                }
            }
            Assert.True(clicked, "the click never reached the button's listener");
            Assert.True(dragged, "the drag never moved the slider past half way");
            Assert.True(game.WaitForExit(30_000), "the scene did not quit after both answered");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
