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
        var player = PlayerCredentials.LooksLikeId(id) ? await store.FindByIdAsync(id, ct) : null;
        if (player is null)
            return (null, unknownReply ?? Replies.None);
        var secret = request.Headers[GameServerWire.SecretHeader].ToString();
        if (secret.Length == 0)
            return (null, Replies.Error(StatusCodes.Status401Unauthorized, $"missing {GameServerWire.SecretHeader} header"));
        if (!PlayerCredentials.SecretMatches(secret, player.SecretHash))
            return (null, Replies.Error(StatusCodes.Status401Unauthorized, "wrong client secret"));
        return player.Locked ? (null, Replies.Locked) : (player, null);
    }
}
