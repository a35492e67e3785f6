using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation;

// What happens each time the hangar is reached: play-time bookkeeping, the popup that greets the player,
// and the hand-over to the hangar pages.
public sealed partial class GameManager
{
    private const float EngineScrollInHangar = 0f;

    public void HangarLoadingIsDone()
    {
        float now = Time.TimeSinceStart;
        OrvaneAnalytics.AddTag("tot_time", now - _lastTotTime);
        _lastTotTime = now;
        OrvaneDebug.Log($"Total Sessions : {OrvaneAnalytics.GetTag("sessions", 0)}");
        OrvaneDebug.Log($"Total Time : {OrvaneAnalytics.GetTag("tot_time", 0f)}");
        OrvaneAnalytics.LogDeepAnalytics();

        SoundManager.Me?.SetListenerParent(Transform);
        RealtimeManager.Me?.OnHangarReached();
        StrikeTimeParent?.SetActive(false);
        MatEngine?.SetFloat(EngineScrollProperty, EngineScrollInHangar);

        int sessions = OrvaneAnalytics.GetTag("sessions", 0);
        if (_firstTimeMainBase)
            GreetFirstVisit(sessions);
        else
            GreetReturn(sessions);

        GameMode = GameMODE.Hangar;
        // The hangar is all menus: whatever way the sortie ended, the pointer is back.
        Cursor.Visible = true;
        GUImanager?.TopWidget?.GameObject.SetActive(true);
        GameObject.FindObjectOfType<HangarManager>(includeInactive: true)?.GameObject.SetActive(true);
        AsyncOpHangar = null;
        GUImanager?.LoadMissionScreen?.SetPercent(100);
        GUIManager.GoToSection(ReturnFromCareer ? SECTION.SelectMissionCareer : SECTION.Home, "");
        ReturnFromCareer = false;
        SoundManager.Me?.PlayHangarMusic();
        if (coLoadTex is null)
        {
            // A routine runs to its first wait inside StartRoutine: one that found every tile present has
            // already ended here, and is not kept, so the next visit looks again.
            Routine tiles = StartRoutine(LoadTerrainTexture());
            coLoadTex = tiles.IsRunning ? tiles : null;
        }
    }

    private void GreetFirstVisit(int sessions)
    {
        GameClient client = Client!;
        // The two answers are tested separately, so both popups can be requested in one visit,
        // gift code first.
        FirstVisitPopups popups = HangarVisitPopups.ForFirstVisit(sessions, CommonDB.GiftCode, client.gift_code, client.reward_finish, CurrentTimeRough);
        if (popups.GiftCode)
            GUIManager.ShowPopupMessage(POPUP.GiftCodePopup, "");
        if (popups.DailyReward)
            GUIManager.ShowPopupMessage(POPUP.DailyRewardPopup, "");
        PacketManager.ClientLaterUpdate();
        _firstTimeMainBase = false;
    }

    private void GreetReturn(int sessions)
    {
        int league = CommonDB.TrophyToLeague(Client!.score);
        int rateUs = OrvaneAnalytics.GetTag("rate_us", 0);
        // Yields at most one popup. prevLeague must still hold the league of the earlier visit
        // here, so it is updated only after the switch.
        switch (HangarVisitPopups.ForLaterVisit(league, prevLeague, sessions, _promotionShowed, MissionManager.EndReasonList, rateUs))
        {
            case LaterVisitPopup.RankUp:
                GUIManager.ShowPopupMessage(POPUP.RankUp, "");
                break;
            case LaterVisitPopup.Promotion:
                OfferPromotedGame();
                // Set even when no popup results, because there is no game to promote or it is
                // already installed.
                _promotionShowed = true;
                break;
            case LaterVisitPopup.SpinWheel:
                GUIManager.ShowPopupMessage(POPUP.SpinWheel, "");
                break;
            case LaterVisitPopup.RateUs:
                int delay = OrvaneAnalytics.GetTag("rate_us_delay", 0);
                // The delay counts down only on visits where RateUs is chosen: a stored 2 skips
                // two of them (2 to 1, 1 to 0) and the third shows the popup.
                if (delay < 1)
                    GUIManager.ShowPopupMessage(POPUP.RateUs, "");
                else
                    OrvaneAnalytics.SetTag("rate_us_delay", delay - 1);
                break;
        }
        prevLeague = league;
    }

    // The maker's other game is offered only to players who do not have it yet.
    private static void OfferPromotedGame()
    {
        OurGameData? game = OurGameData.PromotionGame();
        if (game is null)
            return;
        AndroidPlugin.CheckInstalledProgram(game.Bundle, installed =>
        {
            if (!installed)
                GUIManager.ShowPopupMessage(POPUP.OurGames, "");
        });
    }
}
