using System.Globalization;
using System.Text.Json;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// What the game server hands this device as its player: the id, the user name (invitation code, "-",
/// restore password), the client number and the secret. A new-player reply and a restore reply carry it.
/// </summary>
public sealed record IssuedIdentity(string Id, string UserName, int Number, string? Secret)
{
    /// <summary>Reads the identity from a reply's JSON object; <paramref name="idKey"/> names the id ("client_id" or "_id").</summary>
    /// <exception cref="FormatException">
    /// A value is missing or not text, the number does not parse, or a value holds a line break or another
    /// control character: the id and the secret go back in every request's path and headers, where one would
    /// be refused (or smuggle in a header of its own), so such an identity is never kept.
    /// </exception>
    public static IssuedIdentity Read(JsonElement reply, string idKey)
    {
        if (reply.ValueKind != JsonValueKind.Object)
            throw new FormatException("the reply is not a JSON object");
        string id = Required(reply, idKey);
        (string userName, int number) = ReadUserName(reply);
        string? secret = reply.TryGetProperty(GameServerWire.SecretKey, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? Checked(GameServerWire.SecretKey, value.GetString()!)
            : null;
        return new IssuedIdentity(id, userName, number, string.IsNullOrEmpty(secret) ? null : secret);
    }

    /// <summary>"client_un" and "client_no" of a reply (a renewed user name carries only these).</summary>
    /// <exception cref="FormatException">Either is missing, the number does not parse, or the name holds a control character.</exception>
    public static (string UserName, int Number) ReadUserName(JsonElement reply)
    {
        if (reply.ValueKind != JsonValueKind.Object)
            throw new FormatException("the reply is not a JSON object");
        string userName = Required(reply, "client_un");
        if (!int.TryParse(Required(reply, "client_no"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) || number < 0)
            throw new FormatException("\"client_no\" is not a client number");
        return (userName, number);
    }

    /// <summary>Reads a reply text (see <see cref="Read(JsonElement, string)"/>).</summary>
    /// <exception cref="FormatException">The text is not JSON, or not such an identity.</exception>
    public static IssuedIdentity Read(string reply, string idKey)
    {
        try
        {
            using JsonDocument document = OutsideJson.Parse(reply);
            return Read(document.RootElement, idKey);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>Keeps the identity on the device, all of it in one store write (see <see cref="GameClient.SaveIdentity"/>).</summary>
    public bool Keep() => GameClient.SaveIdentity(Id, UserName, Number, Secret);

    private static string Required(JsonElement reply, string key)
    {
        if (!reply.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw new FormatException($"\"{key}\" is missing or empty");
        return Checked(key, text);
    }

    private static string Checked(string key, string text)
    {
        foreach (char ch in text)
        {
            if (char.IsControl(ch))
                throw new FormatException($"\"{key}\" holds a line break or another control character");
        }
        return text;
    }

    /// <inheritdoc/>
    /// <remarks>Without the user name and the secret: a record's text may end up in a log.</remarks>
    public override string ToString() => $"IssuedIdentity {{ Id = {Id}, Number = {Number} }}";
}
