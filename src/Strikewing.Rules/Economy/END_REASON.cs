namespace Strikewing.Rules;

/// <summary>Why a sortie ended. The names travel as the results page's data string.</summary>
public enum END_REASON
{
    Victory = 0,
    Defeat = 1,

    /// <summary>The player left from the pause page.</summary>
    ToHangar = 2,

    /// <summary>The realtime connection was lost.</summary>
    LostConnection = 3,
}
