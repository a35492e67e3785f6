using System.Text;

namespace Strikewing.Shared;

/// <summary>The participants of a match ("playersData"): each participant's text form followed by "#".</summary>
public static class MatchList
{
    public const char Separator = '#';

    public static string Format(IEnumerable<SharedPlayerData> players)
    {
        var text = new StringBuilder();
        foreach (SharedPlayerData player in players)
            text.Append(player.Serialize()).Append(Separator);
        return text.ToString();
    }

    /// <summary>
    /// The participants of a list, in order; empty pieces are skipped. A piece that cannot be read is left
    /// out and added to <paramref name="unreadable"/> when given, so one bad record cannot end a match.
    /// </summary>
    public static List<SharedPlayerData> Parse(string playersData, ICollection<string>? unreadable = null)
    {
        var players = new List<SharedPlayerData>();
        foreach (string piece in playersData.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (SharedPlayerData.TryParse(piece, out SharedPlayerData player))
                players.Add(player);
            else
                unreadable?.Add(piece);
        }
        return players;
    }
}
