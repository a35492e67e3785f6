/*
 * Creates the menu's widgets once the manager's layers exist and registers them with the
 * GUIManager. Build walks the SECTION values, then the POPUP values, making a widget for each
 * value it does not skip and adding it to the matching table, with the top bar made in between and
 * the toast and connection notice last. BuildSection picks the page type and also hands a few
 * pages to the manager directly. Translated words are applied at the end, because they need the
 * finished labels.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Rewards;
using Strikewing.Game.UI.Settings;
using Strikewing.Game.UI.Shop;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// Builds the menu under the screen manager and fills its tables: which widget serves each page and
/// dialog, and where the back key leads from each.
/// </summary>
internal static class ScreenBuilder
{
    /// <summary>
    /// Card size for dialogs whose type brings no size of its own, and for the plain fallback
    /// dialog.
    /// </summary>
    private static readonly Vector2 DialogSize = new(640, 360);

    /// <summary>The hangar pages the back key leaves for the home page.</summary>
    private static readonly SECTION[] BackToHome =
        [SECTION.Missiles, SECTION.Equipments, SECTION.SelectMissionEndless, SECTION.SelectMissionCareer,
         SECTION.Profile, SECTION.BuyFighter, SECTION.FreeHangarCam];

    /// <summary>Values that name no page or dialog.</summary>
    private static readonly POPUP[] NoDialog = [POPUP.None, POPUP.reserved0, POPUP.reserved1, POPUP.reserved2, POPUP.reserved3];

    /// <summary>
    /// SectionLayer, _UIRoot, PopupLayer and OverlayLayer must be set on the manager beforehand:
    /// the ! marks only quiet the compiler and check nothing. Each call adds a whole new set of
    /// widgets, so it is meant to run once per manager.
    /// </summary>
    public static void Build(GUIManager manager)
    {
        var sections = manager.SectionLayer!;
        // Behind every page: taps and drags on the hangar itself (the pages take the pointer where they have buttons).
        var freeTouch = UiBuilder.Fill<Widget>(sections, "Free Touch");
        // Below the backdrop's -10 as well as the pages, so both the backdrop and the pages lie in
        // front of it.
        freeTouch.Depth = -20;
        freeTouch.GameObject.AddComponent<GUIFreeTouch>();
        var backdrop = UiBuilder.Add<HangarBackdrop>(sections, "Hangar Backdrop");
        backdrop.Build();
        backdrop.Depth = -10;

        // Driven by the enum, so a value added to SECTION gets a page without a change here:
        // BuildSection's default case gives it a titled page.
        foreach (var section in Enum.GetValues<SECTION>())
        {
            // These two get no widget and no table entry, so neither can be looked up as a page.
            if (section is SECTION.None or SECTION.SelectMissionDaily)
                continue;
            var widget = BuildSection(manager, sections, section);
            // Array.IndexOf gives -1 for a section not in the list. Missiles is listed and leads
            // back to Home; Strike is not and gets None, so the back key stays on it.
            var back = Array.IndexOf(BackToHome, section) >= 0 ? SECTION.Home : SECTION.None;
            manager.AddSection(new SectionStruct(section, widget, back) { Name = section.ToString() });
        }

        // Hung from the root rather than the section layer, so it is not a child of the layer that
        // holds the pages.
        var topBar = TopBarBuilder.Build(manager._UIRoot!);
        topBar.Depth = 10;
        manager.TopWidget = topBar;

        // Works like the section loop: a new POPUP value gets a dialog by itself unless it is put
        // in NoDialog.
        foreach (var popup in Enum.GetValues<POPUP>())
        {
            if (Array.IndexOf(NoDialog, popup) >= 0)
                continue;
            var layer = manager.PopupLayer!;
            // The switch yields a widget and its card size together, so the two cannot drift
            // apart. Declaring the tuple's first part as WidgetDialog lets arms of different types
            // share one result. A popup without an arm becomes a plain WidgetDialog at DialogSize.
            string name = popup.ToString();
            (WidgetDialog dialog, Vector2 size) = popup switch
            {
                POPUP.Exit => (UiBuilder.Add<WidgetExit>(layer, name), WidgetExit.PlainSize),
                POPUP.PauseMenu => (UiBuilder.Add<WidgetPauseMenu>(layer, name), DialogSize),
                POPUP.Operations => (UiBuilder.Add<WidgetOperations>(layer, name), WidgetOperations.CardSize),
                POPUP.EndlessInfo => (UiBuilder.Add<WidgetEndlessInfo>(layer, name), WidgetEndlessInfo.CardSize),
                POPUP.OnlineSearch => (UiBuilder.Add<WidgetOnlineSearch>(layer, name), WidgetOnlineSearch.CardSize),
                POPUP.FighterNeeded => (UiBuilder.Add<WidgetFighterNeeded>(layer, name), DialogSize),
                POPUP.Recommended => (UiBuilder.Add<WidgetRecommended>(layer, name), WidgetRecommended.CardSize),
                POPUP.FillEnergy => (UiBuilder.Add<WidgetFillEnergy>(layer, name), DialogSize),
                POPUP.BuyAmmo => (UiBuilder.Add<WidgetBuyAmmo>(layer, name), WidgetBuyAmmo.CardSize),
                POPUP.UnlockSooner => (UiBuilder.Add<WidgetUnlockSooner>(layer, name), DialogSize),
                POPUP.SpinWheel => (UiBuilder.Add<WidgetWheelOfFortune>(layer, name), WidgetWheelOfFortune.CardSize),
                POPUP.DailyRewardPopup => (UiBuilder.Add<WidgetDailyReward>(layer, name), WidgetDailyReward.CardSize),
                POPUP.RankUp => (UiBuilder.Add<WidgetRankUp>(layer, name), WidgetRankUp.CardSize),
                POPUP.Ranking => (UiBuilder.Add<WidgetRanking>(layer, name), WidgetRanking.CardSize),
                POPUP.GiftCode => (UiBuilder.Add<WidgetGiftCode>(layer, name), DialogSize),
                POPUP.GiftCodePopup => (UiBuilder.Add<WidgetGiftCodePopup>(layer, name), DialogSize),
                POPUP.InviteCode => (UiBuilder.Add<WidgetInviteCode>(layer, name), WidgetInviteCode.CardSize),
                POPUP.RateUs => (UiBuilder.Add<WidgetRateUs>(layer, name), DialogSize),
                POPUP.OurGames => (UiBuilder.Add<WidgetOurGames>(layer, name), WidgetOurGames.CardSize),
                POPUP.ChangeName => (UiBuilder.Add<WidgetChangeName>(layer, name), DialogSize),
                POPUP.PrivacyPolicy => (UiBuilder.Add<WidgetPrivacyPolicy>(layer, name), WidgetPrivacyPolicy.CardSize),
                _ => (UiBuilder.Add<WidgetDialog>(layer, name), DialogSize),
            };
            // The size chosen above is handed over here, before the dialog is registered; RateUs,
            // for example, is built at 640 by 360.
            dialog.Build(popup, size);
            manager.AddPopup(new PopupStruct(popup, dialog) { Name = popup.ToString() });
        }

        var overlays = manager.OverlayLayer!;
        // Overlays belong to no table: the manager reaches the toast and the connection notice
        // through its own properties.
        var toast = UiBuilder.Add<WidgetToast>(overlays, "Toast");
        toast.Build();
        // Built while active and only then hidden, so it stays out of sight until something
        // activates it. The connection notice follows the same order.
        toast.GameObject.SetActive(false);
        manager.ToastScreen = toast;

        var noConnection = UiBuilder.Add<GUINoConnection>(overlays, "No Connection");
        // Anchored to the top right corner, then moved in by the margin and down past the top bar
        // with 8 to spare.
        UiBuilder.Place(noConnection, new Vector2(1, 1), new Vector2(-UiTheme.Margin, -UiTheme.TopBarHeight - 8), new Vector2(110, 52));
        noConnection.Build();
        noConnection.GameObject.SetActive(false);
        manager.NoConnection = noConnection;

        // The static texts take the words of the language in use now that the labels exist.
        GameDic.Lang?.ApplyTo(manager.GameObject);
    }

    /// <summary>
    /// Creates and builds the page for one section and returns it for Build to register. The
    /// splash, loading and home pages are also stored in properties of the manager, so replacing
    /// one of them means updating both places.
    /// </summary>
    private static MenuWidget BuildSection(GUIManager manager, Widget layer, SECTION section)
    {
        string name = section.ToString();
        switch (section)
        {
            case SECTION.SplashScreen:
                var splash = UiBuilder.Add<WidgetSplashScreen>(layer, name);
                splash.Build();
                // Above every other page, so the pages put away at start-up stay out of sight.
                splash.Depth = 5;
                manager.SplashScreen = splash;
                return splash;
            case SECTION.LoadScene:
                var load = UiBuilder.Add<WidgetLoadScene>(layer, name);
                load.Build();
                // One below the splash's 5, so the splash covers this page too if both are
                // showing.
                load.Depth = 4;
                manager.LoadMissionScreen = load;
                return load;
            case SECTION.Home:
                var home = UiBuilder.Add<WidgetHome>(layer, name);
                home.Build();
                manager.wdgHome = home;
                return home;
            case SECTION.SelectMissionCareer:
                var career = UiBuilder.Add<WidgetCareerSelectMission>(layer, name);
                career.Build();
                return career;
            case SECTION.SelectMissionEndless:
                var endless = UiBuilder.Add<WidgetEndlessSelectMission>(layer, name);
                endless.Build();
                return endless;
            case SECTION.StrikeBegin:
                var briefing = UiBuilder.Add<WidgetStrikeBegin>(layer, name);
                // Both flags are given by hand here. hasBack must agree with BackToHome, which
                // does not list StrikeBegin; adding it there would change the back key but not
                // this page.
                briefing.Build(section, hangarPage: false, hasBack: false);
                return briefing;
            case SECTION.Missiles:
                var missiles = UiBuilder.Add<WidgetMissilesShowcase>(layer, name);
                missiles.Build(section);
                return missiles;
            case SECTION.Equipments:
                var equipments = UiBuilder.Add<WidgetEquipmentsShowcase>(layer, name);
                equipments.Build(section);
                return equipments;
            case SECTION.Profile:
                var profile = UiBuilder.Add<WidgetSetting>(layer, name);
                profile.Build();
                return profile;
            case SECTION.BuyFighter:
                var bought = UiBuilder.Add<WidgetBuyFighter>(layer, name);
                bought.Build();
                return bought;
            case SECTION.FreeHangarCam:
                var freeView = UiBuilder.Add<WidgetFreeHangarCam>(layer, name);
                freeView.Build();
                return freeView;
            case SECTION.Strike:
                var flight = UiBuilder.Add<WidgetStrike>(layer, name);
                flight.Build();
                return flight;
            case SECTION.StrikeEnd:
                var results = UiBuilder.Add<WidgetStrikeEnded>(layer, name);
                results.Build();
                return results;
            default:
                // Reached by StrikeEnding and Wait4Spawn, which have no case of their own. Neither
                // is in BackToHome, so both are built with the last argument false, matching the
                // None that Build registers as their back target.
                var page = UiBuilder.Add<WidgetTitledPage>(layer, name);
                page.Build(section, HangarBackdrop.IsHangarPage(section) && section != SECTION.FreeHangarCam,
                    Array.IndexOf(BackToHome, section) >= 0);
                return page;
        }
    }
}
