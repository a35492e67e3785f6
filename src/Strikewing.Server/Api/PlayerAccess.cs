using Strikewing.Server.Security;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Server.Api;

/// <summary>
/// Finds the player a request is about and checks that the request carries that player's secret.
/// The order matters to the game: an unknown id is "none" (it then asks for a new player), a missing
/// or wrong secret is 401 (never "none", or a device that lost its secret would throw its id away),
/// and only a proven owner learns that the account is locked.
/// </summary>
internal static class PlayerAccess
{
    /// <param name="unknownReply">The reply for an unknown id; "none" unless the id is not the record the request changes.</param>
    public static async Task<(PlayerRecord? Player, IResult? Refusal)> OwnAsync(IPlayerStore store, string id, HttpRequest request,
        CancellationToken ct, IResult? unknownReply = null)
    {
        var (result, player) = await PlayerSecretCheck.CheckAsync(store, id, request.Headers[GameServerWire.SecretHeader].ToString(), ct);
        return result switch
        {
            SecretCheckResult.Owner => (player, null),
            SecretCheckResult.UnknownPlayer => (null, unknownReply ?? Replies.None),
            SecretCheckResult.MissingSecret => (null, Replies.Error(StatusCodes.Status401Unauthorized, $"missing {GameServerWire.SecretHeader} header")),
            SecretCheckResult.WrongSecret => (null, Replies.Error(StatusCodes.Status401Unauthorized, "wrong client secret")),
            _ => (null, Replies.Locked),
        };
    }
}
