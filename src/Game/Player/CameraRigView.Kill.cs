using System.Numerics;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Player;

// The kill view: in front of the creature's face, a little below it, looking it in the eyes, so
// the kill is seen from the front whatever way it came at the player. It follows the face through
// the lunge, the scream and the feeding: it backs off at once when the face comes at it, and
// creeps back in slowly, so the head's jerks do not shake the picture.
public sealed partial class CameraRigView
{
    private const float FaceDistance = 1.3f;
    private const float BelowFace = 0.12f;
    private const float FloorClearance = 0.4f;
    private const float CameraRadius = 0.15f;
    private const float NearestToFace = 0.35f;
    private const float BackOffRate = 18f, CreepRate = 1.5f, HeightRate = 4f, LookRate = 16f;

    /// <summary>The kill view sees through the player and the creature's own volumes, not through walls.</summary>
    private const int WallMask = PlayerController.PlayerRayMask & EnemyController.EnemyRayMask;

    private bool framed;
    private float framedAhead, framedHeight;
    private Vector3 framedFace;

    private void FrameCreature()
    {
        var enemy = EnemyController.instance;
        if (enemy == null) return;
        var body = enemy.Transform;
        var face = enemy.FacePosition;
        var ahead = body.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;

        // Distance ahead of the creature's feet and height of the view, each eased on its own.
        float wantAhead = Vector3.Dot(face - body.Position, ahead) + FaceDistance;
        float wantHeight = MathF.Max(face.Y - BelowFace, body.Position.Y + FloorClearance);
        float dt = Time.DeltaTime;
        if (!framed)
        {
            framedAhead = wantAhead;
            framedHeight = wantHeight;
            framedFace = face;
            framed = true;
        }
        framedAhead += (wantAhead - framedAhead) * Ease(wantAhead > framedAhead ? BackOffRate : CreepRate, dt);
        framedHeight += (wantHeight - framedHeight) * Ease(HeightRate, dt);
        framedFace = Vector3.Lerp(framedFace, face, Ease(LookRate, dt));

        var eye = body.Position + ahead * framedAhead;
        eye.Y = framedHeight;
        eye = ClearOfWalls(face, eye);
        Transform.Position = eye;
        Transform.Rotation = Engine.Transform.LookRotation(framedFace - eye, Vector3.UnitY);
    }

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    // Pulled in towards the face when a wall stands where the view would be.
    private static Vector3 ClearOfWalls(Vector3 face, Vector3 eye)
    {
        var toEye = eye - face;
        float length = toEye.Length();
        if (length < 1e-3f) return eye;
        var direction = toEye / length;
        if (!Physics.SphereCast(face, CameraRadius, direction, out var hit, length, WallMask)) return eye;
        return face + direction * MathF.Max(hit.Distance - 0.05f, NearestToFace);
    }
}
