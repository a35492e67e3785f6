namespace Strikewing.Engine.Audio;

/// <summary>
/// The ears of the game: spatial sounds are heard from its position and orientation. Only one listens;
/// the one that went live last wins, and when it goes the previous one takes over again.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Live = [];

    /// <summary>The listener in use, or none.</summary>
    public static AudioListener? Active => Live.Count > 0 ? Live[^1] : null;

    protected internal override void OnEnable()
    {
        Live.Remove(this);
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);
}
