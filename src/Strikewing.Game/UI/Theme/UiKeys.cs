namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The dictionary keys ("%key%") the static labels of the menu carry; the dictionaries give their words
/// in every language, and a label whose key is missing shows the key itself.
/// </summary>
public static class UiKeys
{
    public const string Loading = "%splash_loading%";
    public const string TipOfTheDay = "%splash_tip%";
    public const string Play = "%btn_play%";
    public const string Yes = "%btn_yes%";
    public const string No = "%btn_no%";

    /// <summary>The title of a page, or null for the pages that show none (the splash, the in-flight page).</summary>
    public static string? SectionTitle(SECTION section) => section switch
    {
        SECTION.Home => "%sec_home%",
        SECTION.Missiles => "%sec_missiles%",
        SECTION.Equipments => "%sec_equipments%",
        SECTION.SelectMissionEndless => "%sec_endless%",
        SECTION.SelectMissionCareer => "%sec_career%",
        SECTION.LoadScene => "%sec_loading%",
        SECTION.StrikeBegin => "%sec_briefing%",
        SECTION.StrikeEnding => "%sec_ending%",
        SECTION.StrikeEnd => "%sec_strike_end%",
        SECTION.Wait4Spawn => "%sec_respawn%",
        SECTION.Profile => "%sec_profile%",
        SECTION.BuyFighter => "%sec_buy_fighter%",
        SECTION.FreeHangarCam => "%sec_free_cam%",
        _ => null,
    };

    /// <summary>The title of a dialog; the pause menu's shop and settings share the words of the hangar's.</summary>
    public static string PopupTitle(POPUP popup) => popup switch
    {
        POPUP.Exit => "%pop_exit%",
        POPUP.BuyAmmo or POPUP.PauseBuyAmmo => "%pop_buy_ammo%",
        POPUP.ChangeName => "%pop_change_name%",
        POPUP.DailyRewardPopup => "%pop_daily_reward%",
        POPUP.InviteCode => "%pop_invite_code%",
        POPUP.FillEnergy => "%pop_fill_energy%",
        POPUP.RankUp => "%pop_rank_up%",
        POPUP.FighterNeeded => "%pop_fighter_needed%",
        POPUP.GiftCode or POPUP.GiftCodePopup => "%pop_gift_code%",
        POPUP.RateUs => "%pop_rate_us%",
        POPUP.Ranking => "%pop_ranking%",
        POPUP.Operations => "%pop_operations%",
        POPUP.PauseSetting => "%pop_settings%",
        POPUP.UnlockSooner => "%pop_unlock_sooner%",
        POPUP.EndlessInfo => "%pop_endless_info%",
        POPUP.OnlineSearch => "%pop_online_search%",
        POPUP.SpinWheel => "%pop_spin_wheel%",
        POPUP.OurGames => "%pop_our_games%",
        POPUP.PauseMenu => "%pop_pause%",
        POPUP.PrivacyPolicy => "%pop_privacy%",
        POPUP.Recommended => "%pop_recommended%",
        _ => "%pop_" + popup + "%",
    };

    /// <summary>A label's text that takes its words from the dictionary and its alignment from the reading direction.</summary>
    public static string Directed(string key) => key + "$DIR";
}
