namespace Platform.Core;

/// <summary>
/// Drives every behaviour's life-cycle calls and keeps the per-frame call lists. Inside a
/// <see cref="Suspend"/> scope new behaviours wait, so a builder can wire fields before Awake runs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost host;
    private readonly List<Behaviour> deferred = new();
    private readonly HashSet<Behaviour> deferredSet = new();
    private readonly List<Behaviour> startQueue = new();
    private int suspendDepth;
    private bool runningStarts;

    public Lifecycle(EngineHost host) => this.host = host;

    public BehaviourList Updates { get; } = new(BehaviourList.Phase.Update);

    public BehaviourList LateUpdates { get; } = new(BehaviourList.Phase.LateUpdate);

    public BehaviourList FixedUpdates { get; } = new(BehaviourList.Phase.FixedUpdate);

    public IDisposable Suspend()
    {
        suspendDepth++;
        return new ResumeScope(this);
    }

    public void OnCreated(GameObject obj)
    {
    }

    /// <summary>Holds the life cycle like <see cref="Suspend"/>, without a scope object; ends with <see cref="EndHold"/>.</summary>
    public void BeginHold() => suspendDepth++;

    public void EndHold() => Resume();

    public int DeferredCount => deferred.Count;

    /// <summary>Takes the behaviours that began waiting since <paramref name="mark"/> out of the wait, in order.</summary>
    public Behaviour[] TakeDeferred(int mark)
    {
        var taken = deferred.GetRange(mark, deferred.Count - mark).ToArray();
        deferred.RemoveRange(mark, taken.Length);
        foreach (var b in taken)
        {
            deferredSet.Remove(b);
        }

        return taken;
    }

    /// <summary>Puts behaviours taken earlier back in the wait, in their order, inside a hold.</summary>
    public void Defer(Behaviour[] waiting)
    {
        foreach (var b in waiting)
        {
            if (!b.IsDestroyed && deferredSet.Add(b))
            {
                deferred.Add(b);
            }
        }
    }

    /// <summary>While set, every component added is listed here too, in order (a held build's parts).</summary>
    public List<Component>? Recording { get; set; }

    public void OnComponentAdded(Component component)
    {
        Recording?.Add(component);
        if (component is not Behaviour behaviour)
        {
            return;
        }

        if (host.Phase is FramePhase.Idle or FramePhase.Scenes || runningStarts)
        {
            // Made as its scene loads or starts: its type's methods are indexed by name now, for the
            // timed calls, messages and animation events of the fight. A type first made mid-fight is
            // looked up a name at a time instead, as cheaply as it can be then.
            MethodCache.Prepare(behaviour.GetType());
        }

        if (suspendDepth > 0)
        {
            deferred.Add(behaviour);
            deferredSet.Add(behaviour);
            return;
        }

        if (behaviour.GameObject.ActiveInHierarchy)
        {
            Activate(behaviour);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (deferredSet.Contains(behaviour) || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            if (behaviour.GameObject.ActiveInHierarchy)
            {
                Activate(behaviour);
            }
        }
        else if (behaviour.Live)
        {
            // A disabled behaviour keeps its routines; only deactivating the object stops them.
            Disable(behaviour, stopRoutines: false);
        }
    }

    /// <summary>The subtree under <paramref name="root"/> became active or inactive in the hierarchy.</summary>
    public void OnHierarchyActiveChanged(GameObject root, bool nowActive)
    {
        if (nowActive)
        {
            ActivateTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    private void ActivateTree(GameObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !deferredSet.Contains(b) && !b.IsDestroyed && obj.ActiveInHierarchy)
            {
                Activate(b);
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            ActivateTree(t.GetChild(i).GameObject);
        }
    }

    private void DeactivateTree(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                continue;
            }

            if (b.Live)
            {
                Disable(b, stopRoutines: true);
            }
            else
            {
                // A disabled behaviour's routines still stop when its object goes inactive.
                host.Coroutines.StopAll(b);
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            DeactivateTree(t.GetChild(i).GameObject);
        }
    }

    private void Activate(Behaviour b)
    {
        if (b.Life == BehaviourLife.Created)
        {
            b.MoveTo(BehaviourLife.Awake);
            Guard(b, static x => x.Awake(), "Awake");
        }

        if (b.Enabled && !b.Live && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        b.Live = true;
        var kind = BehaviourKind.Of(b.GetType());
        if (kind.HasUpdate)
        {
            Updates.Add(b, ref b.UpdateSlot);
        }

        if (kind.HasLateUpdate)
        {
            LateUpdates.Add(b, ref b.LateUpdateSlot);
        }

        if (kind.HasFixedUpdate)
        {
            FixedUpdates.Add(b, ref b.FixedUpdateSlot);
        }

        if (b.Life == BehaviourLife.Awake && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }

        Guard(b, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Behaviour b, bool stopRoutines)
    {
        b.Live = false;
        Updates.Remove(ref b.UpdateSlot);
        LateUpdates.Remove(ref b.LateUpdateSlot);
        FixedUpdates.Remove(ref b.FixedUpdateSlot);
        if (stopRoutines)
        {
            host.Coroutines.StopAll(b);
        }

        Guard(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Runs Start for behaviours that became live before this frame's update phase.</summary>
    public void RunStarts()
    {
        runningStarts = true;
        try
        {
            RunQueuedStarts();
        }
        finally
        {
            runningStarts = false;
        }
    }

    private void RunQueuedStarts()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.Live && b.Life == BehaviourLife.Awake)
            {
                b.MoveTo(BehaviourLife.Started);
                Guard(b, static x => x.Start(), "Start");
            }
        }

        startQueue.RemoveRange(0, count);
    }

    /// <summary>Takes an object tree out of the world now: OnDisable, then OnDestroy, then gone.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        obj.Transform.DetachFromParentForDestroy();
        Teardown(obj);
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            DestroyNow(component.GameObject);
            return;
        }

        if (component is Behaviour b)
        {
            if (b.Live)
            {
                Disable(b, stopRoutines: true);
            }

            EndBehaviour(b);
        }
        else
        {
            component.MarkDestroyed();
        }

        component.OnDetached();
        component.GameObject.RemoveComponent(component);
    }

    private void Teardown(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                EndBehaviour(b);
            }
        }

        obj.MarkDestroyed();
        for (var i = 0; i < components.Count; i++)
        {
            // Behaviours were marked by EndBehaviour above.
            if (components[i] is not Behaviour { IsDestroyed: true })
            {
                components[i].MarkDestroyed();
            }

            components[i].OnDetached();
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Teardown(t.GetChild(i).GameObject);
        }
    }

    private void EndBehaviour(Behaviour b)
    {
        host.Coroutines.StopAll(b);
        host.TimedCalls.Cancel(b, null);
        if (deferredSet.Remove(b))
        {
            deferred.Remove(b);
        }

        if (b.HasAwoken)
        {
            Guard(b, static x => x.OnDestroy(), "OnDestroy");
        }

        b.MarkDestroyed();
    }

    /// <summary>The same guard with an argument passed through, so the call can be a static lambda (no closure per call).</summary>
    public void Guard<TArg>(Behaviour b, TArg arg, Action<Behaviour, TArg> call, string what)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"{what} of {b}");
        }
    }

    /// <summary>Calls a life-cycle method; an exception is logged and the frame goes on.</summary>
    public void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"{what} of {b}");
        }
    }

    private void Resume()
    {
        if (--suspendDepth > 0)
        {
            return;
        }

        // Behaviours added during activation land in a fresh list and are handled in this loop too.
        for (var i = 0; i < deferred.Count; i++)
        {
            var b = deferred[i];
            deferredSet.Remove(b);
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                Activate(b);
            }
        }

        deferred.Clear();
        deferredSet.Clear();
    }

    private sealed class ResumeScope(Lifecycle owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                owner.Resume();
            }
        }
    }
}
