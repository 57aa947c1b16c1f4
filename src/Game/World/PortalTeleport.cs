using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.World;

/// <summary>
/// Sits on a portal's trigger volume: once the player inside it has passed the portal plane
/// (behind the portal's up direction), it moves the player to the landing portal, keeping the
/// player's offset and turning both by the difference between the portals.
/// </summary>
public sealed class PortalTeleport : Behaviour
{
    public Transform? player;
    public Transform? landPortal;
    private bool playerInside;

    private const int CrossingSfx = 12;

    internal bool PlayerInside => playerInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) playerInside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) playerInside = false;
    }

    protected override void Update()
    {
        if (!playerInside || player == null || landPortal == null) return;
        var offset = player.Position - Transform.Position;
        if (Vector3.Dot(Transform.Up, offset) >= 0f) return;

        float angle = PortalMath.AngleBetween(Transform.Rotation, landPortal.Rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f - angle) * PortalMath.DegToRad);
        player.LocalRotation = player.LocalRotation * turn;
        // The player's look keeps its own heading and re-applies it every frame: turn it too, or
        // the crossing's turn would be undone on the next frame. Its positive yaw turns right.
        if (PlayerController.instance != null && ReferenceEquals(PlayerController.instance.Transform, player))
            PlayerMotor.yaw = WrapDegrees(PlayerMotor.yaw - (180f - angle));
        offset = Vector3.Transform(offset, EulerAngles.ToQuaternion(new Vector3(0f, 180f - angle, 0f)));
        player.Position = landPortal.Position + offset;
        playerInside = false;

        var sounds = SoundManager.instance;
        if (sounds != null && sounds.hudAudioSource != null) sounds.PlaySfx(sounds.hudAudioSource, CrossingSfx, 0.6f);
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
