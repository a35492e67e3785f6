namespace Strikewing.Engine.Audio;

/// <summary>
/// The ears of the game: spatial sounds are heard from its position and orientation. Only one listens;
/// the one that went live last wins, and when it goes the previous one takes over again.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Roster = [];

    /// <summary>The listener in use, or none.</summary>
    public static AudioListener? Active => Roster.Count > 0 ? Roster[^1] : null;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    protected internal override void OnEnable()
    {
        Roster.Remove(this);
        Roster.Add(this);
    }

    protected internal override void OnDisable() => Roster.Remove(this);
}
