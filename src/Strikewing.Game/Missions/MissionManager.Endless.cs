using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.UI;

namespace Strikewing.Game.Missions;

// The endless mode: waves of enemies that grow with their number, each a fixed delay after the last one
// was wiped out, aircraft first and from wave 10 ground units too, ahead of the player.
public sealed partial class MissionManager
{
    /// <summary>The sea level's ground units are warships.</summary>
    public const int SeaSceneNo = 7;

    /// <summary>Ground-unit rows of the endless waves: a missile site over land, a frigate at sea.</summary>
    public const int EndlessGroundRow = 0, EndlessSeaRow = NavyMediumShipUID;

    /// <summary>How far round the spawn point a wave's units spread.</summary>
    public const float WaveSpread = 100;

    /// <summary>The lowest an aircraft appears above the ground.</summary>
    public const float AirSpawnClearance = 40;

    /// <summary>The endless wave being played (announced or fought); the settlement keeps the one before it.</summary>
    public static SafeInt WaveNo = 0;

    /// <summary>Seconds from the strike's start to the first wave, and from a wave's request to its spawn.</summary>
    public float FirstWaveDelay = 10, WaveDelay = 10;

    /// <summary>A wave has been asked for and not spawned yet.</summary>
    public bool NextWaveRequested;

    /// <summary>Asks for the next wave: its banner after half the delay, its units after the whole delay.</summary>
    public void ContinueEndlessMission(bool firstWave)
    {
        NextWaveRequested = true;
        WaveNo = WaveNo.Val + 1;
        float delay = firstWave ? FirstWaveDelay : WaveDelay;
        StartRoutine(ShowNextWaveEffect(delay * 0.5f));
        Invoke(SpawnEndlessEnemies, delay);
    }

    /// <summary>After <paramref name="delay"/> seconds of game time the in-flight page announces the wave.</summary>
    public IEnumerator ShowNextWaveEffect(float delay)
    {
        yield return new WaitForSeconds(delay);
        MissionEvents.RaiseWaveBanner(WaveNo);
    }

    /// <summary>
    /// Spawns the current wave ahead of the player: its aircraft, each flying the fighter of its wave slot,
    /// then its ground units (warships on the sea level). A request that comes due after the strike ended spawns
    /// nothing, and the wave stays asked for.
    /// </summary>
    public void SpawnEndlessEnemies()
    {
        if (GameManager.GameMode != GameMODE.Strike)
            return;
        NextWaveRequested = false;
        RadioManager.Me?.AddRadioSound(RADIO_COMMAND.CommanderStartWave);
        RadioManager.Me?.AddRadioSound(RADIO_COMMAND.PlayerStartWave);
        int w = WaveNo;
        var wave = EndlessWave.Of(w, CommonDB.DifficultyMltplyr, CommonDB.DifficultyPower, CommonDB.DifficultyMissileMltplyr);
        int models = Math.Min(CommonDB.Fighters.Length, SampleAIAirForce?.MyFighter.Skins.Count ?? CommonDB.Fighters.Length);
        for (int slot = 0; slot < wave.AirCount; slot++)
        {
            var fighter = CommonDB.Fighters[wave.FighterRow(slot, models)];
            var props = new InstrumentProps(wave.FighterRow(slot, models), fighter.Health, wave.Gun, wave.Missile, wave.Salvo,
                Curve(Diff.EndlessPatDur, w), Curve(Diff.EndlessChaseDur, w), 10, 30, 30, 30, 3, 30, 60,
                fighter.Radar * 0.5f, fighter.Radar, Curve(Diff.EndlessDiff, w));
            SpawnAIAirForce(WavePilot(fighter.Name, "AIA"), EndlessAirSpawnPoint(), props);
        }
        int groundRow = SceneNo == SeaSceneNo ? EndlessSeaRow : EndlessGroundRow;
        string groundName = Array.Find(CommonDB.GroundUnits, row => row.UID == groundRow)?.Name ?? "";
        float health = wave.GroundHealth(CommonDB.DifficultyMltplyr, CommonDB.DifficultyHealthMltplyr);
        for (int i = 0; i < wave.GroundCount; i++)
        {
            var props = new InstrumentProps(groundRow, health, wave.Gun, wave.Missile, wave.Salvo, 0, 20, 20, 60, 120, -1, -1, 90, 90, 500, 800, 0.5f);
            SpawnAIGroundForce(WavePilot(groundName, "AIG"), EndlessGroundSpawnPoint(), props);
        }
    }

    /// <summary>A wave unit's pilot: named after its row, id <paramref name="prefix"/> and six random digits, on the enemy team.</summary>
    private static Pilot WavePilot(string name, string prefix) =>
        new(GUIManager.LangFix(name), prefix + SharedRandom.Range(111111, 999999).ToString(CultureInfo.InvariantCulture), EnemyTeam, PILOT.AI, AI_MODE.None);

    /// <summary>Ahead of the player, about 1.2 radar ranges out, near the player's height.</summary>
    public static Vector3 EndlessAirSpawnPoint()
    {
        AheadOfPlayer(out var position, out var forward, out float radar);
        var q = position + forward * (SharedRandom.Range(0.8f, 1.2f) * radar * 1.2f);
        q.Y = position.Y + 50 * SharedRandom.Range(-0.3f, 0.3f);
        return GenericSpawnPoin("Air", q, WaveSpread);
    }

    /// <summary>On the ground ahead of the player, about 1.5 radar ranges out.</summary>
    public static Vector3 EndlessGroundSpawnPoint()
    {
        AheadOfPlayer(out var position, out var forward, out float radar);
        return GenericSpawnPoin("Ground", position + forward * (SharedRandom.Range(0.8f, 1.2f) * radar * 1.5f), WaveSpread);
    }

    /// <summary>
    /// A point within <paramref name="spread"/> of <paramref name="initPos"/> on every axis. "Air" keeps it over
    /// the map, at least 40 above the ground and under the ceiling (the ground wins where they cross); "Ground"
    /// puts it on the ground over the map; any other medium leaves it where it fell.
    /// </summary>
    public static Vector3 GenericSpawnPoin(string mdeia, Vector3 initPos, float spread)
    {
        var p = initPos + new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * spread;
        if (mdeia is not ("Air" or "Ground"))
            return p;
        var level = LevelManager.Me;
        float t = level?.TerrainSize ?? 0;
        p.X = Math.Clamp(p.X, -t, t);
        p.Z = Math.Clamp(p.Z, -t, t);
        float ground = level?.TerrainY(p) ?? 0;
        if (mdeia == "Ground")
            p.Y = ground;
        else
            p.Y = MathF.Max(MathF.Min(p.Y, level?.MaxAltitude ?? float.PositiveInfinity), ground + AirSpawnClearance);
        return p;
    }

    private static void AheadOfPlayer(out Vector3 position, out Vector3 forward, out float radar)
    {
        var player = Player.Me;
        position = player?.Transform.Position ?? Vector3.Zero;
        forward = player?.Transform.Forward ?? Vector3.UnitZ;
        radar = CommonDB.Fighters.Length > 0 ? AIAirForce.FighterRow(Player.FighterUID).Radar : 0;
    }
}
