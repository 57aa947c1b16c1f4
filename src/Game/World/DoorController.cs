using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.World;

/// <summary>
/// One hinged door leaf: it eases towards its open or closed angle every frame, sounds when it is
/// worked (muffled by how far away the player is), can be locked, and may carry a puzzle switch.
/// </summary>
public sealed class DoorController : Behaviour
{
    public bool isSpecial;
    public bool isOpen;
    public bool isLocked;
    public bool canBeOpened = true;
    public float openAngle = -90f;
    public Transform? extraDoor;
    /// <summary>Kept with the door for the level data; the second leaf copies the first leaf's angles instead.</summary>
    public float openAngleExtraDoor = 90f;
    public float closedAngle;
    public float overrideZ = -90f;
    public bool rotateOnX;
    public DoorEffector? doorEffector;
    private float currentAngle;
    public AudioSource? audioSource;
    private LowPassFilter? lowPassFilter;
    private Vector2 cutoffRange = new(1400f, 8000f);
    public bool resetDoorsIfLocked;

    /// <summary>The navigation portal of this doorway (-1: none). A locked door blocks it, so the creature paths round.</summary>
    public int navigationPortal = -1;
    private bool? portalBlocked;

    /// <summary>The visibility portal of this doorway (-1: none). Shut, the door hides the room behind it from the renderer.</summary>
    public int visibilityPortal = -1;
    private bool? portalShut;

    /// <summary>How near its closed angle a leaf must be to fill the doorway (the frame's stop strip hides the gap), degrees.</summary>
    private const float ShutWithin = 0.5f;

    /// <summary>Hearing distance at which a door sound is fully muffled, in metres.</summary>
    private const float MuffleDistance = 40f;
    private const int OpenSfx = 0;
    private const int CloseSfx = 1;

    private Vector3 lastAngles = new(float.NaN);

    internal float CurrentAngle => currentAngle;

    internal LowPassFilter? Filter => lowPassFilter;

    protected override void Awake()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        lowPassFilter = GetComponent<LowPassFilter>();
        if (doorEffector != null) doorEffector.isOpen = isOpen;
    }

    protected override void Update()
    {
        float target = isOpen ? openAngle : closedAngle;
        currentAngle = GameMath.Lerp(currentAngle, target, 3f * Time.DeltaTime);
        var angles = rotateOnX ? new Vector3(currentAngle, 0f, overrideZ) : new Vector3(0f, currentAngle, overrideZ);
        // At rest the angle stops changing; skipping the write keeps colliders and renderers from re-syncing.
        if (angles != lastAngles)
        {
            lastAngles = angles;
            Transform.LocalEulerAngles = angles;
            if (extraDoor != null) extraDoor.LocalEulerAngles = angles;
        }
        // Locks change from outside (the key, the puzzle, the level flow): follow them here.
        if (navigationPortal >= 0 && portalBlocked != isLocked) UpdatePortal();
        bool shut = !isOpen && MathF.Abs(currentAngle - closedAngle) < ShutWithin;
        if (visibilityPortal >= 0 && portalShut != shut) UpdateVisibility(shut);
    }

    private void UpdateVisibility(bool shut)
    {
        var cells = RenderWorld.For(Runtime).Visibility;
        if (cells is null) return;
        cells.SetPortalOpen(visibilityPortal, !shut);
        portalShut = shut;
    }

    private void UpdatePortal()
    {
        // Only a run that navigates has a mesh to block; asking must not install the system.
        var mesh = Runtime.GetSystem<NavigationSystem>()?.Mesh;
        if (mesh is null) return;
        mesh.SetPortalBlocked(navigationPortal, isLocked);
        portalBlocked = isLocked;
    }

    /// <summary>The door an object tagged "Door" belongs to: its own controller, or the door whose second leaf it is.</summary>
    public static DoorController? Of(SceneObject obj)
    {
        var own = obj.GetComponentInParent<DoorController>();
        if (own != null) return own;
        var leaf = obj.GetComponentInParent<DoorLeaf>();
        return leaf != null ? leaf.door : null;
    }

    /// <summary>The door is worked directly: by the player, the enemy, the level flow or the solved puzzle.</summary>
    public void Action()
    {
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        RefreshMuffling();
        PlaySound(wasOpen ? CloseSfx : OpenSfx, 0.6f);
        // Once the final door is open, switch doors are plain doors.
        var puzzle = DoorsPuzzleManager.instance;
        if (doorEffector != null && (puzzle == null || !puzzle.finalDoorIsOpen))
        {
            doorEffector.isOpen = isOpen;
            doorEffector.Action();
        }
    }

    /// <summary>The door is flipped by a puzzle switch or a puzzle reset: quietly.</summary>
    public void EffectorAction()
    {
        isOpen = !isOpen;
        if (doorEffector != null) doorEffector.isOpen = isOpen;
        RefreshMuffling();
        PlaySound(isOpen ? OpenSfx : CloseSfx, 0.1f);
    }

    private void RefreshMuffling()
    {
        var player = PlayerController.instance;
        if (lowPassFilter == null || player == null) return;
        float distance = Vector3.Distance(Transform.Position, player.Transform.Position);
        float cutoff = GameMath.Remap(distance, 0f, MuffleDistance, cutoffRange.Y, cutoffRange.X);
        lowPassFilter.CutoffFrequency = Math.Clamp(cutoff, cutoffRange.X, cutoffRange.Y);
    }

    private void PlaySound(int slot, float volume)
    {
        var sounds = SoundManager.instance;
        if (sounds != null && audioSource != null) sounds.PlaySfx(audioSource, slot, volume);
    }
}
