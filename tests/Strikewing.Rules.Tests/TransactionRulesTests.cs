/*
 * Checks TransactionRules.Apply on its own, with no server or storage. Each test builds a player
 * from the database's default profile, applies transactions stamped at or relative to Now, and
 * reads the result from the outcome and the profile. Apply changes the profile it is given, so
 * calls in one test build on each other and their order matters. Refused transactions must leave
 * the economy values as they were.
 */
using static Strikewing.Rules.Tests.Economies;

namespace Strikewing.Rules.Tests;

public sealed class TransactionRulesTests
{
    private static readonly EconomyDatabase Db = BuiltIn;

    /// <summary>A new player of the built-in database, with full energy.</summary>
    private static EconomyProfile NewPlayer(Action<EconomyProfile>? change = null)
    {
        // An empty dictionary leaves the values to Db.DefaultProfile, which the daily reward test
        // relies on when it takes that profile's gold as its starting point.
        var profile = EconomyProfile.FromValues(new Dictionary<string, object>(), Db.DefaultProfile);
        // 100,000 seconds is longer than the 100 × 900 that the energy test below treats as a
        // long-full meter.
        profile.EnergyTime = Now - 100_000;
        // Runs last, so a test can replace what was set above, EnergyTime included.
        change?.Invoke(profile);
        return profile;
    }

    /// <summary>
    /// args goes by name because ProfileTransaction.Create takes a text and a sortie before it.
    /// </summary>
    private static TransactionOutcome Apply(EconomyProfile profile, TransactionKind kind, params int[] args) =>
        TransactionRules.Apply(Db, profile, ProfileTransaction.Create(kind, Now, args: args));

    [Fact]
    public void Buying_the_next_fighter_costs_its_price_and_pays_experience()
    {
        // 3000 − 2500 leaves 500 gold, and 2500 / 20 gives the 125 experience. Equipping comes
        // second because a fighter at no level is refused as not owned.
        var p = NewPlayer(p => p.Gold = 3000);
        Assert.True(Apply(p, TransactionKind.FighterUpgrade, 1).IsApplied);
        Assert.Equal((500, 125, 1), (p.Gold, p.Xp, p.GetFighterLevel(1))); // 2500 gold → 125 xp
        Assert.True(Apply(p, TransactionKind.FighterEquip, 1).IsApplied);
        Assert.Equal(1, p.FighterId);
    }

    /// <summary>
    /// Each row holds the kind, its arguments, the player's gold and a fragment of the expected
    /// reason. Price rows give one gold too little: 3 packs × 40 cost 120, so 119 must fail. Rows
    /// with 1,000,000 gold rule out money as the cause, so the named rule has to be the one that
    /// refuses.
    /// </summary>
    public static TheoryData<TransactionKind, int[], int, string> Refusals() => new()
    {
        { TransactionKind.FighterUpgrade, [1], 100, "2500 gold needed" },
        { TransactionKind.FighterUpgrade, [5], 1_000_000, "fighter 4 must be bought first" },
        { TransactionKind.FighterUpgrade, [99], 1_000_000, "no fighter 99" },
        { TransactionKind.FighterEquip, [3], 1_000_000, "not owned" },
        { TransactionKind.MissileEquip, [6, 2], 1_000_000, "locked" },         // weapon 6 opens at 2500 trophies
        { TransactionKind.MissileEquip, [6, 1], 1_000_000, "does not fit slot 1" },
        { TransactionKind.MissileBuyAmmo, [5, 0], 1_000_000, "1 to 10000 packs" },
        { TransactionKind.MissileBuyAmmo, [5, 3], 119, "120 gold needed" },
        { TransactionKind.MissileUnlock, [6], 5999, "6000 gold needed" },
        { TransactionKind.MissionUnlock, [2], 1799, "1800 gold needed" },
        { TransactionKind.MissionUnlock, [1], 1_000_000, "open already" },     // endless mission 1 is open at 0 trophies
        { TransactionKind.MissionStart, [1, 2], 1_000_000, "endless mission 2 is not open" },
        { TransactionKind.MissionStart, [0, 3], 1_000_000, "career mission 3 is not open" },
        { TransactionKind.FillEnergy, [0], 599, "600 gold needed" },
        { TransactionKind.AdReward, [TransactionRules.SpinWheelReason, 10], 0, "no sector 10" },
        { TransactionKind.MatchmakingScore, [101], 0, "0 to 100" },
        { TransactionKind.ChangeAvatar, [5], 0, "no avatar 5" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_transaction_says_why_and_changes_nothing(TransactionKind kind, int[] args, int gold, string reason)
    {
        var p = NewPlayer(p => p.Gold = gold);
        // Taken after the gold is set and before Apply, so the comparison at the end catches a
        // partial effect, such as gold spent on a refused purchase.
        string before = Snapshot(p);
        var outcome = Apply(p, kind, args);
        Assert.Equal(TransactionStatus.Refused, outcome.Status);
        Assert.Contains(reason, outcome.Reason, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(p));
    }

    [Fact]
    public void Ammunition_unlock_and_early_missions_spend_their_database_prices()
    {
        // One profile runs through the whole test: 20,000 − 120 = 19,880, − 6,000 = 13,880, −
        // 1,800 = 12,080.
        var p = NewPlayer(p => p.Gold = 20_000);
        Assert.True(Apply(p, TransactionKind.MissileBuyAmmo, 5, 3).IsApplied);  // 3 packs × 40 gold, 2 missiles each
        // The default profile has 6 missiles of kind 5 and 3 packs add 6. Experience is again a
        // twentieth of the price: 120 / 20 = 6.
        Assert.Equal((19_880, 6 + 6, 6), (p.Gold, p.GetAmmo(5), p.Xp));
        Assert.True(Apply(p, TransactionKind.MissileUnlock, 6).IsApplied);
        Assert.Equal((13_880, 1), (p.Gold, p.GetUnlocked(6)));
        // Works only after the unlock above; on a new player the same equip is refused as locked.
        Assert.True(Apply(p, TransactionKind.MissileEquip, 6, 2).IsApplied);
        Assert.Equal(6, p.GetMissileSlot(2));
        Assert.True(Apply(p, TransactionKind.MissionUnlock, 2).IsApplied);
        Assert.Equal((12_080, 1), (p.Gold, p.GetMissionLevel(2)));
        // A slot that does not exist gives Unchanged, not Refused.
        Assert.Equal(TransactionStatus.Unchanged, Apply(p, TransactionKind.MissileEquip, 6, 4).Status); // no slot 4
    }

    [Fact]
    public void Starting_with_a_meter_full_for_long_leaves_exactly_seven_units()
    {
        // Time beyond a full meter must not count. If the start only moved EnergyTime on by one
        // unit, the meter would still read full; it must fall from 8 to 7.
        var p = NewPlayer(p => p.EnergyTime = Now - 100 * 900);
        Assert.True(Apply(p, TransactionKind.MissionStart, 1, 0).IsApplied);
        Assert.Equal(7, Db.EnergyCurrentAmount(p.EnergyTime, Now));
        // All starts share the same Now, so nothing refills between them. One endless start and
        // seven career starts use up 8 units, and the ninth is refused.
        for (int i = 0; i < 7; i++)
            Assert.True(Apply(p, TransactionKind.MissionStart, 0, 1).IsApplied);
        Assert.Equal("no energy left", Apply(p, TransactionKind.MissionStart, 0, 1).Reason);

        // Exactly the price of a fill, so the purchase ends at 0 gold with the meter back at 8.
        p.Gold = 600;
        Assert.True(Apply(p, TransactionKind.FillEnergy, 0).IsApplied);
        Assert.Equal((0, 8), (p.Gold, Db.EnergyCurrentAmount(p.EnergyTime, Now)));
    }

    [Fact]
    public void Daily_rewards_cycle_through_five_days_once_per_interval()
    {
        var p = NewPlayer();
        var days = new List<int>();
        int gold = p.Gold;
        for (int i = 0; i < 6; i++)
        {
            // Read before Apply, which moves RewardDay on. The sixth claim therefore records 0,
            // the wrap after day 4.
            days.Add(p.RewardDay);
            var tx = ProfileTransaction.Create(TransactionKind.DailyReward, Now + i * 86_400);
            var outcome = TransactionRules.Apply(Db, p, tx);
            Assert.True(outcome.IsApplied);
            Assert.Equal(gold + outcome.Amount, p.Gold);
            gold = p.Gold;
        }
        Assert.Equal([0, 1, 2, 3, 4, 0], days);
        Assert.Equal(200 + 300 + 400 + 500 + 600 + 200, gold - Db.DefaultProfile.Gold); // league 0 pays 200 × (1 + day / 2)

        // Ten seconds after the sixth claim, well inside the interval, so it is refused and pays
        // nothing.
        var again = TransactionRules.Apply(Db, p, ProfileTransaction.Create(TransactionKind.DailyReward, Now + 5 * 86_400 + 10));
        Assert.Equal(TransactionStatus.Refused, again.Status);
        Assert.Equal(gold, p.Gold);
    }

    [Fact]
    public void A_gift_code_pays_once_and_none_is_never_a_code()
    {
        // Only the gift settings matter here, so this database replaces the built-in one in the
        // Apply calls.
        var db = new EconomyDatabase { Constants = new() { GiftCode = "Spring", GiftGold = 1000 } };
        var p = NewPlayer();
        int gold = p.Gold;
        Assert.Equal("gift_success", TransactionRules.Apply(db, p, ProfileTransaction.Create(TransactionKind.GiftRedeem, Now, "SPRING")).Reason);
        // Case is ignored and the code is stored in lower case: "Spring" redeemed as "SPRING" is
        // kept as "spring", which is how the second try is recognised as used.
        Assert.Equal((gold + 1000, "spring"), (p.Gold, p.GiftCode));
        Assert.Equal("gift_used", TransactionRules.Apply(db, p, ProfileTransaction.Create(TransactionKind.GiftRedeem, Now, "spring")).Reason);
        Assert.Equal("gift_incorrect", TransactionRules.Apply(db, p, ProfileTransaction.Create(TransactionKind.GiftRedeem, Now, "summer")).Reason);
        // A configured code of "none" means there is no gift, so typing that word must not pay. A
        // new player keeps the earlier redemption out of the result.
        var noGift = new EconomyDatabase { Constants = new() { GiftCode = "none", GiftGold = 1000 } };
        Assert.Equal("gift_incorrect", TransactionRules.Apply(noGift, NewPlayer(), ProfileTransaction.Create(TransactionKind.GiftRedeem, Now, "none")).Reason);
        Assert.Equal(gold + 1000, p.Gold);
    }

    [Fact]
    public void The_wheel_pays_its_sector_from_the_database_and_other_ads_pay_nothing()
    {
        var p = NewPlayer();
        int gold = p.Gold;
        Assert.True(Apply(p, TransactionKind.AdReward, TransactionRules.SpinWheelReason, 0).IsApplied); // top prize of the first wheel
        Assert.Equal(gold + 5000, p.Gold);
        // This spin has the same Now as the one before and still applies, so no gap between spins
        // is demanded at this level.
        Assert.True(Apply(p, TransactionKind.AdReward, TransactionRules.SpinWheelReason, 3).IsApplied); // 3 missiles of kind 5
        Assert.Equal(6 + 3, p.GetAmmo(5));
        Assert.Equal(TransactionStatus.Unchanged, Apply(p, TransactionKind.AdReward, 3, 0).Status);
    }

    /// <summary>
    /// Joins the economy values, the name and the avatar into one text, in the order of
    /// ProfileKeys.All, so a single comparison covers them. A change to another key would not show.
    /// </summary>
    private static string Snapshot(EconomyProfile p) =>
        string.Join("|", ProfileKeys.All.Where(k => ProfileKeys.Economy.Contains(k) || k is "name" or "avatar_no").Select(k => p.Value(k)));
}
