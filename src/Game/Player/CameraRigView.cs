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

    /// <summary>The player's camera-motion setting (0 = still, 1 = as designed) for the idle sway and the head bob.</summary>
    public const string MotionStrengthKey = "Camera.Motion";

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
        bobStrength = Math.Clamp(Runtime.Preferences.GetFloat(MotionStrengthKey, 1f), 0f, 1f);
    }

    protected override void Update()
    {
        phase += Time.DeltaTime;
        if (motion == Motion.Kill)
        {
            FrameCreature();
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
