/*
 * Checks how keys and gamepad buttons move the focus between controls and operate the focused one.
 * Tests use the Menu column or place controls at chosen distances, send presses through the
 * fixture, and compare the selected control or the recorded clicks. With nothing focused, the
 * first arrow press only brings up the focus; Select with show set skips that step.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A column of three buttons and a slider beside the middle one; a panel can cover the column.</summary>
    private static (UiFixture Ui, List<string> Clicks, Slider Slider, Image Cover) Menu()
    {
        var clicks = new List<string>();
        Slider slider = null!;
        Image cover = null!;
        var ui = new UiFixture((_, canvas) =>
        {
            // The buttons cover x 100 to 300. The slider starts at x 500, level with Settings, so
            // Right from there has one clear target.
            foreach (var (name, y) in new[] { ("Play", 100f), ("Settings", 200f), ("Quit", 300f) })
            {
                var b = UiFixture.AddButton(canvas, name, 100, y, 200, 60);
                b.OnClick.AddListener(() => clicks.Add(name));
            }
            slider = UiFixture.Add<Slider>(canvas, "Volume", 500, 200, 300, 40);
            slider.SceneObject.AddComponent<Image>();
            slider.Value = 0.5f;
            // Added last, so it lies on top. It spans x 0 to 400 and hides the three buttons but
            // not the slider; it starts inactive so that just one test is affected.
            cover = UiFixture.Add<Image>(canvas, "Cover", 0, 0, 400, 720);
            cover.SceneObject.SetActive(false);
        });
        return (ui, clicks, slider, cover);
    }

    [Fact]
    public void Arrows_move_the_focus_and_enter_clicks()
    {
        var (ui, clicks, _, _) = Menu();
        // Menu returns a tuple, which cannot be disposed itself, so the fixture gets its own using
        // variable.
        using var _ui = ui;
        ui.Press(Key.Down);            // first press only shows the focus, on the top control
        ui.Press(Key.Enter);
        // From Play the two presses go through Settings to Quit; Up then returns to Settings,
        // where the gamepad button acts as Enter does.
        ui.Press(Key.Down);
        ui.Press(Key.Down);
        ui.Press(Key.Enter);
        ui.Press(Key.Up);
        ui.PressButton(GamepadButton.South);
        Assert.Equal(["Play", "Quit", "Settings"], clicks);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider()
    {
        var (ui, _, slider, _) = Menu();
        using var _ui = ui;
        ui.Press(Key.Down);
        ui.Press(Key.Down);            // Settings
        ui.Press(Key.Right);           // to the slider beside it
        Assert.Same(slider, ui.Ui.Selected);
        // Now that the slider has the focus, Right changes its value by 0.05 a press instead of
        // moving on: 0.5 becomes 0.6. The press that reached the slider left the value alone.
        ui.Press(Key.Right);
        ui.Press(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
    }

    [Fact]
    public void Controls_under_a_panel_cannot_take_the_focus()
    {
        var (ui, clicks, slider, cover) = Menu();
        using var _ui = ui;
        cover.SceneObject.SetActive(true);
        ui.Press(Key.Down);
        ui.Press(Key.Enter);
        // The slider is the one control left uncovered, so the first press focuses it although
        // Play is higher up. Enter on it clicks no button.
        Assert.Same(slider, ui.Ui.Selected);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Down_from_a_tab_off_to_the_side_goes_to_the_next_row_not_to_a_farther_one()
    {
        Button header = null!, near = null!, far = null!;
        var ui = new UiFixture((_, canvas) =>
        {
            // A tab at the right over a column of sliders: the old rule (ahead / distance squared) chose the far row.
            header = UiFixture.AddButton(canvas, "Tab", 900, 40, 200, 50);
            // Measured between centres, both rows are 220 to the side of the tab, this one 64 down
            // and the later one 288. Ahead over distance squared gives about 0.0012 here and
            // 0.0022 there, so the sideways offset must not outweigh being the next row.
            near = UiFixture.AddButton(canvas, "NextRow", 580, 104, 400, 50);
            far = UiFixture.AddButton(canvas, "LaterRow", 580, 328, 400, 50);
        });
        using var _ui = ui;
        ui.Ui.Select(header, show: true);
        ui.Press(Key.Down);
        Assert.Same(near, ui.Ui.Selected);
        ui.Press(Key.Down);
        Assert.Same(far, ui.Ui.Selected);
        ui.Press(Key.Up);
        Assert.Same(near, ui.Ui.Selected);
    }

    [Fact]
    public void Right_stays_in_its_row_even_when_a_button_of_the_next_row_is_closer()
    {
        Button english = null!, spanish = null!, normal = null!;
        var ui = new UiFixture((_, canvas) =>
        {
            english = UiFixture.AddButton(canvas, "English", 400, 100, 190, 44);
            spanish = UiFixture.AddButton(canvas, "Spanish", 600, 100, 190, 44);
            // Its centre is about 165 from that of English, while Spanish is 200 away. Plain
            // distance would pick this one, so being in the same row has to count for more.
            normal = UiFixture.AddButton(canvas, "Normal", 570, 156, 160, 44);
        });
        using var _ui = ui;
        ui.Ui.Select(english, show: true);
        ui.Press(Key.Right);
        Assert.Same(spanish, ui.Ui.Selected);
        ui.Press(Key.Down);
        Assert.Same(normal, ui.Ui.Selected);
    }

    [Fact]
    public void An_explicit_neighbour_wins_while_it_can_take_the_focus()
    {
        Button tab = null!, row = null!, other = null!;
        var ui = new UiFixture((_, canvas) =>
        {
            tab = UiFixture.AddButton(canvas, "Tab", 600, 40, 200, 50);
            // Without the explicit neighbour this button would win, as it is straight below the
            // tab while FirstRow is 500 to the left.
            other = UiFixture.AddButton(canvas, "StraightBelow", 600, 110, 200, 50);
            row = UiFixture.AddButton(canvas, "FirstRow", 100, 110, 200, 50);
        });
        using var _ui = ui;
        tab.NavigateDown = row;
        ui.Ui.Select(tab, show: true);
        ui.Press(Key.Down);
        Assert.Same(row, ui.Ui.Selected);

        row.SceneObject.SetActive(false);
        // The focus moved to the row above, so it is put back on the tab before the second try.
        ui.Ui.Select(tab, show: true);
        ui.Press(Key.Down);
        Assert.Same(other, ui.Ui.Selected);   // a hidden neighbour gives way to the nearest
    }
}
