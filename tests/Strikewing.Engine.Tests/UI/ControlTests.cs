/*
 * Tests the slider, toggle, progress bar and tweens through UiFixture, which places widgets around
 * the centre of the root and feeds them pointer input. Positions are in root units with y pointing
 * up and the origin at the centre. Controls show their value through other widgets assigned to
 * them, such as Foreground or Checkmark, so the tests check both the value and the part that
 * displays it.
 */
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void ASliderFollowsThePointerAndItsBarStretchesItsFill()
    {
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("volume", Vector2.Zero, new Vector2(200, 20));
        var fill = ui.Create<Image>("fill", slider);
        fill.Stretch();
        slider.Foreground = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The slider spans -100 to 100, so x = -50 lies 50 units along its 200: a value of 0.25,
        // set by the press itself before any movement.
        ui.MouseDown(new Vector2(-50, 0));
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MouseTo(new Vector2(50, 0));
        // Far past the right end the drag keeps control of the slider, and the value is held at 1.
        ui.MouseTo(new Vector2(500, 0));
        ui.MouseUp(new Vector2(500, 0));

        Assert.Equal(1, slider.Value);
        Assert.Equal(1, values[^1]);
        slider.SetValueWithoutNotify(0.5f);
        // The fill's new width, 0.5 × 200 = 100, is read after a layout pass. The last reported
        // value stays 1, since the silent setter raises no event.
        ui.Root.Layout();
        Assert.Equal(100, fill.Size.X, 3);
        Assert.Equal(1, values[^1]);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckMarkOnlyWhileOn()
    {
        var ui = new UiFixture();
        var toggle = ui.Add<Toggle>("music", Vector2.Zero, new Vector2(40, 40));
        var mark = ui.Add<Image>("mark", Vector2.Zero, new Vector2(20, 20), toggle);
        // The toggle starts off, so assigning the mark is enough to hide it, before any click.
        toggle.Checkmark = mark.GameObject;
        Assert.False(mark.GameObject.ActiveSelf);

        ui.Click(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(mark.GameObject.ActiveSelf);
        ui.Click(Vector2.Zero);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void CopiesOfATemplateDriveTheirOwnPartsAndStartWithoutItsHandlers()
    {
        var ui = new UiFixture();
        var template = ui.Add<ProgressBar>("health", Vector2.Zero, new Vector2(100, 10));
        var fill = ui.Create<Image>("fill", template);
        fill.Type = ImageType.Filled;
        template.Foreground = fill;
        int templateChanges = 0;
        template.ValueChanged += _ => templateChanges++;

        var copy = GameObject.Instantiate(template.GameObject, ui.Root.Transform).GetComponent<ProgressBar>()!;
        copy.Value = 0.3f;

        // The copy's Foreground must refer to the fill inside the copy. If it still pointed at the
        // template's fill, changing one bar would redraw the other.
        var copiedFill = (Image)copy.Foreground!;
        Assert.NotSame(fill, copiedFill);
        Assert.Equal(0.3f, copiedFill.FillAmount);
        Assert.Equal(0, fill.FillAmount);
        Assert.Equal(0, templateChanges);
    }

    [Fact]
    public void TweensRunOnRealTimeWhileTheGameIsPaused()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Panel>("pause menu", Vector2.Zero, new Vector2(300, 300));
        panel.Alpha = 0;
        Time.TimeScale = 0;

        panel.StartRoutine(Tween.Fade(panel, 1, 0.5f));
        panel.StartRoutine(Tween.Move(panel.Transform, new Vector3(0, 100, 0), 0.5f, t => t * t));
        ui.Host.RunFor(0.25);
        // Halfway through, the linear fade is near 0.5, while the eased move is near 0.5² × 100 =
        // 25. The ranges leave room for frame granularity.
        Assert.InRange(panel.Alpha, 0.4f, 0.6f);
        Assert.InRange(panel.Transform.LocalPosition.Y, 20f, 30f);
        ui.Host.RunFor(0.5);

        // After 0.75 s in all, both tweens have passed their 0.5 s and must land exactly on their
        // targets.
        Assert.Equal(1, panel.Alpha);
        Assert.Equal(new Vector3(0, 100, 0), panel.Transform.LocalPosition);
    }
}
