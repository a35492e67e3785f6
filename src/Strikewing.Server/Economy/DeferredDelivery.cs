using Strikewing.Rules;
using Strikewing.Server.Profile;

namespace Strikewing.Server.Economy;

/// <summary>
/// Deferred changes change the server's copy of the profile when they are handed out, by the same code the game
/// applies them with, so the game's next upload of the changed values agrees with the server's.
/// </summary>
public static class DeferredDelivery
{
    /// <summary>The values <paramref name="changes"/> give the stored profile; a value the profile cannot hold is logged and left out.</summary>
    public static ProfileValues Apply(EconomyDatabase db, ProfileValues stored, IReadOnlyList<Storage.LaterChange> changes, ILogger logger)
    {
        var reply = LaterChanges.Reply(changes);
        var before = TransactionReplay.Complete(db, stored);
        var after = new Dictionary<string, object>(before, StringComparer.Ordinal);
        var result = new ProfileValues();
        try
        {
            foreach (var (part, relative) in new[] { ("later_set", false), ("later_add", true) })
            {
                if (reply[part].Length == 0)
                    continue;
                using var document = System.Text.Json.JsonDocument.Parse(reply[part]);
                DeferredChanges.Apply(after, document.RootElement, relative);
            }
        }
        catch (FormatException e)
        {
            // The game stops at the same value and applies nothing after it; the server keeps its copy as it was.
            logger.LogWarning("Deferred changes do not apply: {Message}", e.Message);
            return result;
        }
        foreach (var (key, value) in after)
        {
            if (before.TryGetValue(key, out var old) && EconomyProfile.Text(old) == EconomyProfile.Text(value))
                continue;
            var field = ProfileSchema.Find(key)!;
            if (ProfileValues.TryConvertText(field, EconomyProfile.Text(value), out var converted, out var reason))
                result.Set(field, converted);
            else
                logger.LogWarning("Deferred change of {Key} does not fit the profile: {Reason}", key, reason);
        }
        return result;
    }
}
