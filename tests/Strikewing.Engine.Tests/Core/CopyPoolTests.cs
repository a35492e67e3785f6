/*
 * Checks how CopyPool recycles copies of an inactive template. Take places a copy and returns it
 * inactive, the test activates it, and Give parks it for the next Take. A host is built first in
 * both tests, and the Shell counter shows whether reuse wakes a copy again.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Core;

public sealed class CopyPoolTests
{
    private sealed class Shell : Component
    {
        public int Wakes;

        protected internal override void Awake() => Wakes++;
    }

    [Fact]
    public void ACopyGivenBackIsHandedOutAgainAndWakesOnlyOnce()
    {
        new HeadlessHost();
        var template = new GameObject("shell");
        // Deactivating before AddComponent keeps the template's own Shell asleep, which is why its
        // Wakes is still 0 at the end.
        template.SetActive(false);
        template.AddComponent<Shell>();
        var pool = new CopyPool(template);

        var first = pool.Take(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.False(first.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        first.SetActive(true);
        pool.Give(first);
        pool.Give(first); // twice: parked once
        Assert.Equal(1, pool.ParkedCount);

        var again = pool.Take(new Vector3(5, 0, 0), Quaternion.Identity);
        again.SetActive(true);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
        Assert.Equal(1, again.GetComponent<Shell>()!.Wakes);
        Assert.Equal(0, template.GetComponent<Shell>()!.Wakes);
    }

    [Fact]
    public void ACopyDestroyedWhileParkedIsNeverHandedOut()
    {
        var host = new HeadlessHost();
        var template = new GameObject("shell");
        template.SetActive(false);
        var pool = new CopyPool(template);
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        copy.SetActive(true);
        pool.Give(copy);
        GameObject.Destroy(copy);
        // A frame runs between Destroy and the next Take, so the destruction has been carried out
        // when the pool looks at its parked copy.
        host.Step();

        var next = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.False(next.IsDestroyed);
    }
}
