using Strikewing.Engine.Logging;

namespace Strikewing.Engine;

/// <summary>
/// The engine's side of the component lifecycle: who gets which call in which frame phase, pending
/// starts, and destruction at the end of the frame. The host drives the phases in frame order.
/// </summary>
internal static class Lifecycle
{
    private static readonly BehaviourList FixedUpdaters = new();
    private static readonly BehaviourList Updaters = new();
    private static readonly BehaviourList LateUpdaters = new();
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<GameObject> PendingObjectDestroys = new();
    private static readonly List<Component> PendingComponentDestroys = new();
    private static readonly List<(GameObject Target, double At)> TimedDestroys = new();

    private static readonly Action<Component, int> MovedFixed = static (c, slot) => c.FixedSlot = slot;
    private static readonly Action<Component, int> MovedUpdate = static (c, slot) => c.UpdateSlot = slot;
    private static readonly Action<Component, int> MovedLate = static (c, slot) => c.LateSlot = slot;

    public static void Reset()
    {
        FixedUpdaters.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        PendingStarts.Clear();
        PendingObjectDestroys.Clear();
        PendingComponentDestroys.Clear();
        TimedDestroys.Clear();
    }

    /// <summary>A component became active and enabled: it joins the phases it implements and waits for Start.</summary>
    public static void Register(Component component)
    {
        LifecycleOverrides calls = component.Overrides;
        if ((calls & LifecycleOverrides.FixedUpdate) != 0)
            component.FixedSlot = FixedUpdaters.Add(component);
        if ((calls & LifecycleOverrides.Update) != 0)
            component.UpdateSlot = Updaters.Add(component);
        if ((calls & LifecycleOverrides.LateUpdate) != 0)
            component.LateSlot = LateUpdaters.Add(component);
        if (component.Started || component.StartQueued)
            return;
        const LifecycleOverrides waitsForStart = LifecycleOverrides.Start | LifecycleOverrides.FixedUpdate
            | LifecycleOverrides.Update | LifecycleOverrides.LateUpdate;
        if ((calls & waitsForStart) == 0)
        {
            // Pure data (a transform, a marker): nothing to start and nothing to gate.
            component.Started = true;
            return;
        }
        component.StartQueued = true;
        PendingStarts.Add(component);
    }

    public static void Unregister(Component component)
    {
        FixedUpdaters.Remove(component.FixedSlot);
        Updaters.Remove(component.UpdateSlot);
        LateUpdaters.Remove(component.LateSlot);
        component.FixedSlot = component.UpdateSlot = component.LateSlot = -1;
    }

    /// <summary>
    /// Start for every component enabled since the last call; the host calls it before each physics step
    /// and before the updates. Ones enabled during the loop (by another Start) wait for the next call.
    /// </summary>
    public static void RunPendingStarts()
    {
        int count = PendingStarts.Count;
        if (count == 0)
            return;
        for (int i = 0; i < count; i++)
        {
            Component component = PendingStarts[i];
            component.StartQueued = false;
            // A component disabled before its first frame starts when it is next enabled.
            if (component.Started || !component.IsActiveAndEnabled)
                continue;
            component.Started = true;
            try
            {
                component.Start();
            }
            catch (Exception ex)
            {
                Report(component, "Start", ex);
            }
        }
        PendingStarts.RemoveRange(0, count);
    }

    public static void RunFixedUpdate() => RunPhase(FixedUpdaters, "FixedUpdate", static c => c.FixedUpdate());

    public static void RunUpdate() => RunPhase(Updaters, "Update", static c => c.Update());

    public static void RunLateUpdate() => RunPhase(LateUpdaters, "LateUpdate", static c => c.LateUpdate());

    /// <summary>
    /// One frame phase for every started component in it. Components that join during the loop wait for
    /// the next frame; one that throws is reported and the rest still run.
    /// </summary>
    private static void RunPhase(BehaviourList components, string phase, Action<Component> call)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component? component = components[i];
            if (component is null || !component.Started)
                continue;
            try
            {
                call(component);
            }
            catch (Exception ex)
            {
                Report(component, phase, ex);
            }
        }
    }

    public static void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.DestroyQueued || gameObject.IsDestroyed)
            return;
        gameObject.DestroyQueued = true;
        PendingObjectDestroys.Add(gameObject);
    }

    public static void QueueDestroy(Component component)
    {
        if (component.DestroyQueued || component.IsDestroyed)
            return;
        component.DestroyQueued = true;
        PendingComponentDestroys.Add(component);
    }

    /// <summary>Destroys <paramref name="gameObject"/> at the end of the first frame at least <paramref name="seconds"/> of game time from now.</summary>
    public static void QueueDestroy(GameObject gameObject, float seconds) =>
        TimedDestroys.Add((gameObject, Timing.Time.GameTimeExact + seconds));

    /// <summary>Carries out the destroys asked for during the frame, then closes the holes in the phase lists.</summary>
    public static void EndOfFrame()
    {
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            (GameObject target, double at) = TimedDestroys[i];
            if (Timing.Time.GameTimeExact < at && !target.IsDestroyed)
                continue;
            QueueDestroy(target);
            TimedDestroys[i] = TimedDestroys[^1];
            TimedDestroys.RemoveAt(TimedDestroys.Count - 1);
        }
        // OnDestroy may destroy more; those go in the same pass so nothing lingers a frame half-dead.
        for (int i = 0; i < PendingComponentDestroys.Count; i++)
            PendingComponentDestroys[i].DestroyNow();
        PendingComponentDestroys.Clear();
        for (int i = 0; i < PendingObjectDestroys.Count; i++)
            PendingObjectDestroys[i].DestroyNow();
        PendingObjectDestroys.Clear();
        FixedUpdaters.Compact(MovedFixed);
        Updaters.Compact(MovedUpdate);
        LateUpdaters.Compact(MovedLate);
    }

    /// <summary>A failing component is logged and skipped; one broken script must not stop the frame.</summary>
    public static void Report(Component component, string call, Exception ex) =>
        Log.Error($"{component.GetType().Name}.{call} on '{component.GameObject.Name}': {ex}");
}
