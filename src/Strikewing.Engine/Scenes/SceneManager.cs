using System.Collections;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Scenes;

/// <summary>
/// Scenes by name, built in code. One scene is active at a time, plus the scene of the objects kept
/// across loads. A load builds the new scene over one or more frames while the old one keeps running,
/// then destroys every object not kept and wakes the new scene's objects.
/// </summary>
public static class SceneManager
{
    private const float BuiltProgress = 0.9f;

    private static readonly Dictionary<string, Func<Scene, IEnumerator>> Builders = new(StringComparer.Ordinal);
    private static readonly Queue<PendingLoad> Loads = new();
    private static Scene[] _searchOrder = [];

    static SceneManager()
    {
        Reset();
    }

    /// <summary>The scene new objects go to, and the one the next load replaces.</summary>
    public static Scene ActiveScene { get; private set; } = null!;

    /// <summary>Raised after a loaded scene's objects have woken.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>True while any load is queued or in progress.</summary>
    public static bool IsLoading => Loads.Count > 0;

    /// <summary>Where objects kept across loads live ("DontDestroyOnLoad"); always loaded.</summary>
    public static Scene PersistentScene { get; private set; } = null!;

    /// <summary>The scenes whose objects are live: the active scene, then the persistent one (what a renderer draws).</summary>
    public static ReadOnlySpan<Scene> LoadedScenes => _searchOrder;

    /// <summary>Where new objects go: the scene being built during a build, else the active scene.</summary>
    internal static Scene SceneForNewObjects => _building ?? ActiveScene;

    private static Scene? _building;

    /// <summary>Registers a scene built in one go.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, scene => BuildAtOnce(build, scene));
    }

    /// <summary>
    /// Registers a scene built over several frames: the builder yields to let a frame pass, optionally
    /// a float 0..1 saying how far it has come (shown as load progress).
    /// </summary>
    public static void Register(string name, Func<Scene, IEnumerator> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Starts loading <paramref name="name"/>; loads asked for while one runs follow in order.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (name is null || !Builders.TryGetValue(name, out Func<Scene, IEnumerator>? build))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        var operation = new SceneLoadOperation(name);
        Loads.Enqueue(new PendingLoad(operation, build, immediate: false));
        return operation;
    }

    /// <summary>Loads <paramref name="name"/> completely during the next frame (nothing is torn down mid-frame).</summary>
    public static void LoadScene(string name)
    {
        if (name is null || !Builders.TryGetValue(name, out Func<Scene, IEnumerator>? build))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        Loads.Enqueue(new PendingLoad(new SceneLoadOperation(name), build, immediate: true));
    }

    /// <summary>Advances the load at the head of the queue; the host calls this once per frame.</summary>
    internal static void Update()
    {
        if (Loads.Count == 0)
            return;
        PendingLoad load = Loads.Peek();
        if (!load.Built)
        {
            BuildStep(load);
            if (!load.Built || !load.Immediate)
                return;
        }
        if (!load.Operation.AllowSceneActivation && !load.Immediate)
            return;
        Loads.Dequeue();
        Activate(load);
    }

    /// <summary>
    /// A fresh start. The last world is unloaded first, so its objects' disable and destroy calls run: the
    /// singletons they set let go of them, and none of them lives on to reach the next world.
    /// </summary>
    internal static void Reset()
    {
        foreach (PendingLoad load in Loads)
            load.Scene?.Unload();
        ActiveScene?.Unload();
        PersistentScene?.Unload();
        Builders.Clear();
        Loads.Clear();
        SceneLoaded = null;
        _building = null;
        ActiveScene = new Scene("Untitled");
        ActiveScene.Activate();
        PersistentScene = new Scene("DontDestroyOnLoad");
        PersistentScene.Activate();
        _searchOrder = [ActiveScene, PersistentScene];
    }

    private static void BuildStep(PendingLoad load)
    {
        load.Scene ??= new Scene(load.Operation.SceneName);
        load.Steps ??= load.Build(load.Scene);
        _building = load.Scene;
        try
        {
            // An immediate load runs the whole builder now; an asynchronous one a step per frame.
            do
            {
                if (!load.Steps.MoveNext())
                {
                    load.Built = true;
                    break;
                }
                if (load.Steps.Current is float fraction)
                    load.Operation.Progress = BuiltProgress * MathEx.Clamp01(fraction);
            }
            while (load.Immediate);
        }
        catch (Exception ex)
        {
            // A broken builder still leaves a scene to go to; what it made so far is kept.
            Log.Error($"Building scene '{load.Scene.Name}' failed: {ex}");
            load.Built = true;
        }
        finally
        {
            _building = null;
        }
        if (load.Built)
            load.Operation.Progress = BuiltProgress;
    }

    private static void Activate(PendingLoad load)
    {
        Scene old = ActiveScene;
        old.Unload();
        Scene scene = load.Scene!;
        ActiveScene = scene;
        _searchOrder = [scene, PersistentScene];
        scene.Activate();
        Log.Debug($"Scene '{scene.Name}' loaded.");
        load.Operation.Complete();
        SceneLoaded?.Invoke(scene);
    }

    private static IEnumerator BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    private sealed class PendingLoad(SceneLoadOperation operation, Func<Scene, IEnumerator> build, bool immediate)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Func<Scene, IEnumerator> Build { get; } = build;
        public bool Immediate { get; } = immediate;
        public Scene? Scene { get; set; }
        public IEnumerator? Steps { get; set; }
        public bool Built { get; set; }
    }
}
