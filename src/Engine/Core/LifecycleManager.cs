/*
 * Moves components through creation, enabling, first frame, frame steps and destruction, with
 * their progress kept in flags on the component itself (Awoken, EnabledCalled, Started,
 * InUpdateList). Additions, scene loads and activation lead to Create, which runs the creation
 * step once and then enables; enabling puts a behaviour in updateList and, until it has started,
 * in pendingStart. The Run methods walk those lists. Destroy requests wait in pendingDestroy until
 * FlushDestroys. An exception from a component's callback is caught and reported to the runtime,
 * call by call.
 */
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine;

/// <summary>
/// Delivers creation, enable/disable, first-frame, per-frame and destroy calls in a fixed order,
/// and keeps the lists of behaviours that take part in the frame.
/// </summary>
public sealed class LifecycleManager
{
    private readonly EngineRuntime runtime;
    private readonly List<Behaviour?> updateList = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Component> pendingCreation = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private int deferDepth;
    private bool updateListHasHoles;

    internal LifecycleManager(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Number of behaviours that receive frame calls (for tests and benchmarks).</summary>
    public int ActiveBehaviourCount => updateList.Count(b => b is not null);

    /// <summary>Holds back creation steps until the matching <see cref="EndDeferral"/>, so a template or scene is built whole first.</summary>
    internal void BeginDeferral() => deferDepth++;

    internal void EndDeferral()
    {
        // Deferrals nest: with depth 2 the first end only lowers it to 1, and the outermost one
        // runs the batch. Entries that are inactive by then are dropped here, and Walk creates
        // them when their object is activated.
        if (--deferDepth > 0) return;
        // Creation steps may add components (which then run at once), destroy objects or place a
        // template (which creates its own batch in here again): each call takes its batch first.
        if (pendingCreation.Count == 0) return;
        var batch = pendingCreation.ToArray();
        pendingCreation.Clear();
        foreach (var c in batch)
            if (EngineObject.IsAlive(c) && c.SceneObject.ActiveInHierarchy) Create(c);
    }

    internal void OnComponentAdded(Component component)
    {
        if (deferDepth > 0) { pendingCreation.Add(component); return; }
        if (!component.SceneObject.Scene.IsLoaded) return; // the scene's activation creates it
        if (component.SceneObject.ActiveInHierarchy) Create(component);
    }

    /// <summary>Runs the creation steps of a freshly loaded scene, object by object in creation order.</summary>
    internal void CreateScene(Scene scene)
    {
        // Components are collected first and created in EndDeferral, because a creation step that
        // makes a new object changes scene.Objects, which would break this foreach.
        BeginDeferral();
        foreach (var obj in scene.Objects)
            foreach (var c in obj.Components)
                if (c is not Transform) pendingCreation.Add(c);
        EndDeferral();
    }

    /// <summary>
    /// Acts only when the wanted state differs from EnabledCalled, so repeated calls deliver
    /// nothing twice. Switching off a component by itself leaves its sequences running.
    /// </summary>
    internal void RefreshEnabled(Component component)
    {
        bool want = component.IsEffectivelyEnabled;
        if (want && !component.EnabledCalled) Enable(component);
        else if (!want && component.EnabledCalled) Disable(component, ownerDeactivated: false);
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        // In a scene still being built, activation does nothing, since CreateScene will reach the
        // object later. Deactivation there, or during a deferral, only stops sequences.
        if (!obj.Scene.IsLoaded || deferDepth > 0 && !nowActive) { if (!nowActive) StopSubtree(obj); return; }
        Walk(obj, nowActive);
    }

    private void StopSubtree(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Behaviour b) runtime.Sequences.StopOwnedBy(b);
        foreach (var child in obj.Transform.Children)
            if (child.SceneObject.ActiveSelf) StopSubtree(child.SceneObject);
    }

    private void Walk(SceneObject obj, bool nowActive)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            // Callbacks may add or destroy components during the walk, hence the index loop and
            // the check on each entry.
            var c = list[i];
            if (c is Transform || c.IsDestroyed) continue;
            // A behaviour disabled earlier on its own may still own running sequences, so
            // deactivation stops them even where no disable call is due.
            if (nowActive) Create(c);
            else if (c.EnabledCalled) Disable(c, ownerDeactivated: true);
            else if (c is Behaviour b) runtime.Sequences.StopOwnedBy(b);
        }
        var children = obj.Transform.Children;
        // A child switched off itself is inactive whatever its parent does, so nothing changes for
        // its subtree.
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Walk(children[i].SceneObject, nowActive);
    }

    /// <summary>Runs the creation step of every component at and below the object that has not had it, active or not; enabling waits for activation.</summary>
    internal void Prepare(SceneObject obj)
    {
        // The list may grow while we walk it: a creation step can add the components it needs.
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || c.IsDestroyed || c.Awoken) continue;
            // Set before the call, so a creation step that leads back here is not run again, and
            // one that throws is not retried.
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception ex) { runtime.ReportException(ex, c, "creation"); }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Prepare(children[i].SceneObject);
    }

    private void Create(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception ex) { runtime.ReportException(ex, c, "creation"); }
        }
        // Checked after the creation step, which may have disabled, destroyed or already enabled
        // the component.
        if (c.IsEffectivelyEnabled && !c.EnabledCalled && !c.IsDestroyed) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        try { c.OnEnable(); }
        catch (Exception ex) { runtime.ReportException(ex, c, "enable"); }
        if (c is Behaviour b)
        {
            if (!b.InUpdateList) { b.InUpdateList = true; updateList.Add(b); }
            // Being disabled and enabled again before the first frame adds a second entry;
            // RunStarts skips it once Started is set.
            if (!b.Started) pendingStart.Add(b);
        }
    }

    private void Disable(Component c, bool ownerDeactivated)
    {
        c.EnabledCalled = false;
        if (c is Behaviour b)
        {
            // Sequences end with the owner's deactivation or destruction, not with a plain
            // disable.
            if (ownerDeactivated) runtime.Sequences.StopOwnedBy(b);
            RemoveFromUpdate(b);
        }
        try { c.OnDisable(); }
        catch (Exception ex) { runtime.ReportException(ex, c, "disable"); }
    }

    private void RemoveFromUpdate(Behaviour b)
    {
        if (!b.InUpdateList) return;
        b.InUpdateList = false;
        int index = updateList.IndexOf(b);
        // Leaves a hole because a frame loop may be running. With A, B, C and A removing itself at
        // index 0, a real removal would move B to 0 and the loop would go on to C, skipping B.
        if (index >= 0) { updateList[index] = null; updateListHasHoles = true; }
    }

    internal void RunStarts()
    {
        // Count is read on each pass, so behaviours enabled by a first-frame step start in this
        // same run.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.IsEffectivelyEnabled) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception ex) { runtime.ReportException(ex, b, "first frame"); }
        }
        // Entries disabled at the moment stay listed and are tried again on the next run.
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    internal void RunFixedUpdate()
    {
        for (int i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            // A behaviour enabled since the last RunStarts is already listed but gets no steps
            // until it has started.
            if (b is null || !b.Started) continue;
            try { b.FixedUpdate(); }
            catch (Exception ex) { runtime.ReportException(ex, b, "physics step"); }
        }
    }

    internal void RunUpdate()
    {
        for (int i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            if (b is null || !b.Started) continue;
            try { b.Update(); }
            catch (Exception ex) { runtime.ReportException(ex, b, "frame"); }
        }
    }

    /// <summary>Behaviours taking part in the frame (entries may be null between compactions).</summary>
    internal IReadOnlyList<Behaviour?> FrameBehaviours => updateList;

    internal void RunLateUpdate()
    {
        for (int i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            if (b is null || !b.Started) continue;
            try { b.LateUpdate(); }
            catch (Exception ex) { runtime.ReportException(ex, b, "after-update"); }
        }
        // The loop is over, so closing the holes cannot make it skip a behaviour.
        if (updateListHasHoles)
        {
            updateList.RemoveAll(b => b is null);
            updateListHasHoles = false;
        }
    }

    /// <summary>Delivers a trigger contact to every live behaviour on the object.</summary>
    public void DeliverTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            // Checked per behaviour, as an earlier handler may have disabled a later one. Started
            // is not required, so a contact can come before the first-frame step.
            if (list[i] is not Behaviour b || !b.IsEffectivelyEnabled || b.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { runtime.ReportException(ex, b, "trigger"); }
        }
    }

    internal void RequestDestroy(EngineObject target)
    {
        // Keeps a target from being queued twice; until the flush it goes on living as before.
        if (target.IsDestroyPending || target.IsDestroyed) return;
        target.IsDestroyPending = true;
        pendingDestroy.Add(target);
    }

    internal void FlushDestroys()
    {
        // Destroy requests made by callbacks during the flush join the end of the list and are
        // handled in the same pass.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var target = pendingDestroy[i];
            // When parent and child are both queued, the child may already have gone with its
            // parent.
            if (target.IsDestroyed) continue;
            if (target is SceneObject obj) DestroyNow(obj);
            else if (target is Component c) DestroyComponentNow(c);
        }
        pendingDestroy.Clear();
    }

    /// <summary>Destroys an object and its children at once (scene unloads, end-of-frame sweep).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.Children;
        // Children go before their parent, last first, because each one detaches itself from this
        // list.
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].SceneObject);
        var list = obj.Components;
        // The components stay attached, so the list keeps its length during the walk.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is not Transform) DestroyComponentNow(list[i], detach: false);
        obj.IsDestroyed = true;
        obj.Transform.IsDestroyed = true;
        obj.Transform.Parent?.DetachChild(obj.Transform);
        obj.Scene.Remove(obj);
        runtime.Trace.Destroyed(obj);
    }

    private void DestroyComponentNow(Component c, bool detach = true)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        if (c.EnabledCalled) Disable(c, ownerDeactivated: true);
        else if (c is Behaviour b) runtime.Sequences.StopOwnedBy(b);
        // A component that never had its creation step gets no destroy call either.
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception ex) { runtime.ReportException(ex, c, "destroy"); }
        }
        c.IsDestroyed = true;
        // Does nothing unless a disable or destroy callback put the behaviour back in the list.
        if (c is Behaviour behaviour) RemoveFromUpdate(behaviour);
        if (detach) c.SceneObject.RemoveComponent(c);
    }
}
