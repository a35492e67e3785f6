using Strikewing.Engine.Storage;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Profile;

// The device player's identity on the game server, and the invitation code of the client number.
public sealed partial class GameClient
{
    public const string ClientIdKey = "ClientId";
    public const string ClientUNKey = "ClientUN";
    public const string ClientNoKey = "ClientNo";

    /// <summary>"-": no server id yet.</summary>
    public const string NoId = "-";

    private static string mainId = NoId;

    // Keys already reported unreadable this run, so a damaged id is logged once, not on every read.
    private static readonly HashSet<string> ReportedUnreadable = [];

    /// <summary>The player's server id, "-" until the server has given one. Stored enciphered.</summary>
    public static string MainId
    {
        get
        {
            if (mainId == NoId)
                mainId = ReadEnciphered(ClientIdKey);
            return mainId;
        }
        set
        {
            mainId = value;
            WriteEnciphered(ClientIdKey, value);
        }
    }

    /// <summary>
    /// The player's user name as the server returned it, "-" when none. It carries the player's numeric
    /// password (invitation code, "-", password), so it is stored enciphered like the id.
    /// </summary>
    public static string MainUsername
    {
        get => ReadEnciphered(ClientUNKey);
        set => WriteEnciphered(ClientUNKey, value);
    }

    /// <summary>The player's client number, -1 when none.</summary>
    public static int MainNo
    {
        get => KeyValueStore.HasKey(ClientNoKey) ? KeyValueStore.GetInt(ClientNoKey, -1) : -1;
        set
        {
            KeyValueStore.SetInt(ClientNoKey, value);
            KeyValueStore.Save();
        }
    }

    /// <summary>
    /// Whether the device player has a server id. A stored id that no longer deciphers is none (it is kept
    /// aside): uploading under it could never work, while a new player or a restore can.
    /// </summary>
    public static bool HasServerId => MainId != NoId;

    /// <summary>
    /// Keeps the identity the server issued (a new player, a restored account) in one store write: the id,
    /// the user name, the number and the secret, and the new-player request key goes in the same write. A
    /// crash can then never keep part of it (a secret without its id, an id without its user name); before
    /// the write a restart asks again with the kept request key and gets the same player back.
    /// </summary>
    /// <param name="secret">The secret issued with the id; null or empty when the server issued none.</param>
    /// <returns>Whether the store was written.</returns>
    public static bool SaveIdentity(string id, string userName, int number, string? secret)
    {
        mainId = id;
        KeyValueStore.SetString(ClientIdKey, Cipher.Encrypt(id));
        KeyValueStore.SetString(ClientUNKey, Cipher.Encrypt(userName));
        KeyValueStore.SetInt(ClientNoKey, number);
        if (string.IsNullOrEmpty(secret))
            KeyValueStore.DeleteKey(PlayerSecret.StoreKey);
        else
            KeyValueStore.SetString(PlayerSecret.StoreKey, Cipher.Encrypt(secret));
        KeyValueStore.DeleteKey(NewPlayerRequest.StoreKey);
        return SaveStore("the player's identity");
    }

    /// <summary>A user name and number the server issued again for the id this device has, in one store write.</summary>
    public static bool SaveUserName(string userName, int number)
    {
        KeyValueStore.SetString(ClientUNKey, Cipher.Encrypt(userName));
        KeyValueStore.SetInt(ClientNoKey, number);
        return SaveStore("the player's user name");
    }

    /// <summary>The id is there but its user name or number is not (lost by an older build): the server can issue them again.</summary>
    public static bool LacksUserName => HasServerId && (MainUsername == NoId || MainNo < 0);

    /// <summary>Forgets the server id (the server said it does not know it).</summary>
    public static void ForgetMainId()
    {
        mainId = NoId;
        KeyValueStore.DeleteKey(ClientIdKey);
        KeyValueStore.Save();
    }

    /// <summary>The invitation code of a client number; "-" for a negative number.</summary>
    public static string ClientNoToInvID(int id) => InvitationCode.ClientNoToInvID(id);

    /// <summary>The client number of an invitation code, or -1 when it is not a valid code.</summary>
    public static int InvID2ClientNo(string invCode) => InvitationCode.InvID2ClientNo(invCode);

    private static string ReadEnciphered(string key)
    {
        if (!KeyValueStore.HasKey(key))
            return NoId;
        string stored = KeyValueStore.GetString(key);
        if (Cipher.TryDecrypt(stored, out string value))
            return value;
        // Never hand out garbage as an identity; keep the stored text for support and report it once.
        if (ReportedUnreadable.Add(key))
        {
            OrvaneDebug.LogError($"\"{key}\" does not decipher; it is kept under \"{key}Unreadable\"", DebugMODE.NoDebug);
            UnreadableValues.KeepAside(key + "Unreadable", stored);
        }
        return NoId;
    }

    private static void WriteEnciphered(string key, string value)
    {
        KeyValueStore.SetString(key, Cipher.Encrypt(value));
        KeyValueStore.Save();
    }

    private static bool SaveStore(string what)
    {
        if (KeyValueStore.Save())
            return true;
        OrvaneDebug.LogError("The key-value store could not be written; " + what + " is kept for this run only", DebugMODE.NoDebug);
        return false;
    }

    /// <summary>Tests start each case with no cached id.</summary>
    internal static void ForgetCachedId()
    {
        mainId = NoId;
        ReportedUnreadable.Clear();
    }
}
