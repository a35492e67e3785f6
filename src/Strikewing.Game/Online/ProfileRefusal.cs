using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// What the game does when the game server refuses its profile (its replay of the transactions did not give
/// the uploaded values): it adopts the server's copy and shows it, and keeps its own refused copy aside,
/// enciphered, and logged, so nothing the player had is lost without a trace.
/// </summary>
public static class ProfileRefusal
{
    /// <summary>Where the last refused profile is kept.</summary>
    public const string RefusedCopyKey = "ClientDataRefused";

    /// <summary>The body of a refused upload: the reason and the server's profile.</summary>
    public static void Adopt(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            Adopt(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            OrvaneDebug.LogError("The game server refused the profile, but its reply cannot be read: " + e.Message, DebugMODE.NoDebug);
        }
    }

    /// <summary>
    /// The reply to a new-player request: the server stored the player with the profile its own replay gives, and
    /// says so under "refused" when that differs from what was sent. Otherwise the carried transactions are accepted.
    /// </summary>
    public static void AdoptFromNewPlayerReply(string reply, IReadOnlyCollection<string> carried)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return;
            if (document.RootElement.TryGetProperty(TransactionWire.RefusedKey, out _))
                Adopt(document.RootElement);
            else
                TransactionJournal.Confirm(carried);
        }
        catch (JsonException)
        {
            // The game manager's handler reports the unreadable reply.
        }
    }

    private static void Adopt(JsonElement root)
    {
        string reason = root.GetProperty(TransactionWire.RefusedKey).GetString() ?? "";
        JsonElement profile = root.GetProperty(TransactionWire.ProfileKey);
        if (profile.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException("the server's profile is not a JSON object");
        if (GameClient.Live is not { } client)
            return;

        client.UpdateMongoClient();
        KeyValueStore.SetString(RefusedCopyKey, Cipher.Encrypt(client.ToJson()));
        KeyValueStore.Save();
        OrvaneDebug.LogError($"The game server refused the profile: {reason}. Its copy is used now; the refused one is kept under \"{RefusedCopyKey}\"",
            DebugMODE.NoDebug);

        client.AdoptServerProfile(profile);
        TransactionJournal.Clear();
        PacketManager.DropQueuedUploads();
        GUIManager.FillInitInfo();
        OnlineScreens.Toast(Dic.profile_refused);
    }
}
