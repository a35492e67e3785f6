/*
 * Copies template objects with Instantiate and checks what the copies hold and when they wake. Gun
 * carries references into its own object tree, to itself and to an outside object, plus a list, so
 * one copy covers each case. Spawned records its position during Awake, which shows whether
 * placement came before waking.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Core;

public sealed class InstantiateTests
{
    private sealed class Gun : Component
    {
        public Transform? Muzzle;
        public Gun? Partner;
        public Transform? Outside;
        public List<int> Rounds = new();
        /// <summary>
        /// Counts the guns in the object's subtree, itself included, at the moment of waking; it
        /// stays 0 if Awake never ran.
        /// </summary>
        public int AwakeSawPartners;

        protected internal override void Awake() => AwakeSawPartners = GameObject.GetComponentsInChildren<Gun>(true).Count;

        protected internal override Component CloneFor(GameObject copy)
        {
            var clone = (Gun)base.CloneFor(copy);
            // Gives the clone a list of its own, so rounds added to a copy cannot appear in the
            // template.
            clone.Rounds = new List<int>(Rounds);
            return clone;
        }
    }

    [Fact]
    public void ACopyIsDeepAndItsReferencesPointIntoTheCopy()
    {
        // Created for its effect on the engine's static state; the reference is not needed.
        new HeadlessHost();
        var outside = new GameObject("world");
        var template = new GameObject("plane");
        template.SetActive(false); // templates usually sleep; copies take the template's own state
        var muzzle = new GameObject("muzzle");
        muzzle.Transform.SetParent(template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 4);
        Gun gun = template.AddComponent<Gun>();
        gun.Muzzle = muzzle.Transform;
        gun.Partner = gun;
        gun.Outside = outside.Transform;
        gun.Rounds.Add(7);

        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        GameObject copy = GameObject.Instantiate(template, parent.Transform);
        // The copy starts inactive like its template, so its Awake runs here, after the whole copy
        // has been built.
        copy.SetActive(true);
        Gun copiedGun = copy.GetComponent<Gun>()!;

        Assert.NotSame(gun, copiedGun);
        Assert.Same(copy.Transform.Find("muzzle"), copiedGun.Muzzle);
        Assert.Same(copiedGun, copiedGun.Partner);
        Assert.Same(outside.Transform, copiedGun.Outside);
        // The new parent's x of 100 plus the muzzle's local z of 4.
        Assert.Equal(new Vector3(100, 0, 4), copiedGun.Muzzle!.Position);
        copiedGun.Rounds.Add(8);
        Assert.Equal([7], gun.Rounds);
        Assert.Equal(1, copiedGun.AwakeSawPartners);
        Assert.Equal(0, gun.AwakeSawPartners); // the sleeping template never woke
    }

    private sealed class Spawned : Component
    {
        public Vector3 AwakeAt;
        /// <summary>
        /// Awake is the earliest point a component can look at its position, so a late placement
        /// would show up as another value.
        /// </summary>
        protected internal override void Awake() => AwakeAt = Transform.Position;
    }

    [Fact]
    public void ACopyPlacedInTheWorldIsThereWhenItWakes()
    {
        new HeadlessHost();
        var template = new GameObject("spark");
        template.AddComponent<Spawned>();
        var where = new Vector3(1, 2, 3);
        // The template is active, so the copy wakes inside this call and must have been placed by
        // then.
        GameObject copy = GameObject.Instantiate(template, where, QuaternionEx.Euler(0, 90, 0));
        Assert.Equal(where, copy.GetComponent<Spawned>()!.AwakeAt);
        // A yaw of 90 degrees turns forward from +Z to +X; the tolerance absorbs rounding in the
        // rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, copy.Transform.Forward) < 1e-5f);
    }
}
