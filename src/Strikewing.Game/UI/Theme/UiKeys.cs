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
