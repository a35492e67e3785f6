using System.Text.Encodings.Web;
using System.Text.Json;

namespace Strikewing.Game.Online;

/// <summary>The JSON text of request bodies.</summary>
public static class WireJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // Pilot names in Persian or Chinese travel as themselves, not as \u escapes; the body is never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize(IReadOnlyDictionary<string, object?> body) => JsonSerializer.Serialize(body, Options);
}
