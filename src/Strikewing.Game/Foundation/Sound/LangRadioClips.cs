using Strikewing.Engine.Audio;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>The radio calls of one language, a list per <see cref="RADIO_COMMAND"/>.</summary>
public sealed class LangRadioClips
{
    public List<AudioClip> RadioKill { get; init; } = [];
    public List<AudioClip> RadioDeath { get; init; } = [];
    public List<AudioClip> RadioCommanderStartWave { get; init; } = [];
    public List<AudioClip> RadioPlayerStartWave { get; init; } = [];

    /// <summary>The list for <paramref name="command"/>; none for a value outside the four.</summary>
    public List<AudioClip>? For(RADIO_COMMAND command) => command switch
    {
        RADIO_COMMAND.Kill => RadioKill,
        RADIO_COMMAND.Death => RadioDeath,
        RADIO_COMMAND.CommanderStartWave => RadioCommanderStartWave,
        RADIO_COMMAND.PlayerStartWave => RadioPlayerStartWave,
        _ => null,
    };

    public bool IsEmpty => RadioKill.Count + RadioDeath.Count + RadioCommanderStartWave.Count + RadioPlayerStartWave.Count == 0;
}
