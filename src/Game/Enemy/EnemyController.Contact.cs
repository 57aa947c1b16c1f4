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
        // A dead player is no quarry: chasing the body would walk the creature through it mid-kill.
        if (player == null || player.isHidden || !player.isAlive) return;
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
        // It stops on its victim, not a braking distance past it, and turns to face them.
        agent.StopNow();
        StandOffWalls();
        StartSequence(turnToVictim);
        anim.SetTrigger(CreatureAnimations.Kill);
        PlayerController.instance?.Death();
        var level = LevelManager.instance;
        if (level != null && level.killLight != null) level.killLight.SetActive(true);
        StartSequence(killSequence);
        if (level != null && level.killCam != null) level.killCam.SetActive(true);
        var sounds = SoundManager.instance;
        if (sounds != null) sounds.PlaySfx(sounds.hudAudioSource, KillSoundSlot, 1.33f);
    }

    /// <summary>
    /// How far ahead of its feet the kill carries the creature's face (the lunge and the feeding
    /// over the body), and the room the kill view needs in front of the face.
    /// </summary>
    private const float KillReach = 1.6f, KillViewRoom = 0.8f;

    // Against a wall the lunge would bury its face in it and leave the view no room in front:
    // it steps back from the wall, never into one behind it.
    private void StandOffWalls()
    {
        var player = PlayerController.instance;
        if (player == null) return;
        var toVictim = player.Transform.Position - Transform.Position;
        toVictim.Y = 0f;
        if (toVictim.LengthSquared() < 1e-4f) return;
        toVictim = Vector3.Normalize(toVictim);
        const int Walls = EnemyRayMask & PlayerController.PlayerRayMask;
        var chest = Transform.Position + Vector3.UnitY * 1.5f;
        const float Needed = KillReach + KillViewRoom;
        if (!Physics.Raycast(chest, toVictim, out var ahead, Needed, Walls)) return;
        float back = Needed - ahead.Distance;
        if (Physics.Raycast(chest, -toVictim, out var behind, back + 0.4f, Walls)) back = MathF.Max(0f, behind.Distance - 0.4f);
        Transform.Position -= toVictim * back;
    }

    // One frame of the turn to the victim; true while there is more to turn.
    private bool TurnTowardsVictim()
    {
        const float DegreesPerSecond = 720f;
        if (PlayerController.instance is not { } player) return false;
        var flat = player.Transform.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-4f) return false;
        var want = Transform.LookRotation(flat, Vector3.UnitY);
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(want, Transform.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        float step = DegreesPerSecond * Time.DeltaTime;
        Transform.Rotation = angle <= step ? want : Quaternion.Slerp(Transform.Rotation, want, step / angle);
        return angle > step;
    }

    private void FadeOutTheKill() => UIManager.instance?.FadeOut();

    private void EndTheKill()
    {
        UIManager.instance?.ShowDeadOverlay();
        AdsManager.ShowPageBanner();
    }

    // The pauses that restart all through play, and the kill, are scripts made once with the
    // creature: an iterator would be new garbage at every thought, every giggle and every kill.
    private SequenceScript thinking = null!, giggle = null!, turnToVictim = null!, killSequence = null!;
    private float thinkingDelay;

    private void MakeSequences()
    {
        thinking = new SequenceScript().Wait(() => thinkingDelay).Then(() => isThinking = false);
        turnToVictim = new SequenceScript().EachFrameWhile(TurnTowardsVictim);
        killSequence = new SequenceScript().Wait(5f).Then(FadeOutTheKill).Wait(2f).Then(EndTheKill);
        giggle = new SequenceScript()
            .Wait(() => Random.Range(3f, 9f))
            .Then(Heehee_a)
            .Wait(0.6f)
            .Then(Heehee_b)
            .Wait(1f)
            .Then(() => isGiggling = false);
    }
}
