/*
 * Checks ray casts and sphere overlaps against colliders placed in a fresh HeadlessHost. Each test
 * creates the host before placing anything and does not keep it, since the queries are static
 * calls. No test steps the host, so the queries must work from where the objects stand at the time
 * of the call.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using PhysicsWorld = Strikewing.Engine.Physics.Physics;

namespace Strikewing.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void ARayHitsTheNearestColliderOnTheAskedLayersWithItsSurfaceNormal()
    {
        new HeadlessHost();
        Place<SphereCollider>("far", new Vector3(0, 0, 20));
        BoxCollider box = Place<BoxCollider>("near", new Vector3(0, 0, 10));
        box.Size = new Vector3(2, 2, 2);
        CapsuleCollider capsule = Place<CapsuleCollider>("other layer", new Vector3(0, 0, 5), layer: 2);
        // Lies across the ray, so the ray meets its side: 5 minus a radius of 0.5 gives the 4.5
        // expected below.
        capsule.Direction = CapsuleDirection.X;

        // The mask `~(1 << 2)` leaves out layer 2, so the nearer capsule is skipped and the box's
        // front face is hit at 10 - 1 = 9.
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, ~(1 << 2)));
        Assert.Same(box, hit.Collider);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(capsule, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));
    }

    [Fact]
    public void OverlapSphereFindsWhatItTouchesWhereObjectsStandNow()
    {
        new HeadlessHost();
        SphereCollider a = Place<SphereCollider>("a", new Vector3(3, 0, 0));
        // The centre lies outside the radius of 5, so the box is found only because its near face
        // reaches inside.
        BoxCollider b = Place<BoxCollider>("b", new Vector3(0, 0, 5.4f));
        Place<SphereCollider>("c", new Vector3(0, 10, 0));
        var found = new List<Collider>();

        Assert.Equal(2, PhysicsWorld.OverlapSphere(Vector3.Zero, 5f, found));
        Assert.Contains(a, found);
        Assert.Contains(b, found);
        a.Transform.Position = new Vector3(6, 0, 0);
        Assert.Equal([b], PhysicsWorld.OverlapSphere(Vector3.Zero, 5f));
    }
}
