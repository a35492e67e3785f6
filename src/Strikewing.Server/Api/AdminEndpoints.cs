/*
 * Serves operator requests on one player's path and passes the work to IPlayerStore. A filter on
 * the route group checks the admin key before a handler runs, so the handlers do not look at the
 * caller themselves. A lock or unlock is a single store call. Deferred changes are first parsed
 * into a list against the player's current profile, then stored one after another.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Strikewing.Server.Profile;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Api;

/// <summary>
/// Operator requests: lock or unlock an account and queue deferred changes for a player. They exist
/// only when an admin key is configured, and every one must carry it in <see cref="KeyHeader"/>.
/// </summary>
internal static class AdminEndpoints
{
    public const string KeyHeader = "X-Admin-Key";

    public static void Map(IEndpointRouteBuilder app)
    {
        // The filter sits on the group, so a route mapped on it below is covered without a check
        // of its own.
        var admin = app.MapGroup("/admin/players/{id}").AddEndpointFilter(async (context, next) =>
        {
            var key = context.HttpContext.RequestServices.GetRequiredService<IOptions<GameServerSettings>>().Value.AdminKey;
            // Must come before the comparison: with an empty key, a request without the header
            // would compare two empty byte arrays, which are equal.
            if (key.Length == 0)
                return Replies.Error(StatusCodes.Status404NotFound, "operator requests are off");
            var given = Encoding.UTF8.GetBytes(context.HttpContext.Request.Headers[KeyHeader].ToString());
            // Compares in a time that does not tell where the first differing byte is. Different
            // lengths are unequal at once, so a missing header, read as empty text, ends in 401.
            return CryptographicOperations.FixedTimeEquals(given, Encoding.UTF8.GetBytes(key))
                ? await next(context)
                : Replies.Error(StatusCodes.Status401Unauthorized, "wrong admin key");
        });
        admin.MapPost("/lock", (string id, IPlayerStore store, CancellationToken ct) => SetLockAsync(id, true, store, ct));
        admin.MapDelete("/lock", (string id, IPlayerStore store, CancellationToken ct) => SetLockAsync(id, false, store, ct));
        admin.MapPost("/later", QueueLaterAsync);
    }

    private static async Task<IResult> SetLockAsync(string id, bool locked, IPlayerStore store, CancellationToken ct) =>
        await store.SetLockedAsync(id, locked, ct) ? Replies.Ok : Replies.Error(StatusCodes.Status404NotFound, "unknown player");

    /// <summary>Body: {"set": {key: "type$value"}, "add": {key: "int$n"}, "support": "text"}; all checked before any is stored.</summary>
    private static async Task<IResult> QueueLaterAsync(string id, HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        if (await store.FindByIdAsync(id, ct) is not { } player)
            return Replies.Error(StatusCodes.Status404NotFound, "unknown player");
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            // Collects the changes so that a bad entry further down returns before the store is
            // touched.
            var changes = new List<LaterChange>();
            foreach (var (part, kind) in new[] { ("set", LaterKind.Set), ("add", LaterKind.Add) })
            {
                // Both parts are optional; an empty object queues nothing and is still answered
                // with Ok.
                if (!body!.RootElement.TryGetProperty(part, out var entries))
                    continue;
                if (entries.ValueKind != JsonValueKind.Object)
                    return Replies.BadRequest($"\"{part}\" must be an object");
                foreach (var entry in entries.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                        return Replies.BadRequest($"\"{entry.Name}\" must be a text");
                    // For {"add": {"k": "int$5"}} this gets LaterKind.Add, "k" and the whole text
                    // "int$5", and checks them against the profile loaded above.
                    if (!LaterChanges.TryCreate(kind, entry.Name, entry.Value.GetString()!, player.Profile, out var change, out var reason))
                        return Replies.BadRequest(reason);
                    changes.Add(change);
                }
            }
            if (body!.RootElement.TryGetProperty("support", out var support))
            {
                if (support.ValueKind != JsonValueKind.String)
                    return Replies.BadRequest("\"support\" must be a text");
                // A support text belongs to no profile key, hence the empty one.
                changes.Add(new LaterChange(LaterKind.Support, "", support.GetString()!));
            }
            // Stores in list order: the "set" entries, then "add", then the support text, whatever
            // their order in the body.
            foreach (var change in changes)
                await store.AddLaterChangeAsync(id, change, ct);
            return Replies.Ok;
        }
    }
}
