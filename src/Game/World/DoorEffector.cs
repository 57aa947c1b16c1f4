using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>
/// Turns its door into a switch of the doors puzzle: working the door flips a set of other doors
/// and enters this switch's number into the code.
/// </summary>
public sealed class DoorEffector : Behaviour
{
    public bool isOpen;
    private DoorController? door;
    public int doorNumber;
    public DoorController[] doorsToTrigger = [];

    internal DoorController? Door => door;

    protected override void Awake() => door = GetComponent<DoorController>();

    /// <summary>Called by its door when the door is worked.</summary>
    public void Action()
    {
        foreach (var other in doorsToTrigger)
            if (other != null) other.EffectorAction();
        var puzzle = DoorsPuzzleManager.instance;
        if (puzzle == null) return;
        puzzle.AppendToCode(doorNumber);
        puzzle.CheckDoors();
    }

    /// <summary>Called by a puzzle reset: flips only this switch's own door, enters no number.</summary>
    public void DoorAction()
    {
        if (door != null) door.EffectorAction();
        var puzzle = DoorsPuzzleManager.instance;
        if (puzzle != null) puzzle.CheckDoors();
    }
}
