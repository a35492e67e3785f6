using Strikewing.Engine.Storage;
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

    /// <summary>Whether the device player has a stored server id.</summary>
    public static bool HasServerId => KeyValueStore.HasKey(ClientIdKey);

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

    /// <summary>Tests start each case with no cached id.</summary>
    internal static void ForgetCachedId()
    {
        mainId = NoId;
        ReportedUnreadable.Clear();
    }
}
