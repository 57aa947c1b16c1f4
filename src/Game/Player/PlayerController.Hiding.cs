using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    private readonly List<Collider> hideSpots = new();
    private Vector3? hideTarget;
    private bool hideLow;
    private float hideTimeLeft;
    private float hideBestDistance;
    private float hideStuckFor;

    /// <summary>The scene's hiding places ("Hide" trigger volumes), for the use action and its prompt.</summary>
    public IReadOnlyList<Collider> HideSpots => hideSpots;

    /// <summary>Whether the use action is taking the player into a hiding place.</summary>
    public bool IsGettingIntoHiding => hideTarget is not null;

    // The hiding places stand where the level put them; found once, when the scene is whole.
    private void FindHideSpots()
    {
        hideSpots.Clear();
        Runtime.FindAll(hideSpots);
        hideSpots.RemoveAll(c => !c.IsTrigger || !c.CompareTag("Hide"));
    }

    /// <summary>
    /// The use action on a hiding place: the player creeps to its middle (crouched for one too low
    /// to stand in) until inside, blocked, or the player moves; the hiding itself is the volume's.
    /// </summary>
    private void StartHiding(Collider spot)
    {
        var box = spot.Bounds;
        hideTarget = new Vector3(box.Center.X, 0f, box.Center.Z);
        hideLow = box.Size.Y < standHeight;
        hideTimeLeft = 3f;
        hideBestDistance = float.MaxValue;
        hideStuckFor = 0f;
    }

    private void StopHiding() => hideTarget = null;

    // One physics step of getting in; false when there is nothing to do (or it just ended).
    private bool StepIntoHiding(float dt)
    {
        if (hideTarget is not { } target) return false;
        if (PlayerMotor.isMoving) { StopHiding(); return false; }
        var position = Transform.Position;
        var to = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        float distance = to.Length();
        hideTimeLeft -= dt;
        // Less than a centimetre closer over a third of a second: something is in the way.
        if (distance < hideBestDistance - 0.01f) { hideBestDistance = distance; hideStuckFor = 0f; }
        else hideStuckFor += dt;
        if (distance < 0.1f || hideTimeLeft <= 0f || hideStuckFor > 0.33f) { StopHiding(); return false; }
        float step = MathF.Min(distance, movementSpeed * 0.5f * dt);
        body?.MovePosition(position + to / distance * step);
        playerState = PlayerState.Walk;
        return true;
    }
}
