using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Missions;

// Death reports: every unit's death arrives here exactly once, as a routine of the mission manager so
// that it outlives the unit's own object (the player's is switched off as it dies).
public sealed partial class MissionManager
{
    /// <summary>Kills that win the team match and the death match.</summary>
    public const int KillsToWin = 10;

    /// <summary>Warships sunk that win the navy battle.</summary>
    public const int ShipsToWin = 4;

    /// <summary>Seconds from a deciding kill to the end of the mission (the last-kill camera plays meanwhile).</summary>
    public const float DecidingKillEndDelay = 2.5f;

    /// <summary>Seconds from the player's death online to the respawn page.</summary>
    public const float RespawnPageDelay = 1;

    public static int EnemySpawned, EnemyKilled, EnemyFighterSpawned, EnemyFighterKilled;
    public static int AllySpawned, AllyKilled, AllyFighterSpawned, AllyFighterKilled;

    public static int RemainingEnemies => EnemySpawned - EnemyKilled;
    public static int RemainingEnemyFighters => EnemyFighterSpawned - EnemyFighterKilled;
    public static int RemainingSupports => AllyFighterSpawned - AllyFighterKilled;
    public static int KilledEnemies => EnemyKilled;

    /// <summary>The pilot of the player's aircraft, or none before the player was first spawned.</summary>
    public static Pilot? PlayerPilot => Player.Me is { } player && player.MyPilot.PilotMode == PILOT.Player ? player.MyPilot : null;

    /// <summary>The player is recognised by pilot id alone, so a shot fired before a respawn still counts.</summary>
    public static bool IsPlayerPilot(Pilot pilot) => PlayerPilot is { } player && pilot.Is(player.id);

    /// <summary>The team the player flies for (0 offline); -1 before the player was spawned.</summary>
    public static int PlayerTeam => PlayerPilot?.Team ?? -1;

    /// <summary>Starts the death handling of <paramref name="killed"/> on the mission manager.</summary>
    public static void ReportDeath(Pilot killed, Pilot? killer, Instrument killedIns, Instrument? killerIns, int missileIndex)
    {
        if (Me is not { } manager)
        {
            OrvaneDebug.LogError($"Death of {killed} reported with no mission manager.");
            return;
        }
        manager.StartRoutine(manager.SomeOneIsDead(killed, killer, killedIns, killerIns, missileIndex));
    }

    public static void ResetCounters()
    {
        EnemySpawned = EnemyKilled = EnemyFighterSpawned = EnemyFighterKilled = 0;
        AllySpawned = AllyKilled = AllyFighterSpawned = AllyFighterKilled = 0;
    }

    /// <summary>
    /// Counts the loss, reports the kill (feed, score, the participants' records, radio), keeps the online
    /// scores and respawns, and ends the mission when a side has won or the player died offline.
    /// </summary>
    public IEnumerator SomeOneIsDead(Pilot killed, Pilot? killer, Instrument killedIns, Instrument? killerIns, int missileIndex)
    {
        bool isPlayer = IsPlayerPilot(killed);
        if (!isPlayer)
            CountLoss(killed, killedIns);
        if (killer is not null)
        {
            MissionEvents.RaiseKillFeed(new KillFeedLine(killer.Team, killer.Name, killed.Team, killed.Name, missileIndex));
            if (IsPlayerPilot(killer))
                PlayerKilledSth(killedIns);
            if (killerIns?.MyOnlinePlayer is { } killerRecord)
                killerRecord.Kills++;
            if (killedIns.MyOnlinePlayer is { } killedRecord)
                killedRecord.Deaths++;
            CallOnTheRadio(killer, killed, killedIns);
            if (IsOnlineOperation)
            {
                if (ScoreOnlineKill(killer, killed, killedIns, isPlayer))
                    yield break;
            }
            else if (killedIns.Kind == FORCE_KIND.Air && killed.Team != PlayerTeam && RemainingEnemyFighters == 0)
            {
                // The last enemy aircraft down gets the slow-motion shot.
                LastKillManager.StartEffect(killedIns);
                // A practice fight is won when its enemy aircraft are all down.
                if (OperationUID == FreeFlightOperation && PracticeEnemies > 0)
                    EndMission(END_REASON.Victory, END_CAM.FarCamera, DecidingKillEndDelay);
            }
        }
        else
        {
            MissionEvents.RaiseKillFeed(new KillFeedLine(killed.Team, "", killed.Team, killed.Name, -1));
        }
        if (!isPlayer)
            yield break;
        OrvaneDebug.Log(killer is null ? "The player crashed" : $"The player was shot down by {killer.Name} with weapon {missileIndex}", DebugMODE.NoDebug);
        if (IsOnlineOperation)
        {
            if (killer is not null && FirstAircraftOf(killer) is { } chaser)
                Player.Me?.CameraRig.FreeCamera.SetAirForce(chaser.Transform, chaser.MyPilot.Name, chaser.MyPilot.Team == PlayerTeam);
            yield return new WaitForSeconds(RespawnPageDelay);
            Player.CamView = CameraView.FreeInspector;
            GUIManager.GoToSection(SECTION.Wait4Spawn, "");
        }
        else if (OperationUID == FreeFlightOperation)
        {
            // A practice flight puts a crashed player back in the air.
            yield return new WaitForSeconds(FreeFlightRespawnDelay);
            if (GameManager.GameMode == GameMODE.Strike && killedIns.MyOnlinePlayer is { } record)
                SpawnPlayer(record, insideMission: true);
        }
        else
        {
            EndMission(END_REASON.Defeat, END_CAM.Explosion, 0);
        }
    }

    /// <summary>
    /// The kill table and the respawn of a participant's aircraft, then the team scores: a kill in the team and
    /// death matches, a sunk warship in the navy battle. True when this kill decided the match (the end is on its way).
    /// </summary>
    private bool ScoreOnlineKill(Pilot killer, Pilot killed, Instrument killedIns, bool isPlayer)
    {
        CalcKillTable();
        if (!isPlayer && killedIns is AIAirForce aircraft && aircraft.MyOnlinePlayer is { } participant)
            StartRoutine(RespawnOnlineAIAirForce(aircraft, CommonDB.RespawnDelay * participant.Deaths));
        if (!IsTeamNumber(killer.Team))
            return false;
        bool ourKill = killer.Team == PlayerTeam;
        END_REASON reason = ourKill ? END_REASON.Victory : END_REASON.Defeat;
        switch (OperationUID)
        {
            case TeamMatchOperation or DeathMatchOperation:
                TeamScore[killer.Team] = TeamScore[killer.Team].Val + 1;
                if (TeamScore[killer.Team].Val == KillsToWin)
                {
                    LastKillManager.StartEffect(killedIns);
                    EndMission(reason, END_CAM.FarCamera, DecidingKillEndDelay);
                    return true;
                }
                if (OperationUID == TeamMatchOperation)
                    MissionEvents.RaiseTicketLost(opponent: ourKill);
                return false;
            case NavyOperation when killedIns.Kind == FORCE_KIND.Ground:
                TeamScore[killer.Team] = TeamScore[killer.Team].Val + 1;
                if (TeamScore[killer.Team].Val != ShipsToWin)
                    return false;
                EndMission(reason, END_CAM.FarCamera, DecidingKillEndDelay);
                return true;
            default:
                return false;
        }
    }

    private AIAirForce? FirstAircraftOf(Pilot pilot)
    {
        foreach (var unit in AIAirForces)
        {
            if (unit is AIAirForce { IsDestroyed: false } aircraft && aircraft.MyPilot.Is(pilot.id))
                return aircraft;
        }
        return null;
    }

    /// <summary>The player's side calls its kills and its aircraft lost over the radio, each half the time.</summary>
    private static void CallOnTheRadio(Pilot killer, Pilot killed, Instrument killedIns)
    {
        if (RadioManager.Me is not { } radio)
            return;
        if (killer.Team == PlayerTeam && SharedRandom.Value < 0.5f)
            radio.AddRadioSound(RADIO_COMMAND.Kill);
        if (killedIns.Kind == FORCE_KIND.Air && killed.Team == PlayerTeam && SharedRandom.Value < 0.5f)
            radio.AddRadioSound(RADIO_COMMAND.Death);
    }

    private static void CountLoss(Pilot killed, Instrument killedIns)
    {
        bool air = killedIns.Kind == FORCE_KIND.Air;
        if (killed.Team == PlayerTeam)
        {
            AllyKilled++;
            if (air)
                AllyFighterKilled++;
        }
        else
        {
            EnemyKilled++;
            if (air)
                EnemyFighterKilled++;
        }
    }
}
