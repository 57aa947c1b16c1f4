using System.Collections;
using System.Numerics;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Core;

public sealed partial class LevelManager
{
    private IEnumerator IntroSequence()
    {
        var sounds = SoundManager.instance;
        if (sounds != null && sounds.hudAudioSource != null) sounds.PlayDialogue(sounds.hudAudioSource, 0, 0.8f);
        yield return Wait.Seconds(3.5f);

        var ui = UIManager.instance;
        if (ui != null)
        {
            ui.ShowText(UIManager.IsSpanish
                ? "¿Dónde estoy?, ¿Qué lugar es este?. Tengo que encontrar una forma de salir. Una linterna, me será de utilidad..."
                : "Where am I?, What is this place?. I need to find a way out of here. A flashlight, this will come in handy...", 6f);
        }
        yield return Wait.Seconds(6f);

        ui = UIManager.instance;
        if (ui != null) ui.FadeIn();
        yield return Wait.Seconds(1f);

        gameStarted = true;
        var player = PlayerController.instance;
        if (player != null)
        {
            player.canDrive = true;
            player.FlashlightSwitch();
        }
        yield return Wait.Seconds(8f);

        // A door the night rule opened at creation swings shut again once the player is on the move.
        if (specialDoorUnlocked && unlockedAtNight && specialDoor != null) specialDoor.Action();
    }

    private void UpdateCameraRig()
    {
        var player = PlayerController.instance;
        if (player == null) return;
        switch (player.playerState)
        {
            case PlayerController.PlayerState.Run:
                SetViews(idle: false, walk: false, run: true);
                break;
            case PlayerController.PlayerState.Walk:
                SetViews(idle: false, walk: true, run: false);
                break;
            case PlayerController.PlayerState.Idle:
                bool lean = player.canDrive && (PlayerMotor.lookRightKey || PlayerMotor.lookLeftKey);
                if (lean)
                {
                    if (PlayerMotor.lookRightKey) { idleCam?.SetActive(false); leftCam?.SetActive(false); rightCam?.SetActive(true); }
                    if (PlayerMotor.lookLeftKey) { idleCam?.SetActive(false); rightCam?.SetActive(false); leftCam?.SetActive(true); }
                }
                else
                {
                    // Letting go of the lean key brings the idle view back at once: a lean view left
                    // on would outrank it and keep the camera rolled until the player walked.
                    leftCam?.SetActive(false);
                    rightCam?.SetActive(false);
                    idleCam?.SetActive(true);
                }
                walkCam?.SetActive(false);
                runCam?.SetActive(false);
                killCam?.SetActive(false);
                break;
        }
    }

    private void SetViews(bool idle, bool walk, bool run)
    {
        idleCam?.SetActive(idle);
        walkCam?.SetActive(walk);
        runCam?.SetActive(run);
        killCam?.SetActive(false);
        leftCam?.SetActive(false);
        rightCam?.SetActive(false);
    }

    private void UpdateEnemyEffect()
    {
        var player = PlayerController.instance;
        var enemy = EnemyTransform;
        if (!sampleCooldown && player != null && enemy != null)
        {
            sampleCooldown = true;
            sampleCooldownEndsAt = Time.TimeSinceStart + SampleInterval;
            float d = Vector3.Distance(player.Transform.Position, enemy.Position);
            curVuldrakDistance = d;
            effectWeight = 1f - Math.Clamp(d, 0f, enemyEffectDistance) / enemyEffectDistance;
        }
        float dt = Time.DeltaTime;
        if (vuldrakPost != null)
            vuldrakPost.Weight = Math.Clamp(GameMath.Lerp(vuldrakPost.Weight, effectWeight, 3f * dt), 0.02f, 0.99f);
        if (tensionAudio != null)
            tensionAudio.Volume = GameMath.Lerp(tensionAudio.Volume, effectWeight * tensionVol, 2f * dt);
        // Cleared after this frame's sample check, so the next sample comes a frame after the interval.
        if (sampleCooldown && Time.TimeSinceStart + 1e-9 >= sampleCooldownEndsAt) sampleCooldown = false;
    }

    /// <summary>Seconds between two samples of the enemy's distance.</summary>
    private const float SampleInterval = 0.3f;

    // A plain timestamp rather than a timed sequence: the cooldown restarts three times a second.
    private double sampleCooldownEndsAt;

    // Where the enemy stands; set when the enemy joins the game.
    private static Engine.Transform? EnemyTransform => Enemy.EnemyController.instance != null ? Enemy.EnemyController.instance.Transform : null;
}
