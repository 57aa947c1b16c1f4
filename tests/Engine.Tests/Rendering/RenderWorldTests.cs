/*
 * Covers the bookkeeping behind a frame: which camera counts as main, the order in which cameras
 * draw, when destroyed components leave the world's lists, how post effects blend, and how quality
 * sets the render scale. The world tests change components and read the result again from
 * Camera.Main or the scene's RenderWorld. The quality tests need no engine and work on a bare
 * RenderSettings.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Main_camera_prefers_the_tagged_camera_and_skips_texture_cameras()
    {
        using var s = new RenderScene();
        // Created before the tagged camera, so being first cannot be what makes a camera main.
        var plain = s.Camera("Plain", Vector3.Zero);
        var tagged = s.Camera("Player view", Vector3.Zero, RenderWorld.MainCameraTag);
        var portal = s.Camera("Portal", Vector3.Zero);
        portal.TargetTexture = new RenderTexture(64, 64);

        Assert.Same(tagged, Camera.Main);
        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        // The portal camera is still active and enabled here; its target texture alone keeps it
        // from standing in as main.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Camera_rig_switch_by_activation_hands_main_to_the_active_view()
    {
        using var s = new RenderScene();
        var idle = s.Camera("idleCam", Vector3.Zero, RenderWorld.MainCameraTag);
        var run = s.Camera("runCam", Vector3.Zero, RenderWorld.MainCameraTag);
        // Both cameras carry the main tag, so activation is what decides between them.
        run.SceneObject.SetActive(false);
        Assert.Same(idle, Camera.Main);

        idle.SceneObject.SetActive(false);
        run.SceneObject.SetActive(true);
        Assert.Same(run, Camera.Main);
    }

    [Fact]
    public void Destroyed_components_leave_the_world_at_the_end_of_the_frame()
    {
        using var s = new RenderScene();
        var box = s.Box("Box", Vector3.Zero);
        var lamp = s.Light("Lamp", Vector3.One);
        Assert.Contains(box, s.World.Renderers);

        Component.Destroy(box.SceneObject);
        Component.Destroy(lamp.SceneObject);
        // Destroy takes effect when the frame ends, so a step has to run before the lists are
        // checked.
        s.Host.Step();

        Assert.DoesNotContain(box, s.World.Renderers);
        Assert.DoesNotContain(lamp, s.World.Lights);
    }

    [Fact]
    public void Draw_order_puts_texture_cameras_first_by_depth_then_the_main_camera()
    {
        using var s = new RenderScene();
        var main = s.Camera("Main", Vector3.Zero, RenderWorld.MainCameraTag);
        // Created before the early one, so the expected order must come from Depth (-1 before 2)
        // and not from creation.
        var late = s.Camera("Late", Vector3.Zero);
        late.TargetTexture = new RenderTexture(8, 8);
        late.Depth = 2;
        var early = s.Camera("Early", Vector3.Zero);
        early.TargetTexture = new RenderTexture(8, 8);
        early.Depth = -1;

        var order = new List<Camera>();
        s.World.GetDrawOrder(order);

        Assert.Equal(new[] { early, late, main }, order);
    }

    [Fact]
    public void Post_effects_scale_with_each_volume_weight_and_ignore_disabled_volumes()
    {
        using var s = new RenderScene();
        Assert.Equal(0f, s.World.PostEffects.Weight);

        var volume = s.Runtime.CreateObject("Post").AddComponent<PostProcessingVolume>();
        volume.Vignette = 0.8f;
        volume.RedTint = 0.6f;
        volume.Weight = 0.5f;
        // At weight 0.5 the vignette gives 0.8 x 0.5 = 0.4 and the red tint 0.6 x 0.5 = 0.3.
        var half = s.World.PostEffects;
        Assert.Equal(0.5f, half.Weight, 4);
        Assert.Equal(0.4f, half.Vignette, 4);
        Assert.Equal(0.3f, half.RedTint, 4);

        volume.Weight = 3f; // clamped to full
        // Unclamped, a weight of 3 would give 0.6 x 3 = 1.8.
        Assert.Equal(0.6f, s.World.PostEffects.RedTint, 4);

        volume.Enabled = false;
        Assert.Equal(0f, s.World.PostEffects.RedTint);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 1f)]
    public void Quality_sets_the_render_scale(int quality, float scale)
    {
        var settings = new RenderSettings();
        settings.ApplyQuality(quality);
        Assert.Equal(scale, settings.RenderScale);
        Assert.Equal(quality, settings.Quality);
    }

    [Fact]
    public void Unknown_quality_changes_nothing_and_an_override_beats_quality()
    {
        var settings = new RenderSettings();
        settings.ApplyQuality(3);
        // 7 is not a known level, so the scale of 1 set by level 3 stays.
        settings.ApplyQuality(7);
        Assert.Equal(1f, settings.RenderScale);

        settings.RenderScaleOverride = 0.5f;
        settings.ApplyQuality(2);
        Assert.Equal(0.5f, settings.RenderScale);
        // The level is still recorded as 2 under an override, although its own scale of 0.75 is
        // not used.
        Assert.Equal(2, settings.Quality);
    }
}
