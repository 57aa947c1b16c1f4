/*
 * Covers what RenderView.Build selects for a camera (renderers, point lights, spot lights and the
 * far distance) and how RecordingRenderer orders the views of a frame. The selection tests place
 * objects around a camera at the origin looking down -Z, build a view directly and read its lists.
 * The recording tests instead hook the recorder to Host.AfterFrame and run whole frames, because
 * the order of the views and the texture's frame count come from rendering. A view may be built
 * again after a change, and its lists then describe the latest build.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

public class RenderViewTests
{
    [Fact]
    public void Renderers_outside_the_view_are_culled()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        var ahead = s.Box("Ahead", new Vector3(0, 0, -5));
        var behind = s.Box("Behind", new Vector3(0, 0, 5));
        var farLeft = s.Box("Far left", new Vector3(-40, 0, -5));
        // The offset is taken from the camera's own far clip, so the box stays out of range
        // whatever that distance is; its front face lies 9.5 past it.
        var beyondFar = s.Box("Beyond far clip", new Vector3(0, 0, -(cam.FarClip + 10)));
        // Straddling the edge of the view: part of it shows, so it is drawn.
        var edge = s.Box("Edge", new Vector3(-5.5f, 0, -5), size: 2f);

        var view = new RenderView();
        view.Build(s.World, cam, 16f / 9f);

        Assert.Contains(ahead, view.Visible);
        Assert.Contains(edge, view.Visible);
        Assert.DoesNotContain(behind, view.Visible);
        Assert.DoesNotContain(farLeft, view.Visible);
        Assert.DoesNotContain(beyondFar, view.Visible);
        // The three are behind, farLeft and beyondFar; a box that is drawn, even in part like the
        // one at the edge, does not count as culled.
        Assert.Equal(3, view.CulledCount);
    }

    [Fact]
    public void Views_end_where_black_fog_hides_everything()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        s.World.Settings.FogDensity = 0.1f; // opaque from about 23.5 m
        // This box ends at 20.5 m, short of the fog's limit, while the next one starts at 29.5 m,
        // beyond it. Neither straddles the limit, so the result does not hang on its exact value.
        var near = s.Box("In the fog", new Vector3(0, 0, -20));
        var hidden = s.Box("Past the fog", new Vector3(0, 0, -30));
        var view = new RenderView();

        view.Build(s.World, cam, 1.5f);
        Assert.Contains(near, view.Visible);
        Assert.DoesNotContain(hidden, view.Visible);
        // The view's own far distance shrinks to the fog limit; the camera's FarClip is not what
        // ends it here.
        Assert.InRange(view.Far, 23f, 24f);

        // Grey fog over a black background would show as a grey wall: draw to the far clip then.
        s.World.Settings.FogColor = new Color(0.3f, 0.3f, 0.3f);
        view.Build(s.World, cam, 1.5f);
        Assert.Contains(hidden, view.Visible);
        Assert.Equal(cam.FarClip, view.Far);
    }

    [Fact]
    public void Culling_follows_the_camera_turning()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        // Level with the eye and 6 m to the side, the box is at a right angle to the first view
        // and straight ahead in the second.
        var right = s.Box("Right", new Vector3(6, 0, 0));
        var view = new RenderView();

        view.Build(s.World, cam, 1.5f);
        Assert.DoesNotContain(right, view.Visible);

        cam.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // Turning the camera does not update a view already built; the new direction counts from
        // the next Build.
        view.Build(s.World, cam, 1.5f);
        Assert.Contains(right, view.Visible);
    }

    [Fact]
    public void The_nearest_eight_point_lights_are_chosen_nearest_first()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        // Twelve lamps down the view, added far to near so insertion order cannot fake the result.
        var lamps = new List<Light>();
        // Lamp i stands 2i metres away, so Lamp 1 is at 2 m and Lamp 12 at 24 m. The eight slots
        // go to those from 2 to 16 m, and Lamps 9 to 12 are left out although they are in view.
        for (int i = 12; i >= 1; i--) lamps.Add(s.Light("Lamp " + i, new Vector3(0, 0, -i * 2f)));

        var view = new RenderView();
        view.Build(s.World, cam, 1.5f);

        Assert.Equal(RenderSettings.MaxPointLights, view.PointLights.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Lamp " + i), view.PointLights.Select(l => l.Name));
    }

    [Fact]
    public void Dark_lights_and_lights_whose_reach_misses_the_view_are_skipped()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        var off = s.Light("Off", new Vector3(0, 0, -3), intensity: 0f);
        // Its reach ends at z = 6 - 3 = 3, still behind the camera. The next lamp reaches z = 2 -
        // 5 = -3, so it lights something in view although the lamp itself is behind the eye.
        var behindShort = s.Light("Behind, short reach", new Vector3(0, 0, 6), range: 3f);
        var behindLong = s.Light("Behind, reaching into view", new Vector3(0, 0, 2), range: 5f);
        var disabled = s.Light("Disabled", new Vector3(0, 0, -2));
        disabled.Enabled = false;
        var torch = s.Light("Torch", new Vector3(0.2f, -0.2f, 0), LightType.Spot, range: 15f);

        var view = new RenderView();
        view.Build(s.World, cam, 1.5f);

        Assert.Equal(new[] { behindLong }, view.PointLights);
        // Spot lights are gathered in a list of their own, so the torch takes no point light slot.
        Assert.Equal(new[] { torch }, view.SpotLights);
    }

    [Fact]
    public void Layers_outside_the_culling_mask_are_not_drawn()
    {
        using var s = new RenderScene();
        var cam = s.Camera("Cam", Vector3.Zero, RenderWorld.MainCameraTag);
        var box = s.Box("On layer 10", new Vector3(0, 0, -4));
        box.SceneObject.Layer = 10;
        // Clears bit 10 and leaves the other layers' bits set. The box is 4 m straight ahead, so
        // the mask is the sole reason it is missing.
        cam.CullingMask = ~(1 << 10);

        var view = new RenderView();
        view.Build(s.World, cam, 1.5f);

        Assert.Empty(view.Visible);
    }

    [Fact]
    public void Recording_renderer_records_portal_view_before_the_screen_and_marks_the_texture_drawn()
    {
        using var s = new RenderScene();
        s.Camera("Main", Vector3.Zero, RenderWorld.MainCameraTag);
        // At z = -20 and looking down -Z, this camera has the surface at z = -4 behind it, so it
        // does not film the surface that shows its own image.
        var portal = s.Camera("Portal cam", new Vector3(0, 0, -20));
        var rt = new RenderTexture(320, 180, name: "Portal view");
        portal.TargetTexture = rt;
        s.Box("Surface", new Vector3(0, 0, -4), material: new Material("Portal surface") { MainTexture = rt });
        var recorder = new RecordingRenderer();
        // The recorder runs once after each frame, which is why two frames leave FramesRendered at
        // 2 below.
        s.Host.AfterFrame = recorder.Render;

        s.Host.RunFrames(2);

        var frame = recorder.LastFrame!;
        // The filming camera comes first so that its texture is filled before the main view draws
        // the surface showing it.
        Assert.Equal(new[] { "Portal cam", "Main" }, frame.Views.Select(v => v.Camera));
        Assert.Equal("Portal view", frame.Views[0].Target);
        Assert.Equal(new[] { "Surface" }, frame.ScreenView!.Drawn);
        // One box: six faces of two triangles each.
        Assert.Equal(12, frame.ScreenView.Triangles);
        Assert.True(rt.IsCreated);
        Assert.Equal(2, rt.FramesRendered);

        // Release also sets the frame count back to 0, so the count covers the time since the
        // texture was last created.
        rt.Release();
        Assert.False(rt.IsCreated);
        Assert.Equal(0, rt.FramesRendered);
    }

    [Theory]
    [InlineData(-4f, true)]   // the surface showing the image is ahead
    [InlineData(4f, false)]   // behind the main camera: culled, so its image is not filmed
    public void A_camera_filming_into_a_texture_is_drawn_only_while_the_main_view_shows_that_texture(float surfaceZ, bool filmed)
    {
        using var s = new RenderScene();
        s.Camera("Main", Vector3.Zero, RenderWorld.MainCameraTag);
        var portal = s.Camera("Portal cam", new Vector3(0, 0, -20));
        var rt = new RenderTexture(320, 180, name: "Portal view");
        portal.TargetTexture = rt;
        s.Box("Surface", new Vector3(0, 0, surfaceZ), material: new Material("Portal surface") { MainTexture = rt });
        // In view in both cases and without the texture, so a main view that draws something is
        // not enough to get the portal camera filmed.
        s.Box("Plain box", new Vector3(0, 0, -6));
        var recorder = new RecordingRenderer();
        s.Host.AfterFrame = recorder.Render;

        s.Host.RunFrames(3);

        Assert.Equal(filmed ? new[] { "Portal cam", "Main" } : new[] { "Main" }, recorder.LastFrame!.Views.Select(v => v.Camera));
        // The recorder keeps the last frame for the check above; this count covers the whole run,
        // so a single stray filming in an earlier frame would fail here.
        Assert.Equal(filmed ? 3 : 0, rt.FramesRendered);
    }
}
