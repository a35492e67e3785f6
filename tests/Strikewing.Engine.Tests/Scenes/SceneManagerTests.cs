/*
 * Checks how SceneManager builds, activates and replaces scenes, and what survives the change. A
 * test registers a builder under a name, asks for a load and steps the host, which does the work
 * frame by frame. Static counters in the marker components record wake-ups and destructions.
 * NewHost has to come first in each test, because it clears the previous world before setting
 * those counters to zero.
 */
using System.Collections;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Scenes;

namespace Strikewing.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so the counts cover every Marker in the process, including those in a scene that
        /// is still being built.
        /// </summary>
        public static int AwakeCount;
        public static int DestroyCount;
        protected internal override void Awake() => AwakeCount++;
        protected internal override void OnDestroy() => DestroyCount++;
    }

    private sealed class KeepsItself : Component
    {
        /// <summary>
        /// Leaves the scene in the middle of its own wake-up, which changes the set of roots while
        /// they are being woken.
        /// </summary>
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Counts its updates; the last one awake is kept, like a game's singleton.</summary>
    private sealed class Ticker : Component
    {
        public static Ticker? Me;
        public int Updates;
        protected internal override void Awake() => Me = this;
        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy()
        {
            // Clears the reference only if it still points here, so an older ticker that is
            // destroyed late does not wipe out a newer one.
            if (Me == this)
                Me = null;
        }
    }

    private static HeadlessHost NewHost()
    {
        // After the host, which destroys the last test's objects.
        var host = new HeadlessHost();
        Marker.AwakeCount = Marker.DestroyCount = 0;
        return host;
    }

    [Fact]
    public void AnAsynchronousLoadBuildsOverFramesWaitsForActivationAndKeepsPersistentObjects()
    {
        var host = NewHost();
        SceneManager.Register("Level 1", BuildLevel);
        new GameObject("old").AddComponent<Marker>();
        var kept = new GameObject("kept");
        kept.AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(kept);
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;

        SceneLoadOperation operation = SceneManager.LoadSceneAsync("Level 1");
        operation.AllowSceneActivation = false;
        var progress = new List<float>();
        // Three steps finish the build and the fourth shows it waiting. Building fills the first
        // 0.9 of the progress, so a yielded 1/3 reads as 0.3 and 2/3 as 0.6; the last 0.1 comes
        // only with activation.
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            progress.Add(operation.Progress);
        }
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f], progress);
        Assert.Equal(2, Marker.AwakeCount); // the new scene's object sleeps until activation
        Assert.NotNull(GameObject.Find("old"));

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Level 1", SceneManager.ActiveScene.Name);
        Assert.Same(SceneManager.ActiveScene, loaded);
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("enemy"));
        // The enemy wakes on activation as the third marker. Only "old" is destroyed, since "kept"
        // was marked to survive the load.
        Assert.Equal(3, Marker.AwakeCount);
        Assert.Equal(1, Marker.DestroyCount);

        static IEnumerator BuildLevel(Scene scene)
        {
            yield return 1 / 3f;
            yield return 2 / 3f;
            // Runs after the last yield, so the enemy is made in the third step, while activation
            // is still held back.
            new GameObject("enemy").AddComponent<Marker>();
        }
    }

    [Fact]
    public void ANewHostDestroysTheLastOnesObjectsKeptAndHalfBuiltOnesTooSoNoneOfThemReachesTheNewWorld()
    {
        var host = NewHost();
        SceneManager.Register("Level", BuildSlowly);
        new GameObject("old").AddComponent<Ticker>();
        var kept = new GameObject("kept");
        kept.AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(kept);
        GameObject? halfBuilt = null;
        SceneManager.LoadSceneAsync("Level");
        // One step runs the builder up to its first yield, so the half-built object exists but its
        // scene is never activated.
        host.Step();
        var old = Ticker.Me!;

        // Built directly and not through NewHost, which would zero the destroy count that is
        // checked next.
        var next = new HeadlessHost();
        Assert.Null(Ticker.Me);
        Assert.Equal(1, Marker.DestroyCount);
        Assert.All([old.GameObject, kept, halfBuilt!], o => Assert.True(o.IsDestroyed));

        // A late call on the old object does not disturb the new world's phase lists.
        var fresh = new GameObject("fresh").AddComponent<Ticker>();
        old.GameObject.SetActive(false);
        next.Step(2);
        Assert.Equal(2, fresh.Updates);

        IEnumerator BuildSlowly(Scene scene)
        {
            halfBuilt = new GameObject("half-built");
            yield return 0.5f;
            yield return 1f;
        }
    }

    [Fact]
    public void LoadSceneCompletesWithinTheNextFrameAndUnknownNamesAreRefused()
    {
        var host = NewHost();
        SceneManager.Register("Hangar", _ => new GameObject("hangar"));
        SceneManager.LoadScene("Hangar");
        // LoadScene only asks for the change; the active scene is replaced during the next step.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.Equal("Hangar", SceneManager.ActiveScene.Name);
        Assert.True(SceneManager.ActiveScene.IsLoaded);
        // An unregistered name throws at the call itself, not in a later frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Level 99"));
    }

    [Fact]
    public void AnObjectThatKeepsItselfWhileWakingDoesNotMakeTheNextRootMissItsWakeUp()
    {
        var host = NewHost();
        SceneManager.Register("GUI", _ =>
        {
            // The order matters: the root that removes itself comes first, so a loop walking the
            // live list by index would skip the one after it. The count of 1 shows that "next" was
            // woken.
            new GameObject("kept").AddComponent<KeepsItself>();
            new GameObject("next").AddComponent<Marker>();
        });
        SceneManager.LoadScene("GUI");
        host.Step();

        Assert.Equal(1, Marker.AwakeCount);
        Assert.NotNull(GameObject.Find("kept"));
    }
}
