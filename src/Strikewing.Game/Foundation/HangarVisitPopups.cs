using Strikewing.Game.Missions;

namespace Strikewing.Game.Foundation;

/// <summary>The popups a first hangar visit of a run may open; both can.</summary>
public readonly record struct FirstVisitPopups(bool GiftCode, bool DailyReward);

/// <summary>Which check of a later hangar visit held first; at most one popup follows from it.</summary>
public enum LaterVisitPopup
{
    None = 0,
    RankUp = 1,

    /// <summary>The promotion turn: the promoted game is offered when it is not installed.</summary>
    Promotion = 2,
    SpinWheel = 3,

    /// <summary>The rating turn: the rating popup opens, or its delay counts down by one.</summary>
    RateUs = 4,
}

/// <summary>
/// The rules that pick what greets the player in the hangar. The first visit of a run announces a gift code
/// and the daily reward; every return from a sortie offers at most one thing, in a fixed order of priority.
/// </summary>
public static class HangarVisitPopups
{
    public static FirstVisitPopups ForFirstVisit(int sessions, string databaseGiftCode, string profileGiftCode, int rewardFinish, int now) =>
        new(
            GiftCode: sessions > 1 && databaseGiftCode != "none" && profileGiftCode != databaseGiftCode,
            DailyReward: rewardFinish - now < 1);

    /// <param name="endReasons">How every sortie of this run ended, oldest first.</param>
    public static LaterVisitPopup ForLaterVisit(int league, int prevLeague, int sessions, bool promotionShowed,
        IReadOnlyList<END_REASON> endReasons, int rateUs)
    {
        if (league != prevLeague)
            return LaterVisitPopup.RankUp;
        if (sessions % 3 == 2 && !promotionShowed)
            return LaterVisitPopup.Promotion;
        if (LosingStreak(endReasons))
            return LaterVisitPopup.SpinWheel;
        if (sessions > 2 && rateUs == 0)
            return LaterVisitPopup.RateUs;
        return LaterVisitPopup.None;
    }

    /// <summary>Five sorties or more, the last lost, and three or more of the last five lost: time to cheer the player up.</summary>
    private static bool LosingStreak(IReadOnlyList<END_REASON> endReasons)
    {
        int count = endReasons.Count;
        if (count < 5 || endReasons[count - 1] != END_REASON.Defeat)
            return false;
        int defeats = 0;
        for (int i = count - 5; i < count; i++)
        {
            if (endReasons[i] == END_REASON.Defeat)
                defeats++;
        }
        return defeats >= 3;
    }
}
