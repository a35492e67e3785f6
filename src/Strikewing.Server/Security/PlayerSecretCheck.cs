using Strikewing.Server.Storage;

namespace Strikewing.Server.Security;

public enum SecretCheckResult
{
    Owner,
    UnknownPlayer,
    MissingSecret,
    WrongSecret,
    Locked,
}

/// <summary>
/// Whether a caller proves to be a player: the id names a stored player and the secret issued with it matches.
/// The game server's requests on a player's own record and the match server's connections share this check.
/// </summary>
public static class PlayerSecretCheck
{
    public static async Task<(SecretCheckResult Result, PlayerRecord? Player)> CheckAsync(IPlayerStore store, string id, string? secret,
        CancellationToken ct = default)
    {
        var player = PlayerCredentials.LooksLikeId(id) ? await store.FindByIdAsync(id, ct) : null;
        if (player is null)
            return (SecretCheckResult.UnknownPlayer, null);
        if (string.IsNullOrEmpty(secret))
            return (SecretCheckResult.MissingSecret, null);
        if (!PlayerCredentials.SecretMatches(secret, player.SecretHash))
            return (SecretCheckResult.WrongSecret, null);
        return player.Locked ? (SecretCheckResult.Locked, null) : (SecretCheckResult.Owner, player);
    }
}
