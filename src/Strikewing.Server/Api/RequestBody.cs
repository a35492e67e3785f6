using System.Text;
using System.Text.Json;
using Strikewing.Shared;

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
            // A "\ud800" escape parses, but reading it as text throws: the outside reader refuses it here, so the
            // handlers never meet one.
            document = OutsideJson.Parse(text);
        }
        catch (JsonException)
        {
            return (null, Replies.BadRequest("the body is not valid JSON, or holds text that is not valid Unicode"));
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            return (null, Replies.BadRequest("the body must be a JSON object"));
        }
        return (document, null);
    }
}
