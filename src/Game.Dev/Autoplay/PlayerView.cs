using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Turns the player's view toward a direction through the mouse, as a person does. The gain from
/// pixels to degrees is learned from how the view answered the last moves, so it works at any
/// sensitivity setting.
/// </summary>
internal sealed class PlayerView
{
    private float degreesPerPixelX = 0.15f;
    private float degreesPerPixelY = 0.15f;
    private float lastYaw = float.NaN, lastPitch = float.NaN;
    private float lastDx, lastDy;

    public static Transform? Player(AutoplayContext c) => c.FindTagged("Player")?.Transform;

    public static Transform? Eye(AutoplayContext c) => Camera.Main?.Transform;

    /// <summary>Yaw of a horizontal direction in degrees, counter-clockwise from -Z seen from above.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;

    public static float PitchOf(Vector3 direction)
        => MathF.Atan2(direction.Y, MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z)) * 180f / MathF.PI;

    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Moves the mouse this frame toward the wanted view; returns the remaining yaw and pitch errors in degrees.</summary>
    public (float Yaw, float Pitch) Steer(AutoplayContext c, Vector3 wantedDirection, bool steerPitch)
    {
        var eye = Eye(c);
        if (eye is null) return (180f, 0f);
        var forward = eye.Forward;
        float yaw = YawOf(forward), pitch = PitchOf(forward);
        Learn(yaw, pitch);
        float yawError = DeltaAngle(yaw, YawOf(wantedDirection));
        float pitchError = steerPitch ? PitchOf(wantedDirection) - pitch : -pitch * 0.5f;
        // Mouse right turns right (a negative yaw here); mouse down looks down.
        float dx = Math.Clamp(-yawError / degreesPerPixelX * 0.6f, -90f, 90f);
        float dy = Math.Clamp(-pitchError / degreesPerPixelY * 0.6f, -60f, 60f);
        if (MathF.Abs(dx) < 0.5f) dx = 0;
        if (MathF.Abs(dy) < 0.5f) dy = 0;
        c.Look(new Vector2(dx, dy));
        lastYaw = yaw; lastPitch = pitch; lastDx = dx; lastDy = dy;
        return (yawError, pitchError);
    }

    private void Learn(float yaw, float pitch)
    {
        if (float.IsNaN(lastYaw)) return;
        if (MathF.Abs(lastDx) > 4f)
        {
            float turned = -DeltaAngle(lastYaw, yaw) / lastDx;
            if (turned > 0.005f && turned < 5f) degreesPerPixelX = degreesPerPixelX * 0.7f + turned * 0.3f;
        }
        if (MathF.Abs(lastDy) > 4f)
        {
            float tilted = -(pitch - lastPitch) / lastDy;
            if (tilted > 0.005f && tilted < 5f) degreesPerPixelY = degreesPerPixelY * 0.7f + tilted * 0.3f;
        }
    }
}
