/*
 * Checks the effect of a setting on the running game and not just its stored value. A test seeds a
 * preference before the rig starts, or writes it while the rig runs, then steps the host and reads
 * the camera, HUD, lamps or renderer. A step has to come between a live write and its check, since
 * the new value is picked up as frames run. Motion and flicker differ from frame to frame, so
 * those tests watch many frames and judge the largest movement or a count.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Settings;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>Each setting changes what the Gameplay scene does, at once, including while the game runs.</summary>
public class SettingEffectTests
{
    /// <summary>
    /// The comparison rounds to whole degrees, so 42.7 is checked as 43 and 77.6 as 78. A null row
    /// stores nothing, and the out-of-range 500 must give the same 65 as that row.
    /// </summary>
    [Theory]
    [InlineData(null, 65f)]        // the view the game was made with
    [InlineData(70f, 42.7f)]
    [InlineData(110f, 77.6f)]
    [InlineData(500f, 65f)]        // damaged: the default
    public void The_field_of_view_sets_the_players_camera_live(float? stored, float vertical)
    {
        using var rig = new SettingsRig(p => { if (stored is float v) p.SetFloat(GameSettings.FieldOfView.Key, v); });
        var camera = Camera.Main!;
        Assert.Equal(vertical, camera.FieldOfView, 0);

        GameSettings.FieldOfView.Write(rig.Prefs, 90f);
        rig.Host.Step();
        Assert.Equal(GameSettings.VerticalFieldOfView(90f), camera.FieldOfView, 3);
        // On a 16:9 view, 90 degrees across is 2·atan(9/16), about 58.7 degrees from top to
        // bottom. The fixed number keeps the check above from merely comparing the conversion with
        // itself.
        Assert.Equal(58.7f, camera.FieldOfView, 0);
    }

    [Theory]
    [InlineData(0, 26f)]
    [InlineData(1, 30f)]
    [InlineData(2, 38f)]
    [InlineData(3, 46f)]
    public void The_caption_size_sets_the_caption_and_its_band_holds_the_lines(int size, float pixels)
    {
        using var rig = new SettingsRig(p => GameSettings.CaptionSize.Write(p, size));
        var hud = UIManager.instance!;
        rig.Host.Step();

        var caption = hud.captionText!;
        Assert.Equal(pixels, caption.FontSize);
        Assert.True(caption.MinFontSize >= pixels - 4f, "a long line gives at most a little");
        // The height needed is lines × size × (1 + spacing). Two lines at 46 px with a spacing of
        // 0.25, for example, would need 115 px.
        float linesHeight = caption.MaxLines * pixels * (1 + caption.LineSpacing);
        Assert.True(hud.captionBand!.RectTransform.SizeDelta.Y >= linesHeight, "the band holds every line");
        Assert.True(GameSettings.CaptionSizes[^1] >= 40f, "the largest size is at least 40 px at 720p");
    }

    [Fact]
    public void The_caption_background_is_solid_or_see_through_and_high_contrast_whitens_the_hud()
    {
        using var rig = new SettingsRig();
        var hud = UIManager.instance!;
        var plate = rig.Find("HudCanvas/PlayHud/StatePlate").GetComponent<Image>()!;
        Assert.True(hud.captionBand!.Color.W < 0.9f);
        Assert.NotEqual(ContrastColor.Text, hud.captionText!.Color);
        // Taken before any setting changes, as the mark that high contrast must rise above and
        // later return to.
        float plateAlpha = plate.Color.W;

        GameSettings.CaptionBackground.Write(rig.Prefs, true);
        rig.Host.Step();
        Assert.Equal(1f, hud.captionBand.Color.W);

        // The solid background is switched off again first, so a band above 0.9 can only come from
        // high contrast.
        GameSettings.CaptionBackground.Write(rig.Prefs, false);
        GameSettings.HighContrast.Write(rig.Prefs, true);
        rig.Host.Step();
        Assert.Equal(ContrastColor.Text, hud.captionText.Color);
        Assert.True(hud.captionBand.Color.W > 0.9f);
        Assert.True(plate.Color.W > plateAlpha);

        GameSettings.HighContrast.Write(rig.Prefs, false);
        rig.Host.Step();
        Assert.Equal(plateAlpha, plate.Color.W);
        Assert.NotEqual(ContrastColor.Text, hud.captionText.Color);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Camera_motion_scales_the_idle_sway(float strength, bool moves)
    {
        using var rig = new SettingsRig(p => GameSettings.CameraMotion.Write(p, strength));
        var idle = LevelManager.instance!.idleCam!;
        var rest = idle.Transform.LocalPosition;
        float largest = 0f;
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Step();
            // Keeps the farthest distance from the rest position, because the sway may pass close
            // to rest in any single frame.
            largest = MathF.Max(largest, (idle.Transform.LocalPosition - rest).Length());
        }
        Assert.Equal(moves, largest > 0.003f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Camera_motion_scales_the_kill_cameras_shake(float strength, bool shakes)
    {
        using var rig = new SettingsRig(p => GameSettings.CameraMotion.Write(p, strength));
        var kill = LevelManager.instance!.killCam!;
        PlayerController.instance!.playerState = PlayerController.PlayerState.Dead;   // the level leaves the views alone
        kill.SetActive(true);
        var enemy = EnemyController.instance;
        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Step();
            var t = kill.Transform;
            var look = Vuldrak.Engine.Transform.LookRotation(enemy.FacePosition - t.Position, Vector3.UnitY);
            // A quaternion and its negative are the same rotation, hence Abs. Min guards Acos,
            // which gives NaN if rounding pushes the dot product above 1.
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(look, t.Rotation)));
            // The angle between two rotations is twice the arc cosine of their dot product, here
            // turned into degrees. A dot of 0.99999 is already about 0.51 degrees, just over the
            // limit below.
            largest = MathF.Max(largest, 2f * MathF.Acos(dot) * 180f / MathF.PI);
        }
        // Without the shake the view only trails the creature's own movement by a frame.
        Assert.Equal(shakes, largest > 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Flashing_off_holds_the_flickering_lamps_lit(bool flashing)
    {
        using var rig = new SettingsRig(p => GameSettings.Flashing.Write(p, flashing));
        var lamps = rig.All<FlickeringLight>();
        // With no lamps in the scene the count would stay 0 and the row with flashing off would
        // pass without testing anything.
        Assert.NotEmpty(lamps);
        int darkFrames = 0;
        for (int i = 0; i < 180; i++)
        {
            rig.Host.Step();
            foreach (var lamp in lamps)
                if (lamp.lightOff!.ActiveSelf) darkFrames++;
        }
        Assert.Equal(flashing, darkFrames > 0);
    }

    [Fact]
    public void Grain_brightness_and_quality_reach_the_renderer_live()
    {
        using var rig = new SettingsRig(p => p.SetInt(RenderSettings.QualityPreferenceKey, 2));
        // The same settings object is read before and after the writes, so the new values must
        // reach the one the renderer already has.
        var render = RenderWorld.For(rig.Host.Runtime).Settings;
        Assert.Equal(1f, render.GrainScale);
        Assert.Equal(1f, render.Gamma);
        Assert.Equal(RenderSettings.RenderScaleFor(2), render.RenderScale);

        GameSettings.FilmGrain.Write(rig.Prefs, false);
        GameSettings.Brightness.Write(rig.Prefs, 1.4f);
        rig.Prefs.SetInt(RenderSettings.QualityPreferenceKey, 3);
        rig.Host.Step();
        Assert.Equal(0f, render.GrainScale);
        Assert.Equal(1.4f, render.Gamma);
        Assert.Equal(RenderSettings.RenderScaleFor(3), render.RenderScale);
    }
}
