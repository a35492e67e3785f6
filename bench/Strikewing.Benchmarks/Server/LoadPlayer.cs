using Strikewing.Rules;

namespace Strikewing.Benchmarks.Server;

/// <summary>
/// One simulated player of the load test. It plays as the game does: every change is a transaction applied by
/// the shared rules to its own copy of the profile and uploaded with the keys it changed, so the server's replay
/// must accept every upload and end with the same profile. It flies career sorties (start, then a settlement 20 s
/// later on its own clock), buys ammunition now and then, and refills its energy with gold when it runs out.
/// </summary>
internal sealed class LoadPlayer(int index, EconomyDatabase db)
{
    private const int SortieSeconds = 20;
    private readonly Random _random = new(index);
    private readonly List<ProfileTransaction> _pending = [];
    private SortieRecord? _sortie;

    // The transactions are dated from a day ago on: far enough back that a minute of load never passes the server's clock.
    private int _clock = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 86_400;

    public int Index => index;
    public string Id { get; set; } = "";
    public string Secret { get; set; } = "";
    public Random Random => _random;

    /// <summary>What the server must hold for this player when the run ends.</summary>
    public EconomyProfile Expected { get; } = EconomyProfile.FromValues(new Dictionary<string, object>(), db.DefaultProfile);

    public List<LoadSample> Samples { get; } = [];

    /// <summary>The next change: applied here, and the upload body that carries it (with any the server has not accepted yet).</summary>
    public Dictionary<string, object> NextUpload()
    {
        var tx = NextTransaction();
        var outcome = TransactionRules.Apply(db, Expected, tx, _sortie);
        if (!outcome.IsApplied)
            throw new InvalidOperationException($"the load player's own {tx.KindName} was refused: {outcome.Reason}");
        if (tx.Kind == TransactionKind.MissionStart)
            _sortie = new SortieRecord(tx.Key, tx.Arg(0), tx.Arg(1), tx.At, Expected.Wave, []);
        else if (tx.Kind == TransactionKind.MissionFinished)
            _sortie = null;
        _pending.Add(tx);
        var body = TransactionRules.UploadKeys(tx.Kind).ToDictionary(k => k, Expected.Value);
        body[TransactionWire.TransactionsKey] = _pending.Select(t => t.ToWire()).ToArray();
        return body;
    }

    /// <summary>The server accepted the last upload, and with it every transaction it carried.</summary>
    public void Accepted() => _pending.Clear();

    private ProfileTransaction NextTransaction()
    {
        if (_sortie is { } sortie)
        {
            _clock += SortieSeconds;
            return ProfileTransaction.Create(TransactionKind.MissionFinished, _clock, "load", sortie.Key,
                (int)END_REASON.Victory, _random.Next(50, 800), 0, _random.Next(1, 6), _random.Next(0, 3));
        }
        _clock++;
        if (db.EnergyCurrentAmount(Expected.EnergyTime, _clock) < 1)
            return ProfileTransaction.Create(TransactionKind.FillEnergy, _clock, args: 0);
        if (_random.Next(5) == 0 && Expected.Gold >= db.Missiles[5].AmmoCost)
            return ProfileTransaction.Create(TransactionKind.MissileBuyAmmo, _clock, args: [5, 1]);
        return ProfileTransaction.Create(TransactionKind.MissionStart, _clock, args: [EconomyDatabase.CareerOperation, 1]);
    }
}

internal enum LoadKind { NewPlayer, Upload, Leaderboard, Opponents }

internal sealed record LoadSample(LoadKind Kind, double Milliseconds, bool Ok);
