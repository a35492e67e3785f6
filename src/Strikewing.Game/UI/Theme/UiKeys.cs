namespace Strikewing.Game.UI.Theme;

/// <summary>
/// The static texts of the menu's pages, as the dictionary keys their labels carry ("%key%"); the
/// dictionaries give their words in every language. Each summary is the English meaning.
/// </summary>
public static class UiKeys
{
    /// <summary>"Tip of the day" (heading over the splash and loading tips).</summary>
    public const string TipOfTheDay = "%tip_of_the_day%";
    /// <summary>"Loading" (the splash and loading pages' progress caption).</summary>
    public const string Loading = "%ui_loading%";
    /// <summary>"Hangar" (home page title).</summary>
    public const string Hangar = "%ui_hangar%";
    /// <summary>"Start" (the home page's launch button).</summary>
    public const string Start = "%ui_start%";
    /// <summary>"Back" (back buttons).</summary>
    public const string Back = "%ui_back%";
    /// <summary>"Close" (dialog close buttons).</summary>
    public const string Close = "%ui_close%";
    /// <summary>"Full" (the energy bar when energy is at capacity).</summary>
    public const string Full = "%ui_full%";
    /// <summary>"Coming soon" (body of the pages and dialogs still being built).</summary>
    public const string ComingSoon = "%ui_coming_soon%";
    /// <summary>"Quit" (exit dialog's confirm button).</summary>
    public const string Quit = "%ui_quit%";
    /// <summary>"Stay" (exit dialog's cancel button).</summary>
    public const string Stay = "%ui_stay%";
    /// <summary>"Do you want to leave the game?" (exit dialog's question).</summary>
    public const string ExitQuestion = "%ui_exit_question%";

    /// <summary>The title of a page ("%section_Home%", "%section_StrikeEnd%" …): the page's own name in the language.</summary>
    public static string SectionTitle(SECTION section) => "%section_" + section + "%";

    /// <summary>The title of a dialog ("%popup_Exit%" …).</summary>
    public static string PopupTitle(POPUP popup) => "%popup_" + popup + "%";

    /// <summary>A label's text that takes its words from the dictionary and its alignment from the reading direction.</summary>
    public static string Directed(string key) => key + "$DIR";
}
