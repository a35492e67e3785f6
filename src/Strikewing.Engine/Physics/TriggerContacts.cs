namespace Strikewing.Engine.Physics;

/// <summary>
/// Works out which collider pairs touch in a physics step and calls enter and exit. Pairs are found by
/// sorting swept bounds along x (nearly sorted from step to step, so cheap), then tested with each
/// collider's motion over the step, so a fast missile still enters and leaves a thin gate it crossed
/// between two steps.
/// </summary>
internal static class TriggerContacts
{
    /// <summary>
    /// Keeps its order between steps so the insertion sort has little to do; a membership change
    /// refills it in the live list's order. Only the first _sortedCount entries are in use.
    /// </summary>
    private static Collider[] _sorted = new Collider[64];
    private static int _sortedCount;
    private static bool _membershipChanged;

    private static Dictionary<long, Pair> _previous = new();
    private static Dictionary<long, Pair> _current = new();
    private static readonly List<Event> Events = new();

    private readonly record struct Pair(Collider A, Collider B);

    private readonly record struct Event(Collider Self, Collider Other, bool Enter);

    public static void Reset()
    {
        for (int i = 0; i < _sortedCount; i++)
            _sorted[i].InSorted = false;
        Array.Clear(_sorted);
        _sortedCount = 0;
        _membershipChanged = false;
        _previous.Clear();
        _current.Clear();
        Events.Clear();
    }

    public static void CollidersChanged() => _membershipChanged = true;

    public static void Step()
    {
        List<Collider> live = Physics.Colliders;
        if (_membershipChanged)
            RefillSorted(live);
        for (int i = 0; i < _sortedCount; i++)
            _sorted[i].PrepareStep();
        SortByMinX();
        FindPairs();
        CollectEvents();
        (_previous, _current) = (_current, _previous);
        // After the swap this is the older table, already compared, so it is emptied and reused
        // for the next step.
        _current.Clear();
        Dispatch();
    }

    /// <summary>
    /// Brings the sorted list up to date with the live colliders, keeping the order of those that stay:
    /// the ones gone leave, the new ones join at the end, and the insertion sort then has only the
    /// newcomers to place (bullets come and go every step; re-sorting the whole field each time would not do).
    /// </summary>
    private static void RefillSorted(List<Collider> live)
    {
        int kept = 0;
        for (int i = 0; i < _sortedCount; i++)
        {
            Collider collider = _sorted[i];
            if (collider.PhysicsSlot >= 0)
                _sorted[kept++] = collider;
            else
                collider.InSorted = false;
        }
        if (_sorted.Length < live.Count)
            Array.Resize(ref _sorted, Math.Max(live.Count, _sorted.Length * 2));
        foreach (Collider collider in live)
        {
            if (collider.InSorted)
                continue;
            collider.InSorted = true;
            _sorted[kept++] = collider;
        }
        Array.Clear(_sorted, kept, _sortedCount > kept ? _sortedCount - kept : 0);
        _sortedCount = kept;
        _membershipChanged = false;
    }

    /// <summary>Insertion sort: objects move little between steps, so the order is almost right already.</summary>
    private static void SortByMinX()
    {
        for (int i = 1; i < _sortedCount; i++)
        {
            Collider item = _sorted[i];
            float key = item.BoundsMin.X;
            int j = i - 1;
            while (j >= 0 && _sorted[j].BoundsMin.X > key)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
    }

    private static void FindPairs()
    {
        for (int i = 0; i < _sortedCount; i++)
        {
            Collider a = _sorted[i];
            float maxX = a.BoundsMax.X;
            for (int j = i + 1; j < _sortedCount; j++)
            {
                Collider b = _sorted[j];
                // The array is sorted by minimum x, so every later collider also starts beyond a's
                // maximum and the search for a can stop.
                if (b.BoundsMin.X > maxX)
                    break;
                // A pair needs at least one trigger to count.
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                if (a.BoundsMin.Y > b.BoundsMax.Y || b.BoundsMin.Y > a.BoundsMax.Y
                    || a.BoundsMin.Z > b.BoundsMax.Z || b.BoundsMin.Z > a.BoundsMax.Z)
                    continue;
                GameObject objectA = a.GameObject, objectB = b.GameObject;
                if (objectA == objectB || !Physics.LayersCollide(objectA.Layer, objectB.Layer))
                    continue;
                // Only relative motion matters: two colliders that both move by (5, 0, 0) are
                // tested with a motion of zero.
                if (ColliderShape.SweptOverlap(a.Shape, b.Shape, a.Motion - b.Motion))
                {
                    (Collider low, Collider high) = a.Id < b.Id ? (a, b) : (b, a);
                    // Ordering by Id gives a pair the same key whichever collider the sort put
                    // first; otherwise a change of order would look like an exit and a new enter.
                    _current[Key(low, high)] = new Pair(low, high);
                }
            }
        }
    }

    private static void CollectEvents()
    {
        // Exits are queued before enters, so they are delivered first. A removed collider is
        // missing from the current table, which is how its contacts end here. Each change makes
        // two events, one for each side.
        foreach (KeyValuePair<long, Pair> entry in _previous)
        {
            if (!_current.ContainsKey(entry.Key))
            {
                Events.Add(new Event(entry.Value.A, entry.Value.B, Enter: false));
                Events.Add(new Event(entry.Value.B, entry.Value.A, Enter: false));
            }
        }
        foreach (KeyValuePair<long, Pair> entry in _current)
        {
            if (!_previous.ContainsKey(entry.Key))
            {
                Events.Add(new Event(entry.Value.A, entry.Value.B, Enter: true));
                Events.Add(new Event(entry.Value.B, entry.Value.A, Enter: true));
            }
        }
    }

    /// <summary>Calls run after the pass, so what they do (destroy, move, disable) cannot upset it.</summary>
    private static void Dispatch()
    {
        // The count is read again on each pass, so a handler that leads to Reset, which empties
        // the list, ends the loop instead of breaking an enumeration.
        for (int i = 0; i < Events.Count; i++)
        {
            Event e = Events[i];
            GameObject target = e.Self.GameObject;
            if (!target.ActiveInHierarchy)
                continue; // a switched-off object hears nothing; its partner still hears the exit
            LifecycleOverrides wanted = e.Enter ? LifecycleOverrides.TriggerEnter : LifecycleOverrides.TriggerExit;
            for (int c = 0; c < target.ComponentCount; c++)
            {
                Component component = target.GetComponentAt(c);
                // Checked right before the call, so a component disabled by an earlier handler is
                // skipped.
                if ((component.Overrides & wanted) == 0 || !component.IsActiveAndEnabled)
                    continue;
                // Caught per call, so one failing handler does not keep the others from hearing
                // their events.
                try
                {
                    if (e.Enter)
                        component.OnTriggerEnter(e.Other);
                    else
                        component.OnTriggerExit(e.Other);
                }
                catch (Exception ex)
                {
                    Lifecycle.Report(component, e.Enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
                }
            }
        }
        Events.Clear();
    }

    /// <summary>
    /// Packs the low Id into the upper 32 bits and the high Id into the lower, so Ids 1 and 2 give
    /// 4294967298. The uint cast stops a sign bit from spreading over the upper half.
    /// </summary>
    private static long Key(Collider low, Collider high) => ((long)low.Id << 32) | (uint)high.Id;
}
