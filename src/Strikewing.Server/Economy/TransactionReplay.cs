using System.Globalization;
using Strikewing.Rules;
using Strikewing.Server.Profile;
using Strikewing.Server.Settings;

namespace Strikewing.Server.Economy;

/// <summary>The outcome of replaying an upload: accepted with what to store, or refused with the reason.</summary>
public sealed record ReplayResult(bool Accepted, string Reason, EconomyProfile Replayed, EconomyCommit? Commit);

/// <summary>
/// The server's check of an upload. The transactions the upload carries are replayed, in order, on the stored
/// profile with the server's own database and clock; each must be allowed by the rules and by what only the
/// server knows (its sortie tokens, the wheel's interval, the advertisement cap). The upload is accepted only
/// when every economy key it carries equals the replay's value.
/// </summary>
public static class TransactionReplay
{
    private const int SecondsPerDay = 86_400;

    /// <param name="now">The server's clock, seconds since 1 January 1970.</param>
    public static ReplayResult Replay(EconomyDatabase db, EconomySettings settings, string playerId, ProfileValues stored, ProfileValues uploaded,
        IReadOnlyList<ProfileTransaction> transactions, EconomyHistory history, int now)
    {
        var storedValues = Values(stored);
        var storedProfile = EconomyProfile.FromValues(storedValues, db.DefaultProfile);
        var replayed = EconomyProfile.FromValues(storedValues, db.DefaultProfile);
        var accepted = new List<AcceptedTransaction>();
        var opened = new List<StoredSortie>();
        var settled = new List<SettledSortie>();
        var seen = new HashSet<string>(history.AcceptedKeys, StringComparer.Ordinal);
        var sorties = new Dictionary<string, StoredSortie>(history.Sorties, StringComparer.Ordinal);
        var runReasons = history.RunEndReasons.ToDictionary(r => r.Key, r => r.Value.ToList(), StringComparer.Ordinal);
        long lastAt = history.LastTransactionAt;
        int? lastWheel = history.LastWheelPrizeAt;
        int adRefills = history.AdRefillsLastDay;

        ReplayResult Refuse(string reason) => new(false, reason, replayed, null);

        foreach (var tx in transactions)
        {
            // A transaction accepted before is never applied again, so sending an upload twice changes nothing.
            if (!seen.Add(tx.Key))
                continue;
            string name = $"{tx.KindName} {tx.Key}";
            if (tx.At > (long)now + settings.ClockToleranceSeconds)
                return Refuse($"{name} is dated {(long)tx.At - now} s ahead of the server's clock");
            if (tx.At < lastAt)
                return Refuse($"{name} is dated before a transaction accepted earlier");
            if (ServerOnlyRefusal(db, settings, tx, lastWheel, adRefills) is { } refusal)
                return Refuse($"{name}: {refusal}");

            SortieRecord? sortie = null;
            if (tx.Kind is TransactionKind.MissionFinished or TransactionKind.PaidRespawn && sorties.TryGetValue(tx.Sortie, out var started))
            {
                if (started.Settled)
                    return Refuse($"{name}: that sortie was settled already");
                sortie = new SortieRecord(started.Key, started.Operation, started.Mission, started.StartedAt, started.StartWave,
                    runReasons.TryGetValue(tx.Text, out var reasons) ? reasons : []);
            }
            int waveBefore = replayed.Wave;
            var outcome = TransactionRules.Apply(db, replayed, tx, sortie);
            if (outcome.Status == TransactionStatus.Refused)
                return Refuse($"{name}: {outcome.Reason}");

            lastAt = tx.At;
            bool byAd = tx.Kind == TransactionKind.FillEnergy && tx.Arg(0) == 1;
            accepted.Add(new AcceptedTransaction(tx.Key, tx.Kind, tx.At, byAd));
            if (byAd)
                adRefills++;
            if (tx.Kind == TransactionKind.AdReward && outcome.IsApplied)
                lastWheel = tx.At;
            if (tx.Kind == TransactionKind.MissionStart)
            {
                var start = new StoredSortie(tx.Key, tx.Arg(0), tx.Arg(1), tx.At, waveBefore, Settled: false);
                sorties[tx.Key] = start;
                opened.Add(start);
            }
            if (tx.Kind == TransactionKind.MissionFinished)
            {
                sorties[tx.Sortie] = sorties[tx.Sortie] with { Settled = true };
                var reason = (END_REASON)tx.Arg(0);
                settled.Add(new SettledSortie(tx.Sortie, tx.Text, reason));
                if (!runReasons.TryGetValue(tx.Text, out var list))
                    runReasons[tx.Text] = list = [];
                list.Add(reason);
            }
        }

        var uploadedValues = new Dictionary<string, object>(storedValues, StringComparer.Ordinal);
        foreach (var (field, value) in uploaded.Entries)
            uploadedValues[field.Key] = value;
        var uploadedProfile = EconomyProfile.FromValues(uploadedValues, db.DefaultProfile);
        var uploadedKeys = uploaded.Entries.Select(e => e.Key.Key).ToList();
        if (replayed.FirstEconomyDifference(uploadedProfile, uploadedKeys) is { } key)
            return Refuse(Difference(key, uploadedProfile, replayed));

        // The upload's own values, and what the replay changed that it does not carry (an upload lost on the way).
        var toStore = new ProfileValues();
        foreach (var (field, value) in uploaded.Entries)
            toStore.Set(field, value);
        foreach (var k in ReplayedKeys)
        {
            if (uploadedKeys.Contains(k))
                continue;
            bool changed = ProfileKeys.Economy.Contains(k)
                ? storedProfile.FirstEconomyDifference(replayed, [k]) is not null
                : !Equals(storedProfile.Value(k), replayed.Value(k));
            if (changed)
                toStore.Set(ProfileSchema.Find(k)!, replayed.Value(k));
        }
        return new ReplayResult(true, "", replayed, new EconomyCommit(playerId, toStore, accepted, opened, settled));
    }

    /// <summary>The stored profile as the game's key/value form, with the keys it lacks filled in as the game reads them.</summary>
    public static Dictionary<string, object> Complete(EconomyDatabase db, ProfileValues stored)
    {
        var values = Values(stored);
        var profile = EconomyProfile.FromValues(values, db.DefaultProfile);
        foreach (var key in ReplayedKeys)
            values.TryAdd(key, profile.Value(key));
        return values;
    }

    /// <summary>The keys the rules change: the economy's, the name and the avatar.</summary>
    private static readonly IReadOnlyList<string> ReplayedKeys = [.. ProfileKeys.All.Where(k => ProfileKeys.Economy.Contains(k) || k is "name" or "avatar_no")];

    private static string? ServerOnlyRefusal(EconomyDatabase db, EconomySettings settings, ProfileTransaction tx, int? lastWheel, int adRefills) => tx.Kind switch
    {
        TransactionKind.AdReward when tx.Arg(0) == TransactionRules.SpinWheelReason && lastWheel is { } last && (long)tx.At - last < db.SpinWheelInterval =>
            $"the wheel pays once every {db.SpinWheelInterval} s",
        TransactionKind.FillEnergy when tx.Arg(0) == 1 && adRefills >= settings.AdRefillsPerDay =>
            $"at most {settings.AdRefillsPerDay} refills a day are paid by advertisements",
        TransactionKind.MatchmakingScore when !settings.AllowMatchmakingOverride => "the matchmaking score is not set by hand on this server",
        TransactionKind.MissionFinished or TransactionKind.PaidRespawn when tx.Sortie.Length == 0 => "no sortie was started",
        _ => null,
    };

    /// <summary>The refills by advertisement count over the last day.</summary>
    public static int AdWindowStart(int now) => now - SecondsPerDay;

    private static string Difference(string key, EconomyProfile uploaded, EconomyProfile replayed) => key.EndsWith("_data", StringComparison.Ordinal)
        ? $"{key}: the upload differs from the server's replay"
        : string.Create(CultureInfo.InvariantCulture, $"{key}: the upload says {uploaded.Value(key)}, the server's replay gives {replayed.Value(key)}");

    private static Dictionary<string, object> Values(ProfileValues profile) =>
        profile.Entries.ToDictionary(e => e.Key.Key, e => e.Value, StringComparer.Ordinal);
}
