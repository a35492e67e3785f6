using System.Text.Encodings.Web;
using System.Text.Json;
using Strikewing.Game.Services;
using Strikewing.Shared;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The dictionary file the game server serves and the game keeps (enciphered) in its data folder:
/// five lines separated by line feeds, each a JSON array of {"Name", "Value"} objects, one line per
/// list (<see cref="DictionaryLists.ListNames"/>).
/// </summary>
public static class DictionaryFile
{
    public const int LineCount = 5;

    // Persian, Greek and Japanese stay readable in the file instead of turning into \uXXXX escapes.
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>"Dic" + the language's name + ".txt", as on the server and in the data folder.</summary>
    public static string FileName(EnumLangs language) => "Dic" + language + ".txt";

    public static string Write(DictionaryLists lists) =>
        string.Join('\n', lists.InOrder.Select(list => JsonSerializer.Serialize(list.Select(Entry), Options)));

    /// <summary>Reads all five lists; nothing is returned unless every one of them reads.</summary>
    /// <exception cref="FormatException">Fewer than five lines, or a line that is not such an array.</exception>
    public static DictionaryLists Read(string text)
    {
        string[] lines = text.Split('\n');
        int filled = lines.Length;
        // A final line feed (or several) is tolerated: editors like to add one.
        while (filled > LineCount && lines[filled - 1].Trim().Length == 0)
            filled--;
        if (filled < LineCount)
            throw new FormatException($"the dictionary has {filled} lines, {LineCount} expected");
        var lists = new List<LangText>[LineCount];
        for (int i = 0; i < LineCount; i++)
            lists[i] = ReadList(lines[i].TrimEnd('\r'), i);
        return DictionaryLists.FromOrder(lists);
    }

    /// <summary>Whether <paramref name="text"/> reads as a whole dictionary file; why it does not is logged.</summary>
    public static bool Readable(string text)
    {
        try
        {
            Read(text);
            return true;
        }
        catch (FormatException e)
        {
            OrvaneDebug.LogError("Dic Init Problem! " + e.Message);
            return false;
        }
    }

    private static Dictionary<string, string> Entry(LangText text) => new() { ["Name"] = text.Name, ["Value"] = text.Value };

    private static List<LangText> ReadList(string line, int index)
    {
        string where = $"line {index + 1} ({DictionaryLists.ListNames[index]})";
        try
        {
            using JsonDocument json = OutsideJson.Parse(line);
            if (json.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException($"{where} is not a JSON array");
            var list = new List<LangText>(json.RootElement.GetArrayLength());
            foreach (JsonElement item in json.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"{where} holds an entry that is not an object");
                string name = Member(item, "Name") ?? throw new FormatException($"{where} holds an entry without a \"Name\"");
                list.Add(new LangText(name, Member(item, "Value") ?? ""));
            }
            return list;
        }
        catch (JsonException e)
        {
            throw new FormatException($"{where} is not valid JSON: {e.Message}", e);
        }
    }

    private static string? Member(JsonElement item, string name) =>
        item.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
