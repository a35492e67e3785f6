using System.Globalization;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// How the host dresses the bots of a match: as a real player near the host's matchmaking score when one was
/// found (unless that player's fighter is out of the bot's reach), otherwise at random around the host's own
/// strength. Dressing never fails; any fault in the details falls back to the random dress.
/// </summary>
public static class OnlineBots
{
    /// <summary>How far above the host's own fighter (by rank) a bot may fly a real player's fighter.</summary>
    public const int MaxFighterRankAbove = 6;

    /// <summary>Dresses <paramref name="bot"/> for operation <paramref name="opUID"/>; its id and team stay.</summary>
    /// <param name="oppDetail">One real player's profile keys ("name", "score", "fighter_id", …), or null.</param>
    public static void FillOnlineBot(this SharedPlayerData bot, int opUID, IReadOnlyDictionary<string, string>? oppDetail)
    {
        if (oppDetail is not null)
        {
            try
            {
                if (TryCopyPlayer(bot, opUID, oppDetail))
                    return;
            }
            catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException)
            {
                OrvaneDebug.LogError("Error on FillOnlineBot :" + e.Message);
            }
        }
        DressAtRandom(bot, opUID);
    }

    private static bool TryCopyPlayer(SharedPlayerData bot, int opUID, IReadOnlyDictionary<string, string> detail)
    {
        string name = detail["name"];
        int league = CommonDB.TrophyToLeague(Number(detail, "score"));
        int fighter = Number(detail, "fighter_id");
        int slot1 = Number(detail, "missile_slot_1");
        int slot2 = Number(detail, "missile_slot_2");
        int slot3 = Number(detail, "missile_slot_3");
        int mmScore = Number(detail, "mm_score");
        int ownRank = FighterRank(GameClient.Live?.fighter_id ?? 0);
        int rank = FighterRank(fighter);
        if (rank < 0 || rank > ownRank + MaxFighterRankAbove || rank < MinFighterNo(opUID))
        {
            OrvaneDebug.Log(name + string.Format(CultureInfo.InvariantCulture, " OnlineBot Fighter No:{0} is too BIG!", rank));
            return false;
        }
        bot.name = name;
        bot.league = league;
        bot.fighter = fighter;
        bot.slot1 = slot1;
        bot.slot2 = slot2;
        bot.slot3 = slot3;
        bot.mm_score = mmScore;
        return true;
    }

    private static void DressAtRandom(SharedPlayerData bot, int opUID)
    {
        int hostScore = GameClient.Live?.mm_score ?? 0;
        int leagues = CommonDB.Leagues.Length;
        int fighters = CommonDB.Fighters.Length;
        bot.name = CommonDB.RandomClientName();
        bot.mm_score = Math.Clamp(hostScore + SharedRandom.Range(-20, 20), 0, 100);
        float strength = bot.mm_score * 0.01f;
        bot.league = Math.Clamp((int)(SharedRandom.Range(-2f, 2f) + strength * leagues), 0, Math.Max(0, leagues - 1));
        bot.fighter = Math.Clamp(SharedRandom.Range(-3, 3) + (int)(strength * fighters), Math.Min(MinFighterNo(opUID), fighters - 1),
            Math.Max(0, fighters - 1));
        int step = (int)(bot.mm_score * 0.05f);
        bot.slot1 = Math.Clamp(SharedRandom.Range(-1, 1) + step, 0, 4);
        bot.slot2 = Math.Clamp(SharedRandom.Range(-2, 1) + step + 5, 5, 9);
        bot.slot3 = Math.Clamp(SharedRandom.Range(-3, 1) + step + 10, 10, 14);
    }

    // The fighter's rank ("No"), or -1 for a fighter this database does not have.
    private static int FighterRank(int fighter) =>
        fighter >= 0 && fighter < CommonDB.Fighters.Length ? CommonDB.Fighters[fighter].No : -1;

    private static int MinFighterNo(int opUID) =>
        opUID >= 0 && opUID < CommonDB.Operations.Length ? CommonDB.Operations[opUID].MinFighterNo : 0;

    private static int Number(IReadOnlyDictionary<string, string> detail, string key) =>
        int.Parse(detail[key], NumberStyles.Integer, CultureInfo.InvariantCulture);
}
