/*
 * Apply routes a transaction by its kind to one private method, which gets its arguments by
 * position, checks them, and then writes through IEconomyProfile. No state is kept here and no
 * clock is read: prices, limits and leagues come from the EconomyDatabase and the time from the
 * transaction's At, so a replay works from the same inputs. Methods that cost gold go through
 * Spend, which returns null once the gold is taken or a refusal to hand on; they call it after
 * their other checks and before their own writes. A settlement and a paid respawn also need the
 * SortieRecord whose key they name. UploadKeys has to list whatever the method for that kind
 * writes, so the two change together.
 */
using System.Globalization;
using Strikewing.Rules.Database;

namespace Strikewing.Rules;

/// <summary>
/// What each transaction gives or costs, and when it is allowed. The game applies a transaction to its live
/// profile with these rules; the game server replays it on its own copy with its own database, and stores the
/// upload only when both come out the same. A refused transaction changes nothing.
/// </summary>
public static class TransactionRules
{
    /// <summary>The advertising reason of a wheel spin; the only advertisement that pays a prize here.</summary>
    public const int SpinWheelReason = 6;

    /// <summary>
    /// Equal to ProfileTransaction.MaxTextLength: if only this one were raised, a longer name would
    /// pass here and then fail in TryRead.
    /// </summary>
    public const int MaxNameLength = 64;
    public const int MaxAmmoPacks = 10_000;
    /// <summary>
    /// The bound is inclusive, so PaidRespawn accepts 0 to 16 earlier respawns and the price factor
    /// reaches at most 2^16 = 65,536.
    /// </summary>
    public const int MaxPaidRespawns = 16;

    /// <summary>The profile keys a transaction of <paramref name="kind"/> changes, and so uploads.</summary>
    public static IReadOnlyList<string> UploadKeys(TransactionKind kind) => kind switch
    {
        TransactionKind.ChangeAvatar => ["avatar_no"],
        TransactionKind.ChangeName => ["name"],
        TransactionKind.FighterEquip => ["fighter_id"],
        TransactionKind.FighterUpgrade => ["fighters_data", "xp", "gold"],
        TransactionKind.MissileBuyAmmo => ["missiles_data", "gold", "xp"],
        TransactionKind.MissileEquip => ["missile_slot_1", "missile_slot_2", "missile_slot_3"],
        TransactionKind.MissileUnlock => ["missiles_data", "gold"],
        TransactionKind.MissionUnlock => ["missions_data", "gold"],
        TransactionKind.MissionStart => ["energy_time"],
        TransactionKind.FillEnergy => ["energy_time", "gold"],
        TransactionKind.AdReward => ["gold", "missiles_data"],
        TransactionKind.DailyReward => ["reward_day", "reward_finish", "gold"],
        TransactionKind.GiftRedeem => ["gold", "gift_code"],
        TransactionKind.MissionFinished => ["gold", "score", "mm_score", "missiles_data", "wave", "missions_data"],
        TransactionKind.MatchmakingScore => ["mm_score"],
        TransactionKind.PaidRespawn => ["gold"],
        _ => [],
    };

    /// <summary>
    /// Applies <paramref name="tx"/> to <paramref name="profile"/> when the rules allow it.
    /// </summary>
    /// <param name="sortie">The started sortie a settlement or a paid respawn belongs to; null when there is none.</param>
    public static TransactionOutcome Apply(EconomyDatabase db, IEconomyProfile profile, ProfileTransaction tx, SortieRecord? sortie = null) =>
        tx.Kind switch
        {
            TransactionKind.ChangeAvatar => ChangeAvatar(db, profile, tx.Arg(0)),
            TransactionKind.ChangeName => ChangeName(profile, tx.Text),
            TransactionKind.FighterEquip => FighterEquip(db, profile, tx.Arg(0)),
            TransactionKind.FighterUpgrade => FighterUpgrade(db, profile, tx.Arg(0)),
            TransactionKind.MissileBuyAmmo => MissileBuyAmmo(db, profile, tx.Arg(0), tx.Arg(1)),
            TransactionKind.MissileEquip => MissileEquip(db, profile, tx.Arg(0), tx.Arg(1)),
            TransactionKind.MissileUnlock => MissileUnlock(db, profile, tx.Arg(0)),
            TransactionKind.MissionUnlock => MissionUnlock(db, profile, tx.Arg(0)),
            TransactionKind.MissionStart => MissionStart(db, profile, tx.Arg(0), tx.Arg(1), tx.At),
            TransactionKind.FillEnergy => FillEnergy(db, profile, tx.Arg(0), tx.At),
            TransactionKind.AdReward => AdReward(db, profile, tx.Arg(0), tx.Arg(1)),
            TransactionKind.DailyReward => DailyReward(db, profile, tx.At),
            TransactionKind.GiftRedeem => GiftRedeem(db, profile, tx.Text),
            TransactionKind.MissionFinished => MissionFinished(db, profile, tx, sortie),
            TransactionKind.MatchmakingScore => MatchmakingScore(profile, tx.Arg(0)),
            TransactionKind.PaidRespawn => PaidRespawn(db, profile, tx, sortie),
            _ => TransactionOutcome.Refused("unknown transaction"),
        };

    /// <summary>Whether an endless mission is open to the player: unlocked with gold, or enough trophies.</summary>
    public static bool EndlessMissionAvailable(EconomyDatabase db, IEconomyProfile profile, int mission) =>
        (uint)mission < (uint)db.EndlessMissions.Length && mission < ProfileKeys.CareerRecordOffset
        && (profile.GetMissionLevel(mission) > 0 || profile.Score >= db.EndlessMissions[mission].Score);

    /// <summary>Whether a career mission may be flown: the tutorial and mission 1 always, any other once the one before is won.</summary>
    public static bool CareerMissionOpen(EconomyDatabase db, IEconomyProfile profile, int mission) =>
        (uint)mission < (uint)db.CareerMissions.Length && mission + ProfileKeys.CareerRecordOffset < ProfileKeys.MissionCount
        && (mission <= 1 || profile.GetMissionLevel(ProfileKeys.CareerRecordOffset + mission - 1) > 0);

    private static TransactionOutcome ChangeAvatar(EconomyDatabase db, IEconomyProfile profile, int avatar)
    {
        int count = db.Constants.AvatarCount;
        // A count of 0 or less switches the upper bound off, and any avatar from 0 up is accepted.
        // With a count of 12, avatar 11 passes and 12 is refused.
        if (avatar < 0 || (count > 0 && avatar >= count))
            return TransactionOutcome.Refused($"there is no avatar {avatar}");
        profile.AvatarNo = avatar;
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome ChangeName(IEconomyProfile profile, string name)
    {
        // Length counts UTF-16 units, so a character stored as a surrogate pair, such as an emoji,
        // uses two of the 64.
        if (name.Length is 0 or > MaxNameLength)
            return TransactionOutcome.Refused($"a name has 1 to {MaxNameLength} characters");
        profile.Name = name;
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome FighterEquip(EconomyDatabase db, IEconomyProfile profile, int fighter)
    {
        // IsFighter has to come first: GetFighterLevel on an EconomyProfile indexes an array and
        // would throw for a number outside it. Level 0 means not owned.
        if (!IsFighter(db, fighter) || profile.GetFighterLevel(fighter) <= 0)
            return TransactionOutcome.Refused($"fighter {fighter} is not owned");
        profile.FighterId = fighter;
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome FighterUpgrade(EconomyDatabase db, IEconomyProfile profile, int fighter)
    {
        if (!IsFighter(db, fighter))
            return TransactionOutcome.Refused($"there is no fighter {fighter}");
        // Fighters are bought strictly in the table's order.
        if (profile.GetFighterLevel(fighter) == 0 && fighter > 0 && profile.GetFighterLevel(fighter - 1) == 0)
            return TransactionOutcome.Refused($"fighter {fighter - 1} must be bought first");
        // The price belongs to the fighter's row and does not depend on the level, so the purchase
        // (level 0 to 1) and each later upgrade cost the same.
        int cost = db.Fighters[fighter].UpgradeCost;
        if (Spend(profile, cost) is { } refusal)
            return refusal;
        profile.SetFighterLevel(fighter, Progression.Add(profile.GetFighterLevel(fighter), 1));
        // Experience is worked out from the gold just spent, so it follows the price in the table
        // and needs no figure of its own.
        profile.Xp = Progression.Add(profile.Xp, Progression.GoldToXP(cost));
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome MissileBuyAmmo(EconomyDatabase db, IEconomyProfile profile, int missile, int packs)
    {
        if (!IsMissile(db, missile))
            return TransactionOutcome.Refused($"there is no weapon {missile}");
        if (packs is < 1 or > MaxAmmoPacks)
            return TransactionOutcome.Refused($"1 to {MaxAmmoPacks} packs at a time");
        var row = db.Missiles[missile];
        // Multiplied as long, because the product can pass the 32-bit limit: 10,000 packs at
        // 300,000 gold make 3,000,000,000, which would wrap to a negative price in an int.
        long cost = (long)packs * row.AmmoCost;
        // Gold is an int, so nobody can own this much. Refusing here also keeps the cast to int
        // below from changing the price.
        if (cost > int.MaxValue)
            return TransactionOutcome.Refused(NotEnoughGold(profile, cost));
        if (Spend(profile, (int)cost) is { } refusal)
            return refusal;
        // A pack holds MinAmmo rounds: 3 packs of 20 add 60. The product is taken as long for the
        // same reason as the cost.
        profile.SetAmmo(missile, Progression.Add(profile.GetAmmo(missile), (long)packs * row.MinAmmo));
        profile.Xp = Progression.Add(profile.Xp, Progression.GoldToXP((int)cost));
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome MissileEquip(EconomyDatabase db, IEconomyProfile profile, int missile, int slot)
    {
        // A slot outside the range gives Unchanged and not Refused, in line with what
        // TransactionKind.MissileEquip promises. The test also protects SetMissileSlot, which uses
        // slot - 1 as an array index.
        if (slot is < 1 or > EconomyDatabase.SlotCount)
            return TransactionOutcome.Unchanged($"there is no slot {slot}");
        if (!EconomyDatabase.FitsSlot(missile, slot) || !IsMissile(db, missile))
            return TransactionOutcome.Refused($"weapon {missile} does not fit slot {slot}");
        // Asked only after the weapon is known to exist in the table. Any condition but Ready
        // counts as locked here.
        if (db.MissileCondition(profile, missile) != ItemCondition.Ready)
            return TransactionOutcome.Refused($"weapon {missile} is locked");
        // The weapon that was in the slot is simply replaced; its ammunition and unlock flag stay,
        // since they are stored by weapon number and not by slot.
        profile.SetMissileSlot(slot, missile);
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome MissileUnlock(EconomyDatabase db, IEconomyProfile profile, int missile)
    {
        if (!IsMissile(db, missile))
            return TransactionOutcome.Refused($"there is no weapon {missile}");
        // Any value but 0 counts as unlocked. Without this test a repeated unlock would take the
        // price again and give nothing for it.
        if (profile.GetUnlocked(missile) != 0)
            return TransactionOutcome.Refused($"weapon {missile} is unlocked already");
        if (Spend(profile, db.Missiles[missile].UnlockPrice) is { } refusal)
            return refusal;
        profile.SetUnlocked(missile, 1);
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome MissionUnlock(EconomyDatabase db, IEconomyProfile profile, int mission)
    {
        // The cast to uint folds two tests into one: -1 becomes 4,294,967,295 and fails like any
        // number past the end. The second test keeps to records 0 to 14, because record 15 belongs
        // to career mission 0 and writing it would mark that mission as won.
        if ((uint)mission >= (uint)db.EndlessMissions.Length || mission >= ProfileKeys.CareerRecordOffset)
            return TransactionOutcome.Refused($"there is no endless mission {mission}");
        // A mission is also open through trophies alone, so a player cannot pay for one the score
        // has already opened.
        if (EndlessMissionAvailable(db, profile, mission))
            return TransactionOutcome.Refused($"endless mission {mission} is open already");
        if (Spend(profile, db.EndlessMissions[mission].Cost) is { } refusal)
            return refusal;
        // Level 1 keeps the mission open whatever the score is later, as EndlessMissionAvailable
        // accepts either condition.
        profile.SetMissionLevel(mission, 1);
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome MissionStart(EconomyDatabase db, IEconomyProfile profile, int operation, int mission, int at)
    {
        if ((uint)operation >= (uint)db.Operations.Length)
            return TransactionOutcome.Refused($"there is no operation {operation}");
        // The mission number is checked only for the career and endless operations; for any other
        // operation it is not looked at here.
        if (operation == EconomyDatabase.CareerOperation && !CareerMissionOpen(db, profile, mission))
            return TransactionOutcome.Refused($"career mission {mission} is not open");
        if (operation == EconomyDatabase.EndlessOperation && !EndlessMissionAvailable(db, profile, mission))
            return TransactionOutcome.Refused($"endless mission {mission} is not open");
        // The profile stores no energy amount, only EnergyTime, from which the amount at second
        // "at" is worked out. Using the transaction's own second, and not the current time, lets a
        // later replay reach the same answer.
        if (db.EnergyCurrentAmount(profile.EnergyTime, at) < 1)
            return TransactionOutcome.Refused("no energy left");
        profile.EnergyTime = db.EnergyTimeAfterStart(profile.EnergyTime, profile.Xp, at);
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome FillEnergy(EconomyDatabase db, IEconomyProfile profile, int paidByAd, int at)
    {
        if (paidByAd is not (0 or 1))
            return TransactionOutcome.Refused("energy is paid with gold (0) or an advertisement (1)");
        // The && matters: with paidByAd at 1, Spend is not called and no gold is taken.
        if (paidByAd == 0 && Spend(profile, db.Constants.FillEnergyCost) is { } refusal)
            return refusal;
        profile.EnergyTime = db.FullEnergyTime(profile.Xp, at);
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome AdReward(EconomyDatabase db, IEconomyProfile profile, int reason, int sector)
    {
        if (reason != SpinWheelReason)
            return TransactionOutcome.Unchanged("only the wheel pays a prize");
        // Checked before the sector is used to look up the wheel. Sectors itself is already out of
        // range, as numbering starts at 0.
        if (sector is < 0 or >= SpinWheelRow.Sectors)
            return TransactionOutcome.Refused($"the wheel has no sector {sector}");
        (int kind, int reward) = db.WheelInfo(sector, profile.Score);
        // The kind is either the gold marker or a weapon number, and gold is tested first so that
        // the marker is not taken for a weapon. A kind that is neither is refused with the profile
        // still untouched.
        if (kind == SpinWheelRow.GoldKind)
            profile.Gold = Progression.Add(profile.Gold, reward);
        else if ((uint)kind < (uint)ProfileKeys.MissileCount)
            profile.SetAmmo(kind, Progression.Add(profile.GetAmmo(kind), reward));
        else
            return TransactionOutcome.Refused($"the wheel's sector {sector} pays an unknown prize");
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome DailyReward(EconomyDatabase db, IEconomyProfile profile, int at)
    {
        // RewardFinish is the first second at which the next reward may be taken, so a claim at
        // exactly that second passes. The message subtracts as long, so that two distant times
        // cannot overflow.
        if (at < profile.RewardFinish)
            return TransactionOutcome.Refused($"the next daily reward comes in {(long)profile.RewardFinish - at} s");
        // Read before RewardDay moves on: the reward is for the current day, in the league the
        // present trophies give.
        int reward = db.DailyReward(db.TrophyToLeague(profile.Score), profile.RewardDay);
        profile.Gold = Progression.Add(profile.Gold, reward);
        // The day runs 0, 1, 2, 3, 4 and back to 0: from 4, 4 + 1 = 5 is above 4 and gives 0. This
        // stays within the reward_day range in ProfileRanges.
        profile.RewardDay = profile.RewardDay + 1 > 4 ? 0 : profile.RewardDay + 1;
        // The wait counts from the claim and not from the previous due time, so a late claim moves
        // later ones back and missed days do not pile up.
        profile.RewardFinish = Progression.Add(at, db.Constants.DailyRewardInterval);
        return new TransactionOutcome(TransactionStatus.Applied, Amount: reward);
    }

    private static TransactionOutcome GiftRedeem(EconomyDatabase db, IEconomyProfile profile, string typed)
    {
        // Invariant lower case gives the same text under every system language; Turkish rules, for
        // instance, would turn "I" into a dotless i, and game and server could disagree.
        string code = typed.ToLowerInvariant();
        // Tested before the current code, so typing the last redeemed code again reports it as
        // used even when the database has since moved to another. The profile remembers just that
        // one code.
        if (code == profile.GiftCode.ToLowerInvariant())
            return TransactionOutcome.Unchanged("gift_used");
        string current = db.Constants.GiftCode.ToLowerInvariant();
        // "none" in the database, in any letter case, turns gifts off, even for a player who types
        // that very word.
        if (current == "none" || code != current)
            return TransactionOutcome.Unchanged("gift_incorrect");
        profile.Gold = Progression.Add(profile.Gold, db.Constants.GiftGold);
        // Storing the code is what stops a second payment: the next attempt ends at the gift_used
        // test above.
        profile.GiftCode = code;
        return new TransactionOutcome(TransactionStatus.Applied, "gift_success", db.Constants.GiftGold);
    }

    /// <summary>
    /// Settles a finished sortie. Everything that depends on the profile's old state (league,
    /// earlier victory) is read before the value it rests on is overwritten, so the order of the
    /// steps below matters.
    /// </summary>
    private static TransactionOutcome MissionFinished(EconomyDatabase db, IEconomyProfile profile, ProfileTransaction tx, SortieRecord? sortie)
    {
        // The key must match as well, or the result could be settled against a different sortie
        // than the one it was flown in.
        if (sortie is null || sortie.Key != tx.Sortie)
            return TransactionOutcome.Refused("no such sortie was started");
        var endReason = (END_REASON)tx.Arg(0);
        // Casting an int to an enum accepts any number, so an undefined end reason has to be
        // caught here.
        if (!Enum.IsDefined(endReason))
            return TransactionOutcome.Refused($"there is no end reason {tx.Arg(0)}");
        // Arg gives 0 for an argument that was not sent, so a short list reads as zeros and does
        // not throw.
        int points = tx.Arg(1), waveReached = tx.Arg(2), kills = tx.Arg(3), deaths = tx.Arg(4);
        // A null result means the figures are possible for this sortie; a text is the reason they
        // are not. This is the last refusal, and no profile value has been written yet.
        if (SortieLimits.Check(db, sortie, tx.At, points, waveReached, kills, deaths) is { } impossible)
            return TransactionOutcome.Refused(impossible);

        // 1–2: the league before anything changes, and the sortie's gold.
        int operation = sortie.Operation, mission = sortie.Mission;
        // The league is taken from the score without this sortie's points. After the addition
        // further down, a player who just crossed a limit would be paid at the new league's rate.
        int league = db.TrophyToLeague(profile.Score);
        LeagueRow? leagueRow = db.LeagueOf(profile.Score);
        int gold = db.CalcGold4Score(operation, mission, points, league);

        // 3: the finish prize; a career victory marks the mission won.
        int record = ProfileKeys.CareerRecordOffset + mission;
        // Keeps the record inside the profile's 100 missions: career mission 84 uses record 99,
        // the last one, while 85 would need record 100 and is not marked.
        bool career = operation == EconomyDatabase.CareerOperation && record is >= ProfileKeys.CareerRecordOffset and < ProfileKeys.MissionCount;
        // Must be read before the level is set to 1 below; otherwise a first victory would look
        // like a repeated one to FinishPrize. Without a league row the prize money passed on is 0.
        bool wonBefore = career && profile.GetMissionLevel(record) == 1;
        int finishPrize = db.FinishPrize(operation, mission, endReason, leagueRow?.PrizeMoney ?? 0, wonBefore);
        if (career && endReason == END_REASON.Victory)
            profile.SetMissionLevel(record, 1);

        // 4–6: trophies, gold and ammunition.
        int[] slots = [profile.GetMissileSlot(1), profile.GetMissileSlot(2), profile.GetMissileSlot(3)];
        // The amounts go by points and weapon number, in slot order, and are kept in an array
        // because the figures returned at the end need them too.
        int[] ammo = [.. slots.Select(m => db.CalcAmmo4Missiles(m, points))];
        int support = db.CalcAmmo4Missiles(MissileRow.SupportID, points);
        int flares = db.CalcAmmo4Missiles(MissileRow.AntiMissileID, points);
        profile.Score = Progression.Add(profile.Score, points);
        // Gold and prize are added as long, so their sum cannot overflow before it reaches the
        // profile's gold.
        profile.Gold = Progression.Add(profile.Gold, (long)gold + finishPrize);
        // A slot can hold -1 (see ProfileRanges); AddAmmo ignores such a number, so no test is
        // needed here.
        for (int i = 0; i < slots.Length; i++)
            AddAmmo(profile, slots[i], ammo[i]);
        AddAmmo(profile, MissileRow.SupportID, support);
        AddAmmo(profile, MissileRow.AntiMissileID, flares);

        // 8–9: the endless wave, the matchmaking score.
        if (operation == EconomyDatabase.EndlessOperation)
            profile.Wave = Math.Max(waveReached - 1, 0);
        // The end reasons go in oldest first with this sortie's last, continuing the order of
        // PreviousEndReasons. Offline sorties leave the matchmaking score as it was.
        if (db.IsOnline(operation))
            profile.MMScore = db.MatchmakingAfter(profile.MMScore, [.. sortie.PreviousEndReasons, endReason], endReason, kills, deaths);

        // Reports the amounts as calculated, so a slot that AddAmmo skipped still shows its
        // figure. The category comes from the row read before the score changed, or is 0 when
        // there was none.
        var figures = new SettlementFigures(points, gold, finishPrize, ammo[0], ammo[1], ammo[2], support, flares, leagueRow?.Category ?? 0);
        return new TransactionOutcome(TransactionStatus.Applied, Settlement: figures);
    }

    private static TransactionOutcome MatchmakingScore(IEconomyProfile profile, int score)
    {
        // Both ends are allowed. A value outside is refused and not clamped, unlike a deferred
        // change to mm_score.
        if (score is < 0 or > EconomyDatabase.MaxMMScore)
            return TransactionOutcome.Refused($"a matchmaking score is 0 to {EconomyDatabase.MaxMMScore}");
        profile.MMScore = score;
        return TransactionOutcome.Applied;
    }

    private static TransactionOutcome PaidRespawn(EconomyDatabase db, IEconomyProfile profile, ProfileTransaction tx, SortieRecord? sortie)
    {
        // A respawn is sold only for an online sortie, and only when the record passed in is the
        // one the transaction names.
        if (sortie is null || sortie.Key != tx.Sortie || !db.IsOnline(sortie.Operation))
            return TransactionOutcome.Refused("no such online sortie was started");
        int earlier = tx.Arg(0);
        if (earlier is < 0 or > MaxPaidRespawns)
            return TransactionOutcome.Refused($"0 to {MaxPaidRespawns} respawns before");
        // Spend returns null when the gold was taken, and ?? turns that into Applied. With a base
        // price of 50 and 3 earlier respawns the cost is 50 × 2^3 = 400.
        return Spend(profile, RespawnCost(db, earlier)) ?? TransactionOutcome.Applied;
    }

    /// <summary>The price of a respawn after <paramref name="earlier"/> others in the sortie: the wait doubles each time, and so does the price.</summary>
    public static int RespawnCost(EconomyDatabase db, int earlier) =>
        (int)Math.Min(int.MaxValue, Math.Round(db.Constants.RespawnCost * Math.Pow(2, earlier), MidpointRounding.ToEven));

    private static void AddAmmo(IEconomyProfile profile, int missile, int amount)
    {
        // The unsigned comparison drops negative numbers along with those of 100 and up. They are
        // skipped silently, since an empty slot is no reason to fail a settlement.
        if ((uint)missile < (uint)ProfileKeys.MissileCount)
            profile.SetAmmo(missile, Progression.Add(profile.GetAmmo(missile), amount));
    }

    /// <summary>Takes <paramref name="cost"/> gold, or says why not.</summary>
    private static TransactionOutcome? Spend(IEconomyProfile profile, int cost)
    {
        // Subtracting a negative price would add gold, so a bad row in the database is stopped
        // here for every purchase.
        if (cost < 0)
            return TransactionOutcome.Refused("a price below zero");
        // Gold may be below zero (see ProfileRanges.Of); then even a price of 0 is refused, as -5
        // < 0.
        if (profile.Gold < cost)
            return TransactionOutcome.Refused(NotEnoughGold(profile, cost));
        profile.Gold -= cost;
        return null;
    }

    /// <summary>
    /// Takes a long because MissileBuyAmmo also reports prices that do not fit an int.
    /// </summary>
    private static string NotEnoughGold(IEconomyProfile profile, long cost) =>
        string.Create(CultureInfo.InvariantCulture, $"{cost} gold needed, {profile.Gold} owned");

    /// <summary>
    /// A number must fit both the database's table and the profile's fixed array of 60, since the
    /// table may be longer or shorter than the array. The cast to uint rejects negatives.
    /// </summary>
    private static bool IsFighter(EconomyDatabase db, int fighter) => (uint)fighter < (uint)db.Fighters.Length && fighter < ProfileKeys.FighterCount;

    private static bool IsMissile(EconomyDatabase db, int missile) => (uint)missile < (uint)db.Missiles.Length && missile < ProfileKeys.MissileCount;
}
