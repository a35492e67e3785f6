/*
 * Checks how anchors, pivots, offsets and transforms become positions, both in root units and in
 * screen pixels. The root is 720 units high at these window sizes, so one unit is height / 720
 * pixels, and a wider window only adds units sideways. Root points have y up and their origin at
 * the centre, while ScreenRect has y down from the top-left corner. Positions are read after
 * Root.Layout or a host step, which applies pending changes.
 */
using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    public void EdgeAnchoredWidgetsStayOnTheirEdgesAndScaleWithTheWindowHeight(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var right = ui.Create<Widget>("right edge");
        // With the pivot on its right edge, a zero offset puts that edge exactly on the anchor
        // instead of centring the widget there.
        right.Pivot = new Vector2(1, 0.5f);
        right.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 50));
        var frame = ui.Create<Panel>("frame");
        frame.Stretch(10);

        ui.Root.Layout();

        // Width plays no part: 1920 × 720 keeps a scale of 1, while 1024 × 768 gives about 1.067.
        float scale = height / 720f;
        var edge = right.ScreenRect;
        Assert.Equal(width, edge.Max.X, 2);
        Assert.Equal(100 * scale, edge.Width, 2);
        Assert.Equal(height / 2f, edge.Center.Y, 2);
        var inset = frame.ScreenRect;
        Assert.Equal(10 * scale, inset.Min.X, 3);
        Assert.Equal(10 * scale, inset.Min.Y, 3);
        Assert.Equal(width - 10 * scale, inset.Max.X, 3);
        Assert.Equal(height - 10 * scale, inset.Max.Y, 3);
        // The root's width in units is the window's width divided by the scale; 2560 × 1440 gives
        // 1280, the same as 1280 × 720.
        Assert.Equal(width / 2f / scale, ui.Root.Size.X / 2, 2);
    }

    [Fact]
    public void ResizingTheWindowMovesAnchoredWidgetsOnTheNextLayout()
    {
        var ui = new UiFixture();
        var right = ui.Create<Widget>("right edge");
        // The offset is half the size, inwards from the top-right anchor, so the widget's corner
        // touches the window's corner.
        right.Place(new Vector2(1, 1), new Vector2(-50, -25), new Vector2(100, 50));
        ui.Root.Layout();
        Assert.Equal(new Vector2(1280, 0), new Vector2(right.ScreenRect.Max.X, right.ScreenRect.Min.Y));

        Screen.SetResolution(1600, 720, false);
        // The step picks up the new size and lays out again; the anchored offset itself does not
        // change.
        ui.Host.Step();
        Assert.Equal(new Vector2(1600, 0), new Vector2(right.ScreenRect.Max.X, right.ScreenRect.Min.Y));
    }

    [Fact]
    public void ChildrenFollowTheirParentsPositionScaleAndRotation()
    {
        var ui = new UiFixture();
        var parent = ui.Add<Widget>("parent", Vector2.Zero, new Vector2(200, 100));
        var corner = ui.Create<Widget>("corner", parent);
        // A zero-size marker at the parent's top-right corner.
        corner.Place(Vector2.One, Vector2.Zero, Vector2.Zero);
        // An object without a widget has no rectangle of its own, so the nested widget's anchors
        // must resolve against the nearest widget above it.
        var passThrough = new GameObject("no widget");
        passThrough.Transform.SetParent(parent.Transform, false);
        var nested = ui.Create<Widget>("nested", passThrough.Transform);
        nested.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);

        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Root.Layout();
        // The corner is (100, 50) in the parent: doubled and moved by 100, it lands on (300, 100).
        // The nested marker, at the bottom-left (-100, -50), lands on (-100, -100).
        Assert.Equal(new Vector2(300, 100), corner.LocalToRootPoint(Vector2.Zero));
        Assert.Equal(new Vector2(-100, -100), nested.LocalToRootPoint(Vector2.Zero));

        // A quarter turn counter-clockwise takes the top-right corner (100, 50) to (-50, 100).
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        ui.Root.Layout();
        var turned = corner.LocalToRootPoint(Vector2.Zero);
        // The parent still stands at x = 100, so the turned corner (-50, 100) ends up at (50,
        // 100).
        Assert.Equal(50, turned.X, 3);
        Assert.Equal(100, turned.Y, 3);
    }
}
