using System.Globalization;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Online;

// Every change of the profile's economy: applied to the live profile at once by the shared rules, kept in the
// journal, and uploaded with the keys it changed. The game server replays the same transaction.
public sealed partial class PacketManager
{
    /// <summary>The sortie opened by the last <see cref="MissionStart"/> and not settled yet; its settlement needs it.</summary>
    public static SortieRecord? CurrentSortie { get; private set; }

    /// <summary>
    /// Applies a transaction to the live profile by the rules. An applied one joins the journal and is uploaded
    /// with the keys its kind changes; a refused one changes nothing and is logged (the screens check prices and
    /// balances first, so a refusal here means the screens and the rules disagree).
    /// </summary>
    /// <param name="onUploaded">Gets the upload's reply, as <see cref="ClientUpdate(string?, Action{string?}?, string[]?)"/> hands it on.</param>
    public static TransactionOutcome Transact(ProfileTransaction transaction, SortieRecord? sortie = null, Action<string?>? onUploaded = null)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (LiveClient(transaction.KindName) is not { } client)
            return TransactionOutcome.Refused("there is no live profile yet");
        TransactionOutcome outcome = TransactionRules.Apply(CommonDB.Economy, client, transaction, sortie);
        switch (outcome.Status)
        {
            case TransactionStatus.Applied:
                TransactionJournal.Add(transaction);
                ClientUpdate(null, onUploaded, [.. TransactionRules.UploadKeys(transaction.Kind)]);
                break;
            case TransactionStatus.Refused:
                OrvaneDebug.LogWarning($"{transaction.KindName} refused by the rules: {outcome.Reason}", DebugMODE.NoDebug);
                break;
        }
        return outcome;
    }

    private static TransactionOutcome Transact(TransactionKind kind, params int[] args) =>
        Transact(ProfileTransaction.Create(kind, GameManagerSettings.CurrentTimeRough, args: args));

    public static void ClientChangeAvatar(int avatarNo)
    {
        Transact(TransactionKind.ChangeAvatar, avatarNo);
        GUIManager.UpdatePlayerAvatar();
    }

    /// <summary>The name without the interface's markup characters.</summary>
    public static void ClientChangeName(string newName)
    {
        Transact(ProfileTransaction.Create(TransactionKind.ChangeName, GameManagerSettings.CurrentTimeRough, GUIManager.Unmark(newName)));
        GUIManager.UpdatePlayerNameGUI();
    }

    public static void FighterEquipt(int fighterID)
    {
        Transact(TransactionKind.FighterEquip, fighterID);
        OrvaneAnalytics.LogDA("fighter_equipped", fighterID);
    }

    /// <summary>Buys the next fighter of the line-up or upgrades an owned one, for its price; spent gold earns experience.</summary>
    public static void FighterUpgrade(int fighterID)
    {
        OrvaneAnalytics.LogDA("buy_fighter", fighterID);
        Transact(TransactionKind.FighterUpgrade, fighterID);
    }

    public static void MissileBuyAmmo(int missileID, int AmmoPacks)
    {
        OrvaneAnalytics.LogDA(string.Create(CultureInfo.InvariantCulture, $"buy_ammo[{missileID}]"), AmmoPacks);
        Transact(TransactionKind.MissileBuyAmmo, missileID, AmmoPacks);
    }

    /// <summary>Puts a weapon in slot 1, 2 or 3; any other slot changes nothing but the three slots are still uploaded.</summary>
    public static void MissileEquipt(int missileNo, int slotNo)
    {
        OrvaneAnalytics.LogDA(string.Create(CultureInfo.InvariantCulture, $"equipped_slot[{slotNo}]"), missileNo);
        if (Transact(TransactionKind.MissileEquip, missileNo, slotNo).Status == TransactionStatus.Unchanged)
            ClientUpdate(TransactionRules.UploadKeys(TransactionKind.MissileEquip).ToArray());
    }

    public static void MissileUnlock(int missileID)
    {
        OrvaneAnalytics.LogDA("missile_unlock", missileID);
        Transact(TransactionKind.MissileUnlock, missileID);
    }

    /// <summary>Opens an endless mission before the trophies do, for its price.</summary>
    public static void MissionUnlock(int missionNo)
    {
        OrvaneAnalytics.LogDA("mission_unlock", missionNo);
        Transact(TransactionKind.MissionUnlock, missionNo);
    }

    /// <summary>
    /// Spends one energy unit on a sortie of <paramref name="operation"/> (mission <paramref name="mission"/>,
    /// −1 online) and opens it; its settlement refers to it. False when the rules refuse (no energy left, a
    /// mission not open): nothing changed then, and the sortie must not be flown for rewards.
    /// </summary>
    public static bool MissionStart(int operation, int mission)
    {
        if (GameClient.Live is not { } client)
            return false;
        var start = ProfileTransaction.Create(TransactionKind.MissionStart, GameManagerSettings.CurrentTimeRough, args: [operation, mission]);
        int startWave = client.wave;
        if (!Transact(start).IsApplied)
            return false;
        CurrentSortie = new SortieRecord(start.Key, operation, mission, start.At, startWave, []);
        return true;
    }

    /// <summary>Fills the energy: for <paramref name="cost"/> gold (the database's refill price), or free after an advertisement (0).</summary>
    public static void ShopFillenergy(int cost)
    {
        OrvaneAnalytics.LogDA("fill_energy", cost);
        Transact(TransactionKind.FillEnergy, cost == 0 ? 1 : 0);
    }

    /// <summary>
    /// The prize of a watched advertisement: only the wheel pays one (kind −1 gold, otherwise that weapon's
    /// ammunition). The prize must be one of the wheel's sectors for the player's league; the sector is what is
    /// sent, and the server pays it from its own table. Gold and weapons are uploaded whatever the reason.
    /// </summary>
    public static void ShopAdReward(int reason, int kind, int amount)
    {
        if (reason != TransactionRules.SpinWheelReason || GameClient.Live is not { } client)
        {
            ClientUpdate(TransactionRules.UploadKeys(TransactionKind.AdReward).ToArray());
            return;
        }
        int sector = Enumerable.Range(0, SpinWheelRow.Sectors).FirstOrDefault(s => CommonDB.Economy.WheelInfo(s, client.score) == (kind, amount), -1);
        if (sector < 0)
        {
            OrvaneDebug.LogWarning($"ShopAdReward: no wheel sector pays {amount} of kind {kind}; nothing is paid", DebugMODE.NoDebug);
            return;
        }
        if (Transact(TransactionKind.AdReward, reason, sector).IsApplied)
            OrvaneAnalytics.AddTag("WheelSpinned", 1);
    }

    /// <summary>Collects the daily reward and schedules the notice of the next one; the gold paid is handed back.</summary>
    public static void ShopDailyReward(out int reward)
    {
        TransactionOutcome outcome = Transact(TransactionKind.DailyReward);
        reward = outcome.Amount;
        if (!outcome.IsApplied || GameClient.Live is not { } client)
            return;
        try
        {
            PlatformServices.Push.PostNotification(GameDic.tr(Dic.notif_prize_title), GameDic.tr(Dic.notif_prize_content), client.notif_id,
                CommonDB.DailyRewardInterval);
        }
        catch (Exception e)
        {
            OrvaneDebug.LogError("DLX## Unable to post the daily reward notification : " + e.Message);
        }
    }

    /// <summary>Redeems a gift code: once per code, only the code running now, for the database's gift gold.</summary>
    public static void ShopGiftRedeem(string giftcode)
    {
        ArgumentNullException.ThrowIfNull(giftcode);
        TransactionOutcome outcome = Transact(ProfileTransaction.Create(TransactionKind.GiftRedeem, GameManagerSettings.CurrentTimeRough, giftcode));
        switch (outcome.Reason)
        {
            case "gift_used":
                OnlineScreens.Toast(Dic.gift_used);
                return;
            case "gift_incorrect":
                OnlineScreens.Toast(Dic.gift_incorrect);
                return;
        }
        if (!outcome.IsApplied)
            return;
        OnlineScreens.Toast(Dic.gift_success, outcome.Amount);
        OrvaneAnalytics.AddTag("shop_gift_gold", outcome.Amount);
        GUIManager.UpdateGUIGold();
        OnlineScreens.GoBack();
    }

    /// <summary>Sets the matchmaking score directly (the operations page's debug field).</summary>
    public static void ClientSetMatchmakingScore(int mmScore) => Transact(TransactionKind.MatchmakingScore, mmScore);

    /// <summary>Buys an online respawn before the wait ends; <paramref name="earlier"/> respawns of this sortie came before it.</summary>
    public static bool RespawnPaid(int earlier) =>
        CurrentSortie is { } sortie
        && Transact(ProfileTransaction.Create(TransactionKind.PaidRespawn, GameManagerSettings.CurrentTimeRough, "", sortie.Key, earlier), sortie).IsApplied;

    /// <summary>A weapon's stock after this sortie: what the player has, and (handed out) what the sortie's points add.</summary>
    public static int TotMissileAmount(int missileID, out int additionalAmmo)
    {
        additionalAmmo = CommonDB.Economy.CalcAmmo4Missiles(missileID, MissionManager.MissionScore);
        int owned = GameClient.Live is { } client && (uint)missileID < GameClient.MissileCount ? client.missiles_data[missileID].Ammo : 0;
        return owned + additionalAmmo;
    }

    /// <summary>
    /// Settles the sortie that just ended from the mission manager's figures (points, endless wave, the player's
    /// kills and deaths) and hands the results page what it paid. A sortie that was never started, or whose
    /// figures the rules find impossible, pays nothing.
    /// </summary>
    public static void MissionFinished(END_REASON endReason, out int score, out int gold, out int finishPrize, out int missile1Ammo,
        out int missile2Ammo, out int missile3Ammo, out int supportAmmo, out int antiMissileAmmo)
    {
        OnlinePlayer? me = MissionManager.PlayerRecord;
        SettlementFigures figures = MissionFinished(endReason, MissionManager.MissionScore, MissionManager.WaveNo, me?.Kills ?? 0, me?.Deaths ?? 0);
        (score, gold, finishPrize) = (figures.Score, figures.Gold, figures.FinishPrize);
        (missile1Ammo, missile2Ammo, missile3Ammo) = (figures.Missile1Ammo, figures.Missile2Ammo, figures.Missile3Ammo);
        (supportAmmo, antiMissileAmmo) = (figures.SupportAmmo, figures.AntiMissileAmmo);
    }

    /// <summary>The settlement itself; the end reason joins the run's list when it is applied.</summary>
    public static SettlementFigures MissionFinished(END_REASON endReason, int points, int waveReached, int kills, int deaths)
    {
        SortieRecord? sortie = CurrentSortie is { } started ? started with { PreviousEndReasons = [.. MissionManager.EndReasonList] } : null;
        CurrentSortie = null;
        var settlement = ProfileTransaction.Create(TransactionKind.MissionFinished, GameManagerSettings.CurrentTimeRough, MissionManager.RunId,
            sortie?.Key ?? "", (int)endReason, points, waveReached, kills, deaths);
        int leagueBefore = CommonDB.Economy.LeagueOf(GameClient.Live?.score ?? 0)?.Category ?? 0;
        TransactionOutcome outcome = Transact(settlement, sortie, _ => GameOverReport(leagueBefore));
        if (outcome.Settlement is not { } figures)
            return new SettlementFigures(0, 0, 0, 0, 0, 0, 0, 0, leagueBefore);
        MissionManager.EndReasonList.Add(endReason);
        return figures;
    }
}
