/*
 * Checks how a spin chooses its prize, stops on it, pays it and then makes the player wait. The
 * constructor puts in simple chances, an interval of an hour and a clock the tests can move; the
 * chances, the interval and the stage are static, so Dispose sets them back. Opening the wheel
 * turns the stage from ReadyToView into ReadyToSpin or WheelSpinned, depending on the time of the
 * last spin. Pressing the button leads through Spinning to WheelSpinned, and SpinToRest steps the
 * game through that part.
 */
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Rewards;

namespace Strikewing.Game.Tests.UI.Rewards;

/// <summary>The wheel of fortune: which section a spin pays, where the wheel comes to rest, and the interval between spins.</summary>
public sealed class WheelOfFortuneTests : ScreenFixture
{
    private const float TopPrizeChance = 0.1f, GoldChance = 0.4f;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the interval are read before
    /// they are replaced.
    /// </summary>
    private readonly DiffData[] _diffsBefore = CommonDB.Diffs;
    private readonly int _intervalBefore = CommonDB.SpinWheelInterval;
    private int _now = 1_700_000_000;

    public WheelOfFortuneTests()
    {
        Language(EnumLangs.en);
        // Flat chances, so the draw is easy to read: 10 % the top prize, then gold below 40 %.
        var flat = new DiffData[Enum.GetValues<Diff>().Length];
        // The table is indexed by the Diff value, so it needs a row for each one.
        for (int i = 0; i < flat.Length; i++)
            flat[i] = new DiffData(new Strikewing.Rules.Database.CurveRow("flat", 0, 1, i == (int)Diff.MaxPrizeChance ? TopPrizeChance : GoldChance, 0, 1));
        CommonDB.Diffs = flat;
        CommonDB.SpinWheelInterval = 3600;
        // Reads the field at each call, so adding to _now moves the server clock on.
        GameManagerSettings.ServerClock = () => _now;
        WidgetWheelOfFortune.Stage = WidgetWheelOfFortune.STAGE.ReadyToView;
        StartMenu();
    }

    public override void Dispose()
    {
        WidgetWheelOfFortune.Stage = WidgetWheelOfFortune.STAGE.ReadyToView;
        CommonDB.Diffs = _diffsBefore;
        CommonDB.SpinWheelInterval = _intervalBefore;
        base.Dispose();
    }

    /// <summary>
    /// With three prizes won, 0.05 is below 0.1 and pays section 0. Draws of 0.2 and 0.39 are below
    /// 0.4 and take gold, where pick 0 gives section 3 and pick 1 gives 6. From there up it is
    /// ammunition: pick 0 gives section 1, pick 6 gives 9 and pick 7 is back at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.95, 4, 0)] // nothing won yet: always the top prize
    [InlineData(3, 0.05, 4, 0)]
    [InlineData(3, 0.2, 0, 3)]
    [InlineData(3, 0.39, 1, 6)]
    [InlineData(3, 0.41, 0, 1)]
    [InlineData(3, 0.99, 6, 9)]
    [InlineData(3, 0.99, 7, 1)] // the pick wraps round the seven ammunition sections
    public void The_prize_follows_the_prizes_won_and_the_draw(int won, double r, int pick, int section) =>
        Assert.Equal(section, WidgetWheelOfFortune.ChoosePrize(won, r, pick));

    private WidgetWheelOfFortune OpenWheel()
    {
        GUIManager.ShowPopupMessage(POPUP.SpinWheel, "");
        Settle();
        return (WidgetWheelOfFortune)PopupWidget(POPUP.SpinWheel);
    }

    private void SpinToRest(WidgetWheelOfFortune wheel)
    {
        wheel.btnMain!.Press();
        Assert.Equal(WidgetWheelOfFortune.STAGE.Spinning, WidgetWheelOfFortune.Stage);
        Assert.False(wheel.btnMain.Interactable);
        // The limit of 3000 steps keeps a wheel that never comes to rest from hanging the run.
        for (int i = 0; i < 3000 && WidgetWheelOfFortune.Stage == WidgetWheelOfFortune.STAGE.Spinning; i++)
            Host.Step();
    }

    [Fact]
    public void A_first_spin_rests_on_the_top_prize_pays_it_and_the_wheel_waits_its_interval_across_a_restart()
    {
        // With no spin behind it the wheel must pay the top prize, so section 0 and its amount are
        // known beforehand.
        OrvaneAnalytics.SetTag("WheelSpinned", 0);
        var wheel = OpenWheel();
        Assert.Equal(WidgetWheelOfFortune.STAGE.ReadyToSpin, WidgetWheelOfFortune.Stage);
        Assert.True(wheel.objSpin!.GameObject.ActiveSelf);
        CommonDB.WheelInfo(0, Client.score, out int kind, out int amount);
        int goldBefore = Client.gold;

        SpinToRest(wheel);
        Assert.Equal(WidgetWheelOfFortune.STAGE.WheelSpinned, WidgetWheelOfFortune.Stage);
        Assert.Equal(0, wheel.PrizeID);
        // The pointer at the top (90°) reads the wheel's own angle 90° − turn: the middle of section 0, give or take half a section.
        float pointer = 90 - wheel.WheelAngle;
        // Brings the difference into the range from -180 to 180, so that nearly a full turn counts
        // as a small miss: 359 gives 899 % 360 - 180 = -1.
        float off = ((pointer - WheelSectionContainer.CentreAngle(0)) % 360 + 540) % 360 - 180;
        Assert.InRange(off, -18f, 18f);
        // A kind of -1 is paid in gold; with another kind the gold must stay as it was.
        Assert.Equal(kind == -1 ? goldBefore + amount : goldBefore, (int)Client.gold);
        Assert.Equal(1, OrvaneAnalytics.GetTag("WheelSpinned", 0));
        Assert.Equal(_now, KeyValueStore.GetInt(WidgetWheelOfFortune.LastWheelSpinKey));
        // Switched off during the spin, the same button is back on and now closes the dialog.
        Assert.True(wheel.btnMain!.Interactable);
        Assert.True(wheel.objComebakLater!.GameObject.ActiveSelf);

        // A restart keeps the time of the spin: the wheel still waits.
        KeyValueStore.Save();
        KeyValueStore.Reload();
        // The static stage would survive the reload. Set back to its starting value, it leaves the
        // stored time as the only thing that can make the wheel wait.
        WidgetWheelOfFortune.Stage = WidgetWheelOfFortune.STAGE.ReadyToView;
        GUIManager.GoBacK();
        Settle();
        // One second short of the interval of 3600; the second added further down reaches it
        // exactly, which counts as ready.
        _now += 3599;
        wheel = OpenWheel();
        Assert.Equal(WidgetWheelOfFortune.STAGE.WheelSpinned, WidgetWheelOfFortune.Stage);
        Assert.False(WidgetWheelOfFortune.IsReady(_now));
        wheel.btnMain!.Press(); // OK closes
        Settle();
        Assert.False(IsOpen(POPUP.SpinWheel));

        _now += 1;
        wheel = OpenWheel();
        Assert.Equal(WidgetWheelOfFortune.STAGE.ReadyToSpin, WidgetWheelOfFortune.Stage);
        Assert.True(WidgetWheelOfFortune.IsReady(_now));
    }

    [Fact]
    public void Later_spins_rest_on_the_drawn_section_whichever_it_is()
    {
        // After five spins the draw decides, so the resting place is checked against the PrizeID
        // the wheel reports and not against a fixed section.
        OrvaneAnalytics.SetTag("WheelSpinned", 5);
        var wheel = OpenWheel();
        SpinToRest(wheel);
        float pointer = 90 - wheel.WheelAngle;
        float off = ((pointer - WheelSectionContainer.CentreAngle(wheel.PrizeID)) % 360 + 540) % 360 - 180;
        Assert.InRange(off, -18f, 18f);
        Assert.Equal(6, OrvaneAnalytics.GetTag("WheelSpinned", 0));
    }

    [Fact]
    public void The_sections_show_the_league_s_prizes()
    {
        var wheel = OpenWheel();
        for (int i = 0; i < WidgetWheelOfFortune.SectionCount; i++)
        {
            // The amounts depend on the player's score, so the expected ones are looked up with
            // the same score the wheel uses.
            CommonDB.WheelInfo(i, Client.score, out _, out int reward);
            Assert.Equal(reward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), wheel.WheelSections[i].lblValue!.Text);
        }
    }
}
