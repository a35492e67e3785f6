/*
 * Flies short scripts in the booted game and watches what the player would see: radio messages,
 * waypoints, objective text, banners and the end of the mission. Each test hands its script to
 * Fly, which returns once the strike has begun, then steps frames with RunUntil or Wait and reads
 * the state of MissionManager, WidgetStrike and IncomingMessage. Lines run in order, and running
 * out of them is a victory, so several scripts close with a long WAIT to keep the mission open. In
 * the wave lines, -1 as goal time or skip time turns that limit off.
 */
using System.Numerics;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Missions;
using Strikewing.Game.Missions.Career;
using CareerRunner = Strikewing.Game.Missions.Career.Missions;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;
using Strikewing.Game.UI.Theme;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>Career scripts flown in the game: every command, how steps end, restarts from a checkpoint, faults.</summary>
public sealed class CareerRunTests : CareerRunFixture
{
    /// <summary>One enemy left flying by a wave that moves on after half a second.</summary>
    private const string Raider = "KILL, , -1, 0.5, False, 1\n1, " + HarmlessAir + "\n";

    [Fact]
    public void The_automatic_pilot_puts_the_radio_away_and_flies_a_script_to_its_victory()
    {
        // Set before Fly so that the pilot is already active when the first message comes up; the
        // fixture's Dispose turns it off again.
        AutoPilot.Flying = true;
        Fly(string.Join('\n',
            "DIALOG, %obj_waypoint%, Girl, %line_patrol%",
            "MOVE, , -1, -1, (1500, 400, 0)",
            "DIALOG, , Pilot, %line_patrol%"));

        RunUntil(() => Ended is not null, 180);

        Assert.Equal(END_REASON.Victory, Ended);
        Assert.False(IncomingMessage.IsShowing);
    }

    [Fact]
    public void Every_command_runs_in_turn_and_the_last_line_wins_the_mission()
    {
        var player = Fly(string.Join('\n',
            "CHECKPOINT, 1",
            "DIALOG, %obj_patrol%, Admiral, %line_patrol% #PLAYERNAME#",
            "WAIT, 2",
            "MOVE, %obj_waypoint%, -1, -1, (1500, 355, 0)",
            "KILL, %obj_kill%, -1, -1, False, 1",
            "2, " + HarmlessAir,
            "DEFEND, %obj_defend%, -1, 0.1, False, 1",
            "1, " + Truck,
            "CHECKPOINT, 2"));

        RunUntil(() => IncomingMessage.IsShowing, 10);
        // A message stops the game clock by setting the time scale to 0, and closing it restores
        // 1.
        Assert.Equal(0, GameTime.TimeScale);
        Assert.Equal(PortraitSprites.Names[(int)ASSISTANT.Admiral], IncomingMessage.Me!.texMain.SpriteName);
        Assert.True(IncomingMessage.IsTyping);
        PressEnter();
        Assert.True(IncomingMessage.IsShowing, "the first press only finishes the typing");
        Assert.False(IncomingMessage.IsTyping);
        // Only the ending is compared: #PLAYERNAME# stands last in the message and must have
        // become the pilot's name.
        Assert.EndsWith(player.MyPilot.Name, IncomingMessage.Me.lblMain.Text);
        // The objective comes once the message has been put away; the game stands still until then.
        float pausedAt = GameTime.TimeSinceStart;
        // Frames go on for three seconds while the game clock stays where it was, which shows that
        // the mission waits for the key and not for time.
        Wait(3);
        Assert.Equal(pausedAt, GameTime.TimeSinceStart);
        Assert.Equal("", WidgetStrike.Me!.lblMissionObjective.Text);
        PressEnter();
        Assert.False(IncomingMessage.IsShowing);
        Assert.Equal(1, GameTime.TimeScale);
        RunUntil(() => WidgetStrike.Me.lblMissionObjective.Text == "%obj_patrol%", 5);

        RunUntil(() => Player.ShownWaypoint is not null, 5);
        Assert.Equal(new Vector3(1500, 355, 0), Player.ShownWaypoint!.Position);
        Assert.True(CareerRunner.Me!.objWayPoint!.ActiveSelf);
        // No control is pressed here: the aircraft's own flight carries it to the waypoint.
        // Reaching it ends the MOVE, takes the waypoint down and lets the KILL wave spawn.
        RunUntil(() => Live(MissionManager.EnemyTeam).Count == 2, 30);
        Assert.Null(Player.ShownWaypoint);
        Assert.False(CareerRunner.Me.objWayPoint.ActiveSelf);

        var enemies = Live(MissionManager.EnemyTeam);
        Assert.All(enemies, unit => Assert.StartsWith("AIA", unit.MyPilot.id));
        Assert.All(enemies, unit => Assert.Equal("%bandit%", unit.MyPilot.Name));
        Assert.Equal("Enemies left: 2", WidgetStrike.Me.lblRemainingEnemies.Text);
        // The wave has two aircraft, so the first loss only lowers the counter; the step ends with
        // the second.
        enemies[0].Kill(player.MyPilot, player, 0);
        RunUntil(() => WidgetStrike.Me.lblRemainingEnemies.Text == "Enemies left: 1", 2);
        Assert.Null(Ended);
        enemies[1].Kill(player.MyPilot, player, 0);

        // The DEFEND moves on after its skip time of 0.1 seconds, and its False leaves the truck
        // standing, so the truck is still alive at the checkpoint.
        RunUntil(() => MissionManager.CheckPoint == 2, 5);
        var truck = Assert.Single(Live(0));
        Assert.StartsWith("AIG", truck.MyPilot.id);
        // The banner may be showing on the sample object or already be listed as an effect, so
        // either counts.
        Assert.True(WidgetStrike.Me.SampleNextWaveEffect.IsActive || WidgetStrike.Me.NextWaveEffects.Count == 1, "the checkpoint banner");
        RunUntil(() => Ended is not null, 5);
        Assert.Equal(END_REASON.Victory, Ended);
    }

    [Fact]
    public void Enemies_still_flying_when_the_countdown_runs_out_lose_the_mission()
    {
        // The WAIT after the wave would hold the mission open for 100 seconds, so an end within 20
        // can only come from the five-second countdown.
        Fly("KILL, %obj%, 5, -1, False, 1\n1, " + HarmlessAir + "\nWAIT, 100");
        RunUntil(() => WidgetStrike.Me!.lblMissionTimer.IsShown, 5);
        Assert.Equal("00:05", WidgetStrike.Me!.lblMissionTimer.Text);
        RunUntil(() => Ended is not null, 20);
        Assert.Equal(END_REASON.Defeat, Ended);
        Assert.Single(Live(MissionManager.EnemyTeam));
    }

    [Fact]
    public void Allies_that_held_out_go_home_and_the_mission_goes_on()
    {
        // An enemy wave that is skipped leaves its aircraft flying; while one flies, the allies must hold out.
        Fly(Raider + "DEFEND, , 3, -1, True, 1\n2, " + Truck + "\nWAIT, 2");
        // The two trucks must hold for 3 seconds while the raider flies. The True in the DEFEND
        // line then removes them alive, and WAIT, 2 leaves a gap in which the mission can be seen
        // still running.
        RunUntil(() => Live(0).Count == 2, 5);
        RunUntil(() => Live(0).Count == 0, 10);
        Assert.Null(Ended);
        RunUntil(() => Ended is not null, 10);
        Assert.Equal(END_REASON.Victory, Ended);
        // The raider outlives the mission: a wave that was skipped does not have to be shot down
        // for the victory.
        Assert.Single(Live(MissionManager.EnemyTeam));
    }

    [Fact]
    public void Losing_the_last_ally_before_the_countdown_ends_loses_the_mission()
    {
        // The countdown of 30 seconds is far longer than the test needs, so the defeat comes from
        // the losses and not from the clock.
        var player = Fly(Raider + "DEFEND, , 30, -1, False, 1\n2, " + Truck);
        RunUntil(() => Live(0).Count == 2, 5);
        Live(0)[0].Kill(null, null, -1);
        Wait(1);
        Assert.Null(Ended);
        // Live builds a new list without the dead, so index 0 is now the second truck.
        Live(0)[0].Kill(null, null, -1);
        RunUntil(() => Ended is not null, 2);
        Assert.Equal(END_REASON.Defeat, Ended);
        Assert.False(player.IsDead);
    }

    [Fact]
    public void A_defence_with_no_skip_time_is_won_once_no_enemy_is_left()
    {
        Fly(Raider + "DEFEND, , -1, -1, False, 1\n1, " + Truck);
        RunUntil(() => Live(0).Count == 1, 5);
        // With countdown and skip time both off, five seconds with the raider alive must change
        // nothing; only its loss ends the step.
        Wait(5);
        Assert.Null(Ended);
        Live(MissionManager.EnemyTeam).Single().Kill(null, null, -1);
        RunUntil(() => Ended is not null, 5);
        Assert.Equal(END_REASON.Victory, Ended);
    }

    [Fact]
    public void A_restart_from_checkpoint_three_runs_through_to_it_and_stands_the_standing_allies_up_again()
    {
        // Lines before the chosen checkpoint are run through without being played: WAIT, 100 would
        // outlast the ten-second limit below, and the first DIALOG must not show. The MOVE still
        // counts, since it sets where the player starts.
        var player = Fly(string.Join('\n',
            "DIALOG, , Girl, %before_the_first_checkpoint%",
            "CHECKPOINT, 1",
            "WAIT, 100",
            "DEFEND, , -1, 0.1, False, 1",
            "1, " + Truck,
            "KILL, %obj_kill%, -1, -1, False, 1",
            "1, " + HarmlessAir,
            "CHECKPOINT, 2",
            "MOVE, , -1, -1, (-500, 420, 800)",
            "DEFEND, , 20, -1, False, 1",
            "2, " + Truck,
            "CHECKPOINT, 3",
            "DIALOG, , Pilot, %after_the_checkpoint%"), checkPoint: 3);
        // Damaged on purpose, so that full hit points at the checkpoint show they were restored
        // there.
        player.Hitpoint = player.MaxHitpoint * 0.3f;

        RunUntil(() => IncomingMessage.IsShowing, 10);
        IncomingMessage.HideMessage();
        // Read after HideMessage, because a message still being typed may show only part of its
        // text.
        Assert.Equal("%after_the_checkpoint%", IncomingMessage.Me!.lblMain.Text);
        Assert.Equal(3, MissionManager.CheckPoint);
        Assert.Equal(player.MaxHitpoint, player.Hitpoint.Val);
        // X and Z are compared with the MOVE's (-500, 800). The aircraft keeps flying after it is
        // placed, so 150 units of drift are allowed and height is left out.
        Assert.Equal(new Vector2(-500, 800), new Vector2(player.Transform.Position.X, player.Transform.Position.Z), new Vector2Comparer(150));
        // The two DEFEND waves hold one truck and two, so a single ally means that only the first
        // wave was stood up again.
        Assert.Single(Live(0));
        Assert.Empty(Live(MissionManager.EnemyTeam));
        // One banner, the third checkpoint's; the first two pass quietly.
        int banners = WidgetStrike.Me!.NextWaveEffects.Count + (WidgetStrike.Me.SampleNextWaveEffect.IsActive ? 1 : 0);
        Assert.Equal(1, banners);
        Assert.Equal("", WidgetStrike.Me.lblMissionObjective.Text);
    }

    [Fact]
    public void The_first_checkpoint_never_shows_a_banner()
    {
        Fly("CHECKPOINT, 1\nWAIT, 3\nCHECKPOINT, 2\nWAIT, 10");
        // Two seconds fall inside WAIT, 3, so the first checkpoint has passed and the second has
        // not.
        Wait(2);
        Assert.Equal(1, MissionManager.CheckPoint);
        Assert.False(WidgetStrike.Me!.SampleNextWaveEffect.IsActive);
        Assert.Empty(WidgetStrike.Me.NextWaveEffects);
        RunUntil(() => MissionManager.CheckPoint == 2, 5);
        Host.Step(2);
        Assert.True(WidgetStrike.Me.SampleNextWaveEffect.IsActive);
        Assert.Equal("Checkpoint reached", WidgetStrike.Me.SampleNextWaveEffect.lblText.Text);
    }

    [Fact]
    public void Lines_that_do_not_read_and_waves_that_cannot_spawn_are_logged_and_skipped_and_the_mission_still_ends()
    {
        Fly(string.Join('\n',
            "WAIT, soon",
            "DIALOG, , Captain, %who%",
            "KILL, , -1, -1, False, 3",
            "1, Air, 99, %ghost%, relPlyr, 0, 0, 900, 50, 300, -1, -1, 5, 5, 0, 0, -1, -1, 0.5",
            "1, Water, 0, %ghost%, relPlyr, 0, 0, 900, 50, 300, -1, -1, 5, 5, 0, 0, -1, -1, 0.5",
            "1, Air, 0, %ghost%, relPlyr, 0, 0, 900",
            "DEFEND, , 60, -1, False, 1",
            "1, Ground, 6, %ghost%, abs, 0, 0, 0, 0, 300, 42, -1, 0, 0, 0, 0, -1, -1, 0.5",
            "MOVE, , -1, -1, (90000, -500, 0)"));
        RunUntil(() => Player.ShownWaypoint is not null, 10);
        Assert.Empty(Live(0));
        Assert.Empty(Live(MissionManager.EnemyTeam));
        Assert.True(WasLogged(LogLevel.Error, "line 1: field 2 (\"soon\") is not a number of seconds; the line is skipped"));
        Assert.True(WasLogged(LogLevel.Error, "line 2: field 3 (\"Captain\") is not a speaker"));
        Assert.True(WasLogged(LogLevel.Error, "the database has no air unit 99"));
        Assert.True(WasLogged(LogLevel.Error, "\"Water\" is neither Air nor Ground"));
        Assert.True(WasLogged(LogLevel.Error, "line 6: a spawn batch has 19 fields, this one 8; the batch is skipped"));
        Assert.True(WasLogged(LogLevel.Error, "the database has no weapon 42"));
        // A waypoint past the map's edge and under the ground is brought where it can be flown to.
        var waypoint = Player.ShownWaypoint!.Position;
        // Only bounds are checked: X comes down from 90000 to 3000 or less, and Y rises from -500
        // to above 0.
        Assert.True(waypoint.X <= 3000 && waypoint.Y > 0, $"waypoint {waypoint}");
        Assert.True(WasLogged(LogLevel.Warning, "cannot be flown to"));
        Assert.Null(Ended);
    }

    [Fact]
    public void A_sortie_left_while_a_message_is_up_still_reaches_its_results()
    {
        Fly("DIALOG, , Girl, %a_long_talk%\nWAIT, 100");
        RunUntil(() => IncomingMessage.IsShowing, 10);
        // Leaving must also close the message, because its time scale of 0 would otherwise keep
        // the game standing still before the results.
        MissionManager.Me!.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
        Assert.False(IncomingMessage.IsShowing);
        RunUntil(() => Strikewing.Game.UI.GUIManager.CurrentSection?.Section == Strikewing.Game.UI.SECTION.StrikeEnd, 10);
        Assert.Equal(1, GameTime.TimeScale);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so only
        /// a constant fits.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
