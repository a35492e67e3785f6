/*
 * Tests how a MenuWidget works off its shows and hides, using a spy subclass on a bare headless
 * host. Show and Hide put entries in ShowQueue, and the host's frames then move ShowPercent
 * between 0 and 1, so a result is read only after stepping. The tests of showing and hiding start
 * from HiddenWidget, an inactive widget, and compare the calls the spy has recorded.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class MenuWidgetTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// SetData passes on to the base, which fills widgetData; the other two overrides only count
    /// and do not call the base.
    /// </summary>
    private sealed class SpyWidget : MenuWidget
    {
        public List<string> DataTaken { get; } = [];
        public int Refreshes, Settled;

        public override void SetData(string serializedData)
        {
            base.SetData(serializedData);
            DataTaken.Add(serializedData);
        }

        public override void UpdateGUIInfo() => Refreshes++;

        public override void SettledDown() => Settled++;
    }

    /// <summary>A widget as start-up leaves it: put away once, asleep.</summary>
    private SpyWidget HiddenWidget()
    {
        var widget = new GameObject("spy").AddComponent<SpyWidget>();
        // A second is long enough for the hide to end, which leaves the object inactive, so a
        // later Show has to wake it.
        widget.Hide();
        _host.RunFor(1);
        Assert.False(widget.GameObject.ActiveSelf);
        return widget;
    }

    [Fact]
    public void A_show_takes_its_data_once_animates_in_and_settles_once()
    {
        var widget = HiddenWidget();

        widget.Show(0, "1#5#9");
        _host.Step();
        Assert.True(widget.IsShowing);
        // A value strictly between 0 and 1 after one frame shows that the widget animates and does
        // not jump to its end state.
        Assert.InRange(widget.ShowPercent, 0.01f, 0.99f);
        _host.RunFor(1);

        Assert.Equal(["1#5#9"], widget.DataTaken);
        Assert.Equal(["1", "5", "9"], widget.widgetData);
        Assert.Equal(1, widget.Refreshes);
        Assert.Equal(1, widget.Settled);
        Assert.Equal(1, widget.ShowPercent);
        Assert.True(widget.LastStateIsShow);
        // IsShowing is true only while the show is running; LastStateIsShow keeps the outcome.
        Assert.False(widget.IsShowing);
    }

    [Fact]
    public void Showing_a_visible_widget_again_neither_reloads_its_data_nor_replays_its_animation()
    {
        var widget = HiddenWidget();
        widget.Show(0, "first");
        _host.RunFor(1);

        // The widget is already up, so this show is dropped together with its data, and "first"
        // stays.
        widget.Show(0, "second");
        _host.Step();

        Assert.Equal(["first"], widget.DataTaken);
        Assert.Equal(1, widget.ShowPercent);
        Assert.Empty(widget.ShowQueue);
        Assert.Equal(1, widget.Settled);
    }

    [Fact]
    public void A_second_show_or_hide_behind_one_of_its_kind_at_the_head_is_ignored()
    {
        var widget = HiddenWidget();
        widget.Show(0, "a");
        // No frame has run since the first show, so that one is still at the head of the queue and
        // the second is not added.
        widget.Show(0, "b");
        Assert.Single(widget.ShowQueue);

        _host.RunFor(1);
        widget.Hide();
        widget.Hide();
        Assert.Single(widget.ShowQueue);
    }

    [Fact]
    public void A_hidden_widget_sleeps_after_its_hide_and_a_hide_of_a_hidden_widget_ends_at_once()
    {
        var widget = HiddenWidget();
        widget.Show(0, "");
        _host.RunFor(1);

        widget.Hide();
        _host.Step();
        // The object must stay active until the animation ends, as it goes to sleep only at
        // ShowPercent 0.
        Assert.True(widget.GameObject.ActiveSelf);
        Assert.InRange(widget.ShowPercent, 0.01f, 0.99f);
        _host.RunFor(1);
        Assert.False(widget.GameObject.ActiveSelf);
        Assert.Equal(0, widget.ShowPercent);

        // Awake but still at ShowPercent 0, the widget has nothing to animate, so a single frame
        // empties the queue and puts it back to sleep.
        widget.GameObject.SetActive(true);
        widget.Hide();
        _host.Step();
        Assert.Empty(widget.ShowQueue);
        Assert.False(widget.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_page_passed_over_while_asleep_still_hides_when_left_after_its_show()
    {
        var widget = HiddenWidget();
        // Another page opened while this one slept: the hide it got must not stand in the way later.
        widget.Hide();
        // These three calls come without a frame between them. If the first hide stayed at the
        // head of the queue, the last one would be ignored as a second of its kind and the page
        // would remain on screen.
        widget.Show(0.3f, "briefing");
        widget.Hide();
        _host.RunFor(2);

        Assert.False(widget.GameObject.ActiveSelf);
        Assert.Equal(0, widget.ShowPercent);
    }

    [Fact]
    public void A_delayed_show_waits_at_the_start_of_its_curve()
    {
        var widget = HiddenWidget();

        widget.Show(0.5f, "x");
        _host.RunFor(0.4);
        // After 0.4 s of a 0.5 s delay the animation has not begun, but the data has been taken:
        // the delay holds back only the movement.
        Assert.Equal(0, widget.ShowPercent);
        Assert.Equal(["x"], widget.DataTaken);

        _host.RunFor(0.6);
        Assert.Equal(1, widget.ShowPercent);
    }

    [Fact]
    public void The_second_flag_is_up_one_frame_each_second_once_data_was_set()
    {
        // Not hidden first, so the widget is awake and its frames run from the start.
        var widget = new GameObject("spy").AddComponent<SpyWidget>();
        int raisedWithoutData = CountSecondFlags(widget, frames: 130);

        widget.SetData("");
        int raised = CountSecondFlags(widget, frames: 190);

        Assert.Equal(0, raisedWithoutData);
        // Three raises at one a second make 190 frames a little over three seconds, so the 130
        // frames above were long enough for a raise, had no data been needed.
        Assert.Equal(3, raised);
    }

    /// <summary>
    /// Reads the flag after every single frame, so a flag that stayed up for longer than one frame
    /// would be counted more than once.
    /// </summary>
    private int CountSecondFlags(MenuWidget widget, int frames)
    {
        int count = 0;
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            if (widget.UpdateOnSecond)
                count++;
        }
        return count;
    }
}
