using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Tests.Combat.AI;

namespace Strikewing.Game.Tests.Missions;

/// <summary>
/// A combat sortie's world (flat level, pools, the player) with a live profile built from the shipped
/// database, ready for <see cref="Open"/> to open a mission of any operation the way a level load does.
/// </summary>
public abstract class MissionFixture : CombatFixture
{
    protected readonly GameClient Profile;

    protected MissionFixture()
    {
        UseBuiltInEconomy();
        Profile = new GameClient(isDefaultClient: false);
        GameClient.Live = Profile;
        MissionManager.MissionNo = 0;
        MissionManager.SceneNo = 1;
    }

    public override void Dispose()
    {
        // An ended sortie leaves the far camera on; the next world's aircraft starts in the usual view.
        Player.CamView = CameraView.ThirdPerson;
        MatchInfo.PlayersData = "";
        MissionManager.OnlinePlayers.Clear();
        MissionManager.PlayerScores.Clear();
        MissionManager.MissionScore = 0;
        MissionManager.WaveNo = 0;
        Array.Clear(MissionManager.TeamScore);
        FlightAlerts.HideAll();
        base.Dispose();
    }

    /// <summary>Opens a sortie of <paramref name="operation"/> and, unless told otherwise, starts its strike as the briefing would.</summary>
    protected void Open(int operation, bool strike = true)
    {
        MissionManager.OperationUID = operation;
        GameManager.GameMode = GameMODE.Hangar;
        Manager.InitMission();
        if (!strike)
            return;
        Player.MyPilot.IsReady = true;
        RunSteps(1);
        Assert.Equal(GameMODE.Strike, GameManager.GameMode);
    }

    protected static int LiveUnits(AIForce?[] pool) => pool.Count(unit => unit is { IsDead: false, IsDestroyed: false } && unit.GameObject.ActiveSelf);
}
