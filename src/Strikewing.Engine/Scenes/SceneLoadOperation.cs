using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Scenes;

/// <summary>
/// A scene load in progress. Progress runs 0 → 0.9 while the scene is built; with
/// <see cref="AllowSceneActivation"/> off it waits there (a loading page may hold it), then the old
/// scene goes, the new one wakes and Progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the frame the scene becomes active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
