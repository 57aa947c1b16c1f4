using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// Turns the player's view toward a direction through the mouse, as a person does, with the
/// run's measured mouse gain (<see cref="MouseGain"/>), so it works at any sensitivity setting.
/// </summary>
internal sealed class PlayerView
{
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

    /// <summary>Whether a mouse move turns the view now: the player in control, the cursor captured, no advert over the game.</summary>
    private static bool ViewAnswersTheMouse(AutoplayContext c)
        => Game.Player.PlayerController.instance is { canDrive: true } && c.Runtime.Device.CursorLocked
            && (c.Runtime.GetSystem<Engine.Ads.AdSystem>()?.Network.Overlay.Kind ?? Engine.Ads.AdOverlayKind.None) == Engine.Ads.AdOverlayKind.None;

    /// <summary>Moves the mouse this frame toward the wanted view; returns the remaining yaw and pitch errors in degrees.</summary>
    public (float Yaw, float Pitch) Steer(AutoplayContext c, Vector3 wantedDirection, bool steerPitch)
    {
        var eye = Eye(c);
        if (eye is null) return (180f, 0f);
        var forward = eye.Forward;
        float yaw = YawOf(forward), pitch = PitchOf(forward);
        var mouse = c.Mouse;
        mouse.Observe(yaw, pitch, c.Runtime.Time.FrameCount, ViewAnswersTheMouse(c));
        float yawError = DeltaAngle(yaw, YawOf(wantedDirection));
        float pitchError = steerPitch ? PitchOf(wantedDirection) - pitch : -pitch * 0.5f;
        // Mouse right turns right (a negative yaw here); mouse down looks down.
        c.Look(mouse.Move(-yawError, -pitchError));
        return (yawError, pitchError);
    }
}
