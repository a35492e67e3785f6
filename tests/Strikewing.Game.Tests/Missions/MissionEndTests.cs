/*
 * Drives the mission manager through the ways a sortie can end, and through the alert and energy
 * updates it makes while one is flown. An end is asked for by a death or by EndMission; the first
 * request sets the end reason and later ones are turned away. The game then goes into its ending
 * mode, where the camera depends on the cause. Much of this state is static, so the tests open a
 * fresh sortie first and run steps before they look at results.
 */
using Strikewing.Engine;
using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Missions;

/// <summary>The end of a sortie seen from the mission manager: its causes, its one run, its closing shots.</summary>
public sealed class MissionEndTests : MissionFixture
{
    [Fact]
    public void Offline_the_players_death_ends_the_sortie_in_defeat_where_the_player_fell()
    {
        Open(MissionManager.CareerOperation);
        // Hidden on purpose, so that finding it visible later shows that the end of the sortie
        // brought it back.
        Cursor.Visible = false;
        // One unit below the ground is enough for the crash to be found while the game runs; the
        // test never calls Kill itself.
        var crash = Player.Transform.Position with { Y = Ground - 1 };
        Player.Transform.Position = crash;
        RunSeconds(0.2f);

        Assert.True(Player.IsDead);
        Assert.Equal(END_REASON.Defeat, MissionManager.EndReason);
        Assert.True(Cursor.Visible);
        RunSeconds(0.1f);
        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
        // The explosion camera: no cockpit, no cinematic; the camera stays where the aircraft blew up.
        Assert.False(Player.CameraRig.CockpitPlane.ActiveSelf);
        Assert.NotEqual(CameraView.FarCamera, Player.CamView);
        // The camera is measured from the crash point, not from the aircraft, because it has to
        // stay where the player fell.
        Assert.True(Vector3.Distance(crash, Player.CameraRig.MainCamera.Transform.Position) < 60);
    }

    [Fact]
    public void Causes_arriving_together_end_the_sortie_once_with_the_first()
    {
        Open(MissionManager.CareerOperation);
        var enemy = SpawnAircraft(Player.Transform.Position + new Vector3(0, 0, 400));
        RunSteps(1);
        // The last enemy falls and the player crashes in the same step; the script's victory comes too.
        enemy.Kill(Player.MyPilot, Player, 0);
        // No step runs between the three calls. The enemy's death has not settled the result, so
        // the crash is the first cause to count and the victory after it is refused.
        Player.Kill(null, null, -1);
        Manager.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
        // Runs past the whole closing shot, so that a second end would have had time to show
        // itself.
        RunSeconds(MissionManager.ClosingShotSeconds + 0.5f);

        Assert.Equal(END_REASON.Defeat, MissionManager.EndReason);
        Assert.True(WasLogged(Engine.Logging.LogLevel.Info, "is not another end"));
        // The end reason alone would not reveal an ending that ran twice with the same cause, so
        // the log lines are counted too.
        Assert.Equal(1, Logged.Count(line => line.Message.StartsWith("Mission ends", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_or_winning_plays_the_far_cameras_closing_shot_with_the_aircraft_level_and_the_others_gone()
    {
        Open(MissionManager.CareerOperation);
        var enemy = SpawnAircraft(Player.Transform.Position + new Vector3(0, 0, 900));
        // Tilted on all three axes, so the level attitude checked below can only come from the
        // closing shot.
        Player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0.3f, 0.5f);
        Manager.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
        RunSteps(2);

        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
        Assert.Equal(CameraView.FarCamera, Player.CamView);
        Assert.Equal(FarCameraShots.Finish, Player.CameraRig.FarRig.Animator.CurrentState.Name);
        Assert.Equal(Quaternion.Identity, Player.Transform.Rotation);
        // The enemy is switched off rather than killed, which keeps it out of the picture.
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void Winning_the_tutorial_sends_every_later_start_to_the_hangar()
    {
        // Mission 0 is the tutorial, and the number is set before the sortie opens.
        MissionManager.MissionNo = 0;
        Open(MissionManager.CareerOperation);
        Manager.EndMission(END_REASON.Defeat, END_CAM.FarCamera, 0);
        // A lost tutorial leaves the tag at 0, so the 1 further down comes from the victory.
        Assert.Equal(0, OrvaneAnalytics.GetTag(MissionManager.TutorialFinishedTag, 0));

        // A sortie accepts only one end, so the victory needs a newly opened one.
        Open(MissionManager.CareerOperation);
        Manager.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
        Assert.Equal(1, OrvaneAnalytics.GetTag(MissionManager.TutorialFinishedTag, 0));
    }

    [Fact]
    public void The_last_enemy_aircraft_down_gets_the_last_kill_shot_while_enemy_ground_units_remain()
    {
        var shot = LastKillManager.Create(null);
        try
        {
            Open(MissionManager.CareerOperation);
            var first = SpawnAircraft(Player.Transform.Position + new Vector3(0, 0, 400));
            // The second aircraft gets a pilot id of its own.
            var last = SpawnAircraft(Player.Transform.Position + new Vector3(60, 0, 400), pilot: Enemy("ai-2"));
            // The ground unit keeps the count of enemies above zero when both aircraft are gone,
            // so the shot is seen without the mission being won.
            SpawnGround(Player.Transform.Position with { Y = Ground } + new Vector3(0, 0, 900), GroundProps(0));
            RunSteps(1);

            first.Kill(Player.MyPilot, Player, 0);
            RunSteps(1);
            // One enemy aircraft is still flying, so this kill must not start the shot.
            Assert.False(LastKillManager.IsShowing);
            last.Kill(Player.MyPilot, Player, 0);
            RunSteps(1);

            Assert.True(LastKillManager.IsShowing);
            Assert.Equal((0, 1), (MissionManager.RemainingEnemyFighters, MissionManager.RemainingEnemies));
            Assert.Null(MissionManager.EndReason);
        }
        finally
        {
            // Cleaned up even when a check fails, since the showing state is static and would
            // reach later tests. The step afterwards lets the destruction take effect.
            LastKillManager.CutOff();
            GameObject.Destroy(shot.GameObject);
            RunSteps(1);
        }
    }

    [Fact]
    public void A_missile_homing_on_the_player_raises_the_alert_at_the_next_scan_and_its_loss_clears_it()
    {
        Open(MissionManager.CareerOperation);
        var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, Player.Transform.Position + new Vector3(0, 0, 1500), Quaternion.Identity);
        missile.FireMissile(Enemy(), null, 60, Player, null, 5, 1, 1);
        // The alert changes only at a scan, so each wait is one interval plus a small margin.
        RunSeconds(Manager.AlertIntrvl + 0.05f);
        Assert.True(FlightAlerts.Missile);

        // The missile loses its target but the alert is not touched here; the next scan has to
        // notice and clear it.
        HomingWeapons.DropTarget(Player);
        RunSeconds(Manager.AlertIntrvl + 0.05f);
        Assert.False(FlightAlerts.Missile);
    }

    [Fact]
    public void The_evasion_energy_refills_at_the_databases_rate_up_to_full()
    {
        Open(MissionManager.CareerOperation);
        MissionManager.EvadeEnergy = 0;
        RunSeconds(1);
        // From empty, one second yields exactly the rate per second, or 1 if the rate is higher,
        // compared to two decimals.
        Assert.Equal(MathF.Min(1, Strikewing.Game.Foundation.Database.CommonDB.EvadeRecharge), (float)MissionManager.EvadeEnergy, 2);
        RunSeconds(60);
        // A minute fills it at any rate of 1/60 or more, and the exact 1 shows that the refill
        // stops at full.
        Assert.Equal(1, (float)MissionManager.EvadeEnergy);
    }
}
