using System.Numerics;
using Vuldrak.Engine;

namespace Vuldrak.Game.Player;

/// <summary>
/// One view of the camera rig (idle, walk, run, lean, fall, kill): a pose under the camera pivot
/// that moves a little by itself while its object is active. The main camera blends to it.
/// </summary>
public sealed partial class CameraRigView : Behaviour
{
    public enum Motion
    {
        Idle,
        Walk,
        Run,
        LeanLeft,
        LeanRight,
        Fall,
        Kill,
    }

    public Motion motion;

    /// <summary>When several views are active the highest wins (the kill and fall views sit on top).</summary>
    public int priority;

    /// <summary>How fast the camera catches up with this view, per second (0: the follower's own rate).</summary>
    public float followRate;

    private Vector3 basePosition;
    private float bobStrength = 1f;
    private Quaternion baseRotation = Quaternion.Identity;
    private float phase;

    protected override void Awake()
    {
        basePosition = Transform.LocalPosition;
        baseRotation = Transform.LocalRotation;
    }

    protected override void OnEnable()
    {
        phase = 0f;
        framed = false;
    }

    protected override void Update()
    {
        phase += Time.DeltaTime;
        // The camera-motion setting (idle sway, head bob, the kill's jolt), read every frame so a
        // change made over the pause panel shows at once.
        bobStrength = Settings.GameSettings.CameraMotion.Read(Runtime.Preferences);
        if (motion == Motion.Kill)
        {
            FrameCreature();
            Jolt(phase, bobStrength);
            return;
        }
        var (offset, euler) = Pose(phase);
        if (motion is Motion.Idle or Motion.Walk or Motion.Run)
        {
            offset *= bobStrength;
            euler *= bobStrength;
        }
        Transform.LocalPosition = basePosition + offset;
        Transform.LocalRotation = baseRotation * Engine.EulerAngles.ToQuaternion(euler);
    }

    /// <summary>
    /// The moment of being caught: a hard shudder over the framing that dies away within a second,
    /// scaled by the camera-motion setting (none at 0).
    /// </summary>
    private void Jolt(float t, float strength)
    {
        float amount = strength * MathF.Exp(-3f * t);
        if (amount < 1e-3f) return;
        var tilt = new Vector3(MathF.Sin(t * 41f) * 2f, MathF.Sin(t * 33f + 1.3f) * 1.4f, MathF.Sin(t * 27f + 0.4f) * 2.4f) * amount;
        Transform.Position += Vector3.Transform(new Vector3(MathF.Sin(t * 37f) * 0.03f, MathF.Sin(t * 45f + 2f) * 0.025f, 0f) * amount, Transform.Rotation);
        Transform.Rotation *= Engine.EulerAngles.ToQuaternion(tilt);
    }

    /// <summary>Offset (metres) and tilt (degrees: pitch, yaw, roll) of the view at a time into its motion.</summary>
    private (Vector3 Offset, Vector3 Euler) Pose(float t) => motion switch
    {
        // A slow breathing sway.
        Motion.Idle => (new Vector3(MathF.Sin(t * 0.9f) * 0.006f, MathF.Sin(t * 1.8f) * 0.01f, 0f), new Vector3(MathF.Sin(t * 0.7f) * 0.4f, 0f, MathF.Sin(t * 0.9f) * 0.3f)),
        // Head bob: a dip per step, a sideways sway per stride.
        Motion.Walk => (new Vector3(MathF.Sin(t * 4.8f) * 0.025f, -MathF.Abs(MathF.Sin(t * 4.8f)) * 0.04f, 0f), new Vector3(0f, 0f, MathF.Sin(t * 4.8f) * 0.6f)),
        Motion.Run => (new Vector3(MathF.Sin(t * 9f) * 0.045f, -MathF.Abs(MathF.Sin(t * 9f)) * 0.08f, 0f), new Vector3(MathF.Sin(t * 18f) * 0.6f, 0f, MathF.Sin(t * 9f) * 1.2f)),
        Motion.LeanLeft => (new Vector3(-0.35f, -0.08f, 0f), new Vector3(0f, 0f, 14f)),
        Motion.LeanRight => (new Vector3(0.35f, -0.08f, 0f), new Vector3(0f, 0f, -14f)),
        // Lying on the floor, looking along it.
        Motion.Fall => (new Vector3(0f, -1.4f, 0f), new Vector3(-10f, 0f, 70f)),
        _ => (Vector3.Zero, Vector3.Zero),
    };
}
