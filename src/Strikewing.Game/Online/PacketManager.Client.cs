using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

// The player's own record: new player, uploads, loads.
public sealed partial class PacketManager
{
    /// <summary>
    /// Asks the server for a new player with the whole profile. The request carries this device's stored
    /// new-player key (<see cref="NewPlayerRequest"/>): a copy sent again after a slow answer, or after a
    /// restart that came before the answer was kept, gets the same player, not a second one. The handler
    /// keeps the identity (<see cref="IssuedIdentity"/>).
    /// </summary>
    /// <param name="callBack">The game manager's handler of "client_id", "client_un" and "client_no"; null on failure.</param>
    public static void ClientNew(Action<string?>? callBack)
    {
        if (LiveClient("ClientNew") is not { } client)
            return;
        client.UpdateMongoClient();
        Dictionary<string, object?> body = Snapshot(client.MongoClient);
        IReadOnlyCollection<string> carried = AttachPendingTransactions(body);
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Offline,
            Url = "client",
            JsonDic = body,
            RequestKey = NewPlayerRequest.Key(),
            // Refused outright (a malformed key, or its player has moved to another device): no copy of this
            // key will ever be answered with a player, so the next request makes a new one.
            OnFailure = code =>
            {
                if (code is 400 or 409)
                    NewPlayerRequest.Forget();
            },
            Callback = reply =>
            {
                if (reply is not null)
                    ProfileRefusal.AdoptFromNewPlayerReply(reply, carried);
                callBack?.Invoke(reply);
            },
        });
    }

    /// <summary>Uploads the whole profile; the reply is not waited on.</summary>
    public static void ClientUpdate() => ClientUpdate(null, static _ => { }, null);

    public static void ClientUpdate(params string[] keys) => ClientUpdate(null, null, keys);

    public static void ClientUpdate(Action<string?> callBack) => ClientUpdate(null, callBack, null);

    public static void ClientUpdate(Action<string?> callBack, params string[] keys) => ClientUpdate(null, callBack, keys);

    public static void ClientUpdate(string extraInfo, Action<string?>? callBack) => ClientUpdate(extraInfo, callBack, null);

    /// <summary>
    /// Stores the profile locally, then queues an upload of the listed keys with their current values
    /// (every key when there is no list or it is empty). "none" means the server does not know the id:
    /// the id is forgotten, so the next start asks for a new player; then the handler gets the reply.
    /// </summary>
    public static void ClientUpdate(string? extraInfo, Action<string?>? callBack, string[]? keys)
    {
        if (LiveClient("ClientUpdate") is not { } client)
            return;
        if (client.AwaitingServerCopy)
        {
            // The defaults standing in for a damaged stored profile must never replace the server's copy.
            OrvaneDebug.LogWarning("ClientUpdate: held back until the server's copy of the damaged profile has been fetched", DebugMODE.NoDebug);
            callBack?.Invoke(null);
            return;
        }
        client.SaveToPrefs();
        var body = new Dictionary<string, object?>();
        if (keys is null || keys.Length == 0)
        {
            foreach ((string key, object value) in client.MongoClient)
                body[key] = value;
        }
        else
        {
            foreach (string key in keys)
            {
                if (client.MongoClient.TryGetValue(key, out object? value))
                    body[key] = value;
                else
                    OrvaneDebug.LogError("Client Dont Have Key : " + key);
            }
        }
        IReadOnlyCollection<string> carried = AttachPendingTransactions(body);
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Offline,
            Url = UploadUrl,
            ExtraInfo = extraInfo,
            JsonDic = body,
            Credentials = PacketCredentials.Secret,
            Refused = ProfileRefusal.Adopt,
            Callback = reply =>
            {
                if (reply == "ok")
                    TransactionJournal.Confirm(carried);
                if (reply == "none")
                {
                    GameClient.ForgetMainId();
                    PlayerSecret.Forget();
                }
                callBack?.Invoke(reply);
            },
        });
    }

    /// <summary>The path of every upload of the player's own record.</summary>
    internal const string UploadUrl = "client_id/" + Packet.MainIdToken;

    /// <summary>
    /// Puts the transactions the server has not accepted yet into an upload body; the keys they carry are
    /// taken off the journal when the server answers "ok".
    /// </summary>
    private static IReadOnlyCollection<string> AttachPendingTransactions(Dictionary<string, object?> body)
    {
        IReadOnlyList<ProfileTransaction> pending = TransactionJournal.Pending;
        if (pending.Count == 0)
            return [];
        body[TransactionWire.TransactionsKey] = pending.Select(t => t.ToWire()).ToArray();
        return pending.Select(t => t.Key).ToHashSet();
    }

    /// <summary>
    /// Takes every queued upload of the player's own record out of the queue but the one being answered: after
    /// a refusal they all carry transactions the server will not accept.
    /// </summary>
    internal static void DropQueuedUploads()
    {
        if (PacketQueue.Count < 2)
            return;
        Packet head = PacketQueue.Dequeue();
        Packet[] rest = [.. PacketQueue];
        PacketQueue.Clear();
        PacketQueue.Enqueue(head);
        foreach (Packet packet in rest)
        {
            if (packet.Url != UploadUrl)
                PacketQueue.Enqueue(packet);
        }
    }

    /// <summary>
    /// Asks the server to issue this player's user name again, with a new restore password (the server keeps
    /// only the password's hash), and the client number: for an id whose own were lost.
    /// </summary>
    /// <param name="callBack">Gets the reply with "client_un" and "client_no"; null on failure.</param>
    public static void ClientRenewUserName(Action<string?> callBack) => AddPacket(new Packet
    {
        Kind = "PUT",
        PType = PacketType.Offline,
        Url = "client_un/" + Packet.MainIdToken,
        JsonDic = new Dictionary<string, object?>(),
        Credentials = PacketCredentials.Secret,
        Callback = callBack,
    });

    /// <summary>
    /// Loads a stored profile into <paramref name="loadedClient"/> (known keys only). A reply starting
    /// with "locked" is handed on untouched; so is any reply that cannot be read, and null on failure.
    /// </summary>
    public static void ClientLoad(string clientId, GameClient loadedClient, Action<string?> func)
    {
        ArgumentNullException.ThrowIfNull(loadedClient);
        AddPacket(new Packet
        {
            Kind = "GET",
            PType = PacketType.Online,
            Url = "client_id/" + ServerUrls.Segment(clientId),
            // Only the player's own record is loaded whole; the secret proves it is theirs.
            Credentials = clientId == GameClient.MainId ? PacketCredentials.Secret : PacketCredentials.None,
            Callback = reply =>
            {
                if (reply is not null && !reply.StartsWith("locked", StringComparison.Ordinal))
                {
                    try
                    {
                        loadedClient.CopyFromJson(reply);
                        loadedClient.UpdateLocalClient();
                    }
                    catch (JsonException e)
                    {
                        OrvaneDebug.LogError("Unable To Load Client! " + e.Message);
                    }
                }
                func(reply);
            },
        });
    }

    /// <summary>
    /// Several players' public profile keys, sorted by one of them (the game always asks for descending
    /// order). <paramref name="func"/> gets the array, or null when the request failed or the reply is no array.
    /// </summary>
    public static void ClientMultiLoad(IReadOnlyList<string> userIds, string detail, string sortBy, int ascending, Action<JsonArray?> func)
    {
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Online,
            Url = "clients",
            JsonDic = new Dictionary<string, object?>
            {
                ["userIds"] = userIds.ToArray(),
                ["detail"] = detail,
                ["sortBy"] = sortBy,
                ["ascending"] = ascending,
            },
            Callback = reply => func(ReadArray(reply, "Unable To Load Multi Clients! ")),
        });
    }

    /// <summary>
    /// Moves an account to this device with its client number and password. One's own code never reaches
    /// the server; an unknown or locked one gets a toast; a known one replaces the live profile with the server's.
    /// </summary>
    public static void ClientRestore(int client_no, string password)
    {
        string userName = GameClient.ClientNoToInvID(client_no) + "-" + password;
        if (string.Equals(userName, GameClient.MainUsername, StringComparison.OrdinalIgnoreCase))
        {
            OnlineScreens.GoBack();
            OnlineScreens.Toast(Dic.inv_my_code);
            return;
        }
        string number = client_no.ToString(CultureInfo.InvariantCulture);
        AddPacket(new Packet
        {
            Kind = "PUT",
            PType = PacketType.Online,
            Url = "client_restore/" + number + "/" + ServerUrls.Segment(userName),
            // The user name holds the password.
            LogUrl = "client_restore/" + number + "/" + ReplyRedaction.Hidden,
            JsonDic = new Dictionary<string, object?>(),
            Callback = AdoptRestoredAccount,
        });
    }

    internal static void AdoptRestoredAccount(string? reply)
    {
        if (reply is null)
            return;
        if (reply == "none")
        {
            OnlineScreens.Toast(Dic.restore_incorrect_id);
            return;
        }
        // The account asked for is locked; this device's own account is not, so the game goes on.
        if (reply.StartsWith("locked", StringComparison.Ordinal))
        {
            OnlineScreens.Toast(Dic.account_locked);
            return;
        }
        try
        {
            using JsonDocument document = OutsideJson.Parse(reply);
            JsonElement root = document.RootElement;
            // Everything is read before anything changes, so a reply that is not an account changes nothing.
            IssuedIdentity identity = IssuedIdentity.Read(root, "_id");

            GameClient client = GameClient.Live ??= new GameClient(isDefaultClient: false);
            client.AdoptServerProfile(root);
            TransactionJournal.Clear();
            identity.Keep();
            Foundation.GameManager.Me?.MainClientLoadFinished();
            OnlineScreens.GoBack();
            OnlineScreens.Toast(Dic.restart_to_take_effect);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException)
        {
            OrvaneDebug.LogError("Unable To Restore Client! " + e.Message);
        }
    }

    private static GameClient? LiveClient(string operation)
    {
        if (GameClient.Live is { } client)
            return client;
        OrvaneDebug.LogError(operation + ": there is no live profile yet; nothing was sent");
        return null;
    }

    /// <summary>The values as they are now: a later change of the profile must not change a body already queued.</summary>
    private static Dictionary<string, object?> Snapshot(IEnumerable<KeyValuePair<string, object>> values) =>
        values.ToDictionary(pair => pair.Key, pair => (object?)pair.Value);

    private static JsonArray? ReadArray(string? reply, string failure)
    {
        if (reply is null)
            return null;
        try
        {
            // Checked first: a node reads its strings only when asked, and would throw far from here.
            OutsideJson.Parse(reply).Dispose();
            if (JsonNode.Parse(reply) is JsonArray array)
                return array;
            OrvaneDebug.LogError(failure + "the reply is not an array");
        }
        catch (JsonException e)
        {
            OrvaneDebug.LogError(failure + e.Message);
        }
        return null;
    }
}
