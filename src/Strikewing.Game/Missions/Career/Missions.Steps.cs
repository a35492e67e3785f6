using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions.Career;

// The steps a script waits on: a radio message, a waypoint, a wave; and how each of them ends.
public sealed partial class Missions
{
    /// <summary>Game seconds after a radio message; they pass only once the player has dismissed it.</summary>
    public const float DialogPause = 0.1f;

    /// <summary>What the mission timer shows once the countdown has run out.</summary>
    public const string TimeUpText = "Time Up!";

    /// <summary>A waypoint is kept at least this far above the ground (and below the ceiling), so it can be flown to.</summary>
    public const float WaypointClearance = 30;

    // Units of the wave being fought, reused from wave to wave.
    private readonly List<AIForce> _waveUnits = [];

    /// <summary>A radio message from <paramref name="assistant"/>; the game stands still until the player dismisses it.</summary>
    public IEnumerator ShowDialog(ASSISTANT assistant, string message)
    {
        IncomingMessage.ShowMessage(assistant, GameDic.careerScript(message.Trim()));
        yield return new Engine.Timing.WaitForSeconds(DialogPause);
    }

    /// <summary>Types a new objective out on the in-flight page; an empty one leaves the objective as it is.</summary>
    public static void SetObjectiveText(string text)
    {
        if (text.Trim().Length == 0)
            return;
        WidgetStrike.Me?.TypeObjective(GameDic.careerScript(text.Trim()));
    }

    /// <summary>The marker shows at <paramref name="wayPointPos"/> until the player reaches it or a time decides.</summary>
    public IEnumerator MoveToPoint(Vector3 wayPointPos, float goalTime, float skipTime)
    {
        float start = GameTime.TimeSinceStart;
        ShowWaypoint(wayPointPos);
        float reach = WaypointReach * WaypointReach;
        while (true)
        {
            bool there = Player.Me is { } player && Vector3.DistanceSquared(player.Transform.Position, wayPointPos) < reach;
            if (GenericCondition(there, GameTime.TimeSinceStart - start, goalTime, skipTime, survival: false, out _))
                break;
            yield return null;
        }
        HideWaypoint();
    }

    /// <summary>
    /// Spawns the batches for <paramref name="teamNo"/> and follows them until the step ends: the enemies
    /// (team 1) all destroyed, or the allies (team 0) held out, with the times deciding as
    /// <see cref="StepRule"/> says. Allies that held out are sent home with <paramref name="clearAfterCountdown"/>.
    /// A wave none of whose units could spawn is over at once.
    /// </summary>
    public IEnumerator SpawnWaves(List<AIProp> waveBatches, float goalTime, float skipTime, int teamNo, bool clearAfterCountdown)
    {
        ArgumentNullException.ThrowIfNull(waveBatches);
        float start = GameTime.TimeSinceStart;
        bool allies = teamNo == 0;
        _waveUnits.Clear();
        foreach (var batch in waveBatches)
            SpawnBatch(batch, teamNo, _waveUnits);
        if (_waveUnits.Count == 0)
        {
            OrvaneDebug.LogWarning("A career wave spawned no unit; the step is over", Foundation.DebugMODE.NoDebug);
            yield break;
        }
        string format = GameDic.tr(allies ? Dic.remaining_allies : Dic.remaining_enemies);
        int shownAlive = -1;
        while (true)
        {
            int alive = 0;
            foreach (var unit in _waveUnits)
            {
                if (unit is { IsDead: false, IsDestroyed: false })
                    alive++;
            }
            // The label is rebuilt only when the count changes, so a long wave allocates nothing.
            if (alive != shownAlive)
            {
                WidgetStrike.Me?.ShowRemaining(allies, string.Format(CultureInfo.InvariantCulture, format, alive));
                shownAlive = alive;
            }
            if (GenericCondition(alive == 0, GameTime.TimeSinceStart - start, goalTime, skipTime, survival: allies, out bool success))
            {
                if (allies && clearAfterCountdown && success)
                    SendHome(_waveUnits);
                break;
            }
            yield return null;
        }
        WidgetStrike.Me?.HideRemaining();
    }

    /// <summary>
    /// Shows the countdown (when the step has one) and judges the step by <see cref="StepRule"/>; a failed
    /// step ends the mission in defeat.
    /// </summary>
    /// <returns>Whether the step is over; <paramref name="success"/> says how it ended.</returns>
    public static bool GenericCondition(bool condition, float delTime, float goalTime, float skipTime, bool survival, out bool success)
    {
        if (goalTime >= 0)
            WidgetStrike.Me?.ShowMissionTimer((int)MathF.Round(goalTime - delTime));
        var outcome = StepRule.Judge(condition, delTime, goalTime, skipTime, survival, MissionManager.RemainingEnemies);
        success = outcome == StepOutcome.Succeeded;
        if (outcome == StepOutcome.Failed)
            MissionManager.Me?.EndMission(END_REASON.Defeat, END_CAM.FarCamera, 0);
        return outcome != StepOutcome.Running;
    }

    /// <summary>
    /// A point the player can fly to: over the map, clear of the ground and under the ceiling. A script's
    /// waypoint outside that space would hold the mission for ever; it is moved in and the move logged.
    /// </summary>
    private static Vector3 Reachable(Vector3 position)
    {
        if (LevelManager.Me is not { } level)
            return position;
        float t = level.TerrainSize * (MissionManager.Me?.OutsideWarningFrac ?? 1);
        var p = new Vector3(Math.Clamp(position.X, -t, t), position.Y, Math.Clamp(position.Z, -t, t));
        float floor = MathF.Max(level.TerrainY(p), 0) + WaypointClearance;
        p.Y = Math.Clamp(p.Y, floor, MathF.Max(floor, level.MaxAltitude - WaypointClearance));
        if (Vector3.DistanceSquared(p, position) > 1)
            OrvaneDebug.LogWarning($"The waypoint {position} cannot be flown to; it is moved to {p}", Foundation.DebugMODE.NoDebug);
        return p;
    }

    /// <summary>
    /// Spawns one batch's units into the mission's pools and adds them to <paramref name="into"/>. A batch
    /// naming a medium, a fighter, a ground unit or a weapon the database does not have spawns nothing.
    /// </summary>
    private static void SpawnBatch(AIProp batch, int teamNo, List<AIForce> into)
    {
        if (BatchFault(batch) is { } fault)
        {
            OrvaneDebug.LogError($"The career batch of {batch.Count} × {batch.Name} is skipped: {fault}", Foundation.DebugMODE.NoDebug);
            return;
        }
        bool air = batch.Media == AIProp.Air;
        Vector3 origin = batch.Relative == RelativeTo.relPlyr ? InPlayerFrame(batch.Position, air) : batch.Position;
        string name = GUIManager.LangFix(GameDic.careerScript(batch.Name));
        for (int n = 0; n < batch.Count; n++)
        {
            var pilot = new Pilot(name, (air ? "AIA" : "AIG") + SharedRandom.Range(111111, 999999).ToString(CultureInfo.InvariantCulture),
                teamNo, PILOT.AI, AI_MODE.None);
            var position = MissionManager.GenericSpawnPoin(batch.Media, origin, batch.SpreadDist);
            AIForce? unit = air
                ? MissionManager.SpawnAIAirForce(pilot, position, AirProps(batch))
                : MissionManager.SpawnAIGroundForce(pilot, position, GroundProps(batch));
            if (unit is not null)
                into.Add(unit);
        }
    }

    private static string? BatchFault(AIProp batch)
    {
        if (batch.Media is not (AIProp.Air or AIProp.Ground))
            return $"\"{batch.Media}\" is neither {AIProp.Air} nor {AIProp.Ground}";
        if (batch.Media == AIProp.Air ? !Array.Exists(CommonDB.Fighters, row => row.UID == batch.UID) : !Array.Exists(CommonDB.GroundUnits, row => row.UID == batch.UID))
            return $"the database has no {batch.Media.ToLowerInvariant()} unit {batch.UID}";
        if (!IsWeaponOrNone(batch.TurretId) || !IsWeaponOrNone(batch.MissileId))
            return $"the database has no weapon {(IsWeaponOrNone(batch.TurretId) ? batch.MissileId : batch.TurretId)}";
        return null;
    }

    private static bool IsWeaponOrNone(int uid) => uid < 0 || Array.Exists(CommonDB.Missiles, row => row.UID == uid);

    /// <summary>An offset in the player's frame as a world point; a flying batch keeps near the player's height.</summary>
    private static Vector3 InPlayerFrame(Vector3 offset, bool air)
    {
        if (Player.Me is not { } player)
            return offset;
        var from = player.Transform;
        var p = from.Position + from.Forward * offset.Z + from.Right * offset.X + from.Up * offset.Y;
        if (air)
            p.Y = from.Position.Y + 50 * SharedRandom.Range(-0.3f, 0.3f);
        return p;
    }

    /// <summary>A flying batch's unit: its row's radar for its gun and missile ranges, its skill a little off the batch's.</summary>
    private static InstrumentProps AirProps(AIProp b)
    {
        float p = SharedRandom.Range(0.8f, 1.2f), c = SharedRandom.Range(0.8f, 1.2f);
        float radar = AIAirForce.FighterRow(b.UID).Radar;
        float skill = Math.Clamp(b.AIDifficulty + SharedRandom.Range(-0.2f, 0.2f), 0.2f, 1f);
        return new InstrumentProps(b.UID, b.HP, b.TurretId, b.MissileId, -1, b.PatrolDur * p, b.ChaseDur * c,
            b.TurretIntrvl, b.MslIntrvl, -1, b.EvadeIntrvl, b.AAIntrvl, 30, 60, radar * 0.5f, radar, skill);
    }

    /// <summary>A standing batch's unit: it turns its weapons all round, the gun reaching 500, missiles 800.</summary>
    private static InstrumentProps GroundProps(AIProp b)
    {
        float p = SharedRandom.Range(0.8f, 1.2f), c = SharedRandom.Range(0.8f, 1.2f);
        return new InstrumentProps(b.UID, b.HP, b.TurretId, b.MissileId, -1, b.PatrolDur * p, b.ChaseDur * c,
            b.TurretIntrvl, b.MslIntrvl, -1, b.EvadeIntrvl, b.AAIntrvl, 90, 90, 500, 800, b.AIDifficulty);
    }

    /// <summary>Allies that held out leave the field.</summary>
    private static void SendHome(List<AIForce> units)
    {
        foreach (var unit in units)
        {
            if (!unit.IsDestroyed)
                Engine.GameObject.Destroy(unit.GameObject);
        }
    }
}
