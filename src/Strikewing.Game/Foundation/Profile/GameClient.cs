namespace Strikewing.Game.Foundation.Profile;

/// <summary>
/// The player's profile. Game code reads and changes the typed fields; <see cref="MongoClient"/>, the flat
/// key/value form with one key per field, is what is stored, sent to the game server and merged from its
/// replies. <see cref="UpdateMongoClient"/> and <see cref="UpdateLocalClient"/> copy one form into the other.
/// </summary>
/// <remarks>Field names are the stored and wire keys, hence their lower-case spelling.</remarks>
public sealed partial class GameClient
{
    public const int MissionCount = ProfileKeys.MissionCount;
    public const int FighterCount = ProfileKeys.FighterCount;
    public const int MissileCount = ProfileKeys.MissileCount;

    /// <summary>The profile keys in field order: the key order of every stored and uploaded profile.</summary>
    public static IReadOnlyList<string> Keys => ProfileKeys.All;

    /// <summary>Carried through; the client never changes it.</summary>
    public int client_old_id;

    /// <summary>The push-notification player id.</summary>
    public string notif_id;

    /// <summary>Pilot name shown to others.</summary>
    public string name;

    public int avatar_no;

    /// <summary>Experience points; the level follows from them.</summary>
    public SafeInt xp;

    /// <summary>Trophies; the league follows from them.</summary>
    public SafeInt score;

    /// <summary>The last endless wave finished, from which the next endless run resumes.</summary>
    public SafeInt wave;

    public SafeInt gold;

    /// <summary>Matchmaking score, kept in 0..100.</summary>
    public SafeInt mm_score;

    /// <summary>Carried through; maintained by the server.</summary>
    public SafeInt inv_cnt;

    /// <summary>A bit set kept and sent with the profile; no rule of the game reads it.</summary>
    public SafeInt pack_flags;

    /// <summary>This player has redeemed an invitation code.</summary>
    public bool inv_redeem;

    /// <summary>The last gift code redeemed, lower case.</summary>
    public string gift_code;

    public SafeInt fighter_id;
    public SafeInt missile_slot_1;
    public SafeInt missile_slot_2;
    public SafeInt missile_slot_3;

    /// <summary>Index 0..4 of the next daily reward.</summary>
    public SafeInt reward_day;

    /// <summary>Server-time second at which the next daily reward becomes available.</summary>
    public SafeInt reward_finish;

    /// <summary>The moment the energy was last 0; one unit returns every recharge period after it.</summary>
    public SafeInt energy_time;

    /// <summary>Index 0..14 endless missions, 15 + n career mission n.</summary>
    public readonly ClientMission[] missions_data = new ClientMission[MissionCount];

    public readonly ClientFighter[] fighters_data = new ClientFighter[FighterCount];

    /// <summary>By weapon number; 15 is the flare stock, 16 the support call.</summary>
    public readonly ClientMissile[] missiles_data = new ClientMissile[MissileCount];

    /// <summary>The key/value form: exactly the <see cref="Keys"/>, in order, with plain (unguarded) values.</summary>
    public OrderedDictionary<string, object> MongoClient { get; } = new();

    /// <summary>
    /// The starting values, built from the database once the first live profile is made; it stands in for
    /// every missing value. Null until then.
    /// </summary>
    public static GameClient? DefaultClient { get; private set; }

    /// <summary>The live profile of this run; the game manager sets it at start-up and on an account restore.</summary>
    public static GameClient? Live { get; set; }

    public GameClient(bool isDefaultClient)
    {
        client_old_id = -1;
        notif_id = "";
        name = "";
        gift_code = "";
        OnStart();
        if (isDefaultClient)
            return;

        if (DefaultClient is null)
            CreateDefaultClient();
        UpdateLocalClient();
        UpdateMongoClient();
    }

    public static bool IsProfileKey(string key) => ProfileKeys.IsProfileKey(key);

    /// <summary>Fills the three item arrays with fresh records, every value 0 (nothing owned).</summary>
    private void OnStart()
    {
        FillWithNew(missions_data);
        FillWithNew(fighters_data);
        FillWithNew(missiles_data);
    }

    private static void FillWithNew<T>(T[] records) where T : new()
    {
        for (int i = 0; i < records.Length; i++)
            records[i] = new T();
    }
}
