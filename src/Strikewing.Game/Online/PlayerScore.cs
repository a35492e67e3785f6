namespace Strikewing.Game.Online;

/// <summary>One row of the kill table: a participant and its kills. The higher score sorts first.</summary>
public readonly record struct PlayerScore(OnlinePlayer MyPlayer, int Score) : IComparable<PlayerScore>
{
    public int CompareTo(PlayerScore other) => other.Score.CompareTo(Score);
}
