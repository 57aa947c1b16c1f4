namespace Vuldrak.Game.Content.Level;

/// <summary>The door's own settings, named as the door component names them.</summary>
public sealed record LevelDoorSettings
{
    public bool isLocked { get; init; }
    public bool canBeOpened { get; init; } = true;
    public bool isSpecial { get; init; }
    public bool resetDoorsIfLocked { get; init; }
    public bool isOpen { get; init; }
    public float openAngle { get; init; } = -90f;
    public float closedAngle { get; init; }
    public float overrideZ { get; init; } = -90f;
    public bool rotateOnX { get; init; }
}
