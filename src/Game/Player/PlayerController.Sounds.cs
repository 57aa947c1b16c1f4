using System.Numerics;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Bound to the flashlight button: switches the light only while the player has control.</summary>
    public void FlashlightHandler()
    {
        if (canDrive) FlashlightSwitch();
    }

    /// <summary>Toggles the flashlight with its click (also used by areas that put it out).</summary>
    public void FlashlightSwitch()
    {
        flashlightOn = !flashlightOn;
        if (flashlight != null) flashlight.SetActive(flashlightOn);
        PlaySfx(8, 0.77f);
    }

    /// <summary>Draws the enemy to the player's position when it is within hearing distance.</summary>
    public void MakeNoise()
    {
        var level = LevelManager.instance;
        var enemy = EnemyController.instance;
        if (level == null || enemy == null) return;
        if (level.curVuldrakDistance <= level.enemyHearingDistance) enemy.ChasePoint(Transform.Position);
    }

    private void Footsteps()
    {
        if (stepCooldown || !PlayerMotor.isMoving) return;
        stepCooldown = true;
        float interval;
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * 0.25f, -Vector3.UnitY, out var hit, 1f, PlayerRayMask))
        {
            string tag = hit.Collider.Tag;
            (interval, float volume) = StepFor(tag);
            FootStep(volume, tag);
            groundTag = tag;
        }
        else
        {
            interval = 0.25f;
        }
        stepTimer.Start(Time, interval);
    }

    /// <summary>Step interval and loudness for the current gait on a surface.</summary>
    private (float Interval, float Volume) StepFor(string surfaceTag)
    {
        if (isCrouching) return (1.3f, 0.06f);
        return playerState switch
        {
            PlayerState.Walk => (0.65f, surfaceTag == "Plastic" ? 0.8f : 0.3f),
            PlayerState.Run => (0.35f, 1.25f),
            _ => (0.25f, 0.7f),
        };
    }

    private void FootStep(float volume, string surfaceTag)
    {
        var sounds = SoundManager.instance;
        if (sounds != null && playerAudio != null) sounds.FootStep(playerAudio, volume, surfaceTag);
    }

    private static void PlaySfx(int effect, float volume)
    {
        var sounds = SoundManager.instance;
        if (sounds != null && sounds.hudAudioSource != null) sounds.PlaySfx(sounds.hudAudioSource, effect, volume);
    }

    private static void PlayDialogue(int voice, float volume)
    {
        var sounds = SoundManager.instance;
        if (sounds != null && sounds.hudAudioSource != null) sounds.PlayDialogue(sounds.hudAudioSource, voice, volume);
    }
}
