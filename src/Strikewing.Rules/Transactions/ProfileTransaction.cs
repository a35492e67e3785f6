using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Strikewing.Rules;

/// <summary>
/// One change of the profile's economy, as the game made it and the game server replays it: its kind, its
/// arguments, the server-clock second it was made at, and a key of its own. The key makes it count once: the
/// server applies a key it has seen before never again, however often an upload carrying it is sent.
/// </summary>
public sealed record ProfileTransaction(string Key, TransactionKind Kind, int At, IReadOnlyList<int> Args, string Text = "", string Sortie = "")
{
    public const int MaxArgs = 8;
    public const int MaxTextLength = 64;
    private const int MinKeyLength = 16;
    private const int MaxKeyLength = 64;

    private static readonly Dictionary<TransactionKind, string> WireNames = new()
    {
        [TransactionKind.ChangeAvatar] = "avatar",
        [TransactionKind.ChangeName] = "name",
        [TransactionKind.FighterEquip] = "fighter_equip",
        [TransactionKind.FighterUpgrade] = "fighter_upgrade",
        [TransactionKind.MissileBuyAmmo] = "buy_ammo",
        [TransactionKind.MissileEquip] = "missile_equip",
        [TransactionKind.MissileUnlock] = "missile_unlock",
        [TransactionKind.MissionUnlock] = "mission_unlock",
        [TransactionKind.MissionStart] = "mission_start",
        [TransactionKind.FillEnergy] = "fill_energy",
        [TransactionKind.AdReward] = "ad_reward",
        [TransactionKind.DailyReward] = "daily_reward",
        [TransactionKind.GiftRedeem] = "gift_redeem",
        [TransactionKind.MissionFinished] = "mission_finished",
        [TransactionKind.MatchmakingScore] = "mm_score",
        [TransactionKind.PaidRespawn] = "paid_respawn",
    };

    private static readonly Dictionary<string, TransactionKind> KindsByName = WireNames.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    /// <summary>A new transaction with a fresh random key.</summary>
    public static ProfileTransaction Create(TransactionKind kind, int at, string text = "", string sortie = "", params int[] args) =>
        new(NewKey(), kind, at, args, text, sortie);

    /// <summary>128 random bits as URL-safe Base64.</summary>
    public static string NewKey() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(16));

    /// <summary>Argument <paramref name="index"/>, 0 when the transaction has fewer.</summary>
    public int Arg(int index) => index < Args.Count ? Args[index] : 0;

    public string KindName => WireNames[Kind];

    /// <summary>The name a kind travels under ("fighter_upgrade").</summary>
    public static string WireName(TransactionKind kind) => WireNames[kind];

    /// <summary>The wire form: a JSON object of "key", "kind", "at", "args", "text" and "sortie".</summary>
    public Dictionary<string, object?> ToWire() => new()
    {
        ["key"] = Key,
        ["kind"] = KindName,
        ["at"] = At,
        ["args"] = Args.ToArray(),
        ["text"] = Text,
        ["sortie"] = Sortie,
    };

    /// <summary>Reads the wire form; anything malformed or oversized is refused with a reason.</summary>
    public static bool TryRead(JsonElement element, out ProfileTransaction? transaction, out string error)
    {
        transaction = null;
        error = "";
        if (element.ValueKind != JsonValueKind.Object)
            return Fail("a transaction is a JSON object", out error);
        string? key = String(element, "key");
        if (key is null || key.Length is < MinKeyLength or > MaxKeyLength || !key.All(IsKeyChar))
            return Fail($"\"key\" must be {MinKeyLength} to {MaxKeyLength} URL-safe characters", out error);
        if (String(element, "kind") is not { } kindName || !KindsByName.TryGetValue(kindName, out TransactionKind kind))
            return Fail("unknown \"kind\"", out error);
        if (!element.TryGetProperty("at", out JsonElement at) || at.ValueKind != JsonValueKind.Number || !at.TryGetInt32(out int seconds))
            return Fail("\"at\" must be a whole number of seconds", out error);
        var args = new List<int>();
        if (element.TryGetProperty("args", out JsonElement array))
        {
            if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() > MaxArgs)
                return Fail($"\"args\" must be an array of at most {MaxArgs} whole numbers", out error);
            foreach (JsonElement arg in array.EnumerateArray())
            {
                if (arg.ValueKind != JsonValueKind.Number || !arg.TryGetInt32(out int value))
                    return Fail("\"args\" must hold whole numbers", out error);
                args.Add(value);
            }
        }
        string text = String(element, "text") ?? "";
        string sortie = String(element, "sortie") ?? "";
        if (text.Length > MaxTextLength || sortie.Length > MaxKeyLength)
            return Fail($"\"text\" and \"sortie\" hold at most {MaxTextLength} characters", out error);
        transaction = new ProfileTransaction(key, kind, seconds, args, text, sortie);
        return true;
    }

    private static string? String(JsonElement element, string name) =>
        element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
