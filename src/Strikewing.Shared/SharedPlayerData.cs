using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Strikewing.Shared;

/// <summary>
/// One participant of an online match as it travels through the match server: a compact JSON object with
/// single quotes for double quotes, for example
/// {'id':'X','name':'Ace 1234','team':0,'league':2,'fighter':1,'slot1':0,'slot2':5,'slot3':10,'mm_score':50}.
/// The game writes it for its own player, the match server for bots and team assignment, so both share it.
/// </summary>
/// <remarks>Field names are the keys of the text form, hence their spelling.</remarks>
public sealed class SharedPlayerData
{
    /// <summary>The player's server id; ids beginning with <see cref="BotIdPrefix"/> mark bots.</summary>
    public string id = "";

    public string name = "";

    /// <summary>Team index, assigned by the match server (0 in records a client makes).</summary>
    public int team;

    public int league;
    public int fighter;
    public int slot1;
    public int slot2;
    public int slot3;

    /// <summary>Matchmaking score 0..100.</summary>
    public int mm_score;

    public const string BotIdPrefix = "bot-";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Names stay as typed (Persian, Arabic…): an escape sequence would not survive the reader's
        // backslash replacement.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public SharedPlayerData()
    {
    }

    public SharedPlayerData(string id, string name, int league, int fighter, int slot1, int slot2, int slot3, int mm_score)
    {
        this.id = id;
        this.name = name;
        this.league = league;
        this.fighter = fighter;
        this.slot1 = slot1;
        this.slot2 = slot2;
        this.slot3 = slot3;
        this.mm_score = mm_score;
    }

    /// <summary>Reads a text form (see <see cref="Deserialize"/>).</summary>
    /// <exception cref="FormatException">The text is not a participant's text form.</exception>
    public SharedPlayerData(string strSerial)
    {
        Deserialize(strSerial);
    }

    public bool IsBot => id.StartsWith(BotIdPrefix, StringComparison.Ordinal);

    /// <summary>
    /// The text form. Quotes, backslashes, "#" and control characters cannot travel in it (they would break
    /// the quote swap or the match list), so they are left out of the id and name.
    /// </summary>
    public string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("id", Travelling(id));
            writer.WriteString("name", Travelling(name));
            writer.WriteNumber("team", team);
            writer.WriteNumber("league", league);
            writer.WriteNumber("fighter", fighter);
            writer.WriteNumber("slot1", slot1);
            writer.WriteNumber("slot2", slot2);
            writer.WriteNumber("slot3", slot3);
            writer.WriteNumber("mm_score", mm_score);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length).Replace('"', '\'');
    }

    /// <summary>
    /// Reads a text form into this record: single quotes and backslashes become double quotes, then the JSON
    /// object's known keys are read; keys missing from the text keep their values. Nothing changes when the
    /// text cannot be read.
    /// </summary>
    /// <exception cref="FormatException">The text is not a JSON object, or a field has the wrong type.</exception>
    public void Deserialize(string strSerial)
    {
        ArgumentNullException.ThrowIfNull(strSerial);
        string json = strSerial.Replace('\'', '"').Replace('\\', '"');
        var read = (SharedPlayerData)MemberwiseClone();
        try
        {
            using JsonDocument document = OutsideJson.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"A participant is a JSON object, not {document.RootElement.ValueKind}.");
            foreach (JsonProperty field in document.RootElement.EnumerateObject())
                read.ReadField(field);
        }
        catch (JsonException e)
        {
            throw new FormatException("A participant's text form is not valid JSON: " + e.Message, e);
        }
        CopyFrom(read);
    }

    public static bool TryParse(string strSerial, out SharedPlayerData player)
    {
        player = new SharedPlayerData();
        try
        {
            player.Deserialize(strSerial);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public override string ToString() => Serialize();

    private void ReadField(JsonProperty field)
    {
        switch (field.Name)
        {
            case "id": id = Text(field); break;
            case "name": name = Text(field); break;
            case "team": team = Number(field); break;
            case "league": league = Number(field); break;
            case "fighter": fighter = Number(field); break;
            case "slot1": slot1 = Number(field); break;
            case "slot2": slot2 = Number(field); break;
            case "slot3": slot3 = Number(field); break;
            case "mm_score": mm_score = Number(field); break;
        }
    }

    private void CopyFrom(SharedPlayerData other)
    {
        id = other.id;
        name = other.name;
        team = other.team;
        league = other.league;
        fighter = other.fighter;
        slot1 = other.slot1;
        slot2 = other.slot2;
        slot3 = other.slot3;
        mm_score = other.mm_score;
    }

    private static string Text(JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.String => field.Value.GetString()!,
        JsonValueKind.Number => field.Value.GetRawText(),
        _ => throw new FormatException($"\"{field.Name}\" is {field.Value.ValueKind}, not text."),
    };

    // Whole numbers, also when a peer sent them as text.
    private static int Number(JsonProperty field)
    {
        if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int number))
            return number;
        if (field.Value.ValueKind == JsonValueKind.String
            && int.TryParse(field.Value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
            return number;
        throw new FormatException($"\"{field.Name}\" is not a whole number: {field.Value.GetRawText()}");
    }

    // What the writer would escape travels as a backslash sequence, which the reader's swap breaks; half a
    // character (a lone surrogate) has no form at all.
    private static string Travelling(string text)
    {
        var kept = new StringBuilder(text.Length);
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            bool whole = Rune.DecodeFromUtf16(rest, out Rune rune, out int used) == System.Buffers.OperationStatus.Done;
            if (whole && rune.Value is not ('"' or '\'' or '\\' or MatchList.Separator) && !WriterOptions.Encoder!.WillEncode(rune.Value))
                kept.Append(rest[..used]);
            rest = rest[used..];
        }
        return kept.ToString();
    }
}
