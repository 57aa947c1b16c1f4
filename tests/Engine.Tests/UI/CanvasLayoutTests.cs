/*
 * Checks where the canvas layout puts rectangles on windows of different sizes, and how screen
 * points map back to them. Each test builds its controls in the UiFixture callback and then reads
 * the computed rectangles, the raycast or the draw list. The numbers rest on a reference size of
 * 1280x720, scaled to fit the window.
 */
using System.Numerics;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas size is the window
    /// divided by it. For 2560x1080 the ratios are 2 and 1.5, so the scale is 1.5 and the canvas is
    /// 2560 / 1.5 = 1706.667 wide and 720 high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720)]   // wider: the extra width goes to the stretched anchors
    [InlineData(1280, 1024, 1.0f, 1280, 1024)]       // taller: likewise the height
    [InlineData(640, 360, 0.5f, 1280, 720)]
    public void Canvas_scales_so_the_reference_fits(float w, float h, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiFixture((_, _) => { }, new Vector2(w, h));
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void A_strip_kept_at_the_bottom_is_left_out_of_the_layout_and_its_clicks()
    {
        RectTransform corner = null!;
        using var ui = new UiFixture((_, canvas) =>
        {
            corner = canvas.Scene.CreateObject("Corner", canvas.Transform).AddComponent<RectTransform>();
            // Anchor and pivot are both the bottom-right corner, so the control's own corner shows
            // where the layout area ends.
            corner.SetAnchor(new Vector2(1f, 1f), new Vector2(200, 60), Vector2.Zero, new Vector2(1f, 1f));
            corner.SceneObject.AddComponent<Image>();
            corner.SceneObject.AddComponent<Button>();
        }, new Vector2(1280, 720));
        ui.Ui.ReservedBottom = 72f;
        // Lays out again with the new strip before the rectangles are read.
        ui.Ui.Refresh();
        // The reference height now fits the 648 pixels above the strip.
        Assert.Equal(648f / 720f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(720f, ui.Canvas.Size.Y, 2);
        Assert.Equal(648f, corner.ScreenRect.Max.Y, 2);
        Assert.Equal(1280f, corner.ScreenRect.Max.X, 2);
        // The first point is inside the strip (y 700 is below 648) and hits nothing. The second is
        // inside the control, which covers 1100 to 1280 by 594 to 648 at scale 0.9.
        Assert.Null(ui.Ui.Raycast(new Vector2(1270, 700)));
        Assert.Same(corner.SceneObject, ui.Ui.Raycast(new Vector2(1270, 640)));
    }

    [Theory]
    // anchor point, pivot, position, size -> screen rect at 1920x1080 (scale 1.5)
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 15f, 30f, 150f, 75f)]           // top-left corner
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1755f, 990f, 150f, 75f)]     // bottom-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 810f, 465f, 300f, 150f)] // centred
    public void Anchored_rectangles_land_where_they_say(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float sx, float sy, float sw, float sh)
    {
        RectTransform rt = null!;
        using var ui = new UiFixture((_, canvas) =>
        {
            rt = canvas.Scene.CreateObject("Box", canvas.Transform).AddComponent<RectTransform>();
            // The position is that of the pivot, measured from the anchor point. In the
            // bottom-right case the pivot lands at (1270, 710) on the canvas, the size moves the
            // top-left corner to (1170, 660), and the scale of 1.5 gives (1755, 990).
            rt.SetAnchor(new Vector2(ax, ay), new Vector2(w, h), new Vector2(x, y), new Vector2(px, py));
        }, new Vector2(1920, 1080));
        var r = rt.ScreenRect;
        Assert.Equal(new[] { sx, sy, sw, sh }, new[] { r.X, r.Y, r.Width, r.Height });
    }

    [Fact]
    public void Stretched_child_follows_its_parent_and_its_scale()
    {
        RectTransform panel = null!, child = null!;
        using var ui = new UiFixture((_, canvas) =>
        {
            panel = canvas.Scene.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>();
            panel.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
            child = canvas.Scene.CreateObject("Child", panel.Transform).AddComponent<RectTransform>();
            child.Stretch(margin: 10);
        });
        // The panel is centred and covers 440 to 840 by 260 to 460; a margin of 10 on each side
        // gives the child's rectangle.
        Assert.Equal(new UiRect(450, 270, 380, 180), child.CanvasRect);
        // Scaling works about the panel's pivot, its centre at (640, 360). The child's half size
        // of 190 by 90 becomes 95 by 45, so its corner moves to (545, 315).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UiRect(545, 315, 190, 90), child.CanvasRect);
        Assert.Equal(new UiRect(-190, -90, 380, 180), child.Rect);   // own units ignore the scale
    }

    /// <summary>
    /// The window centre is subtracted first and the result divided by the scale. On 1920x1080 that
    /// is (810 - 960) / 1.5 = -100 and (615 - 540) / 1.5 = 50.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 540, 410, -100, 50)]
    [InlineData(1920, 1080, 810, 615, -100, 50)]    // same place on a bigger window: same local point
    public void Screen_point_to_local_point_is_relative_to_the_pivot_in_canvas_units(float w, float h, float px, float py, float lx, float ly)
    {
        RectTransform rt = null!;
        using var ui = new UiFixture((_, canvas) =>
        {
            rt = canvas.Scene.CreateObject("Stick", canvas.Transform).AddComponent<RectTransform>();
            rt.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        }, new Vector2(w, h));
        Assert.True(UiSystem.ScreenPointToLocalPointInRectangle(rt, new Vector2(px, py), out var local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    [Fact]
    public void Draw_list_is_back_to_front_across_canvases_and_skips_hidden_parts()
    {
        Image under = null!, over = null!, hidden = null!, faded = null!;
        using var ui = new UiFixture((_, canvas) =>
        {
            var top = canvas.Scene.CreateObject("Top");
            // The image on this canvas is added before the others but must be drawn last, so the
            // sort order decides and not the order of creation.
            top.AddComponent<Canvas>().SortOrder = 5;
            over = UiFixture.Add<Image>(top, "Over", 0, 0, 10, 10);
            under = UiFixture.Add<Image>(canvas, "Under", 0, 0, 10, 10);
            hidden = UiFixture.Add<Image>(canvas, "Hidden", 0, 0, 10, 10);
            hidden.SceneObject.SetActive(false);
            var group = UiFixture.Add<CanvasGroup>(canvas, "Group", 0, 0, 10, 10);
            group.Alpha = 0.5f;
            faded = UiFixture.Add<Image>(group.SceneObject, "Faded", 0, 0, 10, 10);
        });
        ui.Ui.Refresh();
        Assert.Equal([under, faded, over], ui.Ui.DrawList);
        // The group's alpha reaches the images below it: the child never sets its own alpha, yet
        // is drawn at 0.5.
        Assert.Equal(0.5f, faded.DrawColor.W);
        Assert.DoesNotContain(hidden, ui.Ui.DrawList);
    }
}
