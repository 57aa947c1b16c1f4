namespace Vuldrak.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, with the step it was last seen in.</summary>
internal struct TriggerPair
{
    public Collider Trigger;
    public Collider Other;
    public long LastSeenStep;
}
