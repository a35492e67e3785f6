/*
 * Checks how Label breaks, aligns, fits and scales its text, by reading the text items of the draw
 * list, one per line. Make builds a label of font size 10 centred in the default window, where one
 * unit is one pixel. Expected positions follow from character counts, and TextTransform holds a
 * line's top-left corner in pixels with y pointing down.
 */
using System.Numerics;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

/// <summary>The headless measurer gives every character half the font size: at size 10, 5 units, lines 12 apart.</summary>
public sealed class LabelTests
{
    private static (UiFixture Ui, Label Label) Make(string text, Vector2 size)
    {
        var ui = new UiFixture();
        var label = ui.Add<Label>("label", Vector2.Zero, size);
        label.Text = text;
        label.FontSize = 10;
        return (ui, label);
    }

    private static List<WidgetDrawItem> Lines(UiFixture ui) => ui.Root.BuildDrawList().Items.ToList();

    [Fact]
    public void WrappedLinesBreakAtSpacesAndAlignInTheirRectangle()
    {
        var (ui, label) = Make("aaa bbb ccc", new Vector2(40, 60));
        // Forty units hold eight characters: "aaa bbb" takes 35, but all eleven would need 55, so
        // the break falls at the second space.
        label.Wrap = true;
        label.Alignment = HorizontalAlignment.Right;
        label.VerticalAlignment = VerticalAlignment.Bottom;

        var lines = Lines(ui);
        Assert.Equal(["aaa bbb", "ccc"], lines.Select(line => line.Text));
        // Right-aligned in a rect spanning 620..660 px, bottom at 390: the lines' top-left corners.
        Assert.Equal(new Vector2(660 - 35, 390 - 24), lines[0].TextTransform.Translation);
        // Three characters are 15 wide, and the last line starts one line height, 12, above the
        // bottom edge.
        Assert.Equal(new Vector2(660 - 15, 390 - 12), lines[1].TextTransform.Translation);
        Assert.Equal(10, lines[0].FontSize);
    }

    [Fact]
    public void OverflowModesShrinkClampOrResize()
    {
        var (ui, label) = Make("abcdefgh", new Vector2(40, 12));
        label.FontSize = 20;
        label.Overflow = TextOverflow.Shrink;
        // At size 20 the eight characters need 80 units, twice the width of 40, so the size halves
        // to 10. One line is then 12 high, which also just fits.
        Assert.Equal(10, Assert.Single(Lines(ui)).FontSize, 1);

        label.Text = "one\ntwo\nthree";
        label.Overflow = TextOverflow.Clamp;
        label.FontSize = 10;
        // The rectangle is 12 high, room for one line, so Clamp drops the other two.
        Assert.Equal(["one"], Lines(ui).Select(line => line.Text));

        label.Overflow = TextOverflow.Resize;
        // Resizing takes effect during layout. The widest line, "three", gives 5 × 5 = 25, and
        // three lines of 12 give 36.
        ui.Root.Layout();
        Assert.Equal(new Vector2(25, 36), label.Size);
    }

    [Fact]
    public void TextDrawnAtTwiceTheReferenceHeightIsTwiceAsLarge()
    {
        var ui = new UiFixture(2560, 1440);
        var label = ui.Add<Label>("label", Vector2.Zero, new Vector2(100, 20));
        label.Text = "Hi";
        label.FontSize = 10;
        var item = Assert.Single(ui.Root.BuildDrawList().Items);
        Assert.Equal(20, item.FontSize, 3);
        // At scale 2 the 100 × 20 label covers 200 × 40 pixels, so its top-left corner lies 100
        // left of the centre and 20 above it.
        Assert.Equal(new Vector2(1280 - 100, 720 - 20), item.TextTransform.Translation);
    }
}
