/*
 * Checks which pairs of colliders report trigger contacts, in what order, and how movement between
 * physics steps is treated. Place gives each object a collider and a ContactLog, a Mover shifts
 * its object in FixedUpdate, and HeadlessHost.Step runs the physics. The logs of all objects go
 * into one static list, so it shows the order of calls across both partners. A test calls NewHost,
 * which empties that list, before it places anything.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using PhysicsWorld = Strikewing.Engine.Physics.Physics;

namespace Strikewing.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>Logs "name+other" on enter and "name-other" on exit.</summary>
    private sealed class ContactLog : Component
    {
        public static readonly List<string> Events = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"{GameObject.Name}+{other.GameObject.Name}");
        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{GameObject.Name}-{other.GameObject.Name}");
    }

    /// <summary>Moves its object by a fixed amount every physics step.</summary>
    private sealed class Mover : Component
    {
        public Vector3 PerStep;
        protected internal override void FixedUpdate() => Transform.Position += PerStep;
    }

    private static HeadlessHost NewHost()
    {
        // The static list outlives a test, and events left over from an earlier one would break
        // the exact comparisons.
        ContactLog.Events.Clear();
        return new HeadlessHost();
    }

    private static T Place<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Goes on triggers and solid objects alike, so a contact is logged from both sides.
        go.AddComponent<ContactLog>();
        T collider = go.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    public static TheoryData<string> Movers => new() { "sphere", "capsule", "box" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void AFastMoverCrossingAThinGateBetweenStepsStillEntersAndLeaves(string shape)
    {
        var host = NewHost();
        BoxCollider gate = Place<BoxCollider>("gate", new Vector3(0, 0, 50), trigger: true);
        // Only 0.1 thick, while the bullet covers 30 per step and stands at z 30 and then 60. It
        // never overlaps the gate at the end of a step, so only a test of the path between can
        // find the contact.
        gate.Size = new Vector3(20, 20, 0.1f);
        gate.Transform.Rotation = QuaternionEx.Euler(0, 30, 0); // oriented, not axis-aligned
        Collider bullet = shape switch
        {
            "sphere" => Place<SphereCollider>("bullet", Vector3.Zero),
            "capsule" => Place<CapsuleCollider>("bullet", Vector3.Zero),
            _ => Place<BoxCollider>("bullet", Vector3.Zero),
        };
        if (bullet is CapsuleCollider capsule)
            capsule.Direction = CapsuleDirection.Z;
        bullet.GameObject.AddComponent<Mover>().PerStep = new Vector3(0, 0, 30); // 1500 m/s

        host.Step(1, 0.02); // z 0 → 30
        Assert.Empty(ContactLog.Events);
        host.Step(1, 0.02); // z 30 → 60: through the gate between two steps
        // Both partners are told, the gate before the bullet, and the comparison fixes that order.
        Assert.Equal(["gate+bullet", "bullet+gate"], ContactLog.Events);
        // The bullet goes on from z 60 to 90, clear of the gate, so the exit comes one step after
        // the enter.
        host.Step(1, 0.02);
        Assert.Equal(["gate+bullet", "bullet+gate", "gate-bullet", "bullet-gate"], ContactLog.Events);
    }

    [Fact]
    public void AMoverPassingBesideAnOrientedBoxDoesNotTouchIt()
    {
        var host = NewHost();
        BoxCollider wall = Place<BoxCollider>("wall", Vector3.Zero, trigger: true);
        wall.Size = new Vector3(10, 1, 1);
        wall.Transform.Rotation = QuaternionEx.Euler(0, 90, 0); // now long along z
        SphereCollider ball = Place<SphereCollider>("ball", new Vector3(3, 0, -20));
        // The ball flies along x 3 and goes from z -20 to 100 in three steps. The wall reached x 5
        // before its turn and reaches only 0.5 after it.
        ball.GameObject.AddComponent<Mover>().PerStep = new Vector3(0, 0, 40);
        host.Step(3, 0.02);
        Assert.Empty(ContactLog.Events); // it would have hit the box before the turn

        // Back to the wall's line from z 100: a jump, not a flight through the wall.
        ball.Transform.Position = new Vector3(0, 0, -30);
        // The next step ends at z -10, and a straight sweep from (3, 0, 100) to there would cut
        // through the wall at z 0, x about 0.27. This call keeps that stretch from being swept.
        ball.Teleported();
        ball.GetComponent<Mover>()!.PerStep = new Vector3(0, 0, 20);
        host.Step(1, 0.02); // z -10
        Assert.Empty(ContactLog.Events);
        host.Step(1, 0.02); // z 10, through the wall
        // The ball already stands past the wall's end at z 5, yet this step logs only the enter.
        Assert.Equal(["wall+ball", "ball+wall"], ContactLog.Events);
    }

    [Fact]
    public void AJumpAcrossTheMapIsNotSweptEvenWhenNobodySaidSo()
    {
        var host = NewHost();
        Place<BoxCollider>("wall", Vector3.Zero, trigger: true);
        SphereCollider ball = Place<SphereCollider>("ball", new Vector3(0, 0, -3000));
        // This step makes z -3000 the ball's last known position, from which a sweep could start.
        host.Step(1, 0.02);
        // Teleported is not called, so the distance alone, 6000 in one step, must rule out a
        // sweep, whereas the bullet's 30 counts as flight.
        ball.Transform.Position = new Vector3(0, 0, 3000);
        host.Step(2, 0.02);
        Assert.Empty(ContactLog.Events);
    }

    [Fact]
    public void IgnoredLayersAndPairsWithoutATriggerReportNothing()
    {
        var host = NewHost();
        SphereCollider zone = Place<SphereCollider>("zone", Vector3.Zero, trigger: true);
        SphereCollider solidA = Place<SphereCollider>("a", new Vector3(0.2f, 0, 0));
        Place<SphereCollider>("b", new Vector3(-0.2f, 0, 0)); // solid-solid with a: never reported
        zone.GameObject.Layer = 3;
        solidA.GameObject.Layer = 4;
        // Only the pair of layers 3 and 4 is ignored, so the zone still meets "b", which stays on
        // its default layer.
        PhysicsWorld.IgnoreLayerCollision(3, 4);
        host.Step(1, 0.02);
        Assert.Equal(["zone+b", "b+zone"], ContactLog.Events);
        // Asked with the layers swapped, because the setting holds for the pair in either order.
        Assert.True(PhysicsWorld.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsContactsForThePartner()
    {
        var host = NewHost();
        Place<SphereCollider>("zone", Vector3.Zero, trigger: true);
        SphereCollider visitor = Place<SphereCollider>("visitor", Vector3.Zero);
        host.Step(1, 0.02);
        // Drops the enter events of the first step, so that only the exit is compared.
        ContactLog.Events.Clear();

        visitor.GameObject.SetActive(false);
        host.Step(1, 0.02);
        // The visitor is inactive by now and gets no exit call of its own.
        Assert.Equal(["zone-visitor"], ContactLog.Events);
    }
}
