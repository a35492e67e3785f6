using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Effects;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Services;

namespace Strikewing.Game.Missions;

// Death reports: every unit's death arrives here exactly once, as a routine of the mission manager so
// that it outlives the unit's own object (the player's is switched off as it dies).
public sealed partial class MissionManager
{
    /// <summary>Seconds a practice sortie waits before the player flies again after a crash.</summary>
    public const float FreeFlightRespawnDelay = 3;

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

    /// <summary>Counts the loss, scores a kill by the player, and in an offline sortie puts a crashed player back in the air.</summary>
    public IEnumerator SomeOneIsDead(Pilot killed, Pilot? killer, Instrument killedIns, Instrument? killerIns, int missileIndex)
    {
        bool isPlayer = IsPlayerPilot(killed);
        if (!isPlayer)
            CountLoss(killed, killedIns);
        if (killer is not null)
        {
            OrvaneDebug.Log($"{killer.Name} ({killer.Team}) shot down {killed.Name} ({killed.Team}) with weapon {missileIndex}");
            if (IsPlayerPilot(killer))
                PlayerKilledSth(killedIns);
            if (killerIns?.MyOnlinePlayer is { } killerRecord)
                killerRecord.Kills++;
            if (killedIns.MyOnlinePlayer is { } killedRecord)
                killedRecord.Deaths++;
            CallOnTheRadio(killer, killed, killedIns);
            // Offline, the last enemy aircraft down gets the slow-motion shot.
            if (IsOfflineOperation && !isPlayer && killedIns.Kind == FORCE_KIND.Air && killed.Team != PlayerTeam && RemainingEnemyFighters == 0)
                LastKillManager.StartEffect(killedIns);
        }
        else
        {
            OrvaneDebug.Log($"{killed.Name} ({killed.Team}) was lost");
        }
        // A practice flight puts a crashed player back in the air. So do the other offline sorties until
        // their end of mission (results, the way back to the hangar) exists.
        if (isPlayer && IsOfflineOperation)
        {
            yield return new WaitForSeconds(FreeFlightRespawnDelay);
            if (GameManager.GameMode == GameMODE.Strike && killedIns.MyOnlinePlayer is { } record)
                SpawnPlayer(record, insideMission: true);
        }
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
