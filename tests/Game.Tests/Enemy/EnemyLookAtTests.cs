/*
 * Checks the point the creature's head looks at: the main camera, standing in for the player's
 * eyes, when the player is near, and a spot ahead of the body otherwise. Rig builds the fixture
 * with a tagged camera, and each test then places player and camera separately, because moving one
 * does not move the other here. The look-at component eases towards its goal over frames, so the
 * tests step many frames when they want the settled result and a single one when they measure the
 * easing.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Tests.Enemy;

public class EnemyLookAtTests
{
    /// <summary>
    /// The dress callback has to run inside the fixture's constructor, since eye is returned right
    /// after it. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (EnemyFixture Fixture, EnemyLookAt LookAt, Transform Eye) Rig()
    {
        Transform eye = null!;
        var f = new EnemyFixture(dress: scene =>
        {
            var cam = scene.CreateObject("Main camera");
            cam.Tag = RenderWorld.MainCameraTag;
            cam.AddComponent<Camera>();
            eye = cam.Transform;
        });
        f.Level.gameStarted = false;
        return (f, Component.FindFirst<EnemyLookAt>()!, eye);
    }

    [Theory]
    [InlineData(5f, false, true)]    // close: it stares at the player's eyes
    [InlineData(7.9f, true, true)]
    [InlineData(8f, false, false)]   // at the threshold it looks ahead
    [InlineData(20f, false, false)]
    [InlineData(20f, true, false)]   // crawling: further ahead and lower
    public void Looks_at_the_players_eyes_when_close_else_ahead(float distance, bool crawling, bool atEyes)
    {
        var (f, lookAt, eye) = Rig();
        using var _ = f;
        f.PlacePlayer(new Vector3(distance, 0f, 0f)); // beside it: out of sight
        eye.Position = f.Player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        f.Enemy.isCrawling = crawling;
        // Sixty frames let the easing settle to within the centimetre allowed below.
        f.Frames(60);
        var body = f.Enemy.Transform;
        var expected = atEyes ? eye.Position
            : body.Position + body.Forward * (crawling ? 2f : 1.3f) + Vector3.UnitY * (crawling ? 0.5f : 1.5f);
        Assert.Equal(distance, lookAt.curDistance, 3);
        Assert.True(Vector3.Distance(expected, lookAt.Transform.Position) < 0.01f, $"looks at {lookAt.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void Eases_towards_its_target_by_nine_times_the_frame_time()
    {
        var (f, lookAt, eye) = Rig();
        using var _ = f;
        f.PlacePlayer(new Vector3(4f, 0f, 0f));
        eye.Position = new Vector3(4f, 1.6f, 0f);
        f.Frames(2);
        // Start and goal differ in X alone, by 4 m, so one frame must cover 36 times the frame
        // time.
        lookAt.Transform.Position = new Vector3(0f, 1.6f, 0f);
        f.Frames(1);
        float expectedX = 4f * 9f * EnemyFixture.FrameTime; // one step of Lerp(from, to, 9 dt)
        Assert.Equal(expectedX, lookAt.Transform.Position.X, 3);
    }

    [Fact]
    public void The_head_follows_the_target_within_its_limits()
    {
        var (f, _, eye) = Rig();
        using var __ = f;
        // The creature faces down negative Z, so equal negative X and Z put the player halfway
        // between ahead and left.
        f.PlacePlayer(new Vector3(-3f, 0f, -3f)); // 45° to its left, close
        eye.Position = new Vector3(-3f, 1.6f, -3f);
        f.Frames(90);
        var angles = f.Enemy.anim.LookAtAngles;
        Assert.InRange(angles.X, 30f, EnemyPlacement.HeadYawLimit); // turned left towards the eyes
        f.PlacePlayer(new Vector3(0f, 0f, 4f)); // straight behind it
        eye.Position = new Vector3(0f, 1.6f, 4f);
        f.Frames(120);
        Assert.InRange(f.Enemy.anim.LookAtAngles.X, -5f, 5f); // no owl neck: it looks ahead again
    }
}
