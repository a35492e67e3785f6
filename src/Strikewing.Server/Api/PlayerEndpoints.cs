/*
 * Handles the requests by which a game creates, loads, changes and recovers its own player record.
 * Creation and restore are open to callers without a secret, so they are rate limited and hand out
 * a new or derived secret. The other handlers first call PlayerAccess.OwnAsync and go on only when
 * it returns no refusal. Profile values and transactions are judged by ProfileAuthority,
 * credentials are made and matched by PlayerCredentials, and IPlayerStore keeps the records,
 * receiving secrets and passwords only as hashes.
 */
using System.Data.Common;
using System.Globalization;
using Microsoft.Extensions.Options;
using Strikewing.Rules;
using Strikewing.Server.Economy;
using Strikewing.Server.Profile;
using Strikewing.Server.Security;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Server.Api;

/// <summary>The requests on a player's own record: new player, profile load and upload, deferred changes, restore, invitation.</summary>
internal static class PlayerEndpoints
{
    /// <summary>
    /// Names of rate-limiting policies; a policy must be registered under the same name, or
    /// requests to the route fail.
    /// </summary>
    public const string NewPlayerLimit = "new-player";
    public const string RestoreLimit = "restore";

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPut("/client", CreateAsync).RequireRateLimiting(NewPlayerLimit);
        api.MapGet("/client_id/{id}", LoadAsync);
        api.MapPut("/client_id/{id}", UpdateAsync);
        api.MapGet("/later/{id}", LaterAsync);
        api.MapPut("/client_restore/{clientNo}/{userName}", RestoreAsync).RequireRateLimiting(RestoreLimit);
        api.MapPut("/client_un/{id}", RenewUserNameAsync);
        api.MapPut("/client_inv/{inviterNo}/{gold}", RedeemInvitationAsync);
    }

    /// <summary>
    /// Creates a player, at most once per request key. A caller that got no answer can send the
    /// same request with the same key and receive the credentials of the player already made.
    /// Without a key, each call makes another player.
    /// </summary>
    private static async Task<IResult> CreateAsync(HttpRequest request, IPlayerStore store, ProfileAuthority authority, CancellationToken ct)
    {
        var requestKey = request.Headers[GameServerWire.RequestKeyHeader].ToString();
        // The key is optional, since a missing header reads as empty text, but one that is present
        // must have the right form because the credentials are derived from it.
        if (requestKey.Length > 0 && !PlayerCredentials.LooksLikeRequestKey(requestKey))
            return Replies.BadRequest($"the {GameServerWire.RequestKeyHeader} header must be 32 to 128 URL-safe characters");
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            if (!ProfileValues.TryRead(body!.RootElement, out var uploaded, out var reason)
                || !ProfileAuthority.TryReadTransactions(body.RootElement, out var transactions, out reason))
                return Replies.BadRequest(reason);
            var profile = authority.NewPlayer(uploaded, transactions);
            // With no key there is nothing to recognise a repeat by, so the credentials are fresh
            // and no key hash is stored.
            if (requestKey.Length == 0)
                return await StoreNewPlayerAsync(store, authority, profile, PlayerCredentials.NewSecret(), PlayerCredentials.NewPassword(), null, ct);

            var keyHash = PlayerCredentials.HashRequestKey(requestKey);
            // Secret and password come from the key itself, so a repeat can be given the same ones
            // although the store holds only their hashes.
            var (secret, password) = PlayerCredentials.FromRequestKey(requestKey);
            var made = await store.FindByRequestKeyAsync(keyHash, ct);
            if (made is null)
            {
                // Two copies of one request can both find no player above. The one whose insert
                // fails lands in the catch, looks again and finds the player the other made.
                try
                {
                    return await StoreNewPlayerAsync(store, authority, profile, secret, password, keyHash, ct);
                }
                catch (DbException)
                {
                    // The same request, sent again, may have been stored in the meantime; anything else is a real fault.
                    made = await store.FindByRequestKeyAsync(keyHash, ct);
                    // Still no player under this key means the failure had another cause, so the
                    // exception goes on unchanged.
                    if (made is null)
                        throw;
                }
            }
            // A repeat: the player the first copy made, as long as the account is still on the device that asked.
            if (!PlayerCredentials.SecretMatches(secret, made.SecretHash))
                return Replies.Error(StatusCodes.Status409Conflict, "this new-player request was answered before and its account has moved since");
            return NewPlayerReply(made.Id, made.ClientNo, password, secret, null);
        }
    }

    /// <summary>
    /// Makes the id, stores the player with hashed credentials and then records the transactions
    /// sent along. The plain secret and password leave only through the reply.
    /// </summary>
    private static async Task<IResult> StoreNewPlayerAsync(IPlayerStore store, ProfileAuthority authority,
        (ProfileValues Values, EconomyCommit? Commit, string? Refusal) profile, string secret, string password, byte[]? requestKeyHash, CancellationToken ct)
    {
        var id = PlayerCredentials.NewId();
        var (salt, hash) = PlayerCredentials.HashPassword(password);
        var clientNo = await store.CreatePlayerAsync(
            new NewPlayer(id, salt, hash, PlayerCredentials.HashSecret(secret), profile.Values, requestKeyHash), ct);
        // Runs after the insert because the commit needs the new id. Its values are emptied since
        // CreatePlayerAsync has just stored them; a commit that is null or has no transactions is
        // skipped.
        if (profile.Commit is { Transactions.Count: > 0 } commit)
            await authority.CommitNewPlayerAsync(commit with { PlayerId = id, Values = new ProfileValues() }, ct);
        (string, Dictionary<string, object>)? refused =
            profile.Refusal is null ? null : (profile.Refusal, TransactionReplay.Complete(authority.Database, profile.Values));
        return NewPlayerReply(id, clientNo, password, secret, refused);
    }

    /// <summary>The new player's id and credentials; when its profile was not taken as sent, why, and the profile stored instead.</summary>
    private static IResult NewPlayerReply(string id, int clientNo, string password, string secret, (string Reason, Dictionary<string, object> Profile)? refused)
    {
        var reply = new Dictionary<string, object>
        {
            ["client_id"] = id,
            ["client_un"] = UserName(clientNo, password),
            ["client_no"] = clientNo.ToString(CultureInfo.InvariantCulture),
            [GameServerWire.SecretKey] = secret,
        };
        // The pattern matches only when there is a refusal, so an accepted profile gets a reply
        // without these two keys.
        if (refused is var (reason, stored))
        {
            reply[TransactionWire.RefusedKey] = reason;
            reply[TransactionWire.ProfileKey] = stored;
        }
        return Replies.Json(reply);
    }

    /// <summary>
    /// Returns the stored profile with its id added under "_id". The player is not null once there
    /// is no refusal, which the other handlers rely on as well.
    /// </summary>
    private static async Task<IResult> LoadAsync(string id, HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        var (player, refusal) = await PlayerAccess.OwnAsync(store, id, request, ct);
        if (refusal is not null)
            return refusal;
        var reply = ProfileJson.Typed(player!.Profile);
        reply["_id"] = player.Id;
        return Replies.Json(reply);
    }

    /// <summary>
    /// Checks the owner before reading the body, then lets ProfileAuthority decide whether the
    /// uploaded values and transactions are taken.
    /// </summary>
    private static async Task<IResult> UpdateAsync(string id, HttpRequest request, IPlayerStore store, ProfileAuthority authority, CancellationToken ct)
    {
        var (player, refusal) = await PlayerAccess.OwnAsync(store, id, request, ct);
        if (refusal is not null)
            return refusal;
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            // The second reader runs only if the first succeeds, so the reason belongs to the one
            // that failed.
            if (!ProfileValues.TryRead(body!.RootElement, out var values, out var reason)
                || !ProfileAuthority.TryReadTransactions(body.RootElement, out var transactions, out reason))
                return Replies.BadRequest(reason);
            // An upload with neither values nor transactions has nothing to check or store and
            // counts as a success.
            if (values.Count == 0 && transactions.Count == 0)
                return Replies.Ok;
            // A null reason means the upload was accepted; otherwise the server's profile comes
            // with the reason and goes back to the game.
            var (refused, serverProfile) = await authority.UploadAsync(player!, values, transactions, ct);
            return refused is null ? Replies.Ok : Replies.Refused(refused, serverProfile!);
        }
    }

    /// <summary>
    /// Hands the owner the changes waiting for this player, delivered through ProfileAuthority and
    /// then shaped into the reply by LaterChanges.
    /// </summary>
    private static async Task<IResult> LaterAsync(string id, HttpRequest request, IPlayerStore store, ProfileAuthority authority, CancellationToken ct)
    {
        var (player, refusal) = await PlayerAccess.OwnAsync(store, id, request, ct);
        if (refusal is not null)
            return refusal;
        return Replies.Json(LaterChanges.Reply(await authority.DeliverLaterAsync(player!, ct)));
    }

    /// <summary>
    /// Proves ownership by user name instead of secret: the part before the first dash must decode
    /// to the client number, the rest must match the stored password hash.
    /// </summary>
    private static async Task<IResult> RestoreAsync(string clientNo, string userName, IPlayerStore store, CancellationToken ct)
    {
        // Every way of not matching gets the same "none", so a guess learns nothing but "wrong".
        var dash = userName.IndexOf('-');
        // NumberStyles.None takes digits only, so "+17" or " 17" fails. The dash test has to
        // precede the slice, which would throw at -1. "abc-d-e" splits into code "abc" and
        // password "d-e".
        if (!int.TryParse(clientNo, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || dash < 0
            || InvitationCode.InvID2ClientNo(userName[..dash]) != number)
            return Replies.None;
        var player = await store.FindByNumberAsync(number, ct);
        if (player is null || !PlayerCredentials.PasswordMatches(userName[(dash + 1)..], player.PasswordSalt, player.PasswordHash))
            return Replies.None;
        // Tested after the password, so that only someone who knows it learns of the lock.
        if (player.Locked)
            return Replies.Locked;

        // A restore moves the account to this device: the old device's secret stops working.
        var secret = PlayerCredentials.NewSecret();
        // Only the hash is stored, so the reply below is the one place where this device gets its
        // new secret.
        await store.ReplaceSecretAsync(player.Id, PlayerCredentials.HashSecret(secret), ct);
        var reply = ProfileJson.AsTexts(player.Profile);
        reply["_id"] = player.Id;
        reply["client_un"] = userName.ToLowerInvariant();
        reply["client_no"] = player.ClientNo.ToString(CultureInfo.InvariantCulture);
        reply[GameServerWire.SecretKey] = secret;
        return Replies.Json(reply);
    }

    /// <summary>
    /// Issues the owner's user name again, with a new restore password (only the old one's hash is kept, so
    /// it cannot be given back): for a device that lost the user name it was given.
    /// </summary>
    private static async Task<IResult> RenewUserNameAsync(string id, HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        var (player, refusal) = await PlayerAccess.OwnAsync(store, id, request, ct);
        if (refusal is not null)
            return refusal;
        var password = PlayerCredentials.NewPassword();
        var (salt, hash) = PlayerCredentials.HashPassword(password);
        // From here on the user name issued earlier no longer restores the account, as its
        // password does not match the new hash.
        await store.ReplacePasswordAsync(player!.Id, salt, hash, ct);
        return Replies.Json(new Dictionary<string, string>
        {
            ["client_un"] = UserName(player.ClientNo, password),
            ["client_no"] = player.ClientNo.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Pays for an invitation. The redeemer is named by a header and proven by secret, the inviter
    /// by the client number in the path; the store applies the terms and reports the outcome.
    /// </summary>
    private static async Task<IResult> RedeemInvitationAsync(string inviterNo, string gold, HttpRequest request, IPlayerStore store,
        ProfileAuthority authority, IOptions<GameServerSettings> settings, CancellationToken ct)
    {
        // "none" here means an unknown inviter, so an unknown redeemer must be told apart.
        var (redeemer, refusal) = await PlayerAccess.OwnAsync(store, request.Headers[GameServerWire.ClientIdHeader].ToString(), request, ct,
            Replies.Error(StatusCodes.Status401Unauthorized, $"missing or unknown {GameServerWire.ClientIdHeader} header"));
        if (refusal is not null)
            return refusal;
        // A malformed number is a bad request, kept apart from the "none" that a well-formed but
        // unknown number gets.
        if (!int.TryParse(inviterNo, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return Replies.BadRequest("the inviter's client number is not a number");
        // The game names its database's amount in the path; what is paid is the server's database's.
        if (!int.TryParse(gold, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return Replies.BadRequest("the gold must be a whole number");
        var db = authority.Database;
        // The payout is held between 0 and the configured maximum: with a maximum of 300, 500 pays
        // 300 and -5 pays 0. The maximum must not be negative, or Math.Clamp throws.
        var terms = new InvitationTerms(Math.Clamp(db.Constants.InviteRedeemGold, 0, settings.Value.MaxInvitationGold), db.Constants.MaxInviteCount,
            db.DefaultProfile.Gold);
        // Unknown inviters get "none", while the rules that forbid a payout answer 409 with their
        // own text. The last arm takes whatever outcome is not named above it, so a new one needs
        // its own arm.
        return await store.RedeemInvitationAsync(redeemer!.Id, number, terms, ct) switch
        {
            InvitationOutcome.Redeemed => Replies.Ok,
            InvitationOutcome.UnknownInviter => Replies.None,
            InvitationOutcome.RedeemerNotNewer => Replies.Error(StatusCodes.Status409Conflict, "only a player who joined after the inviter redeems an invitation"),
            InvitationOutcome.InvitesUsedUp => Replies.Error(StatusCodes.Status409Conflict, "this inviter's invitations have all paid out"),
            _ => Replies.Error(StatusCodes.Status409Conflict, "an invitation was already redeemed by this player"),
        };
    }

    /// <summary>The user name the game shows for restoring: the invitation code of the number, "-", the password.</summary>
    private static string UserName(int clientNo, string password) => InvitationCode.ClientNoToInvID(clientNo) + "-" + password;
}
