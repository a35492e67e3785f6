using System.Text;
using System.Text.Json;

namespace Strikewing.Server.Api;

/// <summary>Reads a PUT body as a JSON object, refusing bodies that are too large or not JSON.</summary>
internal static class RequestBody
{
    /// <summary>A whole profile is a few kilobytes; anything far larger is not from the game.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The body as a JSON object (an empty body counts as an empty object), or an error reply.</summary>
    public static async Task<(JsonDocument? Body, IResult? Error)> ReadObjectAsync(HttpRequest request, CancellationToken ct)
    {
        if (request.ContentLength > MaxBytes)
            return (null, Replies.Error(StatusCodes.Status413PayloadTooLarge, "body too large"));
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
                return (null, Replies.Error(StatusCodes.Status413PayloadTooLarge, "body too large"));
            buffer.Write(chunk, 0, read);
        }
        var text = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        if (string.IsNullOrWhiteSpace(text))
            text = "{}";
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return (document, null);
            document.Dispose();
            return (null, Replies.BadRequest("the body must be a JSON object"));
        }
        catch (JsonException)
        {
            return (null, Replies.BadRequest("the body is not valid JSON"));
        }
    }
}
