using System.Text.Json;

namespace Strikewing.Shared;

/// <summary>
/// Reads JSON that came from outside the program (server replies, downloaded files, other players'
/// records) so that every way it can be malformed is one <see cref="JsonException"/>, which the readers
/// catch. The plain reader lets two kinds through as other exceptions: a lone surrogate in the text
/// itself (<see cref="ArgumentException"/>, it has no UTF-8 form) and a "\ud800"-style escape, which
/// parses but throws <see cref="InvalidOperationException"/> only when the string is read, far from
/// the reader that should have refused it.
/// </summary>
public static class OutsideJson
{
    /// <summary>Parses <paramref name="text"/> and checks that every string and name in it reads.</summary>
    /// <exception cref="JsonException">The text is not JSON, or holds text that is not valid Unicode.</exception>
    public static JsonDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (ArgumentException e)
        {
            throw new JsonException("The text is not valid Unicode: " + e.Message, e);
        }
        try
        {
            CheckStrings(document.RootElement);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    private static void CheckStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Read(element.GetString);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                    CheckStrings(item);
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    Read(() => property.Name);
                    CheckStrings(property.Value);
                }
                break;
        }
    }

    private static void Read(Func<string?> read)
    {
        try
        {
            read();
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("The text holds an escape that is not valid Unicode: " + e.Message, e);
        }
    }
}
