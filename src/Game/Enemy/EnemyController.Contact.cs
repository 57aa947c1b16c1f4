using System.Collections;
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Enemy;

// Sight, contact and the kill.
public sealed partial class EnemyController
{
    /// <summary>How far ahead the creature sees (metres).</summary>
    public const float SightDistance = 10f;

    /// <summary>Effects slot of the kill sound on the interface source.</summary>
    public const int KillSoundSlot = 7;

    private void LookForPlayer()
    {
        var player = PlayerController.instance;
        if (player == null || player.isHidden) return;
        var eye = Transform.Position + Vector3.UnitY;
        if (Physics.Raycast(eye, Transform.Forward, out var hit, SightDistance, EnemyRayMask) && hit.Collider.CompareTag("Player"))
            ChasePoint(player.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var level = LevelManager.instance;
        if (level != null && level.gameEnded) return;
        var player = PlayerController.instance;
        if (other.CompareTag("Player")) TryKill(player);
        if (other.CompareTag("Door"))
        {
            // The door's collider may sit on a child of the object that owns the door.
            var door = DoorController.Of(other.SceneObject);
            if (door != null && !door.isOpen && !door.isLocked) door.Action();
        }
        // Light gives the player away, unless the player is hiding.
        if (other.CompareTag("Light") && player != null && !player.isHidden) ChasePoint(player.Transform.Position);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var level = LevelManager.instance;
        if (level != null && level.gameEnded) return;
        if (other.CompareTag("Player")) TryKill(PlayerController.instance);
    }

    private void TryKill(PlayerController? player)
    {
        if (player == null || player.isHidden || !player.isAlive) return;
        player.isAlive = false;
        KillChild();
    }

    /// <summary>The kill: the view cuts to the creature over its victim, then the fade and the game-over overlay.</summary>
    public void KillChild()
    {
        UIManager.instance?.ClosePauseMenu();
        agent.IsStopped = true;
        anim.SetTrigger(CreatureAnimations.Kill);
        PlayerController.instance?.Death();
        var level = LevelManager.instance;
        if (level != null && level.killLight != null) level.killLight.SetActive(true);
        StartSequence(KillSequence());
        if (level != null && level.killCam != null) level.killCam.SetActive(true);
        var sounds = SoundManager.instance;
        if (sounds != null) sounds.PlaySfx(sounds.hudAudioSource, KillSoundSlot, 1.33f);
    }

    private IEnumerator KillSequence()
    {
        yield return Wait.Seconds(5f);
        UIManager.instance?.FadeOut();
        yield return Wait.Seconds(2f);
        UIManager.instance?.ShowDeadOverlay();
        AdsManager.ShowPageBanner();
    }

    private IEnumerator ThinkingDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        isThinking = false;
    }

    private IEnumerator GiggleSequence()
    {
        yield return Wait.Seconds(Random.Range(3f, 9f));
        Heehee_a();
        yield return Wait.Seconds(0.6f);
        Heehee_b();
        yield return Wait.Seconds(1f);
        isGiggling = false;
    }
}
