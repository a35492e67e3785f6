/*
 * Compares where named widgets lie on the screen to check that the right-to-left languages mirror
 * the home page and the exit dialog.
 */
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class ReadingDirectionTests : ScreenFixture
{
    [Theory]
    [InlineData(EnumLangs.en, false)]
    [InlineData(EnumLangs.fa, true)]
    [InlineData(EnumLangs.ar, true)]
    public void Right_to_left_the_fighter_card_the_weapons_the_start_button_and_the_exit_choices_change_sides(EnumLangs language, bool mirrored)
    {
        Language(language);
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        // Opens the exit dialog over the home page, so that both can be measured in one go.
        GUIManager.GoBacK();
        Settle();

        float middle = Manager._UIRoot!.ScreenSize.X / 2;
        float card = CentreX(Manager.wdgHome!, "Left Container");
        float start = CentreX(Manager.wdgHome!, "Start Container");
        float weapons = CentreX(Manager.wdgHome!, "Right Container");
        float stay = CentreX(PopupWidget(POPUP.Exit), "Stay");
        float quit = CentreX(PopupWidget(POPUP.Exit), "Quit");

        // Each comparison must equal the flag, so the left-to-right row demands the opposite side
        // and is a check as well.
        Assert.Equal(mirrored, card > middle);
        Assert.Equal(mirrored, start < middle);
        Assert.Equal(mirrored, weapons < middle);
        Assert.Equal(mirrored, quit < stay);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice in the page, so a renamed widget
    /// fails the test here.
    /// </summary>
    private static float CentreX(MenuWidget page, string name) =>
        page.GetComponentsInChildren<Widget>().Single(w => w.GameObject.Name == name).ScreenRect.Center.X;
}
