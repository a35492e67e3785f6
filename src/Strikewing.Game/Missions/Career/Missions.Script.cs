using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Missions.Career;

// A career script, line by line. A line that does not read is logged and skipped, and so is a step that
// fails while it runs: the rest of the mission still runs, and its last line still wins it.
public sealed partial class Missions
{
    /// <summary>Game seconds the script waits once the pilot is ready, and after its last line before the victory.</summary>
    public const float ReadyPause = 0.5f, VictoryPause = 1;

    /// <summary>Game seconds the script holds for the checkpoint banner.</summary>
    public const float CheckpointPause = 1;

    /// <summary>How often the script looks whether the last-kill replay is over.</summary>
    public const float LastKillPoll = 0.1f;

    /// <summary>A "DEFEND" wave whose skip time is this close to 0 stands for the whole mission: a restart spawns it again.</summary>
    public const float StandingWaveSkip = 0.2f;

    /// <summary>The analytics tag holding the furthest career mission started.</summary>
    public const string CareerMissionTag = "career_mission";

    /// <summary>Runs the script of career mission <paramref name="missionNo"/> from the checkpoint the level was loaded with.</summary>
    public IEnumerator CareerGeneric(int missionNo)
    {
        OrvaneDebug.Log($"Starting Mission {missionNo}");
        InitCheckPoint = MissionManager.CheckPoint;
        // Everything before the line of the checkpoint restarted from is fast-forwarded, whatever the
        // script's first line is.
        MissionManager.CheckPoint = 0;
        OpenCareerSortie();
        OrvaneAnalytics.SetTag(CareerMissionTag, Math.Max(OrvaneAnalytics.GetTag(CareerMissionTag, 0), missionNo));
        MissionManager.SpawnPlayer(new OnlinePlayer(ProfilePlayerData.FromCurrentClient()), insideMission: false);
        yield return new WaitUntil(PilotIsReady);
        yield return new WaitForSeconds(ReadyPause);

        string? script = CareerFile.ScriptOf(missionNo, GameManager.Me?.UseLocalCareers ?? false, CareerMissionsData);
        if (script is null)
        {
            // Neither the file nor the build knows the mission: a win would be unearned, a wait endless.
            OrvaneDebug.LogError($"Career mission {missionNo} has no script; back to the hangar", DebugMODE.NoDebug);
            MissionManager.Me?.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
            yield break;
        }
        string[] lines = CareerScript.Lines(script);
        for (int i = 0; i < lines.Length; i++)
        {
            while (LastKillShowing())
                yield return new WaitForSeconds(LastKillPoll);
            WidgetStrike.Me?.HideMissionLabels();
            var line = CareerScript.ParseLine(lines[i], out string? error);
            if (error is not null)
                OrvaneDebug.LogError($"Career mission {missionNo}, line {i + 1}: {error}; the line is skipped", DebugMODE.NoDebug);
            if (line is null)
                continue;
            IEnumerator? step = Run(line, lines, ref i, missionNo);
            // Each step is a routine of its own: one that fails ends alone, and the script goes on.
            if (step is not null)
                yield return StartRoutine(step);
        }
        yield return new WaitForSeconds(VictoryPause);
        MissionManager.Me?.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
    }

    /// <summary>
    /// Carries out what a line does at once and gives the routine of what takes time, if anything. A wave
    /// that runs takes its spawn batches, the lines after it, moving <paramref name="index"/> past them.
    /// </summary>
    private IEnumerator? Run(CareerLine line, string[] lines, ref int index, int missionNo)
    {
        bool skipping = BeforeCheckpoint;
        bool channelSurfing = GameManager.Me is { ChannelSurfing: true } && GameManagerSettings.DebugMode > DebugMODE.NoDebug;
        switch (line)
        {
            case CareerLine.CheckPoint checkPoint:
                MissionManager.CheckPoint = checkPoint.Number;
                Player.Me?.RecoverHealth(Player.Me.MaxHitpoint);
                if (BeforeCheckpoint || checkPoint.Number < 2)
                    return null;
                WidgetStrike.ShowCheckpointEffect(GameDic.tr(Dic.checkpoint));
                return Pause(CheckpointPause);
            case CareerLine.Wait wait:
                return skipping ? null : Pause(wait.Seconds);
            case CareerLine.Dialog dialog:
                return skipping ? null : DialogThenObjective(dialog);
            case CareerLine.Move move:
                if (skipping || channelSurfing)
                {
                    PlacePlayer(Reachable(move.Position));
                    return null;
                }
                SetObjectiveText(move.Objective);
                return MoveToPoint(Reachable(move.Position), move.GoalTime, move.SkipTime);
            case CareerLine.Wave wave:
                if (!skipping)
                    SetObjectiveText(wave.Objective);
                bool runs = (wave.Defend || !channelSurfing) && (!skipping || (wave.Defend && MathF.Abs(wave.SkipTime) < StandingWaveSkip));
                if (!runs)
                    return null;
                var batches = ReadBatches(lines, index + 1, wave, missionNo);
                index += Math.Min(wave.BatchCount, lines.Length - index - 1);
                return SpawnWaves(batches, wave.GoalTime, wave.SkipTime, wave.Team, wave.ClearAfterCountdown);
            default:
                return null;
        }
    }

    /// <summary>The wave's spawn batches from the lines after it; one that does not read is logged and left out.</summary>
    private static List<AIProp> ReadBatches(string[] lines, int first, CareerLine.Wave wave, int missionNo)
    {
        var batches = new List<AIProp>(wave.BatchCount);
        for (int i = first; i < first + wave.BatchCount && i < lines.Length; i++)
        {
            var batch = AIProp.Parse(lines[i], wave.ReferencePoint, out string? error);
            if (batch is null)
                OrvaneDebug.LogError($"Career mission {missionNo}, line {i + 1}: {error}; the batch is skipped", DebugMODE.NoDebug);
            else
                batches.Add(batch);
        }
        return batches;
    }

    private static IEnumerator Pause(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private IEnumerator DialogThenObjective(CareerLine.Dialog dialog)
    {
        yield return ShowDialog(dialog.Speaker, dialog.Message);
        SetObjectiveText(dialog.Objective);
    }

    /// <summary>What every career sortie opens with: the far camera's opening shot and no mission labels.</summary>
    private static void OpenCareerSortie()
    {
        Player.Me?.CameraRig.FarRig.Play(FarCameraShots.Start);
        WidgetStrike.Me?.HideMissionLabels();
    }

    private static bool PilotIsReady() => Player.Me is { } player && player.MyPilot.IsReady;

    /// <summary>A waypoint jumped over: the player is put there at once, keeping its heading.</summary>
    private static void PlacePlayer(Vector3 position)
    {
        if (Player.Me is not { } player)
            return;
        player.Transform.Position = position;
        foreach (var collider in player.GetComponentsInChildren<Engine.Physics.Collider>())
            collider.Teleported();
    }
}
