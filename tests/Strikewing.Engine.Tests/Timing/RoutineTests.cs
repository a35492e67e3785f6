/*
 * Drives routines through a HeadlessHost, whose Step and RunFor calls advance frames by hand, so
 * each test decides how much time passes between assertions. Setup supplies the host and a
 * component that owns the routines. Most checks read a shared log: a routine adds a name once its
 * wait ends, so the log's order is the order of resumption. Time is static, and its scale is
 * changed by the game speed test.
 */
using System.Collections;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private sealed class Owner : Component;

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        var host = new HeadlessHost();
        return (host, new GameObject("owner").AddComponent<Owner>());
    }

    [Fact]
    public void AtGameSpeedZeroGameTimeWaitsHoldButRealTimeWaitsRunOn()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Wait(new WaitForSeconds(1f), "game", log));
        owner.StartRoutine(Wait(new WaitForSecondsRealtime(1f), "real", log));
        Time.TimeScale = 0f;

        host.RunFor(2.0);
        Assert.Equal(["real"], log);
        // Two real seconds have passed, yet game time, the frame delta and the physics step count
        // all stay at zero.
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0, Time.FixedStepCount);

        Time.TimeScale = 1f;
        // Only time at speed 1 counts towards the game wait: 0.9 s is still short of 1 s, and the
        // further 0.2 s takes it to 1.1 s.
        host.RunFor(0.9);
        Assert.Equal(["real"], log);
        host.RunFor(0.2);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void NestedRoutinesRoutineHandlesOperationsAndConditionsAllResumeTheCaller()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var operation = new Operation();
        bool flag = false;
        // This routine starts beside Main and ends after 0.5 s, while Main is still busy with
        // Inner or already waiting on the handle. Its own entry must come before "after other".
        Routine other = owner.StartRoutine(Wait(new WaitForSeconds(0.5f), "other", log));
        owner.StartRoutine(Main());

        host.Step(1);
        Assert.Equal(["inner start"], log);
        host.RunFor(0.2);
        Assert.Equal(["inner start", "inner end"], log); // a nested routine returns to its caller
        host.RunFor(0.5);
        Assert.Equal(["inner start", "inner end", "other", "after other"], log);
        // Main is now parked on the operation, so five more frames must leave the log at four
        // entries.
        host.Step(5);
        Assert.Equal(4, log.Count);
        operation.IsDone = true;
        host.Step(1);
        Assert.Equal("after operation", log[^1]);
        // The flag serves two waits in turn: setting it ends WaitUntil, and because it is still
        // set, WaitWhile then holds until it is cleared.
        flag = true;
        host.Step(1);
        Assert.Equal("after until", log[^1]);
        flag = false;
        host.Step(1);
        Assert.Equal("after while", log[^1]);

        IEnumerator Main()
        {
            yield return Inner();
            yield return other;
            log.Add("after other");
            yield return operation;
            log.Add("after operation");
            yield return new WaitUntil(() => flag);
            log.Add("after until");
            yield return new WaitWhile(() => flag);
            log.Add("after while");
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner end");
        }
    }

    [Fact]
    public void AFixedUpdateWaitResumesOncePerPhysicsStep()
    {
        var (host, owner) = Setup();
        // The entries start at 0, so a wait that resumed only once in this single frame would
        // leave the last two at 0 and fail the comparison.
        long[] resumedAtStep = new long[3];
        owner.StartRoutine(Steps());
        host.Step(1, 0.061); // three steps in one frame
        Assert.Equal([1L, 2L, 3L], resumedAtStep);

        IEnumerator Steps()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                resumedAtStep[i] = Time.FixedStepCount;
            }
        }
    }

    [Fact]
    public void StoppingOneRoutineOrAllOfAnOwnerEndsThem()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine a = owner.StartRoutine(Wait(null, "a", log));
        Routine b = owner.StartRoutine(Wait(new WaitForSeconds(1), "b", log));
        // Stopped before the step that would have resumed it, so "a" never reaches the log.
        owner.StopRoutine(a);
        host.Step(1);
        Assert.Empty(log);
        owner.StopAllRoutines();
        // Two seconds outlast b's wait of one, so the empty log shows that b was stopped and not
        // merely still waiting.
        host.RunFor(2);
        Assert.Empty(log);
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStoppedWithoutStoppingTheFrame()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine failing = owner.StartRoutine(Fail());
        owner.StartRoutine(Wait(null, "still running", log));
        // An exception that escaped the frame would surface from this call and fail the test; the
        // other routine's entry shows that the frame carried on.
        host.Step(2);
        Assert.False(failing.IsRunning);
        Assert.Equal(["still running"], log);

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// Logs the name only after the given wait has ended; a null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Wait(object? wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }
}
