/*
 * Starts the game on one test scene at a time, saves a screenshot and judges it by the mean colour
 * or brightness of chosen regions. Regions are fractions of the picture with y pointing down, so
 * they hold at any size. Most tests compare two regions, or the same region in two scenes, because
 * ratios tolerate small lighting changes better than exact pixels do. Moving a lamp, wall or
 * camera in a scene means choosing its regions here again.
 */
using Vuldrak.Game.Dev.Scenes;

namespace Vuldrak.Desktop.Tests.Window;

/// <summary>The real window and renderer, checked through screenshots of the render test scenes.</summary>
public class RendererWindowTests
{
    [WindowFact]
    public void The_lit_room_fills_the_window_with_light_where_the_lamps_are()
    {
        var shot = GameProcess.Shoot(RenderTestScenes.Room);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The mean over the whole picture only rules out a black frame; the comparison below
        // checks where the light falls.
        double whole = shot.Brightness(0, 0, 1, 1);
        Assert.True(whole > 8, $"the room is black (mean {whole:0.0})");
        // The lamp hangs on the upper left wall: that wall is lit, the far right corner is not.
        Assert.True(shot.Brightness(0.05, 0.1, 0.3, 0.4) > 2 * shot.Brightness(0.9, 0.85, 1, 1));
    }

    [WindowFact]
    public void The_flashlight_cone_is_bright_in_the_middle_and_switching_it_off_darkens_it()
    {
        var on = GameProcess.Shoot(RenderTestScenes.Dark);
        var off = GameProcess.Shoot(RenderTestScenes.DarkFlashlightOff);
        double centreOn = on.Brightness(0.4, 0.4, 0.6, 0.75);
        double outsideOn = on.Brightness(0, 0, 0.12, 0.2);
        double centreOff = off.Brightness(0.4, 0.4, 0.6, 0.75);
        // The added 5 matters when the surroundings are almost black: with 0 outside, the centre
        // must still exceed 5, and with 10 outside it must exceed 45.
        Assert.True(centreOn > 4 * outsideOn + 5, $"cone centre {centreOn:0.0} vs outside {outsideOn:0.0}");
        // The same central region is measured in both scenes, so the drop can come only from what
        // differs between them, not from the spot chosen.
        Assert.True(centreOff < centreOn / 4, $"flashlight off {centreOff:0.0} vs on {centreOn:0.0}");
    }

    [WindowFact]
    public void Full_post_weight_darkens_the_corners_and_turns_the_picture_red()
    {
        var none = GameProcess.Shoot(RenderTestScenes.PostNone);
        var full = GameProcess.Shoot(RenderTestScenes.PostFull);
        // Sums the upper left and upper right corners. Both scenes are summed the same way, so the
        // ratio below needs no division by two.
        double cornersNone = none.Brightness(0, 0, 0.1, 0.15) + none.Brightness(0.9, 0, 1, 0.15);
        double cornersFull = full.Brightness(0, 0, 0.1, 0.15) + full.Brightness(0.9, 0, 1, 0.15);
        Assert.True(cornersFull < cornersNone * 0.6, $"corners {cornersFull:0.0} with the effect vs {cornersNone:0.0} without");

        // The tint is measured in the middle, away from the corners that the same effect darkens.
        var n = none.Mean(0.3, 0.3, 0.7, 0.7);
        var f = full.Mean(0.3, 0.3, 0.7, 0.7);
        // The room is warm already: compare how far red stands above green.
        double redOverGreenNone = n.R / (n.G + 1), redOverGreenFull = f.R / (f.G + 1);
        // The 1 added to green avoids dividing by zero in a black region. With red 60 and green 29
        // the plain ratio is 2, so the effect has to push it above 2.6.
        Assert.True(redOverGreenFull > 1.3 * redOverGreenNone, $"red/green {redOverGreenFull:0.00} with the effect vs {redOverGreenNone:0.00}");
    }

    [WindowFact]
    public void A_render_texture_shows_the_second_camera_view_the_right_way_up()
    {
        var shot = GameProcess.Shoot(RenderTestScenes.Portal);
        // The second camera sees a bright panel above a dark one; the screen must show them so.
        double upper = shot.Brightness(0.4, 0.2, 0.6, 0.35);
        // y grows downwards, so this is the lower part of the screen. A picture flipped vertically
        // would swap the two values and fail both checks.
        double lower = shot.Brightness(0.4, 0.55, 0.6, 0.7);
        Assert.True(upper > 150, $"upper half of the screen {upper:0.0}");
        Assert.True(lower < 60, $"lower half of the screen {lower:0.0}");
    }

    [WindowFact]
    public void Half_render_scale_still_fills_the_whole_window()
    {
        // The frame count is spelled out because the extra arguments can only follow it by
        // position; 6 is also the default.
        var shot = GameProcess.Shoot(RenderTestScenes.Room, 6, "--render-scale", "0.5");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Two opposite areas are sampled because a 640x360 picture left unscaled in one corner
        // would still light one of them. In the upper left corner, for example, it would end
        // before the lower right area, which starts at x 768, y 396.
        Assert.True(shot.Brightness(0.05, 0.1, 0.3, 0.4) > 10, "the upscaled image leaves the upper left empty");
        Assert.True(shot.Brightness(0.6, 0.55, 0.8, 0.8) > 5, "the upscaled image leaves the lower right empty");
    }

    [WindowFact]
    public void A_block_in_a_shadowed_spot_light_leaves_its_shadow_on_the_wall()
    {
        var shadowed = GameProcess.Shoot(RenderTestScenes.Shadow);
        var plain = GameProcess.Shoot(RenderTestScenes.ShadowOff);
        // The block's shadow falls just right of the doorway; further right the wall is lit in both.
        double inShadow = shadowed.Brightness(0.51, 0.46, 0.545, 0.54);
        // The same spot without shadows is the control: it shows that the wall is dark because of
        // the block and not because the light misses it.
        double sameSpotUnshadowed = plain.Brightness(0.51, 0.46, 0.545, 0.54);
        double litWall = shadowed.Brightness(0.58, 0.46, 0.62, 0.54);
        Assert.True(inShadow < sameSpotUnshadowed / 3, $"shadow {inShadow:0.0} vs the same spot without shadows {sameSpotUnshadowed:0.0}");
        // Guards the other way round: a scene that went dark as a whole would pass the first check
        // but not this one.
        Assert.True(litWall > 3 * inShadow, $"lit wall {litWall:0.0} vs shadow {inShadow:0.0}");
    }

    [WindowFact]
    public void A_lamp_held_to_its_room_box_leaves_the_wall_outside_the_box_dark()
    {
        var free = GameProcess.Shoot(RenderTestScenes.Room);
        var held = GameProcess.Shoot(RenderTestScenes.Reach);
        // Both scenes are measured on the stretch of left wall that the lit room test expects to
        // be bright.
        double leftWallFree = free.Brightness(0.05, 0.1, 0.3, 0.4);
        double leftWallHeld = held.Brightness(0.05, 0.1, 0.3, 0.4);
        Assert.True(leftWallHeld < leftWallFree / 2, $"left wall {leftWallHeld:0.0} held vs {leftWallFree:0.0} free");
    }

    [WindowFact]
    public void A_body_rebent_every_frame_hides_what_is_behind_it_and_is_hidden_by_what_is_in_front()
    {
        // Three patches in the same height band are told apart by colour: the green panel at the
        // left, the red body in front of it, and the blue block in front at the right. A channel
        // must be over three times each of the others to count as the colour, which leaves room
        // for shading.
        var shot = GameProcess.Shoot(RenderTestScenes.Body);
        var (bodyR, bodyG, bodyB) = shot.Mean(0.42, 0.45, 0.48, 0.55);
        Assert.True(bodyR > 3 * bodyG && bodyR > 3 * bodyB, $"the body shows as ({bodyR:0}, {bodyG:0}, {bodyB:0}), not red: the panel behind it was drawn over it");
        var (frontR, frontG, frontB) = shot.Mean(0.56, 0.45, 0.59, 0.55);
        Assert.True(frontB > 3 * frontR && frontB > 3 * frontG, $"the block in front shows as ({frontR:0}, {frontG:0}, {frontB:0}), not blue");
        var (panelR, panelG, panelB) = shot.Mean(0.32, 0.45, 0.37, 0.55);
        Assert.True(panelG > 3 * panelR && panelG > 3 * panelB, $"the panel beside the body shows as ({panelR:0}, {panelG:0}, {panelB:0}), not green");
    }

    /// <summary>
    /// A plain Fact, not a window one, so it also runs where there is no display.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_with_every_option_and_exits_0()
    {
        var result = GameProcess.Run("--help");
        Assert.Equal(0, result.ExitCode);
        // Only the options listed here are checked; a new one is covered once it is added to this
        // list.
        foreach (string option in new[] { "--scene <NAME>", "--frames <N>", "--headless", "--autoplay <ROUTE>", "--preview <PLACE>", "--level <PATH>" })
            Assert.Contains(option, result.Output);
        Assert.Contains("escape", result.Output); // the routes are listed
    }
}
