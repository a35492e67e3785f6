using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>
/// The live colliders, the layer collision matrix, queries (overlap, ray) and the terrain slot. Trigger
/// contacts are worked out once per physics step by <see cref="TriggerContacts"/>.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static readonly List<Collider> Live = new();
    private static readonly int[] CollidesWith = new int[32];

    static Physics()
    {
        Reset();
    }

    /// <summary>The level's ground, when a level is loaded.</summary>
    public static ITerrainHeight? Terrain { get; set; }

    /// <summary>
    /// Movement longer than this within one step is taken for a jump, not swept. Nothing flies 1,000
    /// units in a 0.02 s step; an object moved across the map without <see cref="Collider.Teleported"/> does.
    /// </summary>
    public static float MaxSweepDistance { get; set; } = DefaultMaxSweepDistance;

    public const float DefaultMaxSweepDistance = 1000f;

    /// <summary>How many colliders take part (active and enabled).</summary>
    public static int ColliderCount => Live.Count;

    /// <summary>Stops (or restarts) contacts between objects on layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            CollidesWith[a] &= ~(1 << b);
            CollidesWith[b] &= ~(1 << a);
        }
        else
        {
            CollidesWith[a] |= 1 << b;
            CollidesWith[b] |= 1 << a;
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (CollidesWith[a] & (1 << b)) == 0;
    }

    /// <summary>Every collider on a layer in <paramref name="layerMask"/> that touches the sphere; allocates the result.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, hitTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that touch the sphere; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        ColliderShape shape = default;
        for (int i = 0; i < Live.Count; i++)
        {
            Collider collider = Live[i];
            if (!Selected(collider, layerMask, hitTriggers))
                continue;
            collider.ComputeShape(ref shape);
            if (shape.TouchesSegment(center, center, radius))
                results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        Vector3 unit = VectorEx.NormalizedOrZero(direction);
        if (unit == Vector3.Zero || !(maxDistance >= 0f))
            return false;
        float best = maxDistance;
        bool found = false;
        ColliderShape shape = default;
        for (int i = 0; i < Live.Count; i++)
        {
            Collider collider = Live[i];
            if (!Selected(collider, layerMask, hitTriggers))
                continue;
            collider.ComputeShape(ref shape);
            if (RayTests.Cast(shape, origin, unit, out float distance, out Vector3 normal) && distance <= best)
            {
                best = distance;
                hit = new RaycastHit(collider, origin + unit * distance, normal, distance);
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    internal static List<Collider> Colliders => Live;

    internal static bool LayersCollide(int a, int b) => (CollidesWith[a] & (1 << b)) != 0;

    internal static void Add(Collider collider)
    {
        if (collider.PhysicsSlot >= 0)
            return;
        collider.PhysicsSlot = Live.Count;
        Live.Add(collider);
        TriggerContacts.CollidersChanged();
    }

    /// <summary>
    /// Swap-remove keeps this O(1). Contacts the collider was in end at the next step, so the other side
    /// hears its exit even when this one was switched off or destroyed.
    /// </summary>
    internal static void Remove(Collider collider)
    {
        int slot = collider.PhysicsSlot;
        if (slot < 0 || slot >= Live.Count || Live[slot] != collider)
            return;
        int last = Live.Count - 1;
        Live[slot] = Live[last];
        Live[slot].PhysicsSlot = slot;
        Live.RemoveAt(last);
        collider.PhysicsSlot = -1;
        TriggerContacts.CollidersChanged();
    }

    /// <summary>One physics step's contact pass; the host calls it after the behaviours' physics step.</summary>
    internal static void Step() => TriggerContacts.Step();

    internal static void Reset()
    {
        Live.Clear();
        Array.Fill(CollidesWith, AllLayers);
        Terrain = null;
        MaxSweepDistance = DefaultMaxSweepDistance;
        TriggerContacts.Reset();
    }

    private static bool Selected(Collider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
    }
}
