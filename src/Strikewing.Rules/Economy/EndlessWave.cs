using Strikewing.Rules.Database;

namespace Strikewing.Rules;

/// <summary>
/// The make-up of endless wave <see cref="Number"/>: min(⌈W ÷ 4⌉, 8) aircraft and, from wave 10, min(⌊W ÷ 10⌋, 3)
/// ground units; growth g = W^power; every unit carries gun b, missile b + 5 and salvo b + 10 with the weapon
/// level b = ⌊multiplier × missile multiplier × g⌋ − 1 in 0..4. Both the game (which spawns the waves) and the
/// game server (which bounds what a wave can pay) read it here.
/// </summary>
public readonly record struct EndlessWave(int Number, int AirCount, int GroundCount, float Growth, int WeaponLevel)
{
    public const int MaxAircraft = 8;
    public const int MaxGroundUnits = 3;
    public const int MaxWeaponLevel = 4;

    /// <summary>Wave slot i flies fighter row ⌊W ÷ divisor[i]⌋: the lead aircraft improves every five waves, the eighth every 36.</summary>
    public static IReadOnlyList<int> AirDivisors { get; } = [5, 8, 16, 20, 24, 28, 32, 36];

    public static EndlessWave Of(int wave, float difficultyMltplyr, float difficultyPower, float difficultyMissileMltplyr)
    {
        int w = Math.Max(wave, 0);
        float growth = MathF.Pow(w, difficultyPower);
        int level = (int)MathF.Floor(difficultyMltplyr * difficultyMissileMltplyr * growth) - 1;
        return new EndlessWave(w, AirCountOf(w), GroundCountOf(w), growth, Math.Clamp(level, 0, MaxWeaponLevel));
    }

    public static EndlessWave Of(int wave, MissionParams p) => Of(wave, p.DifficultyMltplyr, p.DifficultyPower, p.DifficultyMissileMltplyr);

    public static int AirCountOf(int wave) => wave <= 0 ? 0 : (int)Math.Min((wave + 3L) / 4, MaxAircraft);

    public static int GroundCountOf(int wave) => wave <= 0 ? 0 : Math.Min(wave / 10, MaxGroundUnits);

    public int Gun => WeaponLevel;
    public int Missile => WeaponLevel + 5;
    public int Salvo => WeaponLevel + 10;

    /// <summary>The fighter row of wave slot <paramref name="slot"/>, kept within the <paramref name="fighterModels"/> the aircraft can fly.</summary>
    public int FighterRow(int slot, int fighterModels) => Math.Clamp(Number / AirDivisors[slot], 0, Math.Max(fighterModels - 1, 0));

    /// <summary>Hit points of the wave's ground units: multiplier × health multiplier × g × 20.</summary>
    public float GroundHealth(float difficultyMltplyr, float difficultyHealthMltplyr) => difficultyMltplyr * difficultyHealthMltplyr * Growth * 20;
}
