/*
 * Checks the toast's text, timing and refusal to queue, and the gold shortage message that may
 * also open the wheel.
 */
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class ToastTests : ScreenFixture
{
    [Fact]
    public void A_toast_shows_its_text_for_about_its_duration_and_one_asked_for_meanwhile_is_dropped()
    {
        var toast = StartMenu().ToastScreen!;

        GUIManager.ShowToast("first", 2);
        Host.RunFor(0.5);
        GUIManager.ShowToast("second", 1);
        Host.RunFor(1);

        Assert.True(toast.GameObject.ActiveSelf);
        Assert.Equal("first", toast.lblContent!.Text);
        Assert.Equal(1, toast.CenterContainer!.Alpha);

        // Now 2.2 seconds after the first request, past its duration of 2. The dropped "second"
        // must not appear afterwards, and the toast is free to take "third".
        Host.RunFor(0.7);
        Assert.False(toast.GameObject.ActiveSelf);
        GUIManager.ShowToast("third", 1);
        Host.Step();
        Assert.Equal("third", toast.lblContent.Text);
    }

    /// <summary>
    /// A skip chance of 1 rules the wheel out and 0 guarantees it, which keeps the random choice
    /// out of the test.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void Too_little_gold_says_so_and_offers_the_wheel_unless_the_database_skips_it(float skipChance, bool wheel)
    {
        CommonDB.WheelSkipChance = skipChance;
        Language(EnumLangs.en);
        var toast = StartMenu().ToastScreen!;

        GUIManager.ShowNotEnoughGold();
        Host.Step();

        Assert.Equal(GameDic.tr(Dic.not_enough_gold), toast.lblContent!.Text);
        Assert.Equal(wheel, IsOpen(POPUP.SpinWheel));
    }
}
