using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Game.Player;

/// <summary>
/// The player's input axes and key flags (written by the on-screen and desktop controls) and the
/// moves and turns that <see cref="PlayerController"/> asks for. Static: one player per run.
/// </summary>
public static class PlayerMotor
{
    [ThreadStatic] public static bool isMoving;
    [ThreadStatic] public static float horizontal;
    [ThreadStatic] public static float vertical;
    [ThreadStatic] public static float lookVertical;
    [ThreadStatic] public static float lookHorizontal;
    [ThreadStatic] public static bool actionKey;
    [ThreadStatic] public static bool flashlightKey;
    [ThreadStatic] public static bool jumpKey;
    [ThreadStatic] public static bool runKey;
    [ThreadStatic] public static bool crouchKey;
    [ThreadStatic] public static bool lookRightKey;
    [ThreadStatic] public static bool lookLeftKey;
    [ThreadStatic] public static float pitch;
    [ThreadStatic] public static float yaw;
    [ThreadStatic] private static float? sensitivityOfRun;

    /// <summary>Look speed (2 unless the player chose another).</summary>
    public static float sensitivity
    {
        get => sensitivityOfRun ?? 2f;
        set => sensitivityOfRun = value;
    }

    /// <summary>Everything back to its start values: a new run starts looking straight ahead.</summary>
    public static void ResetForNewRun()
    {
        isMoving = false;
        horizontal = vertical = lookVertical = lookHorizontal = 0f;
        actionKey = flashlightKey = jumpKey = runKey = crouchKey = lookRightKey = lookLeftKey = false;
        pitch = yaw = 0f;
        sensitivity = 2f;
    }

    /// <summary>Reads the move axes from the joystick and the look axes from the swipe area; the desktop controls add theirs.</summary>
    public static void UpdateAxis()
    {
        var joystick = JoystickPlayerController.Instance;
        var swipe = SwipePlayerController.Instance;
        horizontal = joystick.Horizontal();
        vertical = joystick.Vertical();
        lookHorizontal = swipe.Horizontal();
        lookVertical = swipe.Vertical();
        DesktopControls.ApplyTo();
        isMoving = horizontal != 0f || vertical != 0f;
    }

    /// <summary>Kept for the controls that poll keys each frame; the on-screen buttons write the flags directly.</summary>
    public static void UpdateKeys() { }

    /// <summary>Whether there is ground under the player: a short sphere cast down from a unit above its feet.</summary>
    public static bool GroundCheck(Transform transform)
    {
        var origin = transform.Position + Vector3.UnitY;
        return Physics.SphereCast(origin, 0.3f, -Vector3.UnitY, out _, 0.9f, PlayerController.PlayerRayMask);
    }

    /// <summary>Moves the body along the stick direction at the full speed (any deflection counts as full).</summary>
    public static void MovePlayer(Rigidbody body, float speed)
    {
        var t = body.Transform;
        var direction = t.Forward * vertical + t.Right * horizontal;
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        body.MovePosition(t.Position + direction * speed * EngineRuntime.Current.Time.DeltaTime);
    }

    /// <summary>
    /// Turns the body about up by the yaw and tilts the camera about its right axis by the pitch.
    /// A positive yaw is a turn to the right and a positive pitch looks up.
    /// </summary>
    public static void RotateTransform(Transform body, Transform camera)
    {
        yaw += lookHorizontal * sensitivity;
        // ClampAngle takes off one turn; a fast flick in a long frame can carry more than that.
        if (MathF.Abs(yaw) > 720f) yaw %= 360f;
        yaw = ClampAngle(yaw, -360f, 360f);
        // Our positive rotation about up turns left, so the yaw is applied negated.
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * DegreesToRadians);
        pitch += lookVertical * sensitivity;
        pitch = ClampAngle(pitch, -70f, 70f);
        // A positive rotation about right raises the view.
        camera.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * DegreesToRadians);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// The look sensitivity, kept to a range a person can play with: a stored value that is not a
    /// number, negative or absurd (a damaged preference) must not spin or freeze the camera.
    /// </summary>
    public static void SetMouseSensitivity(float value)
        => sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;

    public const float MinSensitivity = 0.02f;
    public const float MaxSensitivity = 5f;
    public const float DefaultSensitivity = 0.3f;

    private const float DegreesToRadians = MathF.PI / 180f;
}
