namespace Strikewing.Engine.Physics;

/// <summary>Trigger contacts, queries against colliders, the layer collision matrix and the terrain slot.</summary>
public static class Physics
{
    private static readonly List<Collider> Colliders = new();

    /// <summary>The level's ground, when one is loaded.</summary>
    public static ITerrainHeight? Terrain { get; set; }

    internal static void Add(Collider collider)
    {
        collider.PhysicsSlot = Colliders.Count;
        Colliders.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        collider.PhysicsSlot = -1;
    }

    internal static void Step()
    {
    }

    internal static void Reset()
    {
        Colliders.Clear();
        Terrain = null;
    }
}
