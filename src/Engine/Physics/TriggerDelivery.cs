namespace Vuldrak.Engine.Physics;

/// <summary>A trigger call waiting to be delivered once the overlap pass is done.</summary>
internal readonly record struct TriggerDelivery(Collider Trigger, Collider Other, TriggerPhase Phase);
