using System.Numerics;

namespace Vuldrak.Engine.Animation;

// Head aim: after the pose is written, turn one bone towards a target within yaw and pitch limits.
public sealed partial class Animator
{
    private Transform? lookBone;
    private Transform? lookTarget;
    private float lookMaxYaw, lookMaxPitch, lookWeight, lookTurnRate;
    private float lookYaw, lookPitch;   // degrees applied last frame, eased towards the wanted angles
    private Quaternion lookBase, lookWritten;
    private bool lookHasWritten;

    /// <summary>
    /// Turns <paramref name="bone"/> (which looks along its local -Z) towards <paramref name="target"/>
    /// on top of the animated pose: at most <paramref name="maxYawDegrees"/> either side and
    /// <paramref name="maxPitchDegrees"/> up or down, easing at <paramref name="turnRate"/> per second.
    /// </summary>
    public void SetLookAt(Transform bone, Transform? target, float maxYawDegrees, float maxPitchDegrees, float weight = 1f, float turnRate = 8f)
    {
        if (bone != Transform && !bone.IsChildOf(Transform)) throw new ArgumentException($"'{bone.SceneObject.Name}' is not part of the rig of '{SceneObject.Name}'.", nameof(bone));
        lookBone = bone;
        lookTarget = target;
        lookMaxYaw = maxYawDegrees;
        lookMaxPitch = maxPitchDegrees;
        lookWeight = Math.Clamp(weight, 0f, 1f);
        lookTurnRate = turnRate;
        lookHasWritten = false;
    }

    /// <summary>0 leaves the animated head alone, 1 aims it fully.</summary>
    public float LookAtWeight
    {
        get => lookWeight;
        set => lookWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Yaw and pitch (degrees) the look-at added last frame; positive yaw turns left, positive pitch looks up.</summary>
    public Vector2 LookAtAngles => new(lookYaw, lookPitch);

    private void ApplyLookAt(float seconds)
    {
        if (lookBone is null || lookBone.IsDestroyed) return;
        // A bone no clip drives still holds last frame's turn: start again from the pose under it.
        var pose = lookBone.LocalRotation;
        if (!(lookHasWritten && pose == lookWritten)) lookBase = pose;
        lookBone.LocalRotation = lookBase;
        float wantYaw = 0f, wantPitch = 0f;
        if (lookTarget is not null && !lookTarget.IsDestroyed && lookWeight > 0f)
        {
            var toTarget = lookTarget.Position - lookBone.Position;
            // Angles are measured in the bone's animated frame, so limits follow the body's pose.
            var local = Vector3.Transform(toTarget, Quaternion.Inverse(lookBone.Rotation));
            if (local.LengthSquared() > 1e-8f)
            {
                const float Deg = 180f / MathF.PI;
                wantYaw = MathF.Atan2(-local.X, -local.Z) * Deg;
                wantPitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Deg;
                // Far behind the head the creature does not wrench its neck round: it looks ahead.
                if (MathF.Abs(wantYaw) > lookMaxYaw + 60f) wantYaw = wantPitch = 0f;
                wantYaw = Math.Clamp(wantYaw, -lookMaxYaw, lookMaxYaw) * lookWeight;
                wantPitch = Math.Clamp(wantPitch, -lookMaxPitch, lookMaxPitch) * lookWeight;
            }
        }
        float k = lookTurnRate <= 0f ? 1f : 1f - MathF.Exp(-lookTurnRate * seconds);
        lookYaw += (wantYaw - lookYaw) * k;
        lookPitch += (wantPitch - lookPitch) * k;
        const float Rad = MathF.PI / 180f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, lookYaw * Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lookPitch * Rad);
        lookBone.LocalRotation = lookBase * turn;
        lookWritten = lookBone.LocalRotation;
        lookHasWritten = true;
    }
}
