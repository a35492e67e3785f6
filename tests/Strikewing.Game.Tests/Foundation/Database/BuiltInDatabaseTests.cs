/*
 * Checks the order, ranges and cross-references of the built-in tables. The tests load nothing
 * themselves: they read what CommonDB holds when they start and change none of it. Many rules
 * compare a row with the one before it, so inserting or reordering rows can break them even when
 * each row is valid alone.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

/// <summary>
/// The rules the shipped tables must keep for the game to work: other code indexes them by fixed
/// numbers, divides by their prices and walks them in order.
/// </summary>
public class BuiltInDatabaseTests : DatabaseTestBase
{
    [Fact]
    public void Fighters_are_bought_in_table_order_at_rising_prices()
    {
        FighterData[] fighters = CommonDB.Fighters;
        for (int i = 0; i < fighters.Length; i++)
        {
            // UID, No and position must agree, so a fighter can be reached by any of the three
            // without a search.
            Assert.Equal(i, fighters[i].UID);
            Assert.Equal(i, fighters[i].No);
            Assert.InRange(fighters[i].Health.Val, 1f, CommonDB.MaxFighterHealth);
            Assert.InRange(fighters[i].Speed.Val, 1f, CommonDB.MaxFighterSpeed);
            Assert.InRange(fighters[i].Radar.Val, 1f, CommonDB.MaxFighterRadar);
            Assert.InRange(fighters[i].FirePower.Val, 0f, CommonDB.MaxFighterFirePower);
            if (i > 0)
                Assert.True(fighters[i].UpgradeCost > fighters[i - 1].UpgradeCost);
        }
        // The first fighter is free; with strictly rising costs, each later one has a price above
        // zero.
        Assert.Equal(0, fighters[0].UpgradeCost.Val);
        // Distinct in every rating, so each purchase changes what the hangar shows.
        Assert.Equal(fighters.Length, fighters.Select(f => (f.Speed.Val, f.Radar.Val, f.Health.Val, f.FirePower.Val)).Distinct().Count());
    }

    [Fact]
    public void Weapons_fill_their_slots_and_cost_something()
    {
        MissileData[] weapons = CommonDB.Missiles;
        for (int i = 0; i < weapons.Length; i++)
        {
            Assert.Equal(i, weapons[i].UID);
            Assert.True(weapons[i].AmmoCost > 0, $"weapon {i} needs a positive ammunition price");
            Assert.True(weapons[i].MinAmmo > 0);
        }
        // Only the first 15 weapons fill slots, five to each: 0 to 4 are guns with tracking below
        // 1, while 5 to 9 and 10 to 14 track at 1 or more. Later rows are held only to the price
        // and ammunition rules above.
        for (int i = 0; i < 15; i++)
        {
            bool gun = i < 5;
            Assert.Equal(gun, weapons[i].Tracking < 1f);
            Assert.True(weapons[i].Damage > 0f);
            // Unlock scores rise within a slot but may start again at weapons 5 and 10, so the
            // first of each five is not compared with its neighbour.
            if (i % 5 > 0)
                Assert.True(weapons[i].UnlockScore > weapons[i - 1].UnlockScore);
        }
    }

    [Fact]
    public void Career_asks_for_ever_better_fighters_over_mixed_scenes_and_weather()
    {
        MissionData[] career = CommonDB.CareerMissions;
        Assert.True(career.Length >= 31);
        // Starts at 1: row 0 serves only as the predecessor of row 1 and is exempt from the scene
        // range. The required fighter may stay the same from one mission to the next, but the
        // prize must grow.
        for (int n = 1; n < career.Length; n++)
        {
            Assert.InRange(career[n].SceneNo, 1, 6);
            Assert.True(career[n].MinFighterUID.Val >= career[n - 1].MinFighterUID.Val);
            Assert.True(career[n].RecFighterUID.Val >= career[n].MinFighterUID.Val);
            Assert.InRange(career[n].MinFighterUID.Val, 0, CommonDB.Fighters.Length - 1);
            Assert.True(career[n].Prize > career[n - 1].Prize);
        }
        Assert.Equal(3, career.Select(m => m.Weather).Distinct().Count());
        // Row 0 is skipped because its scene need not be one of the six; its weather still counts
        // above.
        Assert.Equal(6, career.Skip(1).Select(m => m.SceneNo).Distinct().Count());
    }

    [Fact]
    public void Leagues_wheels_and_endless_maps_rise_in_order()
    {
        // A first threshold of zero gives a pilot without trophies a league.
        Assert.Equal(0, CommonDB.Leagues[0].MinTrophy.Val);
        for (int i = 1; i < CommonDB.Leagues.Length; i++)
            Assert.True(CommonDB.Leagues[i].MinTrophy > CommonDB.Leagues[i - 1].MinTrophy);
        for (int i = 1; i < CommonDB.SpinWheels.Length; i++)
            Assert.True(CommonDB.SpinWheels[i].MinLeague > CommonDB.SpinWheels[i - 1].MinLeague);
        foreach (SpinWheelData wheel in CommonDB.SpinWheels)
            Assert.All(wheel.WheelKind, kind => Assert.InRange(kind.Val, -1, MissileData.SupportID));
        // Unlike leagues and wheels, neighbouring endless maps may share a score.
        for (int i = 1; i < CommonDB.EndlessMissions.Length; i++)
            Assert.True(CommonDB.EndlessMissions[i].Score.Val >= CommonDB.EndlessMissions[i - 1].Score.Val);
    }

    [Fact]
    public void Default_pilot_starts_with_one_weapon_in_each_slot()
    {
        string[] fields = CommonDB.DefaultUserRow.Split(',');
        Assert.Equal(12, fields.Length);
        // Counting from zero, fields 4, 5 and 6 hold the equipped weapons, and their ranges are
        // the three groups of five in the weapon table. An extra comma in the row would shift
        // them.
        Assert.InRange(int.Parse(fields[4], System.Globalization.CultureInfo.InvariantCulture), 0, 4);
        Assert.InRange(int.Parse(fields[5], System.Globalization.CultureInfo.InvariantCulture), 5, 9);
        Assert.InRange(int.Parse(fields[6], System.Globalization.CultureInfo.InvariantCulture), 10, 14);
    }

    [Fact]
    public void Deep_analytics_rules_listen_to_events_the_game_reports_with_conditions_it_reads()
    {
        // Every such event carries a whole number (an id, an amount or a profile figure).
        string[] events = ["fighter_equipped", "buy_fighter", "missile_unlock", "mission_unlock", "fill_energy", "gold", "xp", "score", "mm_score"];
        // Without this, an empty table would pass the loop below unchecked.
        Assert.NotEmpty(CommonDB.DeepAnalytics);
        foreach (DeepAnalytic rule in CommonDB.DeepAnalytics)
        {
            Assert.Contains(rule.EventCriteria, new[] { "==", "!=", ">", "<" });
            // The two indexed events need a number in brackets, such as buy_ammo[3]; the anchors
            // reject any text around it.
            Assert.True(events.Contains(rule.EventName) || Regex.IsMatch(rule.EventName, @"^(buy_ammo|equipped_slot)\[\d+\]$"),
                $"{rule.Name} listens to {rule.EventName}, which nothing reports");
            // A value such as 100 passes, while 1.5 or an empty text fails.
            Assert.True(int.TryParse(rule.EventValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out _), rule.Name);
        }
    }

    [Fact]
    public void Every_configured_network_is_implemented_and_has_keys()
    {
        ADSystem[] implemented = [ADSystem.AdMob, ADSystem.EngineAds, ADSystem.ADColony];
        foreach (ADConfigData config in CommonDB.AdConfigs)
        {
            Assert.All(config.ADSystems, system => Assert.Contains(system, implemented));
            Assert.Contains(config.IntADSystem, implemented);
        }
        // Covers each implemented network, even one that no configuration names yet.
        Assert.All(implemented, system => Assert.NotNull(CommonDB.ADSystemInfo(system)));
    }
}
