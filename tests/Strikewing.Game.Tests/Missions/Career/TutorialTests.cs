/*
 * Plays mission 0 in one long run, because each lesson only starts once the one before it is
 * finished. The test alternates between closing messages, giving the input a lesson waits for, and
 * running the game until the page shows the reaction. Static state such as the page, the current
 * message and the mission manager carries the progress, so the steps can't be reordered or split
 * up.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>The tutorial flown from its first message to its victory, the test in the player's seat.</summary>
public sealed class TutorialTests : CareerRunFixture
{
    [Fact]
    public void The_tutorial_teaches_steering_locking_and_firing_and_is_won()
    {
        var player = Fly("", mission: 0);
        var page = WidgetStrike.Me!;
        // The best fighter of the database is lent (it has no fighter 12).
        Assert.Equal(CommonDB.Fighters.MaxBy(row => row.No)!.UID, Player.FighterUID);
        // The tag already reads 1 as the flight starts, so it proves nothing about winning; the
        // end reason checked last does that.
        Assert.Equal(1, OrvaneAnalytics.GetTag(MissionManager.TutorialFinishedTag, 0));

        Dismiss();
        RunUntil(() => IncomingMessage.IsShowing);
        Assert.True(page.tutControls.GameObject.ActiveSelf, "the choice of controls stands beside the second message");
        page.tutControls.btnControls[(int)INPUT_METHOD.Keyboard]!.Press();
        // The fallback of -1 can't pass for the keyboard, whose value has just served as an array
        // index.
        Assert.Equal((int)INPUT_METHOD.Keyboard, OrvaneAnalytics.GetTag(InputControls.InputMethodTag, -1));
        Dismiss();
        RunUntil(() => !page.tutControls.GameObject.ActiveSelf, 2);

        Dismiss();
        RunUntil(() => page.tutHandJoy.GameObject.ActiveSelf, 5);
        Assert.Equal("Steer your fighter", Typed(page));
        Host.RunFor(2);
        Assert.True(page.tutHandJoy.GameObject.ActiveSelf, "the hint stays until the player steers");
        InputFeed.SetKey(Key.D, true);
        RunUntil(() => !page.tutHandJoy.GameObject.ActiveSelf, 5);
        // Let go here, or the fighter would go on turning through the next messages.
        InputFeed.SetKey(Key.D, false);

        Dismiss();
        Dismiss();
        Dismiss();
        // The pattern skips null entries as well as dead units, and Single fails if a second live
        // aircraft is about.
        var target = (AIForce)Assert.Single(MissionManager.Me!.AIAirForces, unit => unit is { IsDead: false })!;
        Assert.Equal(MissionManager.EnemyTeam, target.MyPilot.Team);
        Assert.Equal(2000, target.MaxHitpoint);
        Assert.False(target.MyAIProps.HasTurret || target.MyAIProps.HasMissile);

        // The player turns onto the target and keeps it in the sights (the test holds it there).
        void KeepAhead(float distance)
        {
            // Both aircraft keep flying, so this has to run again at each check of the wait, not
            // once before it.
            var nose = player.Transform;
            target.Transform.Position = nose.Position + nose.Forward * distance;
            target.Transform.Rotation = nose.Rotation;
        }
        Assert.True(Host.RunUntil(() => { KeepAhead(600); return IncomingMessage.IsShowing; }, 20));
        Assert.True(target.LockTimePassed >= 0.4f);
        Dismiss();
        Assert.True(page.tutMissileEffects.GameObject.ActiveSelf);
        // Reading the text lets two seconds pass with nothing holding the target in front; the
        // firing loop below puts it back.
        Assert.Equal("Shoot down the enemy", Typed(page));

        InputFeed.SetKey(Key.Digit2, true);
        InputFeed.SetKey(Key.Space, true);
        // A dead target is no longer moved; the wait ends at the same check.
        Assert.True(Host.RunUntil(() => { if (!target.IsDead) KeepAhead(350); return target.IsDead; }, 60), "shot down");
        InputFeed.Reset();
        RunUntil(() => !page.tutMissileEffects.GameObject.ActiveSelf, 2);

        Dismiss();
        RunUntil(() => IncomingMessage.IsShowing, 5);
        Assert.True(GUIManager.CurrentPopup is { Popup: POPUP.ChangeName }, "the name is asked for");
        // Loops until no message is left, so the number of closing messages may change without
        // breaking the test.
        while (IncomingMessage.IsShowing)
            PressEnter();
        RunUntil(() => Ended is not null, 5);
        Assert.Equal(END_REASON.Victory, Ended);
    }

    private string Typed(WidgetStrike page)
    {
        // Gives the objective two seconds to appear in full, so callers must allow for the game
        // time this uses up.
        Host.RunFor(2);
        return page.lblMissionObjective.Text;
    }
}
