namespace Strikewing.Rules;

/// <summary>
/// The most a sortie can hold: how many air and ground units it can field against the player and how tough
/// the toughest of each is. A settlement claiming more kills or points than these units can give is refused.
/// </summary>
public readonly record struct SortieCapacity(int AirUnits, int GroundUnits, float AirUnitHealth, float GroundUnitHealth)
{
    public int MaxKills => AirUnits + GroundUnits;
}

/// <summary>
/// Tells the rules what a sortie can spawn. The game and the game server must answer alike, so an answer
/// is computed from data both have (the database, the career file), never from the running game.
/// </summary>
public interface ISortieCapacity
{
    /// <param name="waveReached">The wave number the sortie ended in (endless); the first wave flown is <paramref name="startWave"/> + 1.</param>
    SortieCapacity Of(EconomyDatabase db, int operation, int mission, int startWave, int waveReached);
}

/// <summary>
/// The capacity until the career scripts say more precisely: the endless waves exactly as they spawn
/// (<see cref="EndlessWave"/>, aircraft as tough as the toughest fighter), every other sortie the mission
/// manager's whole pools.
/// </summary>
public sealed class UnitPoolCapacity : ISortieCapacity
{
    public const int AirPool = 40;
    public const int GroundPool = 20;

    /// <summary>The big warship curve of "Difficulty", the toughest unit of the navy battle.</summary>
    private const int BigWarshipCurve = 7;

    public static UnitPoolCapacity Instance { get; } = new();

    public SortieCapacity Of(EconomyDatabase db, int operation, int mission, int startWave, int waveReached)
    {
        float toughestFighter = Math.Max(db.Constants.MaxFighterHealth, db.Fighters.Length == 0 ? 0 : db.Fighters.Max(f => f.Health));
        if (operation == EconomyDatabase.EndlessOperation)
        {
            int air = 0, ground = 0;
            for (int w = Math.Max(1, startWave + 1); w <= waveReached && w > 0; w++)
            {
                air += EndlessWave.AirCountOf(w);
                ground += EndlessWave.GroundCountOf(w);
            }
            var p = db.Mission;
            float groundHealth = EndlessWave.Of(waveReached, p).GroundHealth(p.DifficultyMltplyr, p.DifficultyHealthMltplyr);
            return new SortieCapacity(air, ground, toughestFighter, groundHealth);
        }
        float warship = db.Curves.Length > BigWarshipCurve ? db.Curves[BigWarshipCurve].ClampMax : 0;
        return new SortieCapacity(AirPool, GroundPool, toughestFighter, Math.Max(warship, toughestFighter));
    }
}
