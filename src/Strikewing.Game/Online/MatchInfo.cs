namespace Strikewing.Game.Online;

/// <summary>The last match found: kept until the next one overwrites it.</summary>
public static class MatchInfo
{
    public static string MatchId = "";

    public static int OperationUID = -1;

    public static bool IamHost;

    /// <summary>The final participant list the host started the match with (the match-list text form).</summary>
    public static string PlayersData = "";

    internal static void Reset()
    {
        MatchId = "";
        OperationUID = -1;
        IamHost = false;
        PlayersData = "";
    }
}
