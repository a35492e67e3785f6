/*
 * Builds the menu in three languages and fails with the name and text of any label, on hidden
 * pages too, that still shows a raw marker.
 */
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Tests.UI;

public class StaticTextTests : ScreenFixture
{
    [Theory]
    [InlineData(EnumLangs.en)]
    [InlineData(EnumLangs.fa)]
    [InlineData(EnumLangs.jp)]
    public void Every_static_label_of_the_menu_finds_its_words_in_the_dictionary(EnumLangs language)
    {
        Language(language);
        var manager = StartMenu();

        // A leading '%' or a remaining "$DIR" marks text that was never replaced.
        var unresolved = manager.GetComponentsInChildren<Label>(includeInactive: true)
            .Where(label => label.Text.StartsWith('%') || label.Text.Contains("$DIR", StringComparison.Ordinal))
            .Select(label => label.GameObject.Name + ": " + label.Text)
            .ToList();

        Assert.Empty(unresolved);
    }
}
