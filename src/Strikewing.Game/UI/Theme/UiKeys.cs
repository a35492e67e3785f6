/*
 * Names the text lookups of the menu in one place, so callers pass a constant and a misspelt name
 * fails to compile, while the string inside the percent signs is not checked by the compiler.
 * Fixed captions are constants; the steering names sit in an array whose order must follow the
 * input method that indexes it. Page and dialog titles are built at run time from the enum
 * member's own name, so renaming a SECTION or POPUP member changes the key that is looked up.
 * Directed adds its marker after the closing percent sign, turning "%ui_back%" into
 * "%ui_back%$DIR" and leaving the key intact.
 */
namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The dictionary keys ("%key%") the static labels of the menu carry; the dictionaries give their words
/// in every language, and a label whose key is missing shows the key itself.
/// </summary>
public static class UiKeys
{
    /// <summary>
    /// As constants, these strings are copied into the calling code when it is compiled, so an
    /// assembly that uses them must be rebuilt after a key changes here.
    /// </summary>
    public const string Loading = "%ui_loading%";
    /// <summary>
    /// Has no "ui_" prefix, unlike the other constants here; adding one to match would ask for a
    /// different dictionary entry.
    /// </summary>
    public const string TipOfTheDay = "%tip_of_the_day%";
    public const string Hangar = "%ui_hangar%";
    public const string Start = "%ui_start%";
    public const string Back = "%ui_back%";
    public const string Full = "%ui_full%";
    public const string ComingSoon = "%ui_coming_soon%";
    public const string Quit = "%ui_quit%";
    public const string Stay = "%ui_stay%";
    /// <summary>
    /// Body text in the lower-case "ui_" scheme, separate from the title "%popup_Exit%" that
    /// PopupTitle builds with the enum's capitals.
    /// </summary>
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
    /// <summary>
    /// The action and the state below have an entry each, because many languages cannot form one
    /// word from the other.
    /// </summary>
    public const string Equip = "%ui_equip%";
    public const string Equipped = "%ui_equipped%";
    public const string Buy = "%ui_buy%";
    public const string Recommended = "%ui_recommended%";
    public const string LowAmmo = "%ui_low_ammo%";
    public const string NewFighter = "%ui_new_fighter%";
    public const string FreeViewHint = "%ui_free_view_hint%";
    public const string TestMode = "%ui_test_mode%";
    public const string WinPrize = "%ui_win_prize%";
    public const string ComeBackLater = "%ui_come_back_later%";
    public const string Spin = "%ui_spin%";
    /// <summary>
    /// A whole phrase under one key, not WatchVideo and Spin joined in code, since word order
    /// differs between languages.
    /// </summary>
    public const string WatchAndSpin = "%ui_watch_and_spin%";
    public const string Collecting = "%ui_collecting%";
    public const string LeaguePrize = "%ui_league_prize%";
    public const string Trophies = "%ui_trophies%";
    public const string Waves = "%ui_waves%";
    public const string MyRank = "%ui_my_rank%";
    public const string Redeem = "%ui_redeem%";
    public const string EnterCode = "%ui_enter_code%";
    /// <summary>
    /// One of several similar keys, with PlayerCode, GiftCode and AccountCode; swapping them still
    /// compiles and only shows as wrong wording on screen.
    /// </summary>
    public const string MyCode = "%ui_my_code%";
    public const string Invite = "%ui_invite%";
    public const string Channel = "%ui_channel%";
    public const string GiftAnnouncement = "%ui_gift_announcement%";
    public const string RateNow = "%ui_rate_now%";
    public const string Later = "%ui_later%";
    public const string Install = "%ui_install%";
    public const string Installed = "%ui_installed%";
    public const string NameHint = "%ui_name_hint%";
    public const string PrivacyText = "%ui_privacy_text%";
    public const string PrivacyMore = "%ui_privacy_more%";
    public const string MoreInfo = "%ui_more_info%";
    public const string FullPolicy = "%ui_full_policy%";
    public const string Accept = "%ui_accept%";
    public const string Decline = "%ui_decline%";
    public const string ExitPromotion = "%ui_exit_promotion%";
    public const string Profile = "%ui_profile%";
    public const string Settings = "%ui_settings%";
    public const string KeyBindings = "%ui_key_bindings%";
    public const string PlayerCode = "%ui_player_code%";
    public const string Level = "%ui_level%";
    public const string SaveRestore = "%ui_save_restore%";
    public const string GiftCode = "%ui_gift_code%";
    public const string Support = "%ui_support%";
    public const string MoreGames = "%ui_more_games%";
    public const string InvertPitch = "%ui_invert_pitch%";
    public const string Sensitivity = "%ui_sensitivity%";
    public const string Sound = "%ui_sound%";
    public const string Music = "%ui_music%";
    public const string MasterVolume = "%ui_master_volume%";
    /// <summary>
    /// Distinct from Music above, "%ui_music_volume%" against "%ui_music%", so each can be worded
    /// by itself.
    /// </summary>
    public const string MusicVolume = "%ui_music_volume%";
    public const string EffectsVolume = "%ui_effects_volume%";
    public const string VoiceVolume = "%ui_voice_volume%";
    public const string Graphics = "%ui_graphics%";
    /// <summary>
    /// Low, Medium and High are single constants, not an ordered array like ControlMethods, so the
    /// caller must match each level to its key.
    /// </summary>
    public const string Low = "%ui_low%";
    public const string Medium = "%ui_medium%";
    public const string High = "%ui_high%";
    public const string Resolution = "%ui_resolution%";
    public const string Fullscreen = "%ui_fullscreen%";
    public const string FrameCap = "%ui_frame_cap%";
    public const string MouseSensitivity = "%ui_mouse_sensitivity%";
    public const string Language = "%ui_language%";
    /// <summary>
    /// Not the steering name: that is "%ui_control_keyboard%" in ControlMethods, and changing one
    /// leaves the other as it is.
    /// </summary>
    public const string Keyboard = "%ui_keyboard%";
    public const string Gamepad = "%ui_gamepad%";
    public const string UsedTwice = "%ui_used_twice%";
    public const string ResetDefaults = "%ui_reset_defaults%";
    public const string Avatar = "%ui_avatar%";
    public const string AccountCode = "%ui_account_code%";
    /// <summary>
    /// Begins like AccountCode, but the closing percent sign keeps them apart: "%ui_account_code%"
    /// does not occur inside "%ui_account_code_note%".
    /// </summary>
    public const string AccountCodeNote = "%ui_account_code_note%";
    public const string Restore = "%ui_restore%";
    public const string On = "%ui_on%";
    public const string Off = "%ui_off%";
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
