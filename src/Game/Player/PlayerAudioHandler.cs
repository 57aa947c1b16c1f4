/*
 * Sets the volume of the player's breathing from PlayerController's state and scareRate, polled
 * each frame. Update first picks a target for each loop from the gait, then scales relaxed loops
 * down and scared loops up by the scare, and eases the sources towards the result. Targets persist
 * between frames, so a frame with no player keeps the last gait, with scare at zero. Sources left
 * unset are skipped.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Player;

/// <summary>
/// Blends four breathing loops (idle and running, relaxed and scared) by the player's gait and
/// fear; after death all of them ease to silence for good.
/// </summary>
public sealed class PlayerAudioHandler : Behaviour
{
    public AudioSource? idleRelaxed_audio;
    public AudioSource? idleScared_audio;
    public AudioSource? runRelaxed_audio;
    public AudioSource? runScared_audio;
    public float relaxedVol = 0.5f;
    public float scaredVol = 0.8f;

    private float idleRelaxedTarget;
    private float runRelaxedTarget;
    private float idleScaredTarget;
    private float runScaredTarget;
    /// <summary>
    /// Cleared once when the player is seen Dead and not set again here, so breathing stays silent
    /// even if the state changes later.
    /// </summary>
    private bool isActive = true;

    protected override void Awake()
    {
        SetVolume(idleRelaxed_audio, 0f);
        SetVolume(idleScared_audio, 0f);
        SetVolume(runRelaxed_audio, 0f);
        SetVolume(runScared_audio, 0f);
    }

    protected override void Update()
    {
        var player = PlayerController.instance;
        float scare = 0f;
        if (isActive && player != null)
        {
            scare = player.scareRate;
            switch (player.playerState)
            {
                case PlayerController.PlayerState.Idle:
                case PlayerController.PlayerState.Walk:
                    SetTargets(idle: true);
                    break;
                case PlayerController.PlayerState.Run:
                    SetTargets(idle: false);
                    break;
                case PlayerController.PlayerState.Dead:
                    idleRelaxedTarget = runRelaxedTarget = idleScaredTarget = runScaredTarget = 0f;
                    isActive = false;
                    break;
            }
        }
        if (!isActive)
        {
            idleRelaxedTarget = runRelaxedTarget = idleScaredTarget = runScaredTarget = 0f;
        }

        // Relaxed and scared shares add up to 1. Idle at scare 0.25 with default volumes aims for
        // 0.5 * 0.75 = 0.375 relaxed and 0.8 * 0.25 = 0.2 scared.
        float relaxed = GameMath.Remap(scare, 0f, 1f, 1f, 0f);
        // The share of the remaining gap closed this frame: 0.06 for a 0.02 s frame, so fades slow
        // down as they near the goal.
        float t = Time.DeltaTime * 3f;
        Ease(idleRelaxed_audio, idleRelaxedTarget * relaxed, t);
        Ease(runRelaxed_audio, runRelaxedTarget * relaxed, t);
        Ease(idleScared_audio, idleScaredTarget * scare, t);
        Ease(runScared_audio, runScaredTarget * scare, t);
    }

    private void SetTargets(bool idle)
    {
        idleRelaxedTarget = idle ? relaxedVol : 0f;
        idleScaredTarget = idle ? scaredVol : 0f;
        runRelaxedTarget = idle ? 0f : relaxedVol;
        runScaredTarget = idle ? 0f : scaredVol;
    }

    private static void Ease(AudioSource? source, float goal, float t)
    {
        if (source != null) source.Volume = GameMath.Lerp(source.Volume, goal, t);
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source != null) source.Volume = volume;
    }
}
