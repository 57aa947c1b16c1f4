using System.Collections;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    private IEnumerator SfxLockTimer()
    {
        yield return Wait.Seconds(0.25f);
        sfxLock = false;
    }

    private IEnumerator JumpTimer()
    {
        yield return Wait.Seconds(0.5f);
        jumpCooldown = false;
    }

    // Footsteps and running noise restart every fraction of a second: plain timers, cleared in LateUpdate.
    private Core.CooldownTimer stepTimer, runNoiseTimer;

    private void ClearElapsedCooldowns()
    {
        if (stepTimer.Elapsed(Time)) stepCooldown = false;
        if (runNoiseTimer.Elapsed(Time)) runNoiseCooldown = false;
    }

    private IEnumerator ActionTimer()
    {
        yield return Wait.Seconds(0.5f);
        actionCooldown = false;
    }

    private IEnumerator LandingSequence()
    {
        FootStep(1.5f, groundTag);
        yield return Wait.Seconds(0.15f);
        FootStep(1.5f, groundTag);
        MakeNoise();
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
        bool spanish = IsSpanish;
        Hud?.ShowText(spanish ? "Finalmente, puedo ir a casa..." : "Finally, I can go home...", 5f);
        yield return Wait.Seconds(4f);
        Hud?.FadeOut();
        yield return Wait.Seconds(2.5f);
        var ui = Hud;
        var overlay = spanish ? ui?.gameCompletedFinalOverlay_es : ui?.gameCompletedFinalOverlay_en;
        overlay?.SetActive(true);
        yield return Wait.Seconds(3f);
        ui = Hud;
        ui?.gameCompletedFinalOverlay_en?.SetActive(false);
        ui?.gameCompletedFinalOverlay_es?.SetActive(false);
        yield return Wait.Seconds(1f);
        Hud?.LoadMenu();
    }
}
