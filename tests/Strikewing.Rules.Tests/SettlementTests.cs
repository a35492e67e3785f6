/*
 * Checks what a finished sortie pays and when its settlement is refused. Sortie builds the record
 * of a flight, Player a profile, and Settle wraps the result in a MissionFinished transaction and
 * applies it to that profile, which changes in place. Full settlements run on the shipped
 * database; single formulas such as FinishPrize, CalcGold4Score and CalcAmmo4Missiles run on small
 * databases with round figures.
 */
using static Strikewing.Rules.Tests.Economies;

namespace Strikewing.Rules.Tests;

public sealed class SettlementTests
{
    /// <summary>
    /// Shared by the tests and only read here: a test that needs other figures builds a new
    /// database and borrows just the tables it wants to keep.
    /// </summary>
    private static readonly EconomyDatabase Db = BuiltIn;
    private const string Run = "run-1";

    /// <summary>
    /// The flight starts 300 s before Now, and that length limits what a settlement may claim. The
    /// reasons in before are the results of earlier sorties, used for defeat streaks.
    /// </summary>
    private static SortieRecord Sortie(int operation, int mission, int startWave = 0, params END_REASON[] before) =>
        new("sortie-key-0123456789", operation, mission, Now - 300, startWave, before);

    /// <summary>
    /// The values travel by position: reason, points, wave, kills, deaths. The transaction also
    /// names the sortie by its key, which has to match the record passed beside it.
    /// </summary>
    private static TransactionOutcome Settle(EconomyProfile p, SortieRecord sortie, END_REASON reason, int points, int wave = 0,
        int kills = 0, int deaths = 0, int at = Now) =>
        TransactionRules.Apply(Db, p, new ProfileTransaction("settle-key-0123456789", TransactionKind.MissionFinished, at,
            [(int)reason, points, wave, kills, deaths], Run, sortie.Key), sortie);

    /// <summary>
    /// Only the score is given; the other values come from the shipped default profile.
    /// </summary>
    private static EconomyProfile Player(int score = 0) =>
        EconomyProfile.FromValues(new Dictionary<string, object> { ["score"] = score }, Db.DefaultProfile);

    [Fact]
    public void A_first_career_victory_pays_the_prize_the_points_and_their_ammunition()
    {
        var p = Player();
        // Read before settling, because Settle changes p and the checks below need the old
        // amounts.
        int gold = p.Gold, gun = p.GetAmmo(0);
        var figures = Settle(p, Sortie(0, 1), END_REASON.Victory, points: 800).Settlement!;

        // Stars 1 × 800 × 0.6 × MissionGold(league 0) = 1; prize 1150; 0.25 × 800 × 1 / 20 × 100 rounds to 1000 gun rounds.
        Assert.Equal((800, 480, 1150, 1000), (figures.Score, figures.Gold, figures.FinishPrize, figures.Missile1Ammo));
        Assert.Equal((800, gold + 480 + 1150, gun + 1000, 1), (p.Score, p.Gold, p.GetAmmo(0), p.GetMissionLevel(16)));
        Assert.Equal(Db.CalcAmmo4Missiles(16, 800), p.GetAmmo(16) - Db.DefaultProfile.Ammo(16));
    }

    /// <summary>
    /// A twentieth of 60,000 is 3000, which the ceiling cuts to 2500, while 1000 pays 50. The first
    /// win pays the prize in full.
    /// </summary>
    [Theory]
    [InlineData(100_000, 2500)]
    [InlineData(1000, 50)]
    [InlineData(60_000, 2500)]
    public void A_career_mission_won_before_pays_a_twentieth_of_its_prize_at_most_2500(int prize, int replay)
    {
        var db = new EconomyDatabase
        {
            CareerMissions = [.. Enumerable.Range(0, 3).Select(i => new MissionRow(i, "m", 0, 0, prize, "", 1, 1, 0, 0, 5, 10, "Sunny", 0))],
            Operations = Db.Operations,
        };
        Assert.Equal(prize, db.FinishPrize(0, 2, END_REASON.Victory, 0, wonBefore: false));
        Assert.Equal(replay, db.FinishPrize(0, 2, END_REASON.Victory, 0, wonBefore: true));
        Assert.Equal(0, db.FinishPrize(0, 2, END_REASON.Defeat, 0, wonBefore: false));
        Assert.Equal(0, db.FinishPrize(1, 2, END_REASON.Victory, 0, wonBefore: false)); // no finish prize in the endless mode
    }

    [Fact]
    public void A_sortie_with_no_points_pays_nothing_whatever_the_reason()
    {
        foreach (END_REASON reason in new[] { END_REASON.Defeat, END_REASON.ToHangar, END_REASON.LostConnection })
        {
            // A new player for each reason, so nothing earned or recorded in one round reaches the
            // next.
            var p = Player();
            var f = Settle(p, Sortie(1, 0), reason, points: 0, wave: 1).Settlement!;
            Assert.Equal((0, 0, 0, 0, 0, 0, 0), (f.Gold, f.FinishPrize, f.Missile1Ammo, f.Missile2Ammo, f.Missile3Ammo, f.SupportAmmo, f.AntiMissileAmmo));
        }
    }

    [Theory]
    [InlineData(20, 1f)]
    [InlineData(270, 2f)]
    public void The_endless_gold_factor_follows_the_prize(int prize, float factor)
    {
        var db = new EconomyDatabase
        {
            EndlessMissions = [new MissionRow(0, "e", 0, 0, prize, "", 1, 1, 0, 0, 5, 10, "Sunny", 0)],
            Operations = Db.Operations,
            Mission = new() { GoldPerScore = 1 },
        };
        // With one gold per point, 100 points read the factor back directly: 100 gold for a prize
        // of 20 and 200 for a prize of 270.
        Assert.Equal((int)(100 * factor), db.CalcGold4Score(1, 0, 100, 0));
    }

    [Theory]
    [InlineData(1, 5, 2)]      // 2.5 rounds to the even 2
    [InlineData(1, 7, 4)]      // 3.5 rounds to the even 4
    [InlineData(1, 0, 0)]
    [InlineData(2, 5, 4)]      // online: 1.5 × 5 × 0.5 = 3.75
    [InlineData(-1, 5, 2)]     // a practice flight: factor 1
    public void Gold_is_rounded_to_the_nearest_whole_number_ties_to_even(int operation, int points, int gold)
    {
        // A prize of 20 gives a gold factor of 1, and the mission gold curve is clamped to 1 at
        // both ends, so only the points, the gold per point and the online multiplier are left to
        // affect the result.
        var db = new EconomyDatabase
        {
            EndlessMissions = [new MissionRow(0, "e", 0, 0, 20, "", 1, 1, 0, 0, 5, 10, "Sunny", 0)],
            Operations = Db.Operations,
            Mission = new() { GoldPerScore = 0.5f, OnlineScoreMltplyr = 1.5f },
            Curves = [.. Db.Curves.Select((c, i) => i == EconomyDatabase.MissionGoldCurve ? c with { A = 1, B = 0, ClampMin = 1, ClampMax = 1 } : c)],
        };
        Assert.Equal(gold, db.CalcGold4Score(operation, 0, points, league: 0));
    }

    /// <summary>
    /// The share is multiplied by the pack before rounding, so the result need not be a whole
    /// number of packs: 50 points give 0.25 × 50 ÷ 20 × 2 = 1.25, and one round is paid although a
    /// pack holds two.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 2)]    // 0.25 × 40 × 1 ÷ 20 × 2 = 1 per pack of two: 1
    [InlineData(50, 20, 2)]    // 1.25 rounds to 1
    [InlineData(60, 20, 2)]    // 1.5 rounds to the even 2
    [InlineData(100, 0, 2)]    // a weapon with no cost earns none, never a division by zero
    [InlineData(0, 20, 2)]
    public void Ammunition_follows_the_points_the_weapons_share_cost_and_pack(int points, int cost, int pack)
    {
        var db = new EconomyDatabase
        {
            Missiles = [new MissileRow(0, "m", 0, 0, 0, pack, cost, 10, 1, 1, 1, 1)],
            Mission = new() { GoldToMissilePerScore = 0.25f },
        };
        // The expected value repeats the rule's formula, so a change to the rule has to be made
        // here too. The zero cost is handled apart because a float division would give infinity.
        float exact = cost == 0 ? 0 : 0.25f * points * 1 / cost * pack;
        Assert.Equal((int)Math.Round(exact, MidpointRounding.ToEven), db.CalcAmmo4Missiles(0, points));
        Assert.Equal(0, db.CalcAmmo4Missiles(7, points)); // no such weapon
    }

    [Fact]
    public void An_endless_sortie_keeps_the_wave_before_the_one_it_ended_in()
    {
        var p = Player();
        // Wave 12 was entered but not finished, so 11 is kept. The claim must also be reachable
        // from wave 10 in 300 s, or it would be refused.
        Assert.True(Settle(p, Sortie(1, 0, startWave: 10), END_REASON.Defeat, points: 50, wave: 12).IsApplied);
        Assert.Equal(11, p.Wave);
    }

    /// <summary>
    /// Two earlier defeats and this one make three, which costs 15 points in spite of 9 kills.
    /// Comparing the two victories with 5 kills, the third death lowers the gain from 3 to 1. The
    /// rows starting at 90 and 3 show the limits at 100 and 0.
    /// </summary>
    public static TheoryData<END_REASON, int, int, END_REASON[], int, int> Matchmaking() => new()
    {
        { END_REASON.Defeat, 9, 0, [END_REASON.Defeat, END_REASON.Defeat], 50, 35 },     // third defeat in a row
        { END_REASON.Victory, 5, 2, [], 50, 53 },
        { END_REASON.Defeat, 2, 2, [], 50, 49 },
        { END_REASON.Defeat, 0, 3, [], 50, 47 },
        { END_REASON.Victory, 30, 0, [], 90, 100 },                                     // kept within 0..100
        { END_REASON.Defeat, 0, 9, [], 3, 0 },
        { END_REASON.Victory, 5, 3, [], 50, 51 },                                       // deaths reach MMScoreDown 3
    };

    [Theory]
    [MemberData(nameof(Matchmaking))]
    public void The_matchmaking_score_follows_kills_deaths_and_defeat_streaks(END_REASON reason, int kills, int deaths, END_REASON[] before,
        int score, int after)
    {
        var p = Player();
        // Set after the profile is built, to replace the default score with the starting point of
        // the row.
        p.MMScore = score;
        Assert.True(Settle(p, Sortie(3, -1, 0, before), reason, points: 100, kills: kills, deaths: deaths).IsApplied);
        Assert.Equal(after, p.MMScore);
    }

    [Fact]
    public void An_online_victory_pays_the_league_prize()
    {
        var p = Player(score: 1500); // league 1 pays 300
        // The sortie has mission −1, so the prize comes from the player's league and not from a
        // mission row.
        Assert.Equal(300, Settle(p, Sortie(2, -1), END_REASON.Victory, points: 10, kills: 1).Settlement!.FinishPrize);
    }

    /// <summary>
    /// Each row breaks one limit and names the text expected in the refusal. A record with another
    /// key is treated like no record at all. The sortie settled at Now − 295 lasted only 5 s, too
    /// short for 100 points. In the endless row, waves 1 and 2 field two aircraft together, so 8
    /// kills cannot be true.
    /// </summary>
    public static TheoryData<SortieRecord?, int, int, int, int, string> Impossible() => new()
    {
        { null, 100, 0, 0, Now, "no such sortie" },
        { new("other-sortie-0123456789", 0, 1, Now - 300, 0, []), 100, 0, 0, Now, "no such sortie" },
        { Sortie(0, 1), 100, 0, 0, Now - 295, "sortie of 5 s" },
        { Sortie(0, 1), 100, 0, 61, Now, "61 kills" },
        { Sortie(0, 1), 10_000_000, 0, 5, Now, "10000000 points" },
        { Sortie(1, 0, startWave: 3), 100, 70, 5, Now, "wave 70 cannot be reached" },
        { Sortie(1, 0, startWave: 0), 100, 2, 8, Now, "8 kills" },      // waves 1 and 2 field one aircraft each
        { Sortie(0, 1), -5, 0, 0, Now, "below zero" },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_settlement_beyond_what_the_sortie_can_give_is_refused(SortieRecord? sortie, int points, int wave, int kills, int at, string reason)
    {
        // The transaction is built by hand instead of through Settle, which reads the key from the
        // sortie and could not take the null row.
        var p = Player();
        var tx = new ProfileTransaction("settle-key-0123456789", TransactionKind.MissionFinished, at, [0, points, wave, kills, 0], Run,
            "sortie-key-0123456789");
        int gold = p.Gold;
        var outcome = TransactionRules.Apply(Db, p, tx, sortie);
        Assert.Equal(TransactionStatus.Refused, outcome.Status);
        Assert.Contains(reason, outcome.Reason, StringComparison.Ordinal);
        // A refusal must leave the profile as it was: gold unchanged and the score still at the 0
        // it started with.
        Assert.Equal((gold, 0), (p.Gold, p.Score));
    }

    [Fact]
    public void A_quick_exit_with_nothing_earned_settles()
    {
        var p = Player();
        // This sortie lasted 1 s, even less than the 5 s refused above, but it claims no points,
        // waves or kills. Leaving at once must therefore still settle.
        Assert.True(Settle(p, Sortie(0, 1), END_REASON.ToHangar, points: 0, at: Now - 299).IsApplied);
    }
}
