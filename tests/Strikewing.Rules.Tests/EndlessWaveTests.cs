/*
 * Pins how an endless wave is derived from its number: how many aircraft and ground units it
 * fields, which fighter model each slot flies, the weapon levels and the toughness of ground
 * units. EndlessWave.Of builds the wave from the number and difficulty figures, and the tests read
 * its properties or ask it for a row or health.
 */
namespace Strikewing.Rules.Tests;

public sealed class EndlessWaveTests
{
    /// <summary>
    /// Aircraft follow 1 + ⌊(wave − 1) ÷ 4⌋ up to 8, so wave 29 gives 1 + 7 = 8. Ground units
    /// follow ⌊wave ÷ 10⌋ up to 3. Wave 0 fields nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(5, 2, 0)]
    [InlineData(8, 2, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 3, 1)]
    [InlineData(19, 5, 1)]
    [InlineData(20, 5, 2)]
    [InlineData(28, 7, 2)]
    [InlineData(29, 8, 2)]
    [InlineData(30, 8, 3)]
    [InlineData(500, 8, 3)]
    [InlineData(0, 0, 0)]
    public void Waves_grow_by_an_aircraft_every_four_and_a_ground_unit_every_ten_up_to_eight_and_three(int wave, int air, int ground)
    {
        var w = EndlessWave.Of(wave, 1, 1, 0.5f);
        Assert.Equal((air, ground), (w.AirCount, w.GroundCount));
    }

    [Theory]
    [InlineData(4, 0, 0)]    // the lead flies row ⌊4 ÷ 5⌋
    [InlineData(5, 0, 1)]
    [InlineData(14, 0, 2)]
    [InlineData(29, 7, 0)]   // the eighth slot flies row ⌊29 ÷ 36⌋
    [InlineData(36, 7, 1)]
    [InlineData(80, 0, 11)]  // row 16 is beyond the twelve models: the last one
    public void Each_wave_slot_flies_a_better_fighter_at_its_own_pace_up_to_the_last_model(int wave, int slot, int row) =>
        Assert.Equal(row, EndlessWave.Of(wave, 1, 1, 0.5f).FighterRow(slot, fighterModels: 12));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(60, 4)]
    public void The_weapon_level_climbs_from_0_to_4_with_the_wave(int wave, int level)
    {
        var w = EndlessWave.Of(wave, difficultyMltplyr: 1, difficultyPower: 1, difficultyMissileMltplyr: 0.5f);
        // One level drives three weapon numbers, 5 apart: at level 4 the gun is 4, the missile 9
        // and the salvo 14.
        Assert.Equal((level, level + 5, level + 10), (w.Gun, w.Missile, w.Salvo));
    }

    [Fact]
    public void Ground_units_are_as_tough_as_the_difficulty_and_the_growth_make_them()
    {
        // The shipped database: 1 × 10 × 12^1 × 20.
        var p = Economies.BuiltIn.Mission;
        var w = EndlessWave.Of(12, p);
        Assert.Equal(2400, w.GroundHealth(p.DifficultyMltplyr, p.DifficultyHealthMltplyr));
        Assert.Equal(MathF.Pow(12, p.DifficultyPower), w.Growth);
    }
}
