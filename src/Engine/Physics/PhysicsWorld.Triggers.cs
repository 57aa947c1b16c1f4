using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vuldrak.Engine.Physics;

// Triggers are our own overlap tests after each step: Jitter's contact route misses static and
// kinematic colliders and reports false exits when a body sleeps. Each trigger queries the tree with
// its box, the narrow phase confirms, and the set is compared with the last step's.
public sealed partial class PhysicsWorld
{
    // Sized for a busy level from the start: growing in play (a first crowd of overlaps) would be garbage.
    private readonly List<Collider> triggers = new(64);
    private readonly List<IDynamicTreeProxy> overlapHits = new(256);
    private readonly Dictionary<long, TriggerPair> triggerPairs = new(256);
    private readonly List<long> endedPairs = new(64);
    private readonly List<TriggerDelivery> deliveries = new(256);
    private bool triggersDirty;

    /// <summary>Trigger contacts currently open (for tests and the debug view).</summary>
    public int TriggerPairCount => triggerPairs.Count;

    private void RebuildTriggerList()
    {
        triggersDirty = false;
        triggers.Clear();
        foreach (var body in bodies)
            foreach (var c in body.Colliders)
                if (c.IsTrigger) triggers.Add(c);
    }

    private void RunTriggers()
    {
        if (triggersDirty) RebuildTriggerList();
        long step = StepCount;
        deliveries.Clear();

        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Body is null || trigger.Shapes.Count == 0) continue;
            var box = trigger.Shapes[0].WorldBoundingBox;
            for (int s = 1; s < trigger.Shapes.Count; s++)
            {
                var b = trigger.Shapes[s].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, b, out box);
            }
            bool triggerSideListens = TriggerListeners.AnyOn(trigger);
            overlapHits.Clear();
            world.DynamicTree.Query(overlapHits, in box);
            for (int h = 0; h < overlapHits.Count; h++)
            {
                if (overlapHits[h] is not IColliderShape hitShape) continue;
                var other = hitShape.Collider;
                if (ReferenceEquals(other, trigger) || other.Body is null || ReferenceEquals(other.Body, trigger.Body)) continue;
                // Two triggers: the one with the lower id handles the pair.
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                // Two pieces of static level geometry never start or end touching.
                if (!trigger.Body.IsMobile && !other.Body.IsMobile) continue;
                // Nobody on either side handles trigger calls: nothing to tell, no test needed.
                if (!triggerSideListens && !TriggerListeners.AnyOn(other)) continue;
                long key = PairKey(trigger, other);
                if (triggerPairs.TryGetValue(key, out var existing) && existing.LastSeenStep == step) continue;
                if (!Overlaps(trigger, (RigidBodyShape)overlapHits[h], other.Body)) continue;

                if (triggerPairs.ContainsKey(key))
                {
                    existing.LastSeenStep = step;
                    triggerPairs[key] = existing;
                    deliveries.Add(new TriggerDelivery(existing.Trigger, existing.Other, TriggerPhase.Stay));
                }
                else
                {
                    triggerPairs[key] = new TriggerPair { Trigger = trigger, Other = other, LastSeenStep = step };
                    deliveries.Add(new TriggerDelivery(trigger, other, TriggerPhase.Enter));
                }
            }
        }

        endedPairs.Clear();
        foreach (var (key, pair) in triggerPairs)
            if (pair.LastSeenStep != step) endedPairs.Add(key);
        foreach (long key in endedPairs)
        {
            var pair = triggerPairs[key];
            triggerPairs.Remove(key);
            deliveries.Add(new TriggerDelivery(pair.Trigger, pair.Other, TriggerPhase.Exit));
        }

        // Game code runs only now, after the pass: it may enable, disable or move colliders freely.
        for (int i = 0; i < deliveries.Count; i++) Deliver(deliveries[i]);
        deliveries.Clear();
    }

    private bool Overlaps(Collider trigger, RigidBodyShape otherShape, PhysicsBody otherBody)
    {
        var triggerBody = trigger.Body!.Jitter;
        var orientationA = triggerBody.Orientation;
        var positionA = triggerBody.Position;
        var orientationB = otherBody.Jitter.Orientation;
        var positionB = otherBody.Jitter.Position;
        for (int i = 0; i < trigger.Shapes.Count; i++)
        {
            var shapeA = trigger.Shapes[i];
            var boxA = shapeA.WorldBoundingBox;
            var boxB = otherShape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(boxA, boxB)) continue;
            if (NarrowPhase.Overlap(shapeA, otherShape, orientationA, orientationB, positionA, positionB)) return true;
        }
        return false;
    }

    private static long PairKey(Collider a, Collider b)
    {
        long low = Math.Min(a.Id, b.Id), high = Math.Max(a.Id, b.Id);
        return (high << 32) | low;
    }

    /// <summary>Both sides hear of it: each collider's object, and its rigid body's object when that is another one.</summary>
    private void Deliver(in TriggerDelivery d)
    {
        DeliverTo(d.Trigger, d.Other, d.Phase);
        DeliverTo(d.Other, d.Trigger, d.Phase);
    }

    private void DeliverTo(Collider receiver, Collider other, TriggerPhase phase)
    {
        if (receiver.IsDestroyed) return;
        var target = receiver.SceneObject;
        if (!target.IsDestroyed) runtime.Lifecycle.DeliverTrigger(target, other, phase);
        var rb = receiver.Body?.Owner;
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.SceneObject, target) && !rb.SceneObject.IsDestroyed)
            runtime.Lifecycle.DeliverTrigger(rb.SceneObject, other, phase);
    }
}
