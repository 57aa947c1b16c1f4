/*
 * Carries out the use action and reacts to trigger volumes the player touches. ActionHandler asks
 * UseTarget what is in reach and passes it to hiding, door, key or radio handling. Taking a key
 * sets hasKey, which UseDoor later needs for a locked door that can be opened, and that door ends
 * the game. The trigger callbacks keep isHidden and inHideSpot, which the movement code reads for
 * stance and speed.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Bound to the action button: acts on the door, key, radio or hiding place in front of the camera.</summary>
    public void ActionHandler()
    {
        if (!canDrive || actionCooldown) return;
        // What the use prompt names is what the press does: both ask UseTarget.
        var use = UseTarget.Find(this, out var hit, out var hideSpot);
        if (use == UseKind.None) return;
        // Started only once a target is found, so a press at nothing does not block the next one;
        // actionTimer lifts it after half a second.
        StartActionCooldown();
        switch (use)
        {
            case UseKind.Hide:
                StartHiding(hideSpot!);
                break;
            case UseKind.Open or UseKind.Close:
                UseDoor(DoorController.Of(hit.Collider.SceneObject)!);
                break;
            case UseKind.Take:
                TakeKey(hit.Collider.SceneObject);
                break;
            case UseKind.Radio:
                PlaySfx(9, 0.4f);
                Live.Or(hit.Collider.SceneObject.GetComponent<AudioEffect>())?.SwitchRadio();
                break;
        }
    }

    private void TakeKey(SceneObject key)
    {
        PlaySfx(3, 0.7f);
        PlayDialogue(1, 0.9f);
        // Set before the HUD check, so the key counts even when there is no HUD to show it.
        hasKey = true;
        key.SetActive(false);
        var ui = Hud;
        if (ui == null) return;
        ui.ShowKey();
        ui.ShowText(UIManager.IsSpanish ? "Una llave. podría ser útil." : "A key. This could be useful.", 3f);
    }

    private void UseDoor(DoorController door)
    {
        if (!door.isLocked)
        {
            door.Action();
            MakeNoise();
            return;
        }
        if (hasKey && door.canBeOpened)
        {
            door.isLocked = false;
            door.Action();
            Live.Or(LevelManager.instance)?.EndGame();
            // With control gone, PhysicsMove no longer runs to update the state, so a Run left
            // here would keep the running breath playing through the ending.
            playerState = PlayerState.Idle;
            StartSequence(EndGameSequence());
            canDrive = false;
            return;
        }
        // Reached only when the door stays shut: no key is held, or this door cannot be opened
        // with one.
        if (door.resetDoorsIfLocked) Live.Or(DoorsPuzzleManager.instance)?.ResetDoors();
        var sounds = SoundManager.instance;
        if (sounds != null && door.audioSource != null) sounds.PlaySfx(door.audioSource, 2, 0.6f);
        var ui = Hud;
        if (door.isSpecial)
        {
            ui?.ShowSpecialDoor();
            return;
        }
        PlayDialogue(2, 0.77f);
        ui?.ShowText(UIManager.IsSpanish ? "Maldición. Creo que necesito una llave." : "Dammit. I think i need a key.", 3f);
        MakeNoise();
    }

    private void StartActionCooldown()
    {
        actionCooldown = true;
        StartSequence(actionTimer);
    }

    private static UIManager? Hud => Live.Or(UIManager.instance);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Respawn")) Hud?.ReloadScene();
        if (other.CompareTag("Hide")) inHideSpot = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Checked on every stay, not just on entry, because the flashlight can be switched while
        // inside: light on reveals the player but keeps them crouched, light off hides them again.
        if (other.CompareTag("Hide"))
        {
            if (flashlightOn)
            {
                isHidden = false;
                isCrouching = true;
            }
            else
            {
                isHidden = true;
            }
        }
        // FlashlightSwitch is a toggle, so without the flashlightOn test this would turn a dark
        // flashlight on.
        if (other.CompareTag("NoFlashlight") && flashlightOn) FlashlightSwitch();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Hide")) return;
        isHidden = false;
        inHideSpot = false;
    }
}
