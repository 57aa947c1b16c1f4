/*
 * Checks which rooms can be seen from an eye position through the openings between them. Rooms
 * builds one fixed layout inside a headless host, and each test using it disposes that host. A
 * test then combines a view and a projection matrix and calls FindVisible, which fills one screen
 * rectangle per room: an empty one means unseen, a full one means no narrowing. The last test
 * checks the projection of a box to a screen rectangle on its own.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Engine.Tests.Rendering;

/// <summary>Rooms seen through openings: two rooms in a row along -Z, joined by a doorway, and a third off to the side.</summary>
public sealed class CellVisibilityTests
{
    // Room 0: z 0..-4; room 1: z -4..-8 through a 1 m door at z = -4; room 2: beside room 0 (x 4..8), joined to it at x = 4.
    private static CellVisibility Rooms(out Engine.Hosting.HeadlessHost host)
    {
        // The cells live in this host's scene, so the caller must keep the host alive while using
        // them and dispose it afterwards.
        host = HeadlessHost.WithScene(_ => { });
        var cells = host.Runtime.Scenes.ActiveScene!.CreateObject("Cells").AddComponent<CellVisibility>();
        // Cells are numbered in the order they are added, and AddPortal refers to them by that
        // number, so reordering these calls would connect the wrong rooms.
        cells.AddCell(new BoundingBox(new Vector3(0, 0, -4), new Vector3(4, 3, 0)));
        cells.AddCell(new BoundingBox(new Vector3(0, 0, -8), new Vector3(4, 3, -4)));
        cells.AddCell(new BoundingBox(new Vector3(4, 0, -4), new Vector3(8, 3, 0)));
        // The box is 0.4 m deep and straddles the shared wall at z = -4, reaching 0.2 m into each
        // room.
        cells.AddPortal(0, 1, new BoundingBox(new Vector3(1.5f, 0, -4.2f), new Vector3(2.5f, 2, -3.8f)));
        cells.AddPortal(0, 2, new BoundingBox(new Vector3(3.8f, 0, -2.5f), new Vector3(4.2f, 2, -1.5f)));
        return cells;
    }

    [Theory]
    [InlineData(0f, true, false)]     // facing the doorway down the row: room 1 shows, room 2 is behind the side wall's edge
    [InlineData(180f, false, false)]  // facing back: neither opening is in view
    [InlineData(270f, false, true)]   // facing the side opening (east)
    public void A_room_is_seen_only_through_an_opening_in_view(float yawDegrees, bool seesRoom1, bool seesRoom2)
    {
        var cells = Rooms(out var host);
        using var _ = host;
        var eye = new Vector3(2, 1.6f, -1);
        float yaw = yawDegrees * MathF.PI / 180f;
        // Yaw 0 looks along -Z. At 270 degrees the sine is -1 and the cosine 0, which gives +X,
        // towards room 2.
        var forward = new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw));
        var vp = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.05f, 30f);
        var seen = new ScreenRect[3];
        Assert.True(cells.FindVisible(eye, vp, Frustum.FromViewProjection(vp), seen));
        // The eye stands in room 0, which no opening narrows.
        Assert.Equal(ScreenRect.Full, seen[0]);
        Assert.Equal(seesRoom1, !seen[1].IsEmpty);
        Assert.Equal(seesRoom2, !seen[2].IsEmpty);
        // A room beyond an opening shows only inside the opening's outline: the 1 m doorway 3 m ahead.
        if (seesRoom1)
        {
            var door = ScreenRect.Of(new BoundingBox(new Vector3(1.5f, 0, -4.2f), new Vector3(2.5f, 2, -3.8f)), vp);
            Assert.Equal(door, seen[1]);
            // The door's near face is 2.8 m away, so its 1 m width covers roughly 17% of the
            // screen's width. The range rejects both an empty sliver and a full-screen result.
            Assert.InRange(seen[1].MaxX - seen[1].MinX, 0.1f, 0.6f);
        }
    }

    [Fact]
    public void Nothing_is_seen_through_a_closed_opening_until_it_opens_again()
    {
        var cells = Rooms(out var host);
        using var _ = host;
        var eye = new Vector3(2, 1.6f, -1);
        var vp = Matrix4x4.CreateLookAt(eye, eye - Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.05f, 30f);
        var seen = new ScreenRect[3];
        // Portals are numbered in the order they were added too: 0 is the doorway between rooms 0
        // and 1.
        cells.SetPortalOpen(0, false);
        Assert.False(cells.IsPortalOpen(0));
        Assert.True(cells.FindVisible(eye, vp, Frustum.FromViewProjection(vp), seen));
        Assert.True(seen[1].IsEmpty);
        cells.SetPortalOpen(0, true);
        Assert.True(cells.FindVisible(eye, vp, Frustum.FromViewProjection(vp), seen));
        Assert.False(seen[1].IsEmpty);
        // The layout has two portals, 0 and 1, so 2 is the first number out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => cells.SetPortalOpen(2, false));
    }

    [Fact]
    public void An_eye_in_no_room_culls_nothing_and_bad_portals_are_refused()
    {
        var cells = Rooms(out var host);
        using var _ = host;
        var eye = new Vector3(20, 1.6f, 20);
        var vp = Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 1f, 0.05f, 30f);
        // No cell contains this eye, so there is no room to start from. False tells the caller
        // that the result cannot be used for culling.
        Assert.False(cells.FindVisible(eye, vp, Frustum.FromViewProjection(vp), new ScreenRect[3]));
        // Three cells need three rectangles; an array of two is refused.
        Assert.Throws<ArgumentException>(() => cells.FindVisible(eye, vp, Frustum.FromViewProjection(vp), new ScreenRect[2]));
        Assert.Throws<ArgumentException>(() => cells.AddPortal(0, 7, default));
        Assert.Throws<ArgumentException>(() => cells.AddPortal(1, 1, default));
    }

    [Fact]
    public void A_box_reaching_behind_the_eye_covers_the_whole_screen()
    {
        var vp = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 1f, 0.05f, 30f);
        // The box surrounds the eye, and corners behind it have no meaningful position after the
        // perspective divide. Full screen is the answer that never hides something visible.
        Assert.Equal(ScreenRect.Full, ScreenRect.Of(new BoundingBox(new Vector3(-1, -1, -1), new Vector3(1, 1, 1)), vp));
        // A 0.2 m box about 5 m ahead covers only some 3.5% of the width, so a box wholly in front
        // must not fall back to full screen.
        var ahead = ScreenRect.Of(new BoundingBox(new Vector3(-0.1f, -0.1f, -5.1f), new Vector3(0.1f, 0.1f, -4.9f)), vp);
        Assert.InRange(ahead.MaxX - ahead.MinX, 0.01f, 0.2f);
    }
}
