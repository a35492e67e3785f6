using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

// Deferred changes: profile values the operators queued on the server, applied on the first hangar visit of a run.
public sealed partial class PacketManager
{
    public const string SupportAnswerKey = "SupportAnswer";
    public const string SupportSentKey = "SupportSent";

    /// <summary>Asks for the changes the server holds for this player.</summary>
    public static void ClientLaterUpdate() => AddPacket(new Packet
    {
        Kind = "GET",
        PType = PacketType.Offline,
        Url = "later/" + Packet.MainIdToken,
        Credentials = PacketCredentials.Secret,
        Callback = ApplyLaterChanges,
    });

    /// <summary>
    /// Applies a deferred-change reply: the "later_set" values, then the "later_add" values, then the
    /// support answer; then the profile's fields are refreshed and the whole profile is uploaded. A reply
    /// with three empty texts changes nothing; a reply that cannot be read is logged and stops there.
    /// </summary>
    internal static void ApplyLaterChanges(string? reply)
    {
        if (reply is null or "none")
            return;
        if (reply.StartsWith("locked", StringComparison.Ordinal))
        {
            StartMessage.Show(START_MSG.Locked);
            return;
        }
        try
        {
            using JsonDocument document = OutsideJson.Parse(reply);
            string set = Text(document.RootElement, "later_set");
            string add = Text(document.RootElement, "later_add");
            string support = Text(document.RootElement, "later_support");
            if (set.Length == 0 && add.Length == 0 && support.Length == 0)
                return;
            if (LiveClient("ClientLaterUpdate") is not { } client)
                return;
            // The dictionary must hold the fields' current values before changes are added to them.
            client.UpdateMongoClient();
            LaterCalc(set, relative: false);
            LaterCalc(add, relative: true);
            LaterSupport(support);
            client.UpdateLocalClient();
            ClientUpdate();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            OrvaneDebug.LogError("Unable To Apply Later Changes! " + e.Message);
        }
    }

    /// <summary>
    /// One part of a deferred-change reply: a JSON object of profile key to "type$value". "string" sets the
    /// text; "int" and "float" set the number, or add it to the current value when <paramref name="relative"/>;
    /// whole numbers are kept in the key's range (<see cref="Strikewing.Rules.ProfileRanges"/>).
    /// Other type words and keys that are not profile keys are skipped.
    /// </summary>
    /// <exception cref="FormatException">A value has no "$" or its number does not parse; the whole reply stops there.</exception>
    public static void LaterCalc(string set, bool relative)
    {
        if (string.IsNullOrEmpty(set) || LiveClient("LaterCalc") is not { } client)
            return;
        using JsonDocument document = OutsideJson.Parse(set);
        DeferredChanges.Apply(client.MongoClient, document.RootElement, relative);
    }

    /// <summary>Keeps a support answer for the player (nothing in the game shows it yet).</summary>
    public static void LaterSupport(string supportAnswer)
    {
        if (string.IsNullOrEmpty(supportAnswer))
            return;
        KeyValueStore.SetString(SupportAnswerKey, supportAnswer);
        KeyValueStore.SetInt(SupportSentKey, 0);
        KeyValueStore.Save();
    }

    private static string Text(JsonElement reply, string key) =>
        reply.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
