using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>
/// A volume on a game object that physics queries can hit and that reports trigger contacts. Contacts
/// are only reported where at least one of the two colliders is a trigger.
/// </summary>
public abstract class Collider : Component
{
    internal int PhysicsSlot = -1;
    internal int Id;
    internal bool HasPrevious;
    internal Vector3 PreviousCenter;

    /// <summary>A trigger reports enter and exit; a solid collider is only hit by queries (and by triggers).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The centre in the world.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    private protected override void OnBecameLive() => Physics.Add(this);

    private protected override void OnBecameDormant() => Physics.Remove(this);

    protected internal override Component CloneFor(GameObject copy)
    {
        var clone = (Collider)base.CloneFor(copy);
        clone.PhysicsSlot = -1;
        clone.HasPrevious = false;
        return clone;
    }
}
