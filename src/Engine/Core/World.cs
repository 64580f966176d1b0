using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Core;

/// <summary>
/// The live state behind every scene: which behaviours are enabled, which wait for their
/// <c>Start</c>, what is to be destroyed at the end of the frame, and the routine and
/// delayed-call schedulers. The loop drives it through the frame stages below; nodes and
/// components report their state changes to it.
/// </summary>
internal static class World
{
    private static readonly ContextLocal<List<Behaviour>> Updaters = new(() => []);
    private static readonly ContextLocal<List<Behaviour>> LateUpdaters = new(() => []);
    private static readonly ContextLocal<List<PendingStart>> PendingStarts = new(() => []);
    private static readonly ContextLocal<Queue<EngineObject>> DestroyQueue = new(() => new());

    // The per-frame callbacks iterate a copy kept between frames, so callbacks may enable and
    // disable behaviours freely without a per-frame allocation.
    private static readonly ContextLocal<List<Behaviour>> IterationBuffer = new(() => []);

    // The pending starts of this pass, so that starts queued meanwhile wait for the next one.
    private static readonly ContextLocal<List<PendingStart>> StartBuffer = new(() => []);

    private static readonly ContextLocal<RoutineScheduler> routines = new(() => new());
    private static readonly ContextLocal<DelayedCallScheduler> delayedCalls = new(() => new());

    public static RoutineScheduler Routines => routines.Value;

    public static DelayedCallScheduler DelayedCalls => delayedCalls.Value;

    public static int EnabledUpdaterCount => Updaters.Value.Count;

    // ---- state changes ----

    /// <summary>A component on a node that is (now) active in the hierarchy: wake it, enable it.</summary>
    public static void Activate(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, "Awake", component.Awake);
        }

        if (component is Behaviour behaviour && behaviour.IsActiveAndEnabled && !behaviour.Live)
        {
            Enable(behaviour);
        }
    }

    public static void Enable(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            Activate(behaviour);
            return;
        }

        behaviour.Live = true;
        if (behaviour.OverridesUpdate)
        {
            Updaters.Value.Add(behaviour);
        }

        if (behaviour.OverridesLateUpdate)
        {
            LateUpdaters.Value.Add(behaviour);
        }

        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            PendingStarts.Value.Add(new PendingStart(behaviour, Time.FrameCount));
        }

        Guard(behaviour, "OnEnable", behaviour.OnEnable);
    }

    public static void Disable(Behaviour behaviour)
    {
        if (!behaviour.Live)
        {
            return;
        }

        behaviour.Live = false;
        Updaters.Value.Remove(behaviour);
        LateUpdaters.Value.Remove(behaviour);
        Guard(behaviour, "OnDisable", behaviour.OnDisable);
    }

    public static void OnActiveInHierarchyChanged(Node node, bool active)
    {
        if (active)
        {
            ActivateSubtree(node);
        }
        else
        {
            DeactivateSubtree(node, isTop: true);
        }
    }

    private static void ActivateSubtree(Node node)
    {
        foreach (var component in node.Components.ToArray())
        {
            // A callback may have deactivated the node again.
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            Activate(component);
        }

        foreach (var child in node.Children.ToArray())
        {
            if (child.ActiveInHierarchy)
            {
                ActivateSubtree(child);
            }
        }
    }

    private static void DeactivateSubtree(Node node, bool isTop)
    {
        // Below the node that changed, an inactive child was inactive already.
        if (!isTop && !node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components.ToArray())
        {
            if (component is Behaviour behaviour)
            {
                Disable(behaviour);
                Routines.StopAll(behaviour);
            }
        }

        foreach (var child in node.Children.ToArray())
        {
            DeactivateSubtree(child, isTop: false);
        }
    }

    public static void QueueDestroy(Component component) => DestroyQueue.Value.Enqueue(component);

    public static void QueueDestroy(Node node) => DestroyQueue.Value.Enqueue(node);

    // ---- frame stages ----

    public static void RunPendingStarts()
    {
        if (PendingStarts.Value.Count == 0)
        {
            return;
        }

        var frame = Time.FrameCount;
        StartBuffer.Value.Clear();
        StartBuffer.Value.AddRange(PendingStarts.Value);
        foreach (var entry in StartBuffer.Value)
        {
            var behaviour = entry.Behaviour;
            if (entry.Frame >= frame)
            {
                continue;
            }

            if (!behaviour.IsAlive)
            {
                PendingStarts.Value.Remove(entry);
                continue;
            }

            // Disabled again before its first frame: it starts when it is next enabled.
            if (!behaviour.IsActiveAndEnabled || behaviour.Started)
            {
                continue;
            }

            PendingStarts.Value.Remove(entry);
            behaviour.Started = true;
            behaviour.StartQueued = false;
            Guard(behaviour, "Start", behaviour.Start);
        }

        StartBuffer.Value.Clear();
    }

    public static void RunUpdates() => RunEach(Updaters.Value, "Update", late: false);

    public static void RunLateUpdates() => RunEach(LateUpdaters.Value, "LateUpdate", late: true);

    private static void RunEach(List<Behaviour> behaviours, string callback, bool late)
    {
        if (behaviours.Count == 0)
        {
            return;
        }

        IterationBuffer.Value.Clear();
        IterationBuffer.Value.AddRange(behaviours);
        foreach (var behaviour in IterationBuffer.Value)
        {
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    behaviour.LateUpdate();
                }
                else
                {
                    behaviour.Update();
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{callback} of {behaviour} threw", exception);
            }
        }

        IterationBuffer.Value.Clear();
    }

    /// <summary>Carries out every destruction requested so far, including ones requested by <c>OnDestroy</c>.</summary>
    public static void ProcessDestroys()
    {
        while (DestroyQueue.Value.Count > 0)
        {
            var target = DestroyQueue.Value.Dequeue();
            switch (target)
            {
                case Node node:
                    DestroyNode(node);
                    break;
                case Component component:
                    FinishComponent(component);
                    component.Node.RemoveComponent(component);
                    break;
            }
        }
    }

    private static void DestroyNode(Node node)
    {
        foreach (var each in node.SelfAndDescendants())
        {
            foreach (var component in each.Components.ToArray())
            {
                FinishComponent(component);
            }
        }

        node.Detach();
    }

    private static void FinishComponent(Component component)
    {
        if (component.DestructionDone)
        {
            return;
        }

        component.DestructionDone = true;
        if (component is Behaviour behaviour)
        {
            Disable(behaviour);
            Routines.StopAll(behaviour);
            DelayedCalls.Cancel(behaviour, null);
        }

        if (component.Awoken)
        {
            Guard(component, "OnDestroy", component.OnDestroy);
        }
    }

    /// <summary>Runs one callback; an exception is logged with the component and its stack, and the frame goes on.</summary>
    public static void Guard(Component component, string callback, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"{callback} of {component} threw", exception);
        }
    }
}
