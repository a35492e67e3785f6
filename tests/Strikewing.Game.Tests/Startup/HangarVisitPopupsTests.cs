/*
 * Tables of cases for the two decisions behind the hangar's dialogs, called with plain values and
 * no running game. ForFirstVisit answers with two independent flags, so gift code and daily reward
 * can both open. ForLaterVisit answers with one dialog at most, checking in order a new league,
 * the promotion, the wheel and the rating request.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using static Strikewing.Rules.END_REASON;

namespace Strikewing.Game.Tests.Startup;

public sealed class HangarVisitPopupsTests
{
    /// <summary>
    /// A fixed clock in seconds; a reward is due once its finish time is no later than this, so Now
    /// is due and Now + 1 is not.
    /// </summary>
    private const int Now = 50_000;

    /// <summary>
    /// A gift needs a session after the first, a database code other than "none", and a profile
    /// code that differs from it. The daily flag looks at the time alone.
    /// </summary>
    [Theory]
    // sessions, database code, profile code, reward_finish → gift, daily
    [InlineData(2, "SPRING", "", Now + 3600, true, false)]
    [InlineData(2, "SPRING", "SPRING", Now + 3600, false, false)] // already redeemed
    [InlineData(2, "none", "", Now + 3600, false, false)]
    [InlineData(1, "SPRING", "", Now + 3600, false, false)] // not on the very first session
    [InlineData(1, "none", "", Now, false, true)] // the reward is due
    [InlineData(5, "SPRING", "OLD", Now + 1, true, false)] // due in a second: not yet
    [InlineData(5, "SPRING", "OLD", Now - 10, true, true)] // both can open
    public void The_first_visit_announces_a_new_gift_code_and_a_due_daily_reward(int sessions, string dbCode, string profileCode,
        int rewardFinish, bool gift, bool daily) =>
        Assert.Equal(new FirstVisitPopups(gift, daily), HangarVisitPopups.ForFirstVisit(sessions, dbCode, profileCode, rewardFinish, Now));

    /// <summary>
    /// End reasons run from oldest to newest. Five sessions is a promotion turn (5 mod 3 = 2) and
    /// four is not. The wheel needs five sorties, the newest a defeat and at least three defeats in
    /// the last five: Defeat, Defeat, Victory, Victory, Victory, Defeat has three in all but only
    /// two in that window, so the rating request comes instead.
    /// </summary>
    public static TheoryData<string, int, int, bool, END_REASON[], int, LaterVisitPopup> LaterVisits => new()
    {
        { "a new league wins over everything", 2, 5, false, [Defeat, Defeat, Defeat, Defeat, Defeat], 0, LaterVisitPopup.RankUp },
        { "every third session offers the promotion once", 1, 5, false, [Defeat, Defeat, Defeat, Defeat, Defeat], 0, LaterVisitPopup.Promotion },
        { "after the promotion, the wheel for a losing streak", 1, 5, true, [Victory, Defeat, Defeat, Victory, Defeat], 0, LaterVisitPopup.SpinWheel },
        { "four defeats but the last a victory: no wheel, the rating turn", 1, 4, false, [Defeat, Defeat, Defeat, Defeat, Victory], 0, LaterVisitPopup.RateUs },
        { "only four sorties: no wheel", 1, 4, false, [Defeat, Defeat, Defeat, Defeat], 0, LaterVisitPopup.RateUs },
        { "two of the last five lost: no wheel", 1, 4, false, [Defeat, Defeat, Victory, Victory, Victory, Defeat], 0, LaterVisitPopup.RateUs },
        { "three of the last five, older ones ignored", 1, 4, false, [Victory, Victory, Defeat, Defeat, Victory, Defeat, Defeat], 0, LaterVisitPopup.SpinWheel },
        { "a player who rated is not asked", 1, 4, false, [Victory], 1, LaterVisitPopup.None },
        { "too early in the game to ask", 1, 2, true, [Victory], 0, LaterVisitPopup.None },
    };

    [Theory]
    [MemberData(nameof(LaterVisits))]
    public void A_return_from_a_sortie_offers_at_most_the_first_check_that_holds(string because, int league, int sessions, bool promotionShowed,
        END_REASON[] endReasons, int rateUs, LaterVisitPopup expected)
    {
        // Only the first row's league 2 is above this, so the other rows get past the rank-up
        // check.
        const int prevLeague = 1;
        // Uses Assert.True rather than Assert.Equal so that a failure prints the row's reason.
        Assert.True(expected == HangarVisitPopups.ForLaterVisit(league, prevLeague, sessions, promotionShowed, endReasons, rateUs), because);
    }
}
