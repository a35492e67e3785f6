using Strikewing.Server.Security;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Match.Game;

/// <summary>Whether a connection's id and secret prove it speaks for that player.</summary>
public interface IPlayerVerifier
{
    ValueTask<SecretCheckResult> VerifyAsync(string playerId, string secret, CancellationToken ct = default);
}

/// <summary>The game server's own check against its player store.</summary>
internal sealed class StorePlayerVerifier(IPlayerStore store) : IPlayerVerifier
{
    public async ValueTask<SecretCheckResult> VerifyAsync(string playerId, string secret, CancellationToken ct = default) =>
        (await PlayerSecretCheck.CheckAsync(store, playerId, secret, ct)).Result;
}
