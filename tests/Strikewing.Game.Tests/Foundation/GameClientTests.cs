/*
 * Checks how GameClient keeps the player's profile: creating it, storing it enciphered in
 * KeyValueStore, reading it back, and merging the server's copy. Live fields such as gold go
 * through UpdateMongoClient into the MongoClient dictionary, which is what gets stored, and
 * UpdateLocalClient brings them back. Values that are absent or cannot be read fall back to the
 * static DefaultClient, built from the database's default row. Much of the rest guards one rule: a
 * damaged profile is set aside, and while the server may hold a good copy the defaults must not be
 * saved over it.
 */
using System.Text.Json;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Foundation;

public sealed class GameClientTests : GameFixture
{
    /// <summary>
    /// Reads the profile straight from the store, so a test sees what was written and not what a
    /// client holds in memory. The JsonDocument is not disposed, because the returned element is
    /// only valid while its document lives.
    /// </summary>
    private static JsonElement StoredProfile()
    {
        string json = Cipher.Decrypt(KeyValueStore.GetString(GameClient.ClientDataKey));
        return JsonDocument.Parse(json).RootElement;
    }

    /// <summary>
    /// With nothing stored, LoadFromPrefs both makes the default profile and writes it: the stored
    /// JSON is there without a call to SaveToPrefs.
    /// </summary>
    [Fact]
    public void FreshInstallStoresTheDefaultProfileAtOnceWithTheKeysInOrder()
    {
        var client = new GameClient(isDefaultClient: false);

        Assert.Equal(ProfileLoadResult.Created, client.LoadFromPrefs());

        JsonElement stored = StoredProfile();
        // Written out here, not taken from the code: the server and older builds depend on this order.
        string[] keys =
        [
            "client_old_id", "notif_id", "name", "avatar_no", "xp", "score", "wave", "gold", "mm_score", "inv_cnt",
            "pack_flags", "inv_redeem", "gift_code", "fighter_id", "missile_slot_1", "missile_slot_2", "missile_slot_3",
            "reward_day", "reward_finish", "energy_time", "missions_data", "fighters_data", "missiles_data",
        ];
        // Compares as sequences, so a key that is moved fails just like one that is missing or
        // added.
        Assert.Equal(keys, stored.EnumerateObject().Select(p => p.Name));
        Assert.Equal(keys, client.MongoClient.Keys);
        Assert.Equal(-1, stored.GetProperty("client_old_id").GetInt32());
        Assert.Equal(500, stored.GetProperty("gold").GetInt32());
        // The flag must be a JSON false and not the text "False", so the kind of the value is
        // checked.
        Assert.Equal(JsonValueKind.False, stored.GetProperty("inv_redeem").ValueKind);
        Assert.Matches(@"^pilot_name \d{4}$", stored.GetProperty("name").GetString());
        Assert.InRange(stored.GetProperty("avatar_no").GetInt32(), 0, 4);

        // Each element is followed by a separator, so 60 of them mean 60 fighter places, of which
        // only the first is owned at level 1. The 100 missions are all empty and therefore leave
        // nothing but separators.
        string fighters = stored.GetProperty("fighters_data").GetString()!;
        Assert.StartsWith("L1;;", fighters);
        Assert.Equal(60, fighters.Count(ch => ch == ';'));
        Assert.Equal(new string(';', 100), stored.GetProperty("missions_data").GetString());
        string[] missiles = stored.GetProperty("missiles_data").GetString()!.Split(';');
        // 100 missiles end in 100 separators, and Split returns one more piece, the empty one
        // behind the last.
        Assert.Equal(101, missiles.Length);
        Assert.Equal(("A100,U1", "A20,U1", "A4,U1"), (missiles[0], missiles[5], missiles[10]));
        Assert.Equal(("A10,U1", "A2,U1", ""), (missiles[15], missiles[16], missiles[1]));
    }

    /// <summary>
    /// A round trip through the store with a second client, so nothing can be carried over in the
    /// first one's memory. Missile 7 gets ammo but no unlock, which checks that the two parts of
    /// its serial are kept apart.
    /// </summary>
    [Fact]
    public void StoredProfileReadsBackIntoANewProfile()
    {
        var client = new GameClient(isDefaultClient: false);
        client.LoadFromPrefs();
        client.name = "Ace 1234";
        client.gold = 987;
        client.xp = 4321;
        client.inv_redeem = true;
        client.gift_code = "spring";
        client.fighters_data[3].Level = 2;
        client.missiles_data[7].Ammo = 5;
        // Assigning a field changes only the live client; the store still holds the default
        // profile until this call.
        client.SaveToPrefs();

        var again = new GameClient(isDefaultClient: false);
        Assert.Equal(ProfileLoadResult.Loaded, again.LoadFromPrefs());

        Assert.Equal(("Ace 1234", 987, 4321, true, "spring"), (again.name, again.gold.Val, again.xp.Val, again.inv_redeem, again.gift_code));
        Assert.Equal(2, again.fighters_data[3].Level.Val);
        Assert.Equal((5, 0), (again.missiles_data[7].Ammo.Val, again.missiles_data[7].Unlocked.Val));
        // Stored enciphered: neither the name nor a key name appears. Both hold characters Base64 never writes, so
        // a cipher text cannot hold them by chance (a bare "Ace" turned up in about one run in a hundred).
        string stored = KeyValueStore.GetString(GameClient.ClientDataKey);
        Assert.DoesNotContain("Ace 1234", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("\"gold\"", stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// An item at zero is written as an empty serial, and an empty serial reads back as the default
    /// client's value. Setting fighter 0 to level 0 therefore gives level 1 again after one round
    /// trip, and missile 0 returns to its 100 rounds. An item the default client owns cannot be
    /// taken away by zeroing it.
    /// </summary>
    [Fact]
    public void UnownedItemsReadBackAsTheDefaultClientsValues()
    {
        var client = new GameClient(isDefaultClient: false);
        client.fighters_data[0].Level = 0;
        client.missiles_data[0].Ammo = 0;
        client.missiles_data[0].Unlocked = 0;
        // These two calls are the round trip without the store: live fields into the dictionary,
        // then the dictionary into live fields.
        client.UpdateMongoClient();
        client.UpdateLocalClient();

        Assert.Equal(1, client.fighters_data[0].Level.Val);        // the default client owns fighter 0
        Assert.Equal(100, client.missiles_data[0].Ammo.Val);
    }

    /// <summary>
    /// A serial is a comma-separated list from which the part starting with L is taken. Parts that
    /// are not recognised are skipped, so "garbage,L4" gives 4. A missing number, a space inside it
    /// or one too large for an int gives the default level 7. Fighters and missions follow the same
    /// format.
    /// </summary>
    [Theory]
    [InlineData("L3", 3)]
    [InlineData("", 7)]
    [InlineData("Lx", 7)]
    [InlineData("L", 7)]
    [InlineData("L 3", 7)]
    [InlineData("L99999999999", 7)]
    [InlineData("garbage,L4", 4)]
    public void LevelSerialsNeverThrowAndFallBackToTheDefault(string serial, int expected)
    {
        var fighter = new ClientFighter();
        fighter.DeSerialize(serial, new ClientFighter { Level = 7 });
        Assert.Equal(expected, fighter.Level.Val);

        var mission = new ClientMission();
        mission.DeSerialize(serial, new ClientMission { Level = 7 });
        Assert.Equal(expected, mission.Level.Val);
    }

    /// <summary>
    /// A and U are read independently and in any order. "Abad,U1" loses only the ammo, which
    /// becomes the default 8, while the unlock of 1 is kept.
    /// </summary>
    [Theory]
    [InlineData("A5,U0", 5, 0)]
    [InlineData("U1,A2", 2, 1)]
    [InlineData("A5", 5, 9)]
    [InlineData("Abad,U1", 8, 1)]
    [InlineData(",,,", 8, 9)]
    public void MissileSerialsNeverThrowAndFallBackPerProperty(string serial, int ammo, int unlocked)
    {
        var missile = new ClientMissile();
        missile.DeSerialize(serial, new ClientMissile { Ammo = 8, Unlocked = 9 });
        Assert.Equal((ammo, unlocked), (missile.Ammo.Val, missile.Unlocked.Val));
    }

    /// <summary>
    /// Either value above zero makes the missile owned, and then both are written, even the one
    /// that is zero. Only a missile with neither gives the empty serial.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(5, 0, "A5,U0")]
    [InlineData(0, 1, "A0,U1")]
    public void MissileIsOwnedWithAmmoOrUnlocked(int ammo, int unlocked, string serial)
    {
        var missile = new ClientMissile { Ammo = ammo, Unlocked = unlocked };
        Assert.Equal(serial != "", missile.IsOwned());
        Assert.Equal(serial, missile.Serialize());
    }

    /// <summary>
    /// The unowned second fighter still leaves its separator, so the position in the text remains
    /// the index in the array. The last element gets one as well.
    /// </summary>
    [Fact]
    public void ListSerialKeepsOneSeparatorPerElement()
    {
        ClientFighter[] fighters = [new() { Level = 2 }, new(), new() { Level = 1 }];
        Assert.Equal("L2;;L1;", GameClient.SerializeData(fighters));
    }

    /// <summary>
    /// The rows are empty, too short, hold a word for a number, or hold 999 where a missile index
    /// is expected, beyond the 100 places.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("pilot_name")]
    [InlineData("pilot_name, x, 500, 0, 0, 5, 10, 100, 20, 4, 10, 2")]
    [InlineData("pilot_name, 0, 500, 0, 0, 5, 999, 100, 20, 4, 10, 2")]
    public void MalformedDefaultClientRowIsLoggedNotThrown(string row)
    {
        GameClient.CreateDefaultClient(row);

        // A default client must exist even after a bad row, since other profiles take their
        // fallback values from it. It still owns fighter 0.
        GameClient defaults = GameClient.DefaultClient!;
        Assert.Equal(1, defaults.fighters_data[0].Level.Val);
        Assert.True(WasLogged(LogLevel.Error, "Default Client row"));
        _ = new GameClient(isDefaultClient: false); // and a profile can still be made from it
    }

    /// <summary>
    /// The values fail at different stages: no Base64, enciphered with another pass phrase, cut-off
    /// JSON, valid JSON that is not an object, and a string value that cannot be read. A reader
    /// that catches only one kind of failure would let another through.
    /// </summary>
    public static TheoryData<string> UnreadableStoredProfiles() => new()
    {
        "not even base64 !",
        Cipher.Encrypt("{\"gold\": 12", "some other pass phrase"),
        Cipher.Encrypt("{\"gold\": 12"),
        Cipher.Encrypt("[1, 2, 3]"),
        Cipher.Encrypt("{\"name\": \"\\ud800\"}"), // an escape that is half a character
    };

    [Theory]
    [MemberData(nameof(UnreadableStoredProfiles))]
    public void UnreadableStoredProfileIsKeptAsideAndNotReplacedByDefaults(string stored)
    {
        // The id must be set before loading. It is what makes a server copy possible and so turns
        // AwaitingServerCopy on.
        GameClient.MainId = "5f1c0ffee";
        KeyValueStore.SetString(GameClient.ClientDataKey, stored);
        var client = new GameClient(isDefaultClient: false);

        Assert.Equal(ProfileLoadResult.Unreadable, client.LoadFromPrefs());

        Assert.True(client.AwaitingServerCopy);
        // The copy is kept exactly as stored, still enciphered, while the live client already runs
        // on the default 500 gold.
        Assert.Equal(stored, KeyValueStore.GetString(GameClient.UnreadableClientDataKey));
        Assert.Equal(500, client.gold.Val);
        Assert.True(WasLogged(LogLevel.Error, "stored profile"));
        // While a copy is awaited, the start-up step depends on the id passed in: with one the
        // profile is fetched, without one a new player is requested. Uploading is not an option in
        // either case.
        Assert.Equal(ProfileStartup.FetchServerProfile, client.StartupAction(hasServerId: true));
        Assert.Equal(ProfileStartup.RequestNewPlayer, client.StartupAction(hasServerId: false));

        // Until the server's copy arrives the defaults are never stored: the next start must fetch it again
        // rather than find a readable default profile and upload that over the player's real one.
        client.gold = 9999;
        // During the wait this call leaves the stored text untouched, although the live gold has
        // changed.
        client.SaveToPrefs();
        Assert.Equal(stored, KeyValueStore.GetString(GameClient.ClientDataKey));

        // A server that does not know the player leaves nothing to protect.
        client.ForgetServerCopy();
        // The same call now writes, as ForgetServerCopy has ended the wait.
        client.SaveToPrefs();
        Assert.Equal(9999, StoredProfile().GetProperty("gold").GetInt32());
    }

    /// <summary>
    /// Both the id and the profile are damaged. The id then counts as absent and is moved to a key
    /// of its own, formed by adding "Unreadable" to the normal one.
    /// </summary>
    [Fact]
    public void AnIdThatNoLongerDeciphersIsNoIdAndIsKeptAside()
    {
        KeyValueStore.SetString(GameClient.ClientIdKey, "damaged id");
        KeyValueStore.SetString(GameClient.ClientDataKey, "damaged profile");
        var client = new GameClient(isDefaultClient: false);
        client.LoadFromPrefs();

        Assert.False(GameClient.HasServerId);
        Assert.Equal(GameClient.NoId, GameClient.MainId);
        Assert.Equal("damaged id", KeyValueStore.GetString(GameClient.ClientIdKey + "Unreadable"));
        // No server copy can be fetched without an id: a new player (or a restore) follows.
        Assert.False(client.AwaitingServerCopy);
        Assert.Equal(ProfileStartup.RequestNewPlayer, client.StartupAction(GameClient.HasServerId));
    }

    /// <summary>
    /// Without an id there is no server copy to wait for, so saving works at once and replaces the
    /// damaged text with defaults. The damaged text itself remains under the key for unreadable
    /// data.
    /// </summary>
    [Fact]
    public void WithoutAServerIdAnUnreadableProfileStartsAfreshFromTheDefaults()
    {
        KeyValueStore.SetString(GameClient.ClientDataKey, "damaged");
        var client = new GameClient(isDefaultClient: false);

        Assert.Equal(ProfileLoadResult.Unreadable, client.LoadFromPrefs());

        Assert.False(client.AwaitingServerCopy);
        client.SaveToPrefs();
        Assert.Equal(500, StoredProfile().GetProperty("gold").GetInt32());
        Assert.Equal("damaged", KeyValueStore.GetString(GameClient.UnreadableClientDataKey));
    }

    /// <summary>
    /// The place for the unreadable copy is filled once. A second failure finds it taken and leaves
    /// it, so the earliest damaged text, the likeliest to hold real progress, survives later ones.
    /// </summary>
    [Fact]
    public void TheFirstUnreadableCopyKeptAsideIsNeverReplaced()
    {
        KeyValueStore.SetString(GameClient.ClientDataKey, "first damage");
        new GameClient(isDefaultClient: false).LoadFromPrefs();
        KeyValueStore.SetString(GameClient.ClientDataKey, "second damage");
        new GameClient(isDefaultClient: false).LoadFromPrefs();

        Assert.Equal("first damage", KeyValueStore.GetString(GameClient.UnreadableClientDataKey));
    }

    /// <summary>
    /// Adopting writes to the store by itself, with no SaveToPrefs call, and start-up moves from
    /// fetching to uploading. Numbers may arrive as text: "7000" becomes 7000. The server's _id is
    /// no profile key and is left out.
    /// </summary>
    [Fact]
    public void AdoptingTheServerCopyEndsTheWaitAndStoresIt()
    {
        GameClient.MainId = "5f1c0ffee";
        KeyValueStore.SetString(GameClient.ClientDataKey, "damaged");
        var client = new GameClient(isDefaultClient: false);
        client.LoadFromPrefs();
        Assert.True(client.AwaitingServerCopy);

        client.AdoptServerProfile(JsonDocument.Parse("{\"gold\":\"7000\",\"name\":\"Ace\",\"_id\":\"abc\"}").RootElement);

        Assert.False(client.AwaitingServerCopy);
        Assert.Equal(ProfileStartup.UploadProfile, client.StartupAction(hasServerId: true));
        Assert.Equal((7000, "Ace"), (client.gold.Val, client.name));
        Assert.Equal(7000, StoredProfile().GetProperty("gold").GetInt32());
        Assert.False(client.MongoClient.ContainsKey("_id"));
    }

    /// <summary>
    /// A value that is present but malformed keeps what the player has, here for trailing letters,
    /// a fraction, an empty text and a number beyond int, each with a warning. The valid wave in
    /// the same reply is still taken, so one bad value does not reject the others.
    /// </summary>
    [Fact]
    public void ServerValuesThatDoNotParseKeepTheLiveValues()
    {
        var client = new GameClient(isDefaultClient: false);
        client.gold = 1234;
        client.xp = 777;
        client.score = 300;
        client.energy_time = 5000;
        // Brings the dictionary in line with the fields just set, so the adopted profile is merged
        // over these values and not over the ones from construction.
        client.UpdateMongoClient();

        client.AdoptServerProfile(JsonDocument.Parse(
            "{\"gold\":\"12abc\",\"xp\":\"1.5\",\"score\":\"\",\"energy_time\":\"99999999999\",\"wave\":\"4\"}").RootElement);

        Assert.Equal((1234, 777, 300, 5000), (client.gold.Val, client.xp.Val, client.score.Val, client.energy_time.Val));
        Assert.Equal(4, client.wave.Val);
        foreach (string key in new[] { "gold", "xp", "score", "energy_time" })
            Assert.True(WasLogged(LogLevel.Warning, $"Profile value {key} "));
    }

    /// <summary>
    /// The counterpart of a malformed value: wave is absent from the reply, so it falls to the
    /// default 0 and the live 9 is lost.
    /// </summary>
    [Fact]
    public void MissingServerValuesTakeTheDefaults()
    {
        var client = new GameClient(isDefaultClient: false);
        client.wave = 9;
        client.UpdateMongoClient();

        client.AdoptServerProfile(JsonDocument.Parse("{\"gold\":\"10\"}").RootElement);

        Assert.Equal((10, 0), (client.gold.Val, client.wave.Val));
    }

    /// <summary>
    /// A JSON number is accepted where text is expected, and a key outside the profile is dropped
    /// on loading.
    /// </summary>
    [Fact]
    public void NameStoredAsANumberReadsAsItsText()
    {
        KeyValueStore.SetString(GameClient.ClientDataKey, Cipher.Encrypt("{\"name\": 1234, \"unknown_key\": 5}"));
        var client = new GameClient(isDefaultClient: false);
        client.LoadFromPrefs();

        Assert.Equal("1234", client.name);
        Assert.False(client.MongoClient.ContainsKey("unknown_key"));
    }

    /// <summary>
    /// The readable copy sits under a separate key beside the enciphered one. A save without
    /// debugging deletes it, so none is left from an earlier debug run.
    /// </summary>
    [Fact]
    public void ClearCopyExistsOnlyWhileDebugging()
    {
        var client = new GameClient(isDefaultClient: false);
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        client.SaveToPrefs();
        Assert.Equal(client.ToJson(), KeyValueStore.GetString(GameClient.ClientDataDecipherKey));

        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        client.SaveToPrefs();
        Assert.False(KeyValueStore.HasKey(GameClient.ClientDataDecipherKey));
    }

    /// <summary>
    /// A value that does not fit the requested type gives the caller's default as a whole: "1.5"
    /// read as an int gives -4 and not 1, and "(1, x)" gives the full default vector.
    /// </summary>
    [Fact]
    public void ColumnReadersUseTheirDefaultsForMissingOrMalformedValues()
    {
        var client = new GameClient(isDefaultClient: false);
        client.SetMongoClient("f", "1.5");
        client.SetMongoClient("b", "tRUE");
        client.SetMongoClient("v", "(1, -2, 3)");
        client.SetMongoClient("bad", "(1, x)");
        client.SetMongoClient("guarded", new SafeFloat(2.5f));

        Assert.Equal(1.5f, client.FloatColumn("f", 0f));
        // A SafeFloat is unwrapped when set, so the dictionary holds a plain float.
        Assert.Equal(2.5f, client.MongoClient["guarded"]);
        Assert.True(client.BoolColumn("b", false));
        Assert.Equal(new System.Numerics.Vector3(1, -2, 3), client.Vector3Column("v", default));
        Assert.Equal(System.Numerics.Vector3.One, client.Vector3Column("bad", System.Numerics.Vector3.One));
        Assert.Equal(-4, client.IntColumn("f", -4));
        Assert.Equal("x", client.StringColumn("absent", "x"));
    }
}
