/*
 * Holds the timed parts of the player's behaviour. Short cooldowns and the landing sound are
 * reusable scripts, built once by MakeSequences and restarted with StartSequence; steps and
 * running noise use plain timers polled each frame. The two endings are iterators that run once
 * their trigger has taken control from the player.
 */
using System.Collections;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    // The timers that restart in play are scripts, made once with the player: an iterator would be
    // new garbage at every jump, action and landing.
    private SequenceScript sfxLockTimer = null!, jumpTimer = null!, actionTimer = null!, landing = null!;

    /// <summary>
    /// Awake must call this before anything starts a timer, as the script fields are null until
    /// then.
    /// </summary>
    private void MakeSequences()
    {
        sfxLockTimer = new SequenceScript().Wait(0.25f).Then(() => sfxLock = false);
        jumpTimer = new SequenceScript().Wait(0.5f).Then(() => jumpCooldown = false);
        actionTimer = new SequenceScript().Wait(0.5f).Then(() => actionCooldown = false);
        landing = new SequenceScript()
            .Then(() => FootStep(1.5f, groundTag))
            .Wait(0.15f)
            .Then(() =>
            {
                // groundTag is read when the step plays, not when the script is built, so landings
                // use the surface last stepped on.
                FootStep(1.5f, groundTag);
                MakeNoise();
            });
    }

    // Footsteps and running noise restart every fraction of a second: plain timers, cleared in LateUpdate.
    private Core.CooldownTimer stepTimer, runNoiseTimer;

    private void ClearElapsedCooldowns()
    {
        if (stepTimer.Elapsed(Time)) stepCooldown = false;
        if (runNoiseTimer.Elapsed(Time)) runNoiseCooldown = false;
    }

    private IEnumerator FallDeathSequence()
    {
        yield return Wait.Seconds(3f);
        Hud?.FadeOut();
        yield return Wait.Seconds(2f);
        Hud?.ShowDeadOverlay();
    }

    private IEnumerator EndGameSequence()
    {
        PlayDialogue(3, 1.5f);
        // Read once, so the spoken line's text and the overlay share a language even if the
        // setting changes during the wait.
        bool spanish = UIManager.IsSpanish;
        Hud?.ShowText(spanish ? "Finalmente, puedo ir a casa..." : "Finally, I can go home...", 5f);
        yield return Wait.Seconds(4f);
        Hud?.FadeOut();
        yield return Wait.Seconds(2.5f);
        var ui = Hud;
        var overlay = spanish ? ui?.gameCompletedFinalOverlay_es : ui?.gameCompletedFinalOverlay_en;
        overlay?.SetActive(true);
        yield return Wait.Seconds(3f);
        // Fetched again after the wait, since the HUD may have been destroyed meanwhile; Hud then
        // gives null and the calls are skipped.
        ui = Hud;
        ui?.gameCompletedFinalOverlay_en?.SetActive(false);
        ui?.gameCompletedFinalOverlay_es?.SetActive(false);
        yield return Wait.Seconds(1f);
        Hud?.LoadMenu();
    }
}
