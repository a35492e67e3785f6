/*
 * Runs the no-connection badge alone on a headless host and samples its bars and visibility as
 * simulated time passes.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class SmallWidgetTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_no_connection_antenna_fills_bar_by_bar_and_the_badge_goes_after_its_time()
    {
        var badge = new GameObject("badge").AddComponent<GUINoConnection>();
        badge.Build(barCount: 3);
        badge.Show();
        var litCounts = new List<int>();
        // Samples after seconds 1 to 5, skipping those where the badge is already hidden; the
        // further half second below brings the total to 5.5.
        for (int second = 0; second < 5; second++)
        {
            _host.RunFor(1);
            if (badge.GameObject.ActiveSelf)
                litCounts.Add(badge.Bars.Count(bar => bar.Alpha == 1));
        }

        // Four states a second each (none lit to all three lit), then it starts empty again.
        Assert.Equal(4, litCounts.Distinct().Count());
        Assert.Contains(0, litCounts);
        Assert.Contains(3, litCounts);
        _host.RunFor(0.5);
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_show_keeps_the_badge_up_for_its_whole_time_again()
    {
        var badge = new GameObject("badge").AddComponent<GUINoConnection>();
        badge.Build();
        badge.Show();
        // Eight seconds pass in all but only four since the second show, so a timer that was not
        // restarted would have hidden the badge.
        _host.RunFor(4);
        badge.Show();
        _host.RunFor(4);
        Assert.True(badge.GameObject.ActiveSelf);
        badge.Hide();
        Assert.False(badge.GameObject.ActiveSelf);
    }
}
