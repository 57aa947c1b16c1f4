using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

/// <summary>
/// Renderers that name no room (doors, lamps, props, the creature) are culled by the rooms their
/// bounds touch, in the camera's view and in a torch's shadow view alike.
/// Room 0: x 0..4, z 0..-4, the eye's; room 1 behind it through a doorway at z = -4; room 2 west of
/// room 1 (x -4..0), in the frustum but walled off from room 0.
/// </summary>
public sealed class RenderViewCellTests
{
    private static readonly Vector3 Eye = new(2, 1.6f, -1);

    private static RenderScene Rooms()
    {
        var s = new RenderScene();
        var cells = s.Runtime.CreateObject("Cells").AddComponent<CellVisibility>();
        cells.AddCell(new BoundingBox(new Vector3(0, 0, -4), new Vector3(4, 3, 0)));
        cells.AddCell(new BoundingBox(new Vector3(0, 0, -8), new Vector3(4, 3, -4)));
        cells.AddCell(new BoundingBox(new Vector3(-4, 0, -8), new Vector3(0, 3, -4)));
        cells.AddPortal(0, 1, new BoundingBox(new Vector3(1.5f, 0, -4.2f), new Vector3(2.5f, 2, -3.8f)));
        return s;
    }

    [Fact]
    public void A_renderer_without_rooms_is_drawn_only_when_a_room_it_touches_is_seen()
    {
        using var s = Rooms();
        var cam = s.Camera("Cam", Eye, RenderWorld.MainCameraTag);
        var beyondDoor = s.Box("Chair in room 1", new Vector3(2, 1, -6), size: 0.5f);
        var walledOff = s.Box("Chair in room 2", new Vector3(-1.5f, 1, -6), size: 0.5f);
        // Straddling rooms 1 and 2 through their shared wall, its room 1 side framed by the doorway:
        // room 1 is seen there, so it is drawn.
        var onTheWall = s.Box("Wardrobe across the wall between 1 and 2", new Vector3(0, 1, -6), size: 2.4f);
        var outside = s.Box("In no room", new Vector3(7, 1, -9), size: 1f);

        var view = new RenderView();
        view.Build(s.World, cam, 16f / 9f);

        Assert.Contains(beyondDoor, view.Visible);
        Assert.Contains(onTheWall, view.Visible);
        Assert.DoesNotContain(walledOff, view.Visible);
        // The rooms know nothing of it: the frustum alone decides.
        Assert.Contains(outside, view.Visible);
        // Drawn only inside the doorway it is seen through.
        var rect = view.VisibleScreenRects[view.Visible.ToList().IndexOf(beyondDoor)];
        Assert.InRange(rect.MaxX - rect.MinX, 0.05f, 0.6f);
        Assert.Equal(ScreenRect.Full, view.VisibleScreenRects[view.Visible.ToList().IndexOf(outside)]);

        // Turned round, the doorway is out of view and room 1 with it.
        cam.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        view.Build(s.World, cam, 16f / 9f);
        Assert.DoesNotContain(beyondDoor, view.Visible);
    }

    // From the middle of room 0 facing the doorway; from its west corner looking out to the
    // north-east, where the doorway frames room 1's east side instead.
    [Theory]
    [InlineData(2f, -1f, 0f, -1f, true, true, false)]
    [InlineData(2f, -1f, 0f, -1f, false, false, false)]
    [InlineData(0.3f, -2.5f, 1.2f, -1f, true, false, true)]
    [InlineData(0.3f, -2.5f, 1.2f, -1f, false, false, false)]
    public void What_lies_beyond_a_doorway_is_drawn_only_where_the_doorway_shows_it(
        float eyeX, float eyeZ, float lookX, float lookZ, bool doorOpen, bool drawsChair, bool drawsShelf)
    {
        using var s = Rooms();
        s.World.Visibility!.SetPortalOpen(0, doorOpen);
        var cam = s.Camera("Cam", new Vector3(eyeX, 1.6f, eyeZ), RenderWorld.MainCameraTag, new Vector3(lookX, 0, lookZ));
        // Both in the frustum whichever way the camera looks here: only the doorway tells them apart.
        var chair = s.Box("Chair in room 1, behind the doorway", new Vector3(2, 1, -6), size: 0.5f);
        var shelf = s.Box("Shelf on room 1's east wall", new Vector3(3.6f, 1.5f, -4.6f), size: 0.3f);
        shelf.VisibilityCells = [1];

        var view = new RenderView();
        view.Build(s.World, cam, 16f / 9f);

        Assert.True(view.Frustum.Intersects(chair.WorldBounds) && view.Frustum.Intersects(shelf.WorldBounds));
        Assert.Equal(drawsChair, view.Visible.Contains(chair));
        Assert.Equal(drawsShelf, view.Visible.Contains(shelf));
        // What is drawn is clipped to the doorway's outline.
        var doorway = ScreenRect.Of(s.World.Visibility.Portals[0].Bounds, view.View * view.Projection);
        for (int i = 0; i < view.Visible.Count; i++)
            if (view.Visible[i] == chair || view.Visible[i] == shelf) Assert.Equal(doorway, view.VisibleScreenRects[i]);
    }

    [Fact]
    public void A_camera_behind_a_surface_sees_the_rooms_its_visibility_eye_sees()
    {
        using var s = Rooms();
        // Outside every room, behind room 0's south wall, filming north as a portal's far side does.
        var cam = s.Camera("Portal camera", new Vector3(2, 1.6f, 3));
        var beyondDoor = s.Box("Chair in room 1", new Vector3(2, 1, -6), size: 0.5f);
        var walledOff = s.Box("Chair in room 2", new Vector3(-1.5f, 1, -6), size: 0.5f);
        var view = new RenderView();

        // From no room nothing can be culled by rooms.
        view.Build(s.World, cam, 16f / 9f);
        Assert.Contains(walledOff, view.Visible);

        // From the surface in room 0: room 1 through its doorway, room 2 walled off.
        cam.VisibilityEye = new Vector3(2, 1.6f, -0.1f);
        view.Build(s.World, cam, 16f / 9f);
        Assert.Contains(beyondDoor, view.Visible);
        Assert.DoesNotContain(walledOff, view.Visible);
    }

    [Fact]
    public void A_lamp_held_to_a_room_out_of_sight_takes_no_light_slot_from_one_that_shows()
    {
        using var s = Rooms();
        // Room 3: the floor above room 1, with no way up from here.
        s.World.Visibility!.AddCell(new BoundingBox(new Vector3(0, 3.6f, -8), new Vector3(4, 6.6f, -4)));
        var cam = s.Camera("Cam", Eye, RenderWorld.MainCameraTag);
        var room0 = new BoundingBox(new Vector3(-0.05f, -0.05f, -4.05f), new Vector3(4.05f, 3.05f, 0.05f));
        var room3 = new BoundingBox(new Vector3(-0.05f, 3.55f, -8.05f), new Vector3(4.05f, 6.65f, -3.95f));
        // Eight lamps upstairs whose light reaches into the frustum: without the rooms they would
        // take every slot the two lamps down here leave.
        for (int i = 0; i < RenderSettings.MaxPointLights; i++)
            s.Light($"Upstairs lamp {i}", new Vector3(2f, 3.8f, -4.2f - i * 0.1f), range: 8f).ReachBounds = room3;
        var own = s.Light("Room 0 lamp", new Vector3(2f, 2.5f, -3.9f), range: 8f);
        own.ReachBounds = room0;
        var unbound = s.Light("Lamp with no room", new Vector3(3.5f, 2.5f, -3.9f), range: 8f);

        var view = new RenderView();
        view.Build(s.World, cam, 16f / 9f);

        Assert.Equal(new[] { own, unbound }, view.PointLights);
    }

    [Fact]
    public void A_torch_shadow_view_holds_what_the_torch_lights_in_the_rooms_it_sees_but_not_its_carrier()
    {
        using var s = Rooms();
        var player = s.Runtime.CreateObject("Player");
        player.Transform.Position = Eye;
        var torchObject = s.Runtime.CreateObject("Torch", player.Transform);
        var torch = torchObject.AddComponent<Light>();
        torch.Type = LightType.Spot;
        torch.SpotAngle = 60f;
        torch.Range = 15f;
        torch.Intensity = 1f;
        var body = s.Box("Player's body", Eye + new Vector3(0, -1, 0), parent: player.Transform);
        var beyondDoor = s.Box("Chair in room 1", new Vector3(2, 1, -6), size: 0.5f);
        var walledOff = s.Box("Chair in room 2", new Vector3(-1.5f, 1, -6), size: 0.5f);
        var ahead = s.Box("Table ahead", new Vector3(2, 1, -3), size: 0.5f);
        var glow = s.Box("Glowing bulb", new Vector3(2.5f, 1.5f, -3), size: 0.2f, material: new Material("Bulb") { Unlit = true });
        var room1 = s.Box("Room 1's wall", new Vector3(2, 1.5f, -8), size: 1f);
        room1.VisibilityCells = [1];
        var room2 = s.Box("Room 2's wall", new Vector3(-2, 1.5f, -8), size: 1f);
        room2.VisibilityCells = [2];

        var view = new RenderView();
        float fov = torch.SpotAngle * 1.15f;
        var lookAt = Matrix4x4.CreateLookAt(torch.Position, torch.Position + torch.Direction, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, 1f, 0.05f, torch.Range);
        view.BuildForShadows(s.World, torch, lookAt, projection, 0.05f, torch.Range);

        Assert.Equal(new[] { beyondDoor, ahead, room1 }, view.Visible);
        Assert.DoesNotContain(body, view.Visible);
        Assert.DoesNotContain(glow, view.Visible);
        Assert.DoesNotContain(walledOff, view.Visible);
        Assert.DoesNotContain(room2, view.Visible);
        Assert.Empty(view.PointLights);
        Assert.Null(view.Camera);
    }
}
