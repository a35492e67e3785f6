/*
 * Checks when the engine calls component methods and what activation, destruction, routines and
 * look-ups do to objects. Recorder writes each call into a static list; tests clear it, do one
 * thing or step the host, then compare the whole list, so order and missing calls both count.
 * NewHost must come first, because it empties that list and the pending label. Frames of 0.001 s
 * keep physics steps out of the log, while 0.02 s frames bring in exactly one.
 */
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>Writes every lifecycle call into one shared log as "label.Call".</summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Hands a label to a recorder that wakes inside AddComponent, before the caller has a
        /// reference to set Label on.
        /// </summary>
        public static string NextLabel = "";
        public string Label = "";

        protected internal override void Awake()
        {
            // A recorder that was added to an inactive object already has its Label by the time it
            // wakes, and keeps it; NextLabel may by then belong to another object.
            if (Label.Length == 0)
                Label = NextLabel;
            Calls.Add(Label + ".Awake");
        }

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected internal override void Start() => Calls.Add(Label + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");
        protected internal override void Update() => Calls.Add(Label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>Adds a recorder to another object during its first Update.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? Target;

        protected internal override void Update()
        {
            if (Target is null)
                return;
            // Must be set before AddComponent, since the target is active and the recorder logs
            // its Awake during that call.
            Recorder.NextLabel = "late";
            Target.AddComponent<Recorder>();
            // Clearing the target makes later updates return early, so only one recorder is added.
            Target = null;
        }
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        // The log is static and would otherwise still hold calls from the test before.
        Recorder.Calls.Clear();
        Recorder.NextLabel = "";
        return host;
    }

    private static GameObject WithRecorder(string label, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        // Set before the recorder is added, so that on an inactive object AddComponent does not
        // wake it.
        go.SetActive(active);
        if (parent is not null)
            go.Transform.SetParent(parent);
        Recorder.NextLabel = label;
        // NextLabel serves a recorder that wakes in this call; the assignment afterwards serves
        // one that sleeps and wakes later.
        go.AddComponent<Recorder>().Label = label;
        return go;
    }

    [Fact]
    public void CallsRunInFrameOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        var host = NewHost();
        GameObject go = WithRecorder("a");
        // Awake and OnEnable run while the component is being added, before any frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        // 0.02 s is one default physics step, so FixedUpdate appears exactly once, and Start comes
        // ahead of it.
        host.Step(1, 0.02);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        // Only marks the object: it still gets a full frame of updates before OnDisable and
        // OnDestroy.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        host.Step(1, 0.02);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void AComponentAddedDuringAFrameStartsOnTheNextFrame()
    {
        var host = NewHost();
        var target = new GameObject("target");
        new GameObject("spawner").AddComponent<Spawner>().Target = target;

        host.Step(1, 0.001); // too short for a physics step
        // The new recorder wakes at once but gets neither Start nor LateUpdate in the frame that
        // added it.
        Assert.Equal(["late.Awake", "late.OnEnable"], Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step(1, 0.001);
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsSubtreeAndAwakeWaitsForFirstActivation()
    {
        var host = NewHost();
        GameObject root = WithRecorder("root");
        GameObject child = WithRecorder("child", root.Transform);
        GameObject sleeper = WithRecorder("sleeper", child.Transform, active: false);
        host.Step(1, 0.001);
        Recorder.Calls.Clear();

        root.SetActive(false);
        // Parent first, then child. The sleeper is missing because it was never enabled.
        Assert.Equal(["root.OnDisable", "child.OnDisable"], Recorder.Calls);
        // A child keeps its own flag when an ancestor is switched off; only its state in the
        // hierarchy changes.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        Recorder.Calls.Clear();
        sleeper.SetActive(true); // its parent is still off: no wake-up yet
        Assert.Empty(Recorder.Calls);
        root.SetActive(true);
        // Root and child woke earlier and are only enabled again, while the sleeper gets its first
        // Awake here.
        Assert.Equal(["root.OnEnable", "child.OnEnable", "sleeper.Awake", "sleeper.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step(1, 0.001);
        // Start runs before any Update of the frame, and only for the sleeper, as the other two
        // started in the earlier step. Each phase then finishes for all objects before the next
        // begins.
        Assert.Equal(["sleeper.Start", "root.Update", "child.Update", "sleeper.Update",
            "root.LateUpdate", "child.LateUpdate", "sleeper.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesAndStartsWhenFirstEnabled()
    {
        var host = NewHost();
        GameObject go = WithRecorder("a");
        var recorder = go.GetComponent<Recorder>()!;
        // Switched off before the first frame, so Start is still owed and must wait through both
        // steps below.
        recorder.Enabled = false;
        host.Step(2, 0.001);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Recorder.Calls);

        Recorder.Calls.Clear();
        recorder.Enabled = true;
        host.Step(1, 0.001);
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DestroyingAnObjectTakesItsChildrenAndRunsDestroyOnlyForAwokenComponents()
    {
        var host = NewHost();
        GameObject root = WithRecorder("root");
        WithRecorder("child", root.Transform);
        GameObject neverActive = WithRecorder("never", root.Transform, active: false);
        // Lets root and child start; the inactive object has still not woken when the destroy
        // comes.
        host.Step(1, 0.001);
        Recorder.Calls.Clear();

        GameObject.Destroy(root);
        host.Step(1, 0.001);
        Assert.Contains("child.OnDestroy", Recorder.Calls);
        Assert.Contains("root.OnDestroy", Recorder.Calls);
        // OnDestroy pairs with Awake: the inactive object is destroyed with its parent but its
        // recorder is not told.
        Assert.DoesNotContain("never.OnDestroy", Recorder.Calls);
        Assert.True(neverActive.IsDestroyed);
    }

    [Fact]
    public void ADelayedDestroyCountsGameTime()
    {
        var host = NewHost();
        var spark = new GameObject("spark");
        GameObject.Destroy(spark, 0.5f);
        host.RunFor(0.45);
        // Frames go on while game time stands still, so this second must not count towards the
        // delay: 0.45 s + 0 + 0.1 s passes 0.5 s only at the end.
        Time.TimeScale = 0f;
        host.RunFor(1);
        Assert.False(spark.IsDestroyed);
        Time.TimeScale = 1f;
        host.RunFor(0.1);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivated()
    {
        var host = NewHost();
        var go = new GameObject("runner");
        // With no Target its Update does nothing; it only serves as a component that can own the
        // routine.
        var owner = go.AddComponent<Spawner>();
        int ticks = 0;
        Routine routine = owner.StartRoutine(Count());
        host.Step(3);
        Assert.Equal(4, ticks); // the first tick runs at once, then one per frame

        // Switching off ends the routine for good, and switching on again straight away does not
        // resume it.
        go.SetActive(false);
        go.SetActive(true);
        host.Step(3);
        Assert.Equal(4, ticks);
        Assert.False(routine.IsRunning);

        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void FindingComponentsSeesInactiveObjectsOnlyWhenAsked()
    {
        NewHost();
        GameObject root = WithRecorder("root");
        WithRecorder("off", root.Transform, active: false);

        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        // The global search by name skips inactive objects, but a search among a transform's
        // children finds them.
        Assert.Null(GameObject.Find("off"));
        Assert.NotNull(root.Transform.Find("off"));
    }

    [Fact]
    public void TagLookUpsFollowTagChangesActivationAndDestruction()
    {
        var host = NewHost();
        var a = new GameObject("a") { Tag = "Missile" };
        var b = new GameObject("b") { Tag = "Missile" };
        var found = new List<GameObject>();

        // This overload fills the caller's list; the one used further down returns its result.
        GameObject.FindGameObjectsWithTag("Missile", found);
        Assert.Equal([a, b], found);
        b.SetActive(false);
        a.Tag = "Spent";
        // Neither object qualifies now: one is inactive and the other has a new tag.
        Assert.Null(GameObject.FindWithTag("Missile"));
        // Active again, b could be found once more, so the empty result below is due to its
        // destruction at the end of the stepped frame.
        b.SetActive(true);
        GameObject.Destroy(b);
        host.Step();
        Assert.Empty(GameObject.FindGameObjectsWithTag("Missile"));
        Assert.Same(a, GameObject.FindWithTag("Spent"));
    }
}
