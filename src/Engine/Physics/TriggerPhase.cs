namespace Vuldrak.Engine.Physics;

/// <summary>Which trigger contact call is being delivered.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
