using System.Numerics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Tests.Player;
using Vuldrak.Game.Tests.Ui;

namespace Vuldrak.Game.Tests.Enemy;

/// <summary>
/// The kill camera shows the creature's face from in front of it, wherever it came from, and the
/// play HUD steps aside while it runs.
/// </summary>
public class KillCameraTests
{
    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        var fa = Vector2.Normalize(new Vector2(a.X, a.Z));
        var fb = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(fa, fb), -1f, 1f)) * 180f / MathF.PI;
    }

    private static float Angle(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 8f, false)]    // from behind the player
    [InlineData(0f, -8f, false)]   // from the front
    [InlineData(8f, 0f, false)]    // from the side
    [InlineData(-6f, 6f, false)]   // from behind, at a slant
    [InlineData(0f, -8f, true)]    // from the front, the player's back to a wall
    public void The_kill_camera_frames_the_creature_front_on_and_the_hud_steps_aside(float x, float z, bool wallBehindPlayer)
    {
        var start = new Vector3(x, 0f, z);
        using var f = HudFixture.Create(enemyAt: start,
            addToScene: wallBehindPlayer ? scene => PlayerFixture.Box(scene, "Wall", new Vector3(0f, 1.5f, 0.7f), new Vector3(6f, 3f, 0.2f)) : null);
        var inner = f.Inner;
        inner.GiveControl();
        var enemy = inner.Enemy!;
        // It faces where it came from, and runs at the player standing still.
        enemy.Transform.Rotation = Engine.Transform.LookRotation(-start, Vector3.UnitY);
        enemy.ChasePoint(inner.Player.Transform.Position);
        Assert.True(inner.Host.RunUntil(() => !inner.Player.isAlive, 5), "the creature never reached the player");

        double killedAt = inner.Host.Runtime.Time.TimeSinceStart;
        while (inner.Host.Runtime.Time.TimeSinceStart - killedAt < 4.9)
        {
            inner.Host.Step();
            Assert.False(f.Hud.pauseBtn_en!.ActiveInHierarchy, "the pause button shows during the kill");
            Assert.False(f.Hud.stateIcon!.SceneObject.ActiveInHierarchy, "the state icon shows during the kill");
            var camera = Camera.Main!.Transform;
            var face = enemy.FacePosition;
            var toCamera = camera.Position - face;
            float t = (float)(inner.Host.Runtime.Time.TimeSinceStart - killedAt);
            if (inner.Host.Runtime.Time.TimeSinceStart - killedAt < 0.6) continue;   // the view is still on its way
            Assert.True(FlatAngle(toCamera, enemy.Transform.Forward) < 35f,
                $"at {t:0.00} s the camera is {FlatAngle(toCamera, enemy.Transform.Forward):0} degrees off the creature's front");
            Assert.True(Angle(camera.Forward, face - camera.Position) < 20f, $"at {t:0.00} s the face is {Angle(camera.Forward, face - camera.Position):0} degrees off the view's centre");
            float elevation = MathF.Asin(toCamera.Y / toCamera.Length()) * 180f / MathF.PI;
            Assert.True(elevation < 30f, $"at {t:0.00} s the camera looks down on the head from {elevation:0} degrees above");
            Assert.InRange(toCamera.Length(), 0.35f, 2.8f);
            Assert.False(Engine.Physics.Physics.Raycast(face, toCamera, toCamera.Length(), Vuldrak.Game.Player.PlayerController.PlayerRayMask & Game.Enemy.EnemyController.EnemyRayMask),
                $"at {t:0.00} s something stands between the face and the camera");
        }
        f.Hud.Respawn();
        inner.Host.Step();
        Assert.True(f.Hud.pauseBtn_en!.ActiveInHierarchy);
        Assert.True(f.Hud.stateIcon!.SceneObject.ActiveInHierarchy);
    }
}
