/*
 * Checks which control receives pointer events when the mouse or several touches press, move and
 * release. Tests feed positions frame by frame through the fixture, and either a Recorder notes
 * the events reaching two pads or listeners count clicks and values. The rule underneath is that a
 * press ties the pointer to the control it hit until release, while a click also needs the release
 * to be over that control.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Keeps events in the order they arrive, as name:type:pointer id, so a test can compare the
    /// whole sequence across both pads.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        public void Listen(EventTrigger trigger, string name)
        {
            // Listens to each event type, so an unexpected event is recorded as well and can fail
            // a comparison.
            foreach (var type in Enum.GetValues<EventTriggerType>())
                trigger.AddListener(type, d => Events.Add($"{name}:{type}:{d.PointerId}"));
        }
    }

    /// <summary>Two side-by-side pads with triggers; the right one lies partly under an overlay image.</summary>
    private static (UiFixture Ui, Recorder Log) TwoPads()
    {
        var log = new Recorder();
        var ui = new UiFixture((f, canvas) =>
        {
            var left = UiFixture.Add<Image>(canvas, "Left", 0, 0, 400, 400);
            log.Listen(left.SceneObject.AddComponent<EventTrigger>(), "L");
            var right = UiFixture.Add<Image>(canvas, "Right", 600, 0, 400, 400);
            log.Listen(right.SceneObject.AddComponent<EventTrigger>(), "R");
            // Spans x 900 to 1100 and so covers the right pad's last 100 pixels, down to y 200. It
            // is added last, which puts it on top.
            UiFixture.Add<Image>(canvas, "Cover", 900, 0, 200, 200);
        });
        return (ui, log);
    }

    /// <summary>
    /// The colons around the kind make it match whole names: ":Drag:" is not found in
    /// "L:BeginDrag:0". Event types that a test does not ask for are dropped.
    /// </summary>
    private static List<string> Only(Recorder log, params string[] kinds)
        => log.Events.Where(e => kinds.Any(k => e.Contains(":" + k + ":"))).ToList();

    [Fact]
    public void Up_drag_and_end_drag_keep_going_to_the_pressed_control()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        ui.Mouse(100, 100, true);
        ui.Mouse(300, 100, true);
        // The first move gave BeginDrag and Drag together; this one gives a second Drag, still to
        // the left pad. The right pad must get none of these events.
        ui.Mouse(700, 100, true);   // now over the other pad
        ui.Mouse(700, 100, false);
        Assert.Equal(
            ["L:PointerDown:0", "L:BeginDrag:0", "L:Drag:0", "L:Drag:0", "L:PointerUp:0", "L:EndDrag:0"],
            Only(log, "PointerDown", "PointerUp", "BeginDrag", "Drag", "EndDrag", "PointerClick"));
    }

    [Fact]
    public void Click_needs_the_release_over_the_pressed_control()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        ui.Mouse(100, 100, true);
        ui.Mouse(100, 100, false);
        ui.Mouse(100, 100, true);
        // Pressed on the left pad and released on the right one, so neither is clicked and the
        // single click comes from the first pair.
        ui.Mouse(700, 100, false);
        Assert.Equal(["L:PointerClick:0"], Only(log, "PointerClick"));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_releases_and_clicks_in_order()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        // Sets the position directly, because the fixture's Mouse helper also sets the button
        // state, which here must come from AddPress.
        ui.Input.MousePosition = new Vector2(100, 100);
        // The device saw the button go down and up again between two frames.
        ui.Host.BeforeFrame = r => r.Input.AddPress(Engine.Input.MouseButton.Left);
        ui.Host.Step();
        // The hook would run before later frames too and add another press each time.
        ui.Host.BeforeFrame = null;
        Assert.Equal(["L:PointerDown:0", "L:PointerUp:0", "L:PointerClick:0"], Only(log, "PointerDown", "PointerUp", "PointerClick"));
    }

    [Fact]
    public void A_release_and_a_new_press_inside_one_frame_click_and_press_again()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        // Leaves the button held, so the press added below implies a release first. The frame ends
        // with the button down again, hence the final PointerDown without a PointerUp.
        ui.Mouse(100, 100, true);
        ui.Host.BeforeFrame = r => r.Input.AddPress(Engine.Input.MouseButton.Left);
        ui.Host.Step();
        ui.Host.BeforeFrame = null;
        Assert.Equal(["L:PointerDown:0", "L:PointerUp:0", "L:PointerClick:0", "L:PointerDown:0"], Only(log, "PointerDown", "PointerUp", "PointerClick"));
    }

    [Fact]
    public void The_topmost_target_takes_the_pointer()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        ui.Mouse(950, 100, true);   // on the cover, which has no trigger: nothing under it hears
        ui.Mouse(950, 100, false);
        // Still the right pad, but left of the cover, which shows that the pad does respond where
        // nothing lies over it.
        ui.Mouse(650, 100, true);
        Assert.Equal(["R:PointerDown:0"], Only(log, "PointerDown"));
    }

    [Fact]
    public void Two_touches_drag_their_own_controls_at_once()
    {
        var (ui, log) = TwoPads();
        using var _ = ui;
        // Each call gives the full set of touches for one frame; an id that is missing from the
        // next call counts as lifted.
        ui.Touches((1, 100, 100), (2, 700, 100));
        ui.Touches((1, 150, 100), (2, 700, 180));
        ui.Touches((2, 700, 250));   // touch 1 lifted
        ui.Touches();
        // Within a frame, touches still down are handled before lifted ones: the second Drag of
        // touch 2 comes ahead of the PointerUp of touch 1. On release, PointerUp comes before
        // EndDrag.
        Assert.Equal(
            ["L:PointerDown:1", "R:PointerDown:2", "L:BeginDrag:1", "L:Drag:1", "R:BeginDrag:2", "R:Drag:2",
             "R:Drag:2", "L:PointerUp:1", "L:EndDrag:1", "R:PointerUp:2", "R:EndDrag:2"],
            Only(log, "PointerDown", "PointerUp", "BeginDrag", "Drag", "EndDrag"));
    }

    [Fact]
    public void Drag_carries_delta_and_position_in_window_pixels()
    {
        var deltas = new List<(Vector2 Pos, Vector2 Delta)>();
        using var ui = new UiFixture((f, canvas) =>
        {
            var pad = UiFixture.Add<Image>(canvas, "Pad", 0, 0, 400, 400);
            pad.SceneObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.Drag, d => deltas.Add((d.Position, d.Delta)));
        });
        ui.Touches((1, 100, 100));
        ui.Touches((1, 110, 100));
        ui.Touches((1, 110, 130));
        // The delta is the movement since the previous frame and not since the press: the last
        // move gives (0, 30), not (10, 30). The press itself gives no Drag.
        Assert.Equal([(new Vector2(110, 100), new Vector2(10, 0)), (new Vector2(110, 130), new Vector2(0, 30))], deltas);
    }

    [Fact]
    public void Button_clicks_and_slider_follows_the_drag()
    {
        int clicks = 0;
        var values = new List<float>();
        Slider slider = null!;
        using var ui = new UiFixture((f, canvas) =>
        {
            var button = UiFixture.Add<Button>(canvas, "Button", 0, 0, 200, 80);
            button.SceneObject.AddComponent<Image>();
            button.OnClick.AddListener(() => clicks++);
            slider = UiFixture.Add<Slider>(canvas, "Slider", 300, 0, 400, 40);
            slider.SceneObject.AddComponent<Image>();
            slider.OnValueChanged.AddListener(values.Add);
        });
        ui.Mouse(100, 40, true);
        // The button counts as pressed while held; the click is counted after the release below.
        Assert.True(ui.Ui.Selectables.OfType<Button>().Single().IsPressed);
        ui.Mouse(100, 40, false);
        Assert.Equal(1, clicks);

        // The press alone already sets the value. The slider runs from x 300 to 700, so 400 gives
        // 100 / 400 = 0.25 and 600 gives 0.75.
        ui.Mouse(400, 20, true);
        ui.Mouse(600, 20, true);
        ui.Mouse(900, 20, true);   // past the end: clamps
        ui.Mouse(900, 20, false);
        // Three values for four calls: the release changes nothing and so raises no event.
        Assert.Equal([0.25f, 0.75f, 1f], values);
    }

    [Fact]
    public void Hidden_and_non_interactive_controls_do_nothing()
    {
        int clicks = 0;
        Button button = null!;
        using var ui = new UiFixture((f, canvas) =>
        {
            button = UiFixture.Add<Button>(canvas, "Button", 0, 0, 200, 80);
            button.SceneObject.AddComponent<Image>();
            button.OnClick.AddListener(() => clicks++);
        });
        button.Interactable = false;
        ui.Mouse(100, 40, true);
        ui.Mouse(100, 40, false);
        // Made interactable again so that being hidden is the one thing that stops the second
        // click.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        ui.Mouse(100, 40, true);
        ui.Mouse(100, 40, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_locked_cursor_presses_nothing()
    {
        int clicks = 0;
        using var ui = new UiFixture((f, canvas) =>
        {
            // Fills the whole 1280x720 window, so a miss cannot explain the missing click; the
            // lock has to.
            var button = UiFixture.Add<Button>(canvas, "Button", 0, 0, 1280, 720);
            button.SceneObject.AddComponent<Image>();
            button.OnClick.AddListener(() => clicks++);
        });
        ui.Host.Device.CursorLocked = true;
        ui.Mouse(640, 360, true);
        ui.Mouse(640, 360, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_listener_that_destroys_its_control_does_not_break_routing()
    {
        using var ui = new UiFixture((f, canvas) =>
        {
            var button = UiFixture.Add<Button>(canvas, "Button", 0, 0, 200, 80);
            button.SceneObject.AddComponent<Image>();
            // Destroys the control from inside its own click, while the routing is still dealing
            // with that release.
            button.OnClick.AddListener(() => Component.Destroy(button.SceneObject));
        });
        ui.Mouse(100, 40, true);
        ui.Mouse(100, 40, false);
        // Presses the same spot again, to show that no reference to the destroyed button is left
        // to be pressed.
        ui.Mouse(100, 40, true);
        ui.Mouse(100, 40, false);
        Assert.Empty(ui.Ui.Selectables);
    }
}
