using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>
/// A volume on a game object that physics queries can hit and that reports trigger contacts. Contacts
/// are reported where at least one of the two colliders is a trigger, to every component of both objects.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    // Per-step state, kept on the collider so the step needs no parallel tables.
    internal int PhysicsSlot = -1;
    /// <summary>Whether the contact pass has this collider in its sorted list.</summary>
    internal bool InSorted;
    internal int Id = Interlocked.Increment(ref _nextId);
    internal ColliderShape Shape;
    internal Vector3 Motion;
    internal Vector3 BoundsMin, BoundsMax;
    private Vector3 _previousCenter;
    private bool _hasPrevious;

    /// <summary>A trigger reports enter and exit; a solid collider is hit by queries and seen by triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The centre in the world.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>
    /// The object jumped (respawn, pooled reuse): the next step must not treat the jump as movement that
    /// swept through everything in between.
    /// </summary>
    public void Teleported() => _hasPrevious = false;

    /// <summary>Fills <paramref name="shape"/> with this collider where it stands now.</summary>
    internal abstract void ComputeShape(ref ColliderShape shape);

    /// <summary>Takes this step's shape, how far it moved since the last step, and its swept bounds.</summary>
    internal void PrepareStep()
    {
        ComputeShape(ref Shape);
        Motion = _hasPrevious ? Shape.Center - _previousCenter : Vector3.Zero;
        if (Motion.LengthSquared() > Physics.MaxSweepDistance * Physics.MaxSweepDistance)
            Motion = Vector3.Zero; // a jump (a respawn nobody reported), not a flight through everything between
        _previousCenter = Shape.Center;
        _hasPrevious = true;
        Shape.Bounds(out Vector3 min, out Vector3 max);
        BoundsMin = Vector3.Min(min, min - Motion);
        BoundsMax = Vector3.Max(max, max - Motion);
    }

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Collider)base.CloneFor(copy);
        // A copy is a different participant in contacts, never the template's twin.
        clone.Id = Interlocked.Increment(ref _nextId);
        clone.PhysicsSlot = -1;
        clone.InSorted = false;
        clone._hasPrevious = false;
        return clone;
    }

    private protected override void OnBecameLive()
    {
        _hasPrevious = false;
        Physics.Add(this);
    }

    private protected override void OnBecameDormant() => Physics.Remove(this);
}
