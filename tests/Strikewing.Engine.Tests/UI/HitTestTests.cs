/*
 * Checks which widget receives the pointer, and what counts as a click, for mouse and touch. Pair
 * sets up two overlapping buttons that count their clicks, and UiFixture turns positions in root
 * units into pointer input. The mouse helpers process their input themselves, while events put
 * straight into InputFeed take effect at the next Host.Step. The state, the press events and the
 * click count are checked separately, because a press can end without a click.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class HitTestTests
{
    private sealed class Pair
    {
        /// <summary>
        /// Lower covers x from -50 to 50 and Upper from -10 to 90, so they share -10 to 50. At
        /// equal depth the later sibling, Upper, lies on top.
        /// </summary>
        public Pair(UiFixture ui)
        {
            Lower = ui.Add<Button>("lower", Vector2.Zero, new Vector2(100, 100));
            Upper = ui.Add<Button>("upper", new Vector2(40, 0), new Vector2(100, 100));
            Lower.Clicked += _ => LowerClicks++;
            Upper.Clicked += _ => UpperClicks++;
        }

        public Button Lower { get; }
        public Button Upper { get; }
        public int LowerClicks { get; private set; }
        public int UpperClicks { get; private set; }
    }

    /// <summary>
    /// Each value names one change made to the pair before the click; all but Normal and
    /// NotInteractable should let the click reach Lower.
    /// </summary>
    public enum UpperState { Normal, BehindByDepth, Inactive, FadedOut, ComponentDisabled, NotInteractable }

    [Theory]
    [InlineData(UpperState.Normal, 0, 1)]
    [InlineData(UpperState.BehindByDepth, 1, 0)]
    [InlineData(UpperState.Inactive, 1, 0)]
    [InlineData(UpperState.FadedOut, 1, 0)]
    [InlineData(UpperState.ComponentDisabled, 1, 0)]
    // A disabled button still covers what lies beneath it, and does not click itself.
    [InlineData(UpperState.NotInteractable, 0, 0)]
    public void TheTopmostShownWidgetTakesTheClick(UpperState state, int lowerClicks, int upperClicks)
    {
        var ui = new UiFixture();
        var pair = new Pair(ui);
        switch (state)
        {
            // Raising Lower is what puts Upper behind; Upper itself stays unchanged.
            case UpperState.BehindByDepth: pair.Lower.Depth = 1; break;
            case UpperState.Inactive: pair.Upper.GameObject.SetActive(false); break;
            case UpperState.FadedOut: pair.Upper.Alpha = 0; break;
            case UpperState.ComponentDisabled: pair.Upper.Enabled = false; break;
            case UpperState.NotInteractable: pair.Upper.Interactable = false; break;
        }

        // x = 20 lies inside both buttons, so only the order and state of the two decide who gets
        // the click.
        ui.Click(new Vector2(20, 0));

        Assert.Equal(lowerClicks, pair.LowerClicks);
        Assert.Equal(upperClicks, pair.UpperClicks);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButton()
    {
        var ui = new UiFixture();
        var pair = new Pair(ui);
        var onLowerOnly = new Vector2(-40, 0);
        var onUpperOnly = new Vector2(80, 0);

        ui.MouseDown(onLowerOnly);
        Assert.Equal(ButtonState.Pressed, pair.Lower.State);
        ui.MouseTo(onUpperOnly);
        // A pressed button drops its pressed look once the pointer leaves it, and the button now
        // under the pointer shows hover even though the mouse is still held.
        Assert.Equal(ButtonState.Normal, pair.Lower.State);
        Assert.Equal(ButtonState.Hover, pair.Upper.State);
        ui.MouseUp(onUpperOnly);
        Assert.Equal((0, 0), (pair.LowerClicks, pair.UpperClicks));

        // Wandering off and back before releasing still clicks.
        ui.MouseDown(onLowerOnly);
        ui.MouseTo(onUpperOnly);
        ui.MouseTo(onLowerOnly);
        ui.MouseUp(onLowerOnly);
        // The counts run on from the first half, where both stayed at 0, so this single click
        // comes from the second gesture.
        Assert.Equal((1, 0), (pair.LowerClicks, pair.UpperClicks));
    }

    [Fact]
    public void ATapOfAFingerClicksAndHeldButtonsReportTheirPress()
    {
        var ui = new UiFixture();
        var fire = ui.Add<Button>("fire", Vector2.Zero, new Vector2(100, 100));
        var presses = new List<bool>();
        int clicks = 0;
        fire.PressChanged += presses.Add;
        fire.Clicked += _ => clicks++;

        // The id ties the later EndTouch to this finger. The touch is only queued here; the step
        // that follows delivers it to the button.
        InputFeed.BeginTouch(3, ui.ScreenOf(Vector2.Zero));
        ui.Host.Step();
        Assert.True(fire.IsPressed);
        Assert.True(ui.Root.IsPointerOverWidget);
        InputFeed.EndTouch(3);
        ui.Host.Step();

        Assert.Equal([true, false], presses);
        Assert.Equal(1, clicks);

        // Hiding a button mid-press releases it, so a held fire button cannot stick.
        InputFeed.BeginTouch(4, ui.ScreenOf(Vector2.Zero));
        ui.Host.Step();
        fire.GameObject.SetActive(false);
        // No step runs between hiding and this check, so the release must be raised by the
        // deactivation itself. The finger is still down at this point.
        Assert.Equal([true, false, true, false], presses);
    }
}
