using System.Globalization;
using System.Text.Json;

namespace Strikewing.Server.Match.Game;

/// <summary>
/// Reads the values of an event's payload: a JSON object whose values are texts (a number is taken as its
/// text too, as clients may send either). Anything else is a problem the event is dropped for. Valid only
/// while the event's handler runs, before its first wait.
/// </summary>
internal readonly struct MatchPayload
{
    private const int MaxTextLength = 4096;

    private readonly JsonElement _object;

    private MatchPayload(JsonElement obj)
    {
        _object = obj;
    }

    public static bool TryOpen(JsonElement argument, out MatchPayload payload)
    {
        payload = new MatchPayload(argument);
        return argument.ValueKind == JsonValueKind.Object;
    }

    /// <summary>The value of a key as text; null when it is missing, not a text or a number, or too long.</summary>
    public string? Text(string key)
    {
        if (!_object.TryGetProperty(key, out var value))
            return null;
        string? text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
        return text is { Length: <= MaxTextLength } ? text : null;
    }

    public bool TryInt(string key, out int number) =>
        int.TryParse(Text(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    public bool TryDouble(string key, out double number) =>
        double.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
