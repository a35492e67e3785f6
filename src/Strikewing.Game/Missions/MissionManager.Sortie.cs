using Strikewing.Engine.Logging;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions;

// The player's lives and the start of the strike: the player is put in the air at its team's place, and
// once the briefing has made the pilot ready the sortie begins.
public sealed partial class MissionManager
{
    /// <summary>
    /// The practice sortie: any level and weather, the player alone or with a practice fight, no rewards.
    /// Not a row of the database's operations, so no operation's rules apply to it.
    /// </summary>
    public const int FreeFlightOperation = -1;

    public const int CareerOperation = EconomyDatabase.CareerOperation;
    public const int TeamMatchOperation = 2;
    public const int DeathMatchOperation = 3;
    public const int NavyOperation = 4;

    /// <summary>Seconds a practice flight waits before the player flies again after a crash.</summary>
    public const float FreeFlightRespawnDelay = 3;

    /// <summary>The player's evasive-manoeuvre energy, 0 to 1.</summary>
    public static SafeFloat EvadeEnergy = 1f;

    /// <summary>Real time at which the sortie started, seconds since the game started.</summary>
    public static float StrikeStartTime;

    // Game time at which the strike began and (once its end has begun) ended; -1 while it goes on.
    private static float _strikeGameStart, _strikeGameEnd = -1;

    /// <summary>Game seconds the strike has lasted, up to the start of its end.</summary>
    public static float StrikeGameSeconds => (_strikeGameEnd >= 0 ? _strikeGameEnd : GameTime.TimeSinceStart) - _strikeGameStart;

    /// <summary>Seconds the respawn page makes the player wait; doubles with every respawn of a sortie.</summary>
    public static float PlayerSpawnDelay;

    /// <summary>The participant record the player was spawned with (offline, built from the profile).</summary>
    public static OnlinePlayer? PlayerRecord { get; private set; }

    /// <summary>
    /// Puts the player in the air for a new life at its team's position. A respawn inside the mission
    /// keeps the participant record it already has, goes back to the preferred view and doubles the next
    /// wait; online it is announced to the match.
    /// </summary>
    public static void SpawnPlayer(OnlinePlayer onlinePlayer, bool insideMission)
    {
        ArgumentNullException.ThrowIfNull(onlinePlayer);
        if (Player.Me is not { } player)
        {
            OrvaneDebug.LogError("No player aircraft to spawn in this scene.");
            return;
        }
        EvadeEnergy = 1f;
        FlightAlerts.HideAll();
        player.ResetFromDataBase(onlinePlayer.sharedData, TeamPos(onlinePlayer.sharedData.team, onlinePlayer.pos));
        if (insideMission)
        {
            Player.CamView = CameraView.PlayerPref;
            player.CameraRig.FarRig.Play(FarCameraShots.Init);
            PlayerSpawnDelay *= 2;
            if (IsOnlineOperation)
                RealtimeManager.SendRespawn(player.MyPilot.id);
        }
        else
        {
            player.MyOnlinePlayer = onlinePlayer;
            PlayerRecord = onlinePlayer;
        }
        // A practice flight has no briefing to wait for.
        if (OperationUID == FreeFlightOperation)
            player.MyPilot.IsReady = true;
    }

    protected override void FixedUpdate()
    {
        switch (GameManager.GameMode)
        {
            case GameMODE.StrikeBegining:
                if (Player.Me is { IsDead: false } player && player.MyPilot.IsReady)
                    StrikeBegins(player);
                break;
            case GameMODE.Strike:
            case GameMODE.StrikeEnding:
                RunChecks();
                break;
        }
    }

    /// <summary>
    /// The pilot is ready: online every aircraft takes its team's place and the player its own, the endless
    /// mode asks for its first wave, and the strike begins in the player's preferred view.
    /// </summary>
    private void StrikeBegins(Player player)
    {
        if (IsOnlineOperation)
        {
            foreach (var unit in AIAirForces)
            {
                if (unit is { IsDestroyed: false } && unit.GameObject.ActiveSelf)
                    unit.InitializeForStrike();
            }
            if (player.MyOnlinePlayer is { } record)
                player.PlaceAt(TeamPos(record.sharedData.team, record.pos));
        }
        else if (OperationUID == EconomyDatabase.EndlessOperation)
        {
            ContinueEndlessMission(firstWave: true);
        }
        player.CameraRig.FarRig.Play(FarCameraShots.Init);
        GameManager.GameMode = GameMODE.Strike;
        Log.Info("Strike begins");
        LevelManager.Me?.LevelStrikeBegins();
        Player.CamView = CameraView.PlayerPref;
        StrikeStartTime = GameTime.RealtimeSinceStartup;
        _strikeGameStart = GameTime.TimeSinceStart;
        player.ClearTrails();
        GUIManager.GoToSection(SECTION.Strike, "");
    }
}
