using Jitter2.Collision;

namespace Vuldrak.Engine.Physics;

/// <summary>Keeps trigger shapes out of contact generation: triggers are our own overlap tests.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && a.Collider.IsTrigger) return false;
        if (proxyB is IColliderShape b && b.Collider.IsTrigger) return false;
        return true;
    }
}
