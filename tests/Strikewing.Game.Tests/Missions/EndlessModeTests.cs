/*
 * Runs the endless operation on the mission fixture and checks how waves are asked for, announced
 * and spawned. Opening the operation requests the wave after the stored one; its banner comes at
 * half the delay and its units at the full delay. Killing the last enemy leads to the next
 * request, but only when the periodic mission check comes round. The tests therefore step just
 * short of a moment or just past it, never exactly onto it.
 */
using System.Numerics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Rules;

namespace Strikewing.Game.Tests.Missions;

public sealed class EndlessModeTests : MissionFixture
{
    private const int Endless = EconomyDatabase.EndlessOperation;

    /// <summary>
    /// The wave numbers announced so far, in order, which shows both a banner that comes early and
    /// one that comes twice.
    /// </summary>
    private readonly List<int> _banners = [];

    public EndlessModeTests() => MissionEvents.WaveBanner += _banners.Add;

    public override void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would keep this
        // instance alive and go on filling its list.
        MissionEvents.WaveBanner -= _banners.Add;
        base.Dispose();
    }

    [Fact]
    public void The_first_wave_is_announced_after_half_its_delay_and_flies_in_after_all_of_it()
    {
        Profile.wave = 0;
        Open(Endless);
        Assert.Equal(1, (int)MissionManager.WaveNo);
        Assert.True(Manager.NextWaveRequested);

        // Stops 0.1 s short of the banner. The next run ends 0.1 s past it, and the one after that
        // 0.1 s past the full delay.
        RunSeconds(Manager.FirstWaveDelay * 0.5f - 0.1f);
        Assert.Empty(_banners);
        RunSeconds(0.2f);
        Assert.Equal([1], _banners);
        // The banner comes alone: nothing may spawn until the second half of the delay is over.
        Assert.Equal(0, MissionManager.EnemySpawned);

        RunSeconds(Manager.FirstWaveDelay * 0.5f);
        Assert.False(Manager.NextWaveRequested);
        var enemy = Assert.Single(Manager.AIAirForces.OfType<AIAirForce>());
        Assert.Equal(1, MissionManager.EnemyFighterSpawned);
        Assert.Equal(MissionManager.EnemyTeam, enemy.MyPilot.Team);
        Assert.StartsWith("AIA", enemy.MyPilot.id);
        // Wave 1: fighter row 0 with the weakest weapons, ahead of the player at its height.
        Assert.Equal((0, 0, 5, 10), (enemy.MyAIProps.UID, enemy.MyAIProps.TurretID, enemy.MyAIProps.MissileID, enemy.MyAIProps.Missile4ID));
        Assert.Equal(CommonDB.DBDiff(Diff.EndlessDiff).Evaluate(1), enemy.MyAIProps.AIDiff);
    }

    [Fact]
    public void A_stored_wave_resumes_and_wave_twelve_brings_three_aircraft_and_a_ground_unit_of_its_strength()
    {
        // The profile holds the wave before the one to be flown, so 11 resumes at 12, just as 0
        // starts at 1.
        Profile.wave = 11;
        Open(Endless);
        Assert.Equal(12, (int)MissionManager.WaveNo);
        RunSeconds(Manager.FirstWaveDelay + 0.1f);

        var wave = EndlessWave.Of(12, CommonDB.DifficultyMltplyr, CommonDB.DifficultyPower, CommonDB.DifficultyMissileMltplyr);
        // Ground units are what remains when fighters are taken from all spawned enemies: 4 - 3 =
        // 1.
        Assert.Equal((3, 1), (MissionManager.EnemyFighterSpawned, MissionManager.EnemySpawned - MissionManager.EnemyFighterSpawned));
        var rows = Manager.AIAirForces.OfType<AIAirForce>().Select(a => a.MyAIProps.UID).ToArray();
        // Integer division gives rows 2, 1 and 0, and the comparison also fixes the order of the
        // aircraft in the list.
        Assert.Equal([12 / 5, 12 / 8, 12 / 16], rows);
        var ground = Assert.Single(Manager.AIGroundForces.OfType<AIForce>());
        Assert.Equal(MissionManager.EndlessGroundRow, ground.MyAIProps.UID);
        Assert.Equal(wave.GroundHealth(CommonDB.DifficultyMltplyr, CommonDB.DifficultyHealthMltplyr), ground.MaxHitpoint);
        Assert.Equal(wave.Gun, ground.MyAIProps.TurretID);
        // On the ground ahead of the player, within the map.
        var player = Player.Transform;
        Vector3 ahead = ground.Transform.Position - player.Position;
        // Height is dropped from both directions, so only the heading counts; a dot product above
        // 0.8 means within about 37 degrees of the nose.
        Assert.True(Vector3.Dot(Vector3.Normalize(ahead with { Y = 0 }), Vector3.Normalize(player.Forward with { Y = 0 })) > 0.8f);
        Assert.Equal(Ground, ground.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_last_kill_of_a_wave_asks_for_the_next_at_the_next_wave_check()
    {
        Open(Endless);
        RunSeconds(Manager.FirstWaveDelay + 0.1f);
        var enemy = Manager.AIAirForces.OfType<AIAirForce>().Single();
        enemy.Kill(Player.MyPilot, Player, 0);
        RunSteps(1);
        Assert.Equal(0, MissionManager.RemainingEnemies);
        // One step after the kill no enemy remains, yet the wave number stands still until the
        // mission check runs.
        Assert.Equal(1, (int)MissionManager.WaveNo);

        RunSeconds(Manager.MissionCheckIntrvl + 0.1f);
        Assert.Equal(2, (int)MissionManager.WaveNo);
        Assert.True(Manager.NextWaveRequested);
        // The kill pays for the damage that made it and for the kill itself, each rounded up.
        int points = (int)MathF.Ceiling(CommonDB.ScorePerDamage * (enemy.MaxHitpoint + 1))
            + (int)MathF.Ceiling(CommonDB.ScorePerKill * MathF.Min(CommonDB.MaxFighterHealth, enemy.MaxHitpoint));
        // The kill part is capped at the maximum fighter health, while the damage part is not.
        Assert.Equal(points, (int)MissionManager.MissionScore);
    }

    [Fact]
    public void A_wave_coming_due_after_the_strike_ended_spawns_nothing_and_stays_asked_for()
    {
        Open(Endless);
        // Ends the strike while the first wave is still waiting, so its delay runs out in the
        // ending mode.
        Manager.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
        RunSeconds(Manager.FirstWaveDelay + 0.5f);
        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
        Assert.Equal(0, MissionManager.EnemySpawned);
        Assert.True(Manager.NextWaveRequested);
    }

    [Theory]
    [InlineData(700f, 700f)]     // above the ceiling: brought under it
    [InlineData(45f, 80f)]       // near the ground: held 40 above it
    public void Aircraft_appear_over_the_map_between_the_ground_and_the_ceiling(float height, float expected)
    {
        // The 10 is added to the input only: 710 comes back as 700, and 55 is lifted to 80.
        var p = MissionManager.GenericSpawnPoin("Air", new Vector3(5000, height + 10, -40), 0);
        // X is pulled in from 5000 to the edge of the terrain, while Z at -40 is already inside
        // and stays.
        Assert.Equal(new Vector3(Level.TerrainSize, expected, -40), p);
        // A "Sea" point comes back unchanged, even at a height of 2, where an aircraft would be
        // lifted.
        Assert.Equal(new Vector3(1, 2, 3), MissionManager.GenericSpawnPoin("Sea", new Vector3(1, 2, 3), 0));
    }
}
