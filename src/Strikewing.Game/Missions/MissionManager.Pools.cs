using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Missions;

// The sortie's unit pools: every AI aircraft and every ground unit lives in one of these slots. The
// player's lock, the salvo's targets and the AI's enemy lists scan them in slot order. Each spawn
// clones the level's sample unit into the first slot that is empty or holds a dead unit; a dead unit
// removes itself in its own time.
public sealed partial class MissionManager
{
    /// <summary>Distance behind the player at which a called wingman appears.</summary>
    public const float SupportSpawnDistance = 50;

    /// <summary>The big and the medium warship of the navy battle (ground-unit rows).</summary>
    public const int NavyBigShipUID = 4, NavyMediumShipUID = 3;

    /// <summary>The switched-off units every spawned aircraft and ground unit is copied from (the level provides them).</summary>
    public AIAirForce? SampleAIAirForce;
    public AIGroundForce? SampleAIGroundForce;

    /// <summary>The aircraft slots (AI and remote aircraft); an empty slot or one holding a dead unit is free for the next spawn.</summary>
    public AIForce?[] AIAirForces = new AIForce?[GameManager.MaxAIAirCount];

    /// <summary>The ground-unit, turret and warship slots.</summary>
    public AIForce?[] AIGroundForces = new AIForce?[GameManager.MaxAIGroundCount];

    /// <summary>Puts the level's sample units in place, switched off, and empties the pools (a new level, new units).</summary>
    public void UseSamples(AIAirForce? air, AIGroundForce? ground)
    {
        SampleAIAirForce = air;
        SampleAIGroundForce = ground;
        air?.GameObject.SetActive(false);
        ground?.GameObject.SetActive(false);
        Array.Clear(AIAirForces);
        Array.Clear(AIGroundForces);
    }

    /// <summary>An AI or remote aircraft at <paramref name="pos"/>; none when every slot holds a live aircraft or the level has no sample.</summary>
    public static AIAirForce? SpawnAIAirForce(Pilot pilot, Vector3 pos, InstrumentProps aiProp)
    {
        ArgumentNullException.ThrowIfNull(pilot);
        ArgumentNullException.ThrowIfNull(aiProp);
        if (Me is not { SampleAIAirForce: { } sample } manager || FreeSlot(manager.AIAirForces) is not { } slot)
            return null;
        var unit = Clone(sample, pos);
        unit.ResetFromDataBase(pilot, aiProp);
        manager.AIAirForces[slot] = unit;
        CountSpawn(pilot, air: true);
        return unit;
    }

    /// <summary>A ground unit, turret or warship at <paramref name="pos"/>; none when every slot holds a live unit or the level has no sample.</summary>
    public static AIGroundForce? SpawnAIGroundForce(Pilot pilot, Vector3 pos, InstrumentProps aiProp)
    {
        ArgumentNullException.ThrowIfNull(pilot);
        ArgumentNullException.ThrowIfNull(aiProp);
        if (Me is not { SampleAIGroundForce: { } sample } manager || FreeSlot(manager.AIGroundForces) is not { } slot)
            return null;
        var unit = Clone(sample, pos);
        unit.ResetFromDataBase(pilot, aiProp);
        manager.AIGroundForces[slot] = unit;
        CountSpawn(pilot, air: false);
        return unit;
    }

    /// <summary>
    /// A wingman flying <paramref name="fighterUID"/> with the given gun, missile and salvo rows, 50 units
    /// behind the player, on the player's team (online that need not be team 0).
    /// </summary>
    /// <returns>The wingman, or none when no aircraft could be spawned (the call is then not spent).</returns>
    public static AIAirForce? SpawnSupport(int fighterUID, int turretId, int missileId, int missile4Id)
    {
        if (Player.Me is not { } player)
            return null;
        var fighter = AIAirForce.FighterRow(fighterUID);
        var pilot = new Pilot(GUIManager.LangFix(fighter.Name), "AIS" + SharedRandom.Range(111111, 999999).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Math.Max(PlayerTeam, 0), PILOT.AI, AI_MODE.None);
        var props = new InstrumentProps(fighterUID, fighter.Health, turretId, missileId, missile4Id, 0, 30, 2, 5, 30, 5, 2, 30, 60,
            fighter.Radar * 0.5f, fighter.Radar, 0.5f);
        var position = player.Transform.Position - SupportSpawnDistance * player.Transform.Forward;
        return SpawnAIAirForce(pilot, position, props);
    }

    /// <summary>
    /// An online participant other than the local player: a bot ("bot-…") or a remote human, flying its own
    /// fighter and slots at its team's place, its weapons timed by its matchmaking score.
    /// </summary>
    public static AIAirForce? SpawnOnlineAIAirForce(OnlinePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var data = player.sharedData;
        var fighter = AIAirForce.FighterRow(data.fighter);
        float m = data.mm_score;
        var pilot = new Pilot(GUIManager.LangFix(data.name), data.id, data.team, data.IsBot ? PILOT.AI : PILOT.Human, AI_MODE.None);
        float skill = CommonDB.DBDiff(Diff.AIDifficulty).Evaluate(fighter.No * 100f / Math.Max(1, CommonDB.FightersCount)) + player.RandomDiff;
        var props = new InstrumentProps(data.fighter, fighter.Health, data.slot1, data.slot2, data.slot3,
            Curve(Diff.OnlinePatDur, m), Curve(Diff.OnlineChaseDur, m), Curve(Diff.OnlineTurIntvl, m), Curve(Diff.OnlineMslIntvl, m),
            Curve(Diff.OnlineMsl4Intvl, m), Curve(Diff.OnlineEvadeIntvl, m), Curve(Diff.OnlineAAIntvl, m),
            20, 75, fighter.Radar * 0.5f, fighter.Radar, skill);
        var unit = SpawnAIAirForce(pilot, TeamPos(data.team, player.pos), props);
        if (unit is not null)
            unit.MyOnlinePlayer = player;
        return unit;
    }

    /// <summary>After <paramref name="delay"/> seconds of game time, the dead participant flies again from the middle of its team's line, if the sortie still runs.</summary>
    public IEnumerator RespawnOnlineAIAirForce(AIForce killedInst, float delay)
    {
        ArgumentNullException.ThrowIfNull(killedInst);
        var record = killedInst.MyOnlinePlayer;
        var pilot = killedInst.MyPilot;
        var props = killedInst.MyAIProps;
        yield return new WaitForSeconds(delay);
        if (GameManager.GameMode != GameMODE.Strike)
            yield break;
        var unit = SpawnAIAirForce(pilot, TeamPos(pilot.Team, 0), props);
        if (unit is not null)
            unit.MyOnlinePlayer = record;
    }

    /// <summary>
    /// A warship of the navy battle for <paramref name="team"/>: row <paramref name="uid"/>, at sea level,
    /// <paramref name="dist"/> from the team's place in the direction <paramref name="angle"/> (radians),
    /// its weapons timed by the player's matchmaking score.
    /// </summary>
    public static AIGroundForce? SpawnNavyOnlineShip(int team, int uid, float health, float angle, float dist, bool hasTurret, bool hasMissile)
    {
        var position = TeamPos(team, 0) + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * dist;
        return SpawnAIGroundForce(NavyPilot(team, uid), position with { Y = 0 }, NavyShipProps(uid, health, hasTurret, hasMissile));
    }

    /// <summary>A warship's crew: named after its row, on <paramref name="team"/>.</summary>
    private static Pilot NavyPilot(int team, int uid) =>
        new(GUIManager.LangFix(Array.Find(CommonDB.GroundUnits, row => row.UID == uid)?.Name ?? ""), "", team, PILOT.AI, AI_MODE.None);

    /// <summary>A warship's weapons and skill, timed by the local player's matchmaking score: a gun (row 0) or missiles (row 5), no evasion, no flares.</summary>
    private static InstrumentProps NavyShipProps(int uid, float health, bool hasTurret, bool hasMissile)
    {
        float m = GameClient.Live?.mm_score.Val ?? 0;
        return new InstrumentProps(uid, health, hasTurret ? 0 : -1, hasMissile ? 5 : -1, -1, 0, 10,
            Curve(Diff.NavyTurIntvl, m), Curve(Diff.NavyMslIntvl, m), -1, -1, -1, 90, 90, 250, 400, Curve(Diff.AIDifficulty, m));
    }

    private static float Curve(Diff diff, float input) => CommonDB.DBDiff(diff).Evaluate(input);

    private static T Clone<T>(T sample, Vector3 pos) where T : AIForce
    {
        var copy = GameObject.Instantiate(sample.GameObject, pos, Quaternion.Identity);
        return copy.GetComponent<T>()!;
    }

    /// <summary>The first slot that is empty or holds a dead (or already removed) unit.</summary>
    private static int? FreeSlot(AIForce?[] pool)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            if (pool[i] is not { IsDead: false, IsDestroyed: false })
                return i;
        }
        OrvaneDebug.Log($"All {pool.Length} slots hold a live unit; nothing spawned");
        return null;
    }

    private static void CountSpawn(Pilot pilot, bool air)
    {
        if (pilot.Team == PlayerTeam)
        {
            AllySpawned++;
            if (air)
                AllyFighterSpawned++;
        }
        else
        {
            EnemySpawned++;
            if (air)
                EnemyFighterSpawned++;
        }
    }
}
