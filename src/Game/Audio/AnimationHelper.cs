using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Audio;

/// <summary>Sound hooks for animation events: effect slots played on the animated object's own source.</summary>
public sealed class AnimationHelper : Behaviour
{
    public const float SubtleVolume = 0.3f;
    public const float NormalVolume = 1f;
    public const float LoudVolume = 1.5f;

    /// <summary>
    /// Probes the floor under a walking player and deliberately plays nothing: the player's own
    /// footsteps already sound from its controller, and a second set would double every step.
    /// </summary>
    public void PlayerFootStep()
    {
        if (!PlayerMotor.isMoving) return;
        Physics.Raycast(Transform.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out _, 0.8f, -513);
    }

    public void PlaySfxSubtle(int slot) => Play(slot, SubtleVolume);

    public void PlaySfx(int slot) => Play(slot, NormalVolume);

    public void PlaySfxLoud(int slot) => Play(slot, LoudVolume);

    // The source is looked up at each call: animated rigs may gain or swap their source at run time.
    private void Play(int slot, float volumeScale)
    {
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Error($"AnimationHelper on '{SceneObject.Path}': no audio source for effect {slot}.");
            return;
        }
        SoundManager.instance.PlaySfx(source, slot, volumeScale);
    }
}
