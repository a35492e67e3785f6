/*
 * Checks how a ScrollView moves its content, clips it and answers the pointer and the wheel. Each
 * test builds its own UiFixture and List, then drives the mouse through the fixture, whose mouse
 * helpers run an engine step per event. Points are in root units with the origin at the centre and
 * y up, so the view spans -100 to 100 on both axes. NormalizedPosition.Y goes from 0 at the top of
 * the list to 1 at its end, and a 600 list in a 200 view leaves 400 units of travel.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 200×200 window at the centre onto a 200×600 list, with a button at the top and one at the bottom.</summary>
    private sealed class List
    {
        public List(UiFixture ui)
        {
            View = ui.Add<ScrollView>("view", Vector2.Zero, new Vector2(200, 200));
            View.Horizontal = false;
            var content = ui.Create<Widget>("content", View);
            // Hangs the content from the view's top edge at the view's full width. Both anchors
            // sit at y = 1, so the offsets alone give the height: 0 - (-600) = 600.
            content.Pivot = new Vector2(0.5f, 1);
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.OffsetMin = new Vector2(0, -600);
            content.OffsetMax = Vector2.Zero;
            View.Content = content;
            Top = ui.Create<Button>("top", content);
            Top.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(200, 100));
            Bottom = ui.Create<Button>("bottom", content);
            // Before any scrolling its centre is at y = 100 - 600 + 50 = -450, while the top
            // button's is at 100 - 50 = 50.
            Bottom.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(200, 100));
            Top.Clicked += _ => TopClicks++;
            Bottom.Clicked += _ => BottomClicks++;
        }

        public ScrollView View { get; }
        public Button Top { get; }
        public Button Bottom { get; }
        public int TopClicks { get; private set; }
        public int BottomClicks { get; private set; }
    }

    [Fact]
    public void ContentOutsideTheViewIsClippedForDrawingAndPointers()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        var list2 = ui.Root.BuildDrawList();

        // Single also demands that the button, though out of view, still has one draw item; the
        // clip on that item is what hides it.
        var bottomItem = list2.Items.Single(item => ReferenceEquals(item.Source, list.Bottom));
        Assert.Equal(list.View.ScreenRect, bottomItem.Clip);
        // The bottom button lies 400 units below the view: the screen there is empty.
        var belowView = ui.ScreenOf(new Vector2(0, -350));
        // The point is within the content's span of 100 to -500 but outside the view's, so a hit
        // here would mean that pointers ignore the clip.
        Assert.Null(ui.Root.HitTest(belowView));
        Assert.Same(list.Top, ui.Root.HitTest(ui.ScreenOf(new Vector2(0, 50))));
    }

    [Fact]
    public void DraggingScrollsWithoutClickingAndStopsAtTheEnd()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, list.View.NormalizedPosition);
        Assert.Equal(1 / 3f, list.View.ViewportFraction.Y, 4);

        // The press lands on the top button, so only the drag that follows keeps it from counting
        // as a click.
        ui.MouseDown(new Vector2(0, 50));
        for (int y = 50; y <= 150; y += 25)
            ui.MouseTo(new Vector2(0, y));
        // The pointer rose 100 of the 400 units of travel, hence 0.25.
        Assert.Equal(0.25f, list.View.NormalizedPosition.Y, 3);
        // Switched off before the release, so no glide shifts the list before the next drag.
        list.View.Inertia = false;
        ui.MouseUp(new Vector2(0, 150));
        Assert.Equal(0, list.TopClicks);

        // Drag far beyond the end: the list stops with its last button in view, which then takes clicks.
        ui.MouseDown(new Vector2(0, -90));
        for (int y = -90; y <= 900; y += 90)
            ui.MouseTo(new Vector2(0, y));
        ui.MouseUp(new Vector2(0, 900));
        Assert.Equal(1, list.View.NormalizedPosition.Y, 3);
        // With the list moved up by the full 400, the bottom button's centre has gone from -450 to
        // -50.
        ui.Click(new Vector2(0, -50));
        Assert.Equal(1, list.BottomClicks);
    }

    [Fact]
    public void AFlungListGlidesOnWithinItsBoundsAndComesToRest()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        ui.Host.Step();

        ui.MouseDown(new Vector2(0, 0));
        ui.MouseTo(new Vector2(0, 20));
        ui.MouseTo(new Vector2(0, 40));
        // Released where the last move ended, so the glide has to come from the speed of the
        // earlier moves.
        ui.MouseUp(new Vector2(0, 40));
        float released = list.View.NormalizedPosition.Y;
        ui.Host.Step(5);
        Assert.True(list.View.NormalizedPosition.Y > released);
        ui.Host.RunFor(10);
        // The velocity must become exactly zero, not merely small.
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        Assert.InRange(list.View.NormalizedPosition.Y, released, 1);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerAndCodeCanSetThePosition()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        list.View.NormalizedPosition = new Vector2(0, 0.5f);
        ui.MouseTo(new Vector2(0, 0));
        Assert.Equal(0.5f, list.View.NormalizedPosition.Y, 3);

        // One notch up shows what lies above: 40 units of the 400 the list can move.
        InputFeed.AddScroll(new Vector2(0, 1));
        // AddScroll only queues the input; unlike the fixture's mouse helpers it runs no step.
        ui.Host.Step();
        Assert.Equal(0.4f, list.View.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void AnAxisThatDoesNotScrollLeavesTheContentOnItsAnchors()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        var content = list.View.Content!;
        // A column narrower than the window, centred on it.
        content.OffsetMin = new Vector2(50, -600);
        content.OffsetMax = new Vector2(-50, 0);
        // The x of 1 must have no effect because Horizontal is false, while the y still applies.
        list.View.NormalizedPosition = new Vector2(1, 0.5f);
        ui.Host.Step();

        Assert.Equal(0, content.Transform.LocalPosition.X);
        Assert.Equal(list.View.ScreenRect.Center.X, content.ScreenRect.Center.X, 3);
        Assert.Equal(0.5f, list.View.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void APositionSetRightAfterTheListGrewUsesTheNewLength()
    {
        var ui = new UiFixture();
        var list = new List(ui);
        ui.Host.Step();
        // Filled after its first layout: now 1 000 long, 800 of which lie out of view.
        list.View.Content!.OffsetMin = new Vector2(0, -1000);
        // No step runs between the growth and this line, so the last step still saw a length of
        // 600.
        list.View.NormalizedPosition = new Vector2(0, 0.5f);
        ui.Host.Step();

        Assert.Equal(0.5f, list.View.NormalizedPosition.Y, 3);
        // Half of the new 800 units of travel; the old length would give half of 400, which is
        // 200.
        Assert.Equal(400, list.View.Content.Transform.LocalPosition.Y, 2);
    }
}
