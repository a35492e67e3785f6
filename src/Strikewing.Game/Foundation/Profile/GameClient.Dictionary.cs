using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Profile;

// Copying between the typed fields and the key/value form, and the JSON text of the key/value form.
public sealed partial class GameClient
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Readable pilot names in the clear copy; the text never lands in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Copies every field into <see cref="MongoClient"/>, in key order.</summary>
    public void UpdateMongoClient()
    {
        SetMongoClient("client_old_id", client_old_id);
        SetMongoClient("notif_id", notif_id);
        SetMongoClient("name", name);
        SetMongoClient("avatar_no", avatar_no);
        SetMongoClient("xp", xp);
        SetMongoClient("score", score);
        SetMongoClient("wave", wave);
        SetMongoClient("gold", gold);
        SetMongoClient("mm_score", mm_score);
        SetMongoClient("inv_cnt", inv_cnt);
        SetMongoClient("pack_flags", pack_flags);
        SetMongoClient("inv_redeem", inv_redeem);
        SetMongoClient("gift_code", gift_code);
        SetMongoClient("fighter_id", fighter_id);
        SetMongoClient("missile_slot_1", missile_slot_1);
        SetMongoClient("missile_slot_2", missile_slot_2);
        SetMongoClient("missile_slot_3", missile_slot_3);
        SetMongoClient("reward_day", reward_day);
        SetMongoClient("reward_finish", reward_finish);
        SetMongoClient("energy_time", energy_time);
        SetMongoClient("missions_data", SerializeData(missions_data));
        SetMongoClient("fighters_data", SerializeData(fighters_data));
        SetMongoClient("missiles_data", SerializeData(missiles_data));
    }

    /// <summary>Stores a value under a key, guarded numbers as their plain value; overwrites an existing key in place.</summary>
    public void SetMongoClient(string key, object value) => MongoClient[key] = value switch
    {
        SafeInt guarded => guarded.Val,
        SafeFloat guarded => guarded.Val,
        _ => value,
    };

    /// <summary>
    /// Sets every field from <see cref="MongoClient"/>. A missing key takes its default (mostly the
    /// <see cref="DefaultClient"/>'s value). A value that is there but does not parse keeps the field's current
    /// value and is logged: a damaged server reply must not quietly reset gold, trophies or timers.
    /// </summary>
    public void UpdateLocalClient()
    {
        GameClient defaults = DefaultClient ?? this;
        client_old_id = ReadInt("client_old_id", -1, client_old_id);
        notif_id = StringColumn("notif_id", "");
        name = MongoClient.ContainsKey("name") ? StringColumn("name", "") : CommonDB.RandomClientName();
        avatar_no = MongoClient.ContainsKey("avatar_no") ? ReadInt("avatar_no", 0, avatar_no) : SharedRandom.Range(0, 5);
        xp = ReadInt("xp", defaults.xp, xp);
        score = ReadInt("score", defaults.score, score);
        wave = ReadInt("wave", 0, wave);
        gold = ReadInt("gold", defaults.gold, gold);
        mm_score = ReadInt("mm_score", 0, mm_score);
        inv_cnt = ReadInt("inv_cnt", 0, inv_cnt);
        pack_flags = ReadInt("pack_flags", 0, pack_flags);
        inv_redeem = ReadBool("inv_redeem", false, inv_redeem);
        gift_code = StringColumn("gift_code", "");
        fighter_id = ReadInt("fighter_id", defaults.fighter_id, fighter_id);
        missile_slot_1 = ReadInt("missile_slot_1", defaults.missile_slot_1, missile_slot_1);
        missile_slot_2 = ReadInt("missile_slot_2", defaults.missile_slot_2, missile_slot_2);
        missile_slot_3 = ReadInt("missile_slot_3", defaults.missile_slot_3, missile_slot_3);
        reward_day = ReadInt("reward_day", 0, reward_day);
        reward_finish = ReadInt("reward_finish", 0, reward_finish);
        energy_time = ReadInt("energy_time", 0, energy_time);
        DeserializeData(missions_data, "missions_data", defaults.missions_data);
        DeserializeData(fighters_data, "fighters_data", defaults.fighters_data);
        DeserializeData(missiles_data, "missiles_data", defaults.missiles_data);
    }

    /// <summary>The value's text parsed as an int; <paramref name="defValue"/> when absent or not a number.</summary>
    public int IntColumn(string key, int defValue) =>
        MongoClient.TryGetValue(key, out object? value) && TryParseInt(ValueText(value), out int parsed) ? parsed : defValue;

    public float FloatColumn(string key, float defValue) =>
        MongoClient.TryGetValue(key, out object? value)
        && float.TryParse(ValueText(value), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
            ? parsed
            : defValue;

    /// <summary>"True"/"False" in any letter case; <paramref name="defValue"/> otherwise.</summary>
    public bool BoolColumn(string key, bool defValue) =>
        MongoClient.TryGetValue(key, out object? value) && bool.TryParse(ValueText(value), out bool parsed) ? parsed : defValue;

    /// <summary>The value's text; <paramref name="defValue"/> only when the key is absent.</summary>
    public string StringColumn(string key, string defValue) =>
        MongoClient.TryGetValue(key, out object? value) ? ValueText(value) : defValue;

    /// <summary>A value written "(x, y, z)" with whole numbers; <paramref name="defValue"/> when absent or malformed.</summary>
    public Vector3 Vector3Column(string key, Vector3 defValue)
    {
        if (!MongoClient.TryGetValue(key, out object? value))
            return defValue;
        string[] parts = ValueText(value).Replace("(", "").Replace(")", "").Split(',');
        return parts.Length == 3
               && TryParseInt(parts[0], out int x) && TryParseInt(parts[1], out int y) && TryParseInt(parts[2], out int z)
            ? new Vector3(x, y, z)
            : defValue;
    }

    /// <summary>The list serial: every element's serial followed by ";", empty for unowned elements.</summary>
    public static string SerializeData(IReadOnlyList<GameClientAsset> unitsData) =>
        ProfileSerial.Join(unitsData.Count, i => unitsData[i].Serialize());

    /// <summary>
    /// Reads an array from the list serial under <paramref name="serName"/> (the defaults' serial when absent);
    /// elements that are empty, malformed or beyond the end of the list take the default element's values.
    /// </summary>
    public void DeserializeData(IReadOnlyList<GameClientAsset> unitsData, string serName, IReadOnlyList<GameClientAsset> defUnitsData)
    {
        string[] pieces = ProfileSerial.Pieces(StringColumn(serName, SerializeData(defUnitsData)));
        for (int i = 0; i < unitsData.Count; i++)
            unitsData[i].DeSerialize(ProfileSerial.Element(pieces, i), defUnitsData[i]);
    }

    /// <summary>The JSON object of <see cref="MongoClient"/>, keys in order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach ((string key, object value) in MongoClient)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Copies from a JSON object (a stored profile or a server reply) every value whose key is a profile key;
    /// other keys are ignored. The fields change only at the next <see cref="UpdateLocalClient"/>.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public void CopyFromJson(string json)
    {
        using JsonDocument document = OutsideJson.Parse(json);
        CopyFromJson(document.RootElement);
    }

    /// <inheritdoc cref="CopyFromJson(string)"/>
    public void CopyFromJson(JsonElement values)
    {
        if (values.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A profile is a JSON object, not {values.ValueKind}.");
        foreach (JsonProperty property in values.EnumerateObject())
        {
            if (!MongoClient.ContainsKey(property.Name) || property.Value.ValueKind == JsonValueKind.Null)
                continue;
            MongoClient[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when property.Value.TryGetInt32(out int whole) => whole,
                // Fractions, huge numbers, objects and arrays keep their text; the readers then refuse them.
                _ => property.Value.GetRawText(),
            };
        }
    }

    private int ReadInt(string key, int absentDefault, int current)
    {
        if (!MongoClient.TryGetValue(key, out object? value))
            return absentDefault;
        if (TryParseInt(ValueText(value), out int parsed))
            return parsed;
        KeepCurrent(key, value, current.ToString(CultureInfo.InvariantCulture));
        return current;
    }

    private bool ReadBool(string key, bool absentDefault, bool current)
    {
        if (!MongoClient.TryGetValue(key, out object? value))
            return absentDefault;
        if (bool.TryParse(ValueText(value), out bool parsed))
            return parsed;
        KeepCurrent(key, value, current ? "True" : "False");
        return current;
    }

    private static void KeepCurrent(string key, object value, string current)
    {
        string text = ValueText(value);
        if (text.Length > 40)
            text = text[..40] + "…";
        OrvaneDebug.LogWarning($"Profile value {key} = \"{text}\" does not parse; keeping {current}", DebugMODE.NoDebug);
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The text form of a stored value, as the readers parse it (booleans as "True"/"False").</summary>
    private static string ValueText(object value) => value switch
    {
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int whole:
                writer.WriteNumberValue(whole);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            default:
                // JSON has no NaN or infinity; such a value travels as its text and reads back as unparsable.
                writer.WriteStringValue(ValueText(value));
                break;
        }
    }
}
