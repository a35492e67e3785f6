namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The dictionary keys ("%key%") the static labels of the menu carry; the dictionaries give their words
/// in every language, and a label whose key is missing shows the key itself.
/// </summary>
public static class UiKeys
{
    public const string Loading = "%ui_loading%";
    public const string TipOfTheDay = "%tip_of_the_day%";
    public const string Hangar = "%ui_hangar%";
    public const string Start = "%ui_start%";
    public const string Back = "%ui_back%";
    public const string Full = "%ui_full%";
    public const string ComingSoon = "%ui_coming_soon%";
    public const string Quit = "%ui_quit%";
    public const string Stay = "%ui_stay%";
    public const string ExitQuestion = "%ui_exit_question%";
    public const string Health = "%ui_health%";
    public const string FirePower = "%ui_fire_power%";
    public const string Speed = "%ui_speed%";
    public const string Radar = "%ui_radar%";
    public const string Gun = "%ui_gun%";
    public const string Missile = "%ui_missile%";
    public const string Salvo = "%ui_salvo%";
    public const string Wingman = "%ui_wingman%";
    public const string Flares = "%ui_flares%";
    public const string Unlock = "%ui_unlock%";
    public const string Continue = "%ui_continue%";
    public const string Ok = "%ui_ok%";
    public const string Connecting = "%ui_connecting%";
    public const string Searching = "%ui_searching%";
    public const string Refill = "%ui_refill%";
    public const string WatchVideo = "%ui_watch_video%";
    public const string New = "%ui_new%";
    public const string Damage = "%ui_damage%";
    public const string FireRate = "%ui_fire_rate%";
    public const string Tracking = "%ui_tracking%";
    public const string Ammo = "%ui_ammo%";
    public const string Equip = "%ui_equip%";
    public const string Equipped = "%ui_equipped%";
    public const string Buy = "%ui_buy%";
    public const string Recommended = "%ui_recommended%";
    public const string LowAmmo = "%ui_low_ammo%";
    public const string NewFighter = "%ui_new_fighter%";
    public const string FreeViewHint = "%ui_free_view_hint%";
    public const string TapToContinue = "%ui_tap_to_continue%";

    /// <summary>The names of the ways to steer, by input method (mouse look, on-screen stick, tilt, keys and gamepad).</summary>
    public static readonly string[] ControlMethods = ["%ui_control_touch%", "%ui_control_joypad%", "%ui_control_tilt%", "%ui_control_keyboard%"];

    /// <summary>The title of a page ("%section_Home%", "%section_StrikeEnd%" …).</summary>
    public static string SectionTitle(SECTION section) => "%section_" + section + "%";

    /// <summary>The title of a dialog ("%popup_Exit%" …).</summary>
    public static string PopupTitle(POPUP popup) => "%popup_" + popup + "%";

    /// <summary>A label's text that takes its words from the dictionary and its alignment from the reading direction.</summary>
    public static string Directed(string key) => key + "$DIR";
}
