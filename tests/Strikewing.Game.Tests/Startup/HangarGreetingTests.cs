using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Startup;

/// <summary>What the game manager opens as the player reaches the hangar, in the real game with no server.</summary>
public sealed class HangarGreetingTests : GameRunFixture
{
    private void ReachTheHangar()
    {
        HeadlessRun.StoreProfile(1000);
        GameScenes.Boot();
        Assert.True(Host.RunUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name), TimeoutSeconds));
    }

    // A return from a sortie, with whatever dialog was open closed first.
    private POPUP? ReturnFromSortie()
    {
        while (GUIManager.CurrentPopup is { } open && open.PopupWidget.GameObject.ActiveSelf)
        {
            GUIManager.GoBacK();
            Host.Step(30);
        }
        POPUP? before = GUIManager.CurrentPopup?.Popup;
        GameManager.Me!.HangarLoadingIsDone();
        POPUP? after = GUIManager.CurrentPopup?.Popup;
        return after == before && GUIManager.CurrentPopup?.PopupWidget.GameObject.ActiveSelf != true ? null : after;
    }

    [Fact]
    public void The_first_visit_offers_the_due_daily_reward_and_nothing_that_belongs_to_a_return()
    {
        ReachTheHangar();
        // A fresh profile's daily reward is due at once; a first session sees no rating request or rank-up.
        Assert.Equal(POPUP.DailyRewardPopup, GUIManager.CurrentPopup?.Popup);
        Assert.Equal(1, OrvaneAnalytics.GetTag("sessions", 0));
    }

    [Fact]
    public void Returns_count_down_the_rating_delay_before_asking_and_a_new_league_wins_over_it()
    {
        ReachTheHangar();
        OrvaneAnalytics.SetTag("sessions", 4); // not a promotion turn (4 mod 3 = 1)
        OrvaneAnalytics.SetTag("rate_us", 0);
        OrvaneAnalytics.SetTag("rate_us_delay", 2);

        Assert.Null(ReturnFromSortie());
        Assert.Equal(1, OrvaneAnalytics.GetTag("rate_us_delay", -1));
        Assert.Null(ReturnFromSortie());
        Assert.Equal(POPUP.RateUs, ReturnFromSortie());

        GameManager.Client!.score = CommonDB.Leagues[^1].MinTrophy;
        Assert.Equal(POPUP.RankUp, ReturnFromSortie());
        // The new league is the one remembered: no second rank-up for it.
        Assert.NotEqual(POPUP.RankUp, ReturnFromSortie());
    }

    [Fact]
    public void A_losing_streak_is_met_with_the_wheel()
    {
        ReachTheHangar();
        OrvaneAnalytics.SetTag("sessions", 4);
        OrvaneAnalytics.SetTag("rate_us", 1);
        OrvaneAnalytics.SetTag("gdpr_consent", 1);
        MissionManager.EndReasonList.AddRange([END_REASON.Victory, END_REASON.Defeat, END_REASON.Victory, END_REASON.Defeat, END_REASON.Defeat]);

        Assert.Equal(POPUP.SpinWheel, ReturnFromSortie());
        Assert.Equal(GameMODE.Hangar, GameManager.GameMode);
        Assert.Equal(SECTION.Home, GUIManager.CurrentSection?.Section);
    }
}
