/*
 * Runs PacketManager's profile operations against a fake transport and follows each one through
 * the live profile, the upload body and the transaction journal. An operation changes
 * GameClient.Live and queues an upload, Host.Step lets the queue move, and _transport.Answer
 * supplies the server's reply, which another step then processes. Journal entries stay pending
 * until an upload carrying them is accepted or the server refuses. The constructor fixes the
 * clock, economy and profile, so prices, rewards and times can be asserted exactly.
 */
using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Tests.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>Every profile transaction: its change of the live profile, its upload, and the journal that carries it to the server.</summary>
public sealed class TransactionsTests : OnlineFixture
{
    /// <summary>
    /// Server time in Unix seconds. It stands still unless a test replaces ServerClock, which is
    /// why due times such as Now + 86_400 can be compared exactly.
    /// </summary>
    private const int Now = 1_700_000_000;
    private readonly FakeTransport _transport = new();

    public TransactionsTests()
    {
        _transport.Install();
        UseBuiltInEconomy();
        GameManagerSettings.ServerClock = () => Now;
        GameClient.Live = new GameClient(isDefaultClient: false) { energy_time = Now - 100_000 };
        GameClient.MainId = "0123456789abcdef01234567";
        // This list is static, so entries from an earlier test would break the exact comparisons
        // made on it below.
        MissionManager.EndReasonList.Clear();
    }

    private static GameClient Live => GameClient.Live!;

    /// <summary>
    /// Lists the transaction kinds in the order the upload carries them. It throws when the body
    /// has no transactions key, so uploads without a transaction are checked through their Keys
    /// instead.
    /// </summary>
    private static string[] Kinds(FakeTransport.Sent upload) =>
        [.. ((IEnumerable<Dictionary<string, object?>>)upload.Body![TransactionWire.TransactionsKey]!).Select(t => (string)t["kind"]!)];

    /// <summary>
    /// Each row holds the operation's label, the profile keys its upload must carry, and the
    /// transaction kind. The keys are compared in sequence, so their order here has to match the
    /// order in the upload body.
    /// </summary>
    public static TheoryData<string, string[], string> Operations() => new()
    {
        { "avatar", ["avatar_no"], "avatar" },
        { "name", ["name"], "name" },
        { "equip fighter", ["fighter_id"], "fighter_equip" },
        { "buy fighter", ["fighters_data", "xp", "gold"], "fighter_upgrade" },
        { "buy ammo", ["missiles_data", "gold", "xp"], "buy_ammo" },
        { "equip missile", ["missile_slot_1", "missile_slot_2", "missile_slot_3"], "missile_equip" },
        { "unlock missile", ["missiles_data", "gold"], "missile_unlock" },
        { "unlock mission", ["missions_data", "gold"], "mission_unlock" },
        { "start", ["energy_time"], "mission_start" },
        { "refill", ["energy_time", "gold"], "fill_energy" },
        { "wheel", ["gold", "missiles_data"], "ad_reward" },
        { "daily", ["reward_day", "reward_finish", "gold"], "daily_reward" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_transaction_changes_the_profile_and_uploads_the_keys_it_changed_with_itself(string operation, string[] keys, string kind)
    {
        Live.gold = 50_000;
        Live.fighters_data[1].Level = 1;
        Live.score = 2500; // weapon 6 opens
        // The labels must match those in Operations. One that matches no arm falls through to the
        // daily reward, as "daily" does on purpose, so a misspelt label would run the wrong
        // operation.
        Action act = operation switch
        {
            "avatar" => () => PacketManager.ClientChangeAvatar(3),
            "name" => () => PacketManager.ClientChangeName("Kestrel"),
            "equip fighter" => () => PacketManager.FighterEquipt(1),
            "buy fighter" => () => PacketManager.FighterUpgrade(2),
            "buy ammo" => () => PacketManager.MissileBuyAmmo(5, 3),
            "equip missile" => () => PacketManager.MissileEquipt(6, 2),
            "unlock missile" => () => PacketManager.MissileUnlock(7),
            "unlock mission" => () => PacketManager.MissionUnlock(3),
            "start" => () => PacketManager.MissionStart(1, 0),
            "refill" => () => PacketManager.ShopFillenergy(CommonDB.FillEnergyCost),
            "wheel" => () => PacketManager.ShopAdReward(TransactionRules.SpinWheelReason, -1, 5000),
            _ => () => PacketManager.ShopDailyReward(out _),
        };
        string before = Snapshot();
        act();
        Host.Step();

        var upload = Assert.Single(_transport.Requests);
        Assert.Equal("client_id/0123456789abcdef01234567", upload.Url);
        // The transactions key comes after the profile keys in the same body, so the changed
        // values and the transaction explaining them reach the server together.
        Assert.Equal([.. keys, TransactionWire.TransactionsKey], upload.Body!.Keys);
        Assert.Equal([kind], Kinds(upload));
        Assert.NotEqual(before, Snapshot());
        // The upload has been sent but not answered, and sending alone does not clear the journal.
        Assert.Single(TransactionJournal.Pending);
    }

    [Fact]
    public void Prices_and_rewards_are_the_databases()
    {
        Live.gold = 30_000;
        PacketManager.FighterUpgrade(1);       // 2500 gold, 125 xp
        PacketManager.MissileBuyAmmo(5, 3);    // 3 × 40 gold, 3 × 2 missiles, 6 xp
        PacketManager.MissileUnlock(6);        // 6000 gold, no experience
        PacketManager.ShopDailyReward(out int reward);
        Assert.Equal(200, reward);
        // Gold ends at 21,580: 30,000 less 2500, 120 and 6000, plus the 200 reward. Experience is
        // 125 from the fighter and 6 from the ammunition, 131 in all.
        Assert.Equal((30_000 - 2500 - 120 - 6000 + 200, 131), ((int)Live.gold, (int)Live.xp));
        Assert.Equal((1, 6 + 6, 1), ((int)Live.fighters_data[1].Level, (int)Live.missiles_data[5].Ammo, (int)Live.missiles_data[6].Unlocked));
        Assert.Equal(Now + 86_400, (int)Live.reward_finish);
    }

    [Fact]
    public void A_transaction_the_rules_refuse_changes_and_uploads_nothing()
    {
        Live.gold = 100;
        // Fighter 1 costs 2500 gold and the profile holds 100, so the purchase must fail without
        // taking anything.
        PacketManager.FighterUpgrade(1);
        PacketManager.FighterEquipt(3);
        PacketManager.ShopAdReward(TransactionRules.SpinWheelReason, -1, 1_000_000); // no sector pays that
        Host.Step();
        Assert.Empty(_transport.Requests);
        Assert.Equal((100, 0), ((int)Live.gold, (int)Live.fighter_id));
        Assert.Empty(TransactionJournal.Pending);
    }

    [Fact]
    public void Calls_that_change_nothing_still_upload_their_keys_without_a_transaction()
    {
        PacketManager.MissileEquipt(5, 4);
        PacketManager.ShopAdReward(3, -1, 500);
        Host.Step();
        // The second upload leaves only after the first is answered, so without this reply and the
        // following step the count would stay at one.
        _transport.Answer(0, 200, "ok");
        Host.Step();
        Assert.Equal(2, _transport.Requests.Count);
        Assert.Equal(["missile_slot_1", "missile_slot_2", "missile_slot_3"], _transport.Requests[0].Body!.Keys);
        Assert.Equal(["gold", "missiles_data"], _transport.Requests[1].Body!.Keys);
    }

    [Fact]
    public void Pending_transactions_travel_with_every_upload_until_the_server_accepts_them_and_survive_a_restart()
    {
        Live.gold = 10_000;
        PacketManager.MissileBuyAmmo(5, 1);
        Host.Step();
        // Status 0 stands for a failed connection. The first purchase therefore stays in the
        // journal, and the next upload carries it along with its own.
        _transport.Answer(0, 0, "no connection");
        PacketManager.MissileBuyAmmo(5, 2);
        Host.Step();

        Assert.Equal(["buy_ammo", "buy_ammo"], Kinds(_transport.Requests[1]));
        KeyValueStore.Reload(); // a new start reads the journal back
        Assert.Equal(2, TransactionJournal.Pending.Count);
        Assert.DoesNotContain("buy_ammo", KeyValueStore.GetString(TransactionJournal.StoreKey)); // enciphered

        PacketManager.MissileBuyAmmo(5, 3); // queued while the second is out
        _transport.Answer(1, 200, "ok");
        Host.Step();
        // The accepted upload carried the first two purchases, so only those leave the journal.
        // The third was not in it and must stay pending, although its own upload still lists all
        // three.
        Assert.Single(TransactionJournal.Pending);
        Assert.Equal(3, Kinds(_transport.Requests[2]).Length); // made before the "ok" arrived
        _transport.Answer(2, 200, "ok");
        Host.Step();
        Assert.Empty(TransactionJournal.Pending);
    }

    [Fact]
    public void A_refusal_brings_the_servers_profile_keeps_the_refused_one_aside_and_drops_the_uploads_behind_it()
    {
        Live.gold = 10_000;
        PacketManager.MissileBuyAmmo(5, 1);
        PacketManager.MissileBuyAmmo(5, 2);
        PacketManager.Ping(_ => { });
        Host.Step();
        var serverProfile = new Dictionary<string, object> { ["gold"] = 1234, ["name"] = "From the server" };
        string refusal = JsonSerializer.Serialize(new Dictionary<string, object> { ["refused"] = "gold: no", ["profile"] = serverProfile });
        _transport.Answer(0, TransactionWire.RefusedStatus, refusal);
        Host.Step();

        Assert.Equal((1234, "From the server"), ((int)Live.gold, Live.name));
        Assert.Empty(TransactionJournal.Pending);
        // The copy set aside holds the gold after both purchases: 10,000 - 40 - 80 = 9880. It is
        // stored enciphered, hence the decryption before the search.
        Assert.Contains("9880", Cipher.Decrypt(KeyValueStore.GetString(ProfileRefusal.RefusedCopyKey)));
        // The second purchase's upload was queued but never sent, since it rested on the refused
        // profile. The ping carries no profile change and still goes out.
        Assert.Equal(["client_id/0123456789abcdef01234567", "ping"], _transport.Requests.Select(r => r.Url));
        // A separate client loaded from storage shows that the server's profile was saved too, not
        // just placed in memory.
        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        Assert.Equal(1234, (int)stored.gold);
    }

    [Fact]
    public void A_settlement_pays_through_the_rules_and_reports_the_game_after_its_upload()
    {
        // The settlement needs this start: the next test leaves it out and is paid nothing.
        Assert.True(PacketManager.MissionStart(0, 1));
        GameManagerSettings.ServerClock = () => Now + 300;
        int gold = Live.gold;

        var figures = PacketManager.MissionFinished(END_REASON.Victory, points: 800, waveReached: 0, kills: 5, deaths: 0);

        Assert.Equal((800, 480, 1150), (figures.Score, figures.Gold, figures.FinishPrize));
        // The live gold rises by both parts, 480 + 1150 = 1630, while the score takes the 800
        // points.
        Assert.Equal((gold + 480 + 1150, 800, 1), ((int)Live.gold, (int)Live.score, (int)Live.missions_data[16].Level));
        Assert.Equal([END_REASON.Victory], MissionManager.EndReasonList);
        Host.Step();
        Assert.Equal(["mission_start"], Kinds(_transport.Requests[0]));
        _transport.Answer(0, 200, "ok");
        Host.Step();
        // Queued before the start was accepted, the settlement's upload carries both; the server skips the start.
        Assert.Equal(["mission_start", "mission_finished"], Kinds(_transport.Requests[1]));
        _transport.Answer(1, 200, "ok");
        Host.Step();
        // The game report waits behind both profile uploads, so it appears only once the
        // settlement has been accepted.
        Assert.Equal("game_over", _transport.Requests[2].Url);
        Assert.Equal(0, _transport.Requests[2].Body!["league_no"]);
    }

    [Fact]
    public void A_settlement_of_a_sortie_never_started_pays_nothing()
    {
        int gold = Live.gold;
        var figures = PacketManager.MissionFinished(END_REASON.Victory, points: 800, waveReached: 0, kills: 5, deaths: 0);
        Assert.Equal((0, 0), (figures.Gold, figures.FinishPrize));
        Assert.Equal(gold, (int)Live.gold);
        Assert.Empty(MissionManager.EndReasonList);
    }

    [Fact]
    public void The_daily_reward_schedules_its_notice()
    {
        var services = new RecordingServices().Install();
        Live.notif_id = "push-7";
        PacketManager.ShopDailyReward(out _);
        Assert.Equal(("push-7", 86_400), (services.Notifications.Single().PlayerId, services.Notifications.Single().SendAfter));
        // The clock has not moved, so the next reward is still 86,400 seconds away. The call
        // yields 0 and must not schedule a second notice.
        PacketManager.ShopDailyReward(out int again); // not yet due
        Assert.Equal(0, again);
        Assert.Single(services.Notifications);
    }

    [Fact]
    public void A_gift_code_pays_once()
    {
        CommonDB.Economy = new EconomyDatabase { Constants = new GameConstants { GiftCode = "Spring", GiftGold = 1000 } };
        int gold = Live.gold;
        // The configured code is "Spring", so matching ignores case. The profile keeps the
        // lower-case form, and the second spelling counts as the same code: 1000 gold once, one
        // journal entry.
        PacketManager.ShopGiftRedeem("SPRING");
        PacketManager.ShopGiftRedeem("spring");
        Assert.Equal((gold + 1000, "spring"), ((int)Live.gold, Live.gift_code));
        Assert.Single(TransactionJournal.Pending);
    }

    /// <summary>
    /// UpdateMongoClient runs before each serialisation, so the texts taken before and after an
    /// operation are produced the same way and can be compared.
    /// </summary>
    private static string Snapshot()
    {
        Live.UpdateMongoClient();
        return Live.ToJson();
    }
}
