/*
 * Checks the drag glide and the long press of GUIFreeTouch, the free touch surface. The
 * constructor stretches the surface over the whole root, so a press at any screen position lands
 * on it. Tests set the pointer and button in InputFeed and step the host, which lets the surface
 * compare one frame with the next.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Input;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;

namespace Strikewing.Game.Tests.Combat.Controls;

public sealed class GUIFreeTouchTests : GameFixture
{
    private readonly HeadlessHost _host = new();
    private readonly GUIFreeTouch _surface;

    public GUIFreeTouchTests()
    {
        Screen.SetResolution(960, 540, false);
        var root = new GameObject("UI").AddComponent<UiRoot>();
        var area = new GameObject("Free Touch");
        area.Transform.SetParent(root.Transform, false);
        area.AddComponent<Widget>().Stretch();
        _surface = area.AddComponent<GUIFreeTouch>();
        // One step before the first press lets the stretched widget take its size.
        _host.Step();
    }

    [Fact]
    public void A_drag_glides_on_after_release_and_then_rests()
    {
        InputFeed.SetMousePosition(new Vector2(400, 300));
        InputFeed.SetMouseButton(0, true);
        // This step only registers the press; the movement is measured from here in the next one.
        _host.Step();
        InputFeed.SetMousePosition(new Vector2(430, 280));
        _host.Step();
        // 30 pixels right and 20 up, at the 960-pixel reference width.
        Assert.Equal(new Vector2(30f, 20f), _surface.AxisSmooth);
        Assert.True(_surface.IsMoving);

        InputFeed.SetMouseButton(0, false);
        _host.Step(2);
        Assert.True(_surface.IsMoving && _surface.AxisSmooth.X is > 0f and < 30f, "the drag glides out");

        // Three seconds are enough for the glide to fade, after which IsMoving must drop although
        // a tiny remainder may be left in AxisSmooth.
        _host.RunFor(3);
        Assert.False(_surface.IsMoving);
        Assert.True(_surface.AxisSmooth.LengthSquared() < 0.01f);
    }

    [Fact]
    public void A_press_becomes_a_long_press_after_the_long_duration()
    {
        InputFeed.SetMousePosition(new Vector2(400, 300));
        InputFeed.SetMouseButton(0, true);
        _host.Step();
        Assert.False(_surface.IsLongPress);

        // The extra 0.1 seconds keeps the check clear of rounding in the frame times.
        _host.RunFor(_surface.LongDuration + 0.1);
        Assert.True(_surface.IsLongPress);

        InputFeed.SetMouseButton(0, false);
        _host.Step();
        Assert.False(_surface.IsLongPress);
    }
}
