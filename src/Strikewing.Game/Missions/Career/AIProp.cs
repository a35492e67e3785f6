using System.Numerics;

namespace Strikewing.Game.Missions.Career;

/// <summary>
/// One spawn batch of a career wave, one script line of 19 fields: how many units of which row, named
/// how, where, and how they fight.
/// </summary>
public sealed record AIProp(
    int Count,
    string Media,
    int UID,
    string Name,
    RelativeTo Relative,
    Vector3 Position,
    float SpreadDist,
    float HP,
    int TurretId,
    int MissileId,
    float PatrolDur,
    float ChaseDur,
    float TurretIntrvl,
    float MslIntrvl,
    float AAIntrvl,
    float EvadeIntrvl,
    float AIDifficulty)
{
    public const string Air = "Air";
    public const string Ground = "Ground";

    public const int FieldCount = 19;

    /// <summary>
    /// Reads a batch line. A <see cref="RelativeTo.relPnt"/> batch gets <paramref name="referencePoint"/>
    /// added to its position here, as it is read.
    /// </summary>
    /// <returns>The batch, or none with <paramref name="error"/> saying which field is wrong.</returns>
    public static AIProp? Parse(string line, Vector3 referencePoint, out string? error)
    {
        var f = new ScriptFields(CareerScript.Clean(line));
        if (f.Count < FieldCount)
        {
            error = $"a spawn batch has {FieldCount} fields, this one {f.Count}";
            return null;
        }
        var batch = new AIProp(
            Count: f.Int(0, "a unit count", min: 0),
            Media: f[1],
            UID: f.Int(2, "a row number"),
            Name: f[3],
            Relative: f.Name<RelativeTo>(4, "abs, relPlyr or relPnt"),
            Position: f.Vector(5),
            SpreadDist: f.Float(8, "a spread distance"),
            HP: f.Float(9, "a number of hit points"),
            TurretId: f.Int(10, "a gun row"),
            MissileId: f.Int(11, "a missile row"),
            PatrolDur: f.Float(12, "a patrol time"),
            ChaseDur: f.Float(13, "a chase time"),
            TurretIntrvl: f.Float(14, "a gun interval"),
            MslIntrvl: f.Float(15, "a missile interval"),
            AAIntrvl: f.Float(16, "a flare interval"),
            EvadeIntrvl: f.Float(17, "an evasion interval"),
            AIDifficulty: f.Float(18, "a skill"));
        error = f.Error;
        if (error is not null)
            return null;
        return batch.Relative == RelativeTo.relPnt ? batch with { Position = batch.Position + referencePoint } : batch;
    }
}
