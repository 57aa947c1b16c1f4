using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Player;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

public class PortalTests
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>A portal standing upright: its up direction (the entry side) faces along world +Z, turned by a yaw.</summary>
    private static Quaternion PortalFacing(float yawDegrees)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Deg);

    private sealed class Crossing : IDisposable
    {
        public required Engine.Hosting.HeadlessHost Host;
        public required PortalTeleport Portal;
        public required Transform Player;
        public required Transform Land;
        public required SoundLog Sounds;
        public void Dispose() => Host.Dispose();
    }

    private static Crossing Build(float landYaw, Vector3 playerStart)
    {
        PortalTeleport? portal = null;
        Transform? player = null, land = null;
        var host = WorldFixture.Create(scene =>
        {
            WorldFixture.AddSoundManager(scene);
            var p = WorldFixture.AddPlayer(scene, playerStart);
            // Carried by its transform, as the test moves it by hand.
            var body = p.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            player = p.Transform;

            land = scene.CreateObject("Portal B").Transform;
            land.Position = new Vector3(20, 0, 0);
            land.Rotation = PortalFacing(landYaw);

            var a = scene.CreateObject("Portal A");
            a.Transform.Rotation = PortalFacing(0);
            var trigger = a.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2f, 1f, 3f); // 1 m deep across the plane (local Y), 3 m tall
            portal = a.AddComponent<PortalTeleport>();
            portal.player = player;
            portal.landPortal = land;
        });
        return new Crossing { Host = host, Portal = portal!, Player = player!, Land = land!, Sounds = new SoundLog(host.Runtime) };
    }

    [Fact]
    public void A_player_inside_the_trigger_in_front_of_the_plane_stays_put()
    {
        using var c = Build(landYaw: 0, playerStart: new Vector3(0, 0, 0.3f));
        c.Host.RunFrames(10);
        Assert.True(c.Portal.PlayerInside);
        Assert.Equal(new Vector3(0, 0, 0.3f), c.Player.Position);
        Assert.Empty(c.Sounds.Heard);
    }

    [Theory]
    [InlineData(0f, 180f)] // portals facing the same way: the player turns right round
    [InlineData(90f, 90f)]
    [InlineData(180f, 0f)] // facing each other: no turn at all
    public void Crossing_the_plane_moves_the_player_to_the_landing_portal_and_turns_them(float landYaw, float expectedTurn)
    {
        using var c = Build(landYaw, playerStart: new Vector3(0.2f, 0, 0.3f));
        c.Host.RunFrames(3);
        Assert.True(c.Portal.PlayerInside);
        var before = c.Player.Rotation;
        PlayerMotor.yaw = 10f;

        c.Player.Position = new Vector3(0.2f, 0, -0.2f); // just behind the plane
        c.Host.Step();

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedTurn * Deg);
        var expectedOffset = Vector3.Transform(new Vector3(0.2f, 0, -0.2f), turn);
        AssertClose(c.Land.Position + expectedOffset, c.Player.Position);
        float dot = MathF.Abs(Quaternion.Dot(before * turn, c.Player.Rotation));
        Assert.True(dot > 0.9999f, $"rotation {c.Player.Rotation}");
        Assert.False(c.Portal.PlayerInside);
        // The look's own heading turns with the body (its positive yaw is a right turn), so the next look update keeps the turn.
        float yawTurn = ((10f - PlayerMotor.yaw) % 360f + 360f) % 360f;
        Assert.Equal(expectedTurn % 360f, yawTurn, 2);
        var heard = Assert.Single(c.Sounds.Heard);
        Assert.Equal(("Sounds", "sfx12", 0.6f), (heard.Source, heard.Clip, heard.Volume));
    }

    [Fact]
    public void Leaving_the_trigger_without_crossing_ends_the_watch()
    {
        using var c = Build(landYaw: 0, playerStart: new Vector3(0, 0, 0.3f));
        c.Host.RunFrames(3);
        c.Player.Position = new Vector3(0, 0, 5f);
        c.Host.RunFrames(3);
        Assert.False(c.Portal.PlayerInside);
        // Walking round behind the portal, outside its trigger, moves nobody.
        c.Player.Position = new Vector3(0, 0, -5f);
        c.Host.RunFrames(3);
        Assert.Equal(new Vector3(0, 0, -5f), c.Player.Position);
    }

    private sealed class View : IDisposable
    {
        public required Engine.Hosting.HeadlessHost Host;
        public required PortalCamera Portal;
        public required Camera Own;
        public required Camera Main;
        public required Material Surface;
        public required RenderTexture Old;
        public void Dispose() => Host.Dispose();
    }

    private static View BuildView(float portalAYaw = 90f, bool mainCameraFirst = true)
    {
        PortalCamera? portal = null;
        Camera? own = null, main = null;
        var surface = new Material("Portal surface");
        var old = new RenderTexture(16, 16);
        old.Create();
        var host = WorldFixture.Create(scene =>
        {
            void AddMain()
            {
                var m = scene.CreateObject("Main camera");
                m.Tag = RenderWorld.MainCameraTag;
                m.Transform.Position = new Vector3(1, 1.6f, 2);
                main = m.AddComponent<Camera>();
                main.FieldOfView = 72f;
            }
            if (mainCameraFirst) AddMain();

            var a = scene.CreateObject("Portal A").Transform;
            a.Position = new Vector3(10, 0, 0);
            a.Rotation = PortalFacing(portalAYaw);
            var b = scene.CreateObject("Portal B").Transform;
            b.Rotation = PortalFacing(0);

            var obj = scene.CreateObject("Portal camera");
            own = obj.AddComponent<Camera>();
            own.TargetTexture = old;
            portal = obj.AddComponent<PortalCamera>();
            portal.portal_a = a;
            portal.portal_b = b;
            portal.mat_b = surface;
            if (!mainCameraFirst) AddMain();
        });
        return new View { Host = host, Portal = portal!, Own = own!, Main = main!, Surface = surface, Old = old };
    }

    [Fact]
    public void The_view_texture_is_made_at_screen_size_on_the_first_frame_only()
    {
        using var v = BuildView();
        v.Host.Step();
        var texture = v.Own.TargetTexture;
        Assert.NotNull(texture);
        Assert.NotSame(v.Old, texture);
        Assert.False(v.Old.IsCreated);
        Assert.Same(texture, v.Surface.MainTexture);
        Assert.Equal((1280, 720, 24), (texture.Width, texture.Height, texture.DepthBits));

        v.Host.Device.ScreenWidth = 800;
        v.Host.Device.ScreenHeight = 600;
        v.Host.RunFrames(5);
        Assert.Same(texture, v.Own.TargetTexture);
        Assert.Equal((1280, 720), (texture.Width, texture.Height));
    }

    [Theory]
    // Portals facing alike: the camera keeps the player's offset and heading, at portal A.
    [InlineData(0f, true, 11f, 1.6f, 2f, 0f, 0f, -1f)]
    // Portals 90 degrees apart: offset and heading both turn 90 degrees about up (-Z becomes -X).
    [InlineData(90f, true, 12f, 1.6f, -1f, -1f, 0f, 0f)]
    // A main camera made after the portal camera is still the one followed.
    [InlineData(90f, false, 12f, 1.6f, -1f, -1f, 0f, 0f)]
    public void The_portal_camera_stands_where_the_player_would_relative_to_the_other_portal(
        float portalAYaw, bool mainCameraFirst, float x, float y, float z, float fx, float fy, float fz)
    {
        using var v = BuildView(portalAYaw, mainCameraFirst);
        v.Host.Step();
        Assert.Same(v.Main.Transform, v.Portal.playerCam);
        Assert.Equal(72f, v.Own.FieldOfView);
        AssertClose(new Vector3(x, y, z), v.Own.Transform.Position);
        AssertClose(new Vector3(fx, fy, fz), v.Own.Transform.Forward);
        // It stands 2 m behind portal A: nothing nearer than A's plane is drawn (the wall it stands in).
        Assert.Equal(1.95f, v.Own.NearClip, 3);

        v.Main.FieldOfView = 50f;
        v.Host.Step();
        Assert.Equal(50f, v.Own.FieldOfView);
    }

    [Theory]
    [InlineData(1f, 1.6f, 2f, 0f, true)] // near portal B, facing it
    [InlineData(1f, 1.6f, 2f, 180f, false)] // near, but looking away
    [InlineData(0.3f, 1.6f, 1f, 180f, true)] // right at the surface: seen whatever the heading
    [InlineData(1f, 6f, 2f, 0f, false)] // on the floor above
    [InlineData(0f, 1.6f, 40f, 0f, false)] // far down the corridor
    public void The_far_side_is_only_filmed_while_its_surface_can_be_seen(float x, float y, float z, float yawDegrees, bool filmed)
    {
        using var v = BuildView(portalAYaw: 0f);
        v.Host.Step();
        v.Main.Transform.Position = new Vector3(x, y, z);
        v.Main.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        v.Host.Step();
        Assert.Equal(filmed, v.Own.Enabled);
        Assert.Equal(filmed, RenderWorld.For(v.Host.Runtime).Cameras.Contains(v.Own));
        // Back in view, it films again.
        v.Main.Transform.Position = new Vector3(1, 1.6f, 2);
        v.Main.Transform.Rotation = Quaternion.Identity;
        v.Host.Step();
        Assert.True(v.Own.Enabled);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
