using System.Text.Json;
using Strikewing.Rules;

namespace Strikewing.Server.Api;

/// <summary>The reply forms the game reads: plain texts, JSON, and short reasons with an error status.</summary>
internal static class Replies
{
    private const string PlainText = "text/plain; charset=utf-8";

    /// <summary>The id is not known: the game then forgets its id and asks for a new player.</summary>
    public static IResult None => Text("none");

    /// <summary>The account is locked.</summary>
    public static IResult Locked => Text("locked");

    public static IResult Ok => Text("ok");

    public static IResult Text(string text) => Results.Text(text, PlainText);

    public static IResult Json(object value) => Results.Text(JsonSerializer.Serialize(value), "application/json; charset=utf-8");

    /// <summary>A failure with a short reason; the game treats every status but 200 as a failure.</summary>
    public static IResult Error(int status, string reason) => Results.Text(reason, PlainText, statusCode: status);

    public static IResult BadRequest(string reason) => Error(StatusCodes.Status400BadRequest, reason);

    /// <summary>An upload the server's replay does not agree with: the reason and the server's profile, which the game adopts.</summary>
    public static IResult Refused(string reason, Dictionary<string, object> profile) => Results.Text(
        JsonSerializer.Serialize(new Dictionary<string, object> { [TransactionWire.RefusedKey] = reason, [TransactionWire.ProfileKey] = profile }),
        "application/json; charset=utf-8", statusCode: TransactionWire.RefusedStatus);
}
