using System.Text;
using System.Text.Json;

namespace Strikewing.Server.Api;

/// <summary>Reads a PUT body as a JSON object, refusing bodies that are too large or not JSON.</summary>
internal static class RequestBody
{
    /// <summary>A whole profile is a few kilobytes; anything far larger is not from the game.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The body as a JSON object (an empty body counts as an empty object), or an error reply.</summary>
    public static async Task<(JsonDocument? Body, IResult? Error)> ReadObjectAsync(HttpRequest request, CancellationToken ct,
        int maxBytes = MaxBytes)
    {
        if (request.ContentLength > maxBytes)
            return (null, Replies.Error(StatusCodes.Status413PayloadTooLarge, "body too large"));
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                return (null, Replies.Error(StatusCodes.Status413PayloadTooLarge, "body too large"));
            buffer.Write(chunk, 0, read);
        }
        var text = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        if (string.IsNullOrWhiteSpace(text))
            text = "{}";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return (null, Replies.BadRequest("the body is not valid JSON"));
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            return (null, Replies.BadRequest("the body must be a JSON object"));
        }
        if (!TextsAreReadable(document.RootElement))
        {
            document.Dispose();
            return (null, Replies.BadRequest("the body holds an escape that is no character (a lone surrogate)"));
        }
        return (document, null);
    }

    /// <summary>
    /// The parser accepts a "\ud800" escape on its own, but reading it as text throws; every name and text
    /// is read once here, so the handlers never meet one.
    /// </summary>
    private static bool TextsAreReadable(JsonElement element)
    {
        try
        {
            ReadEveryText(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void ReadEveryText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    ReadEveryText(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    ReadEveryText(property.Value);
                }
                break;
        }
    }
}
