/*
 * Drives components through create, enable, start, per-frame events, disable and destroy, with
 * each callback run through the engine's guard. Adding a component or activating an entity creates
 * and enables at once, which registers the component in the walk lists its event flags name and
 * queues its start. Once a frame the engine runs the queued starts first, then the physics, update
 * and late update walks. Destroy requests are only queued and are carried out near the frame's
 * end, after delayed ones that have come due are moved into the same queue.
 */
namespace Ravager.Platform.Scenes;

/// <summary>Delivers the life events of components and carries out deferred destruction.</summary>
internal sealed class Lifecycle(Engine engine)
{
    /// <summary>
    /// A component holds one slot number for each of these three lists, so it can be a member of
    /// all of them at once.
    /// </summary>
    private readonly ComponentList updaters = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly ComponentList lateUpdaters = new(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    private readonly ComponentList physicsSteppers = new(c => c.PhysicsSlot, (c, s) => c.PhysicsSlot = s);
    private readonly List<Component> pendingStart = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly List<DelayedDestroy> delayedDestroy = [];
    /// <summary>
    /// Scratch lists reused between tree walks, one for each nesting level. walkDepth is the number
    /// in use, so a walk started from inside an event takes the next list and leaves the outer one
    /// intact.
    /// </summary>
    private readonly List<List<Entity>> walks = [];
    private int walkDepth;

    public int UpdaterCount => updaters.Count;

    public void ComponentAdded(Component c)
    {
        Create(c);
        // OnCreate may have disabled the component, destroyed it or switched its entity off, so
        // all three are read again.
        if (c.Enabled && c.IsAlive && c.Entity.ActiveInHierarchy)
            Enable(c);
    }

    /// <summary>
    /// Checks neither that the entity is active nor that the component was created; that is up to
    /// the caller. Repeated calls with the same value do nothing, because Enable and Disable test
    /// IsEnabledNotified.
    /// </summary>
    public void ComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled)
            Enable(c);
        else
            Disable(c);
    }

    public void HierarchyActivationChanged(Entity root, bool active)
    {
        // Events may activate further entities, so each nested activation walks its own list.
        if (walkDepth == walks.Count)
            walks.Add([]);
        var snapshot = walks[walkDepth++];
        snapshot.Clear();
        // The root goes in unconditionally, since on deactivation it may itself be the one
        // switched off. Below it, branches that are off by themselves are left out because their
        // effective state did not change: with child A on and child B off, only the root and A get
        // events.
        snapshot.Add(root);
        foreach (var child in root.Transform.Children)
            CollectActive(child.Entity, snapshot);
        try
        {
            for (var n = 0; n < snapshot.Count; n++)
            {
                // An event delivered earlier in this walk may have destroyed this entity.
                var e = snapshot[n];
                if (e.IsAlive)
                    DeliverActivation(e, active);
            }
        }
        finally
        {
            snapshot.Clear();
            walkDepth--;
        }
    }

    /// <summary>Runs pending first-frame events; components enabled by them start in the same pass.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, so entries added by OnStart are reached too. A
        // component toggled before its start is queued twice and skipped the second time. One that
        // is inactive now is dropped, and Enable queues it again later.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            // Set before the call, so an OnStart that throws is not run again.
            c.IsStarted = true;
            Guard(c, static x => x.OnStart());
        }
        pendingStart.Clear();
    }

    public void RunPhysicsStep()
    {
        var a = default(PhysicsAction);
        physicsSteppers.ForEach(ref a);
    }

    public void RunUpdate()
    {
        var a = default(UpdateAction);
        updaters.ForEach(ref a);
    }

    public void RunLateUpdate()
    {
        var a = default(LateUpdateAction);
        lateUpdaters.ForEach(ref a);
    }

    public void RequestDestroy(EngineObject target, float delay)
    {
        if (!target.IsAlive)
            return;
        // A delayed target is not marked pending, so an immediate request can still overtake it.
        // Zero or negative delays go straight to this frame's queue.
        if (delay > 0f)
        {
            delayedDestroy.Add(new DelayedDestroy(target, engine.Time.Time + delay));
            return;
        }
        if (target.IsDestroyPending)
            return;
        switch (target)
        {
            case Entity e: e.MarkDestroyPending(); break;
            case Component c: c.MarkDestroyPending(); break;
        }
        pendingDestroy.Add(target);
    }

    public void PromoteDelayedDestroys()
    {
        var now = engine.Time.Time;
        // Runs backwards because RemoveAt shifts only the later entries, which have been visited
        // already.
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].At > now)
                continue;
            var target = delayedDestroy[i].Target;
            delayedDestroy.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    /// <summary>Destroys everything asked for this frame, including what their destroy events ask for.</summary>
    public void ProcessDestroys()
    {
        // Requests made by OnDestroy land at the end of this list and are handled in the same
        // loop. A target already destroyed along with its parent is skipped by the IsAlive checks.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case Entity e: DestroyEntityNow(e); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        pendingDestroy.Clear();
    }

    public void DestroyEntityNow(Entity root)
    {
        if (!root.IsAlive)
            return;
        // Destroy events may destroy further trees, so each nested destruction walks its own list.
        if (walkDepth == walks.Count)
            walks.Add([]);
        var all = walks[walkDepth++];
        all.Clear();
        try
        {
            CollectAll(root, all);
            // The whole tree is disabled before the first OnDestroy runs. Index loops over the
            // components tolerate an event adding one, where a foreach would throw.
            foreach (var e in all)
            {
                for (var i = 0; i < e.Components.Count; i++)
                    Disable(e.Components[i]);
            }
            foreach (var e in all)
            {
                for (var i = 0; i < e.Components.Count; i++)
                {
                    var c = e.Components[i];
                    engine.Routines.StopAll(c);
                    // A component that was never created, such as one on an entity that was never
                    // active, gets no OnDestroy.
                    if (c.IsAlive && c.IsCreated)
                        Guard(c, static x => x.OnDestroy());
                    c.MarkDestroyed();
                }
            }
            // Links are cut and entities marked dead only after the OnDestroy calls, which can
            // therefore still reach parents and children. Only the root is detached; its
            // descendants stay attached to it.
            root.Transform.Parent?.DetachChildForDestroy(root.Transform);
            root.Transform.ClearParentForDestroy();
            root.Scene?.RemoveRoot(root);
            foreach (var e in all)
                e.MarkDestroyed();
        }
        finally
        {
            all.Clear();
            walkDepth--;
        }
    }

    public void Quit(Scene scene)
    {
        var all = new List<Entity>();
        // Works on copies, since quit events may change the roots or the component lists. Inactive
        // entities are included.
        foreach (var r in scene.Roots.ToArray())
            CollectAll(r, all);
        foreach (var e in all)
        {
            foreach (var c in e.Components.ToArray())
            {
                if (c.IsAlive && c.IsCreated)
                    Guard(c, static x => x.OnApplicationQuit());
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
            return;
        Disable(c);
        engine.Routines.StopAll(c);
        if (c.IsCreated)
            Guard(c, static x => x.OnDestroy());
        c.MarkDestroyed();
        c.Entity.RemoveComponent(c);
    }

    /// <summary>Builds the per-type tables that creating the components of <paramref name="root"/>'s tree reads, without creating them.</summary>
    public static void Prepare(Entity root)
    {
        foreach (var c in root.Components)
        {
            LifeEventTable.For(c.GetType());
            Wires.Prepare(c);
        }
        foreach (var child in root.Transform.Children)
            Prepare(child.Entity);
    }

    private void Create(Component c)
    {
        // Set before OnCreate, so an activation triggered from inside it does not create the
        // component twice. Events must be filled before Enable reads it.
        c.IsCreated = true;
        c.Events = LifeEventTable.For(c.GetType());
        engine.Wires.Check(c);
        Guard(c, static x => x.OnCreate());
    }

    private void Enable(Component c)
    {
        // This flag pairs each OnEnable with one OnDisable and keeps the component from being
        // registered twice.
        if (c.IsEnabledNotified || !c.IsAlive)
            return;
        c.IsEnabledNotified = true;
        if ((c.Events & LifeEvents.Update) != 0)
            updaters.Add(c);
        if ((c.Events & LifeEvents.LateUpdate) != 0)
            lateUpdaters.Add(c);
        if ((c.Events & LifeEvents.PhysicsStep) != 0)
            physicsSteppers.Add(c);
        if (!c.IsStarted)
            pendingStart.Add(c);
        // Comes last, so if OnEnable leads back to Disable, the registrations are already there to
        // be removed.
        Guard(c, static x => x.OnEnable());
    }

    /// <summary>
    /// Leaves any pendingStart entry for RunStarts to skip. Routines are not stopped here; the
    /// callers that deactivate an entity or destroy something do that.
    /// </summary>
    private void Disable(Component c)
    {
        if (!c.IsEnabledNotified)
            return;
        c.IsEnabledNotified = false;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        physicsSteppers.Remove(c);
        Guard(c, static x => x.OnDisable());
    }

    private void DeliverActivation(Entity e, bool active)
    {
        for (var i = 0; i < e.Components.Count; i++)
        {
            var c = e.Components[i];
            if (!c.IsAlive)
                continue;
            if (active)
            {
                // An earlier component's OnCreate or OnEnable may have switched the entity off
                // again, in which case the rest must not be enabled.
                if (!e.ActiveInHierarchy)
                    return;
                if (!c.IsCreated)
                    Create(c);
                if (c.Enabled && !c.IsEnabledNotified && c.IsAlive)
                    Enable(c);
            }
            else
            {
                Disable(c);
                engine.Routines.StopAll(c);
            }
        }
    }

    private void Guard(Component c, Action<Component> call) => engine.Guard(c, call);

    private static void CollectActive(Entity e, List<Entity> into)
    {
        if (!e.ActiveSelf)
            return;
        into.Add(e);
        foreach (var child in e.Transform.Children)
            CollectActive(child.Entity, into);
    }

    /// <summary>
    /// Lists parents before their children, so a parent's events come first.
    /// </summary>
    private static void CollectAll(Entity e, List<Entity> into)
    {
        into.Add(e);
        foreach (var child in e.Transform.Children)
            CollectAll(child.Entity, into);
    }

    private readonly record struct DelayedDestroy(EngineObject Target, float At);

    private struct UpdateAction : IComponentAction
    {
        public readonly void Invoke(Component c)
        {
            // Components are registered when enabled but wait here for OnStart. One added during
            // frame 10's updates is enabled at once, then gets OnStart and its first OnUpdate in
            // frame 11.
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.Engine.Guard(c, static x => x.OnUpdate());
        }
    }

    private struct LateUpdateAction : IComponentAction
    {
        public readonly void Invoke(Component c)
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.Engine.Guard(c, static x => x.OnLateUpdate());
        }
    }

    private struct PhysicsAction : IComponentAction
    {
        public readonly void Invoke(Component c)
        {
            // Starts run once a frame, before the fixed steps, so a component enabled during one
            // step also sits out the remaining steps of that frame.
            if (c.IsStarted && c.IsActiveAndEnabled)
                c.Engine.Guard(c, static x => x.OnPhysicsStep());
        }
    }
}
