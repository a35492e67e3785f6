/*
 * Starts the menu once per language and searches the labels for text that is still a key, which is
 * what a label keeps when its language has no entry for it.
 */
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Tests.UI;

namespace Strikewing.Game.Tests.Localisation;

/// <summary>The pages as built: every static key their labels carry has a text in every language.</summary>
public class PageTextTests : ScreenFixture
{
    public static TheoryData<EnumLangs> Languages => new(Enum.GetValues<EnumLangs>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_page_or_dialog_shows_a_dictionary_key(EnumLangs language)
    {
        Language(language);

        StartMenu();

        // Cutting at '$' drops an alignment marker, so "%title%$DIR" is caught as "%title%", while
        // "Score 100%" is not, as it lacks the leading sign. Inactive labels count because closed
        // dialogs are hidden.
        string[] keysShown = GameObject.FindObjectsOfType<Label>(includeInactive: true)
            .Select(label => label.Text)
            .Where(text => text.StartsWith('%') && text.Split('$')[0].EndsWith('%'))
            .Distinct()
            .ToArray();
        Assert.True(keysShown.Length == 0, $"{language} lacks " + string.Join(", ", keysShown));
    }
}
