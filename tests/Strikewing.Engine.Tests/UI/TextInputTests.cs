/*
 * Drives TextInput fields through queued input: characters, key states and clicks go into
 * InputFeed, and a host step hands them to the UI. The private Type helper queues a whole string
 * before it steps once, so the string arrives within one frame. Each test builds its own UiFixture
 * and places fields and clicks in root units, measured from the centre of the screen with y
 * upward.
 */
using System.Numerics;
using Strikewing.Engine.Input;
using Strikewing.Engine.UI;

namespace Strikewing.Engine.Tests.UI;

public sealed class TextInputTests
{
    private static void Type(UiFixture ui, string text)
    {
        foreach (char c in text)
            InputFeed.TypeChar(c);
        ui.Host.Step();
    }

    [Fact]
    public void TypingEditsOnlyTheFocusedFieldUpToItsLimitAndEnterSubmits()
    {
        var ui = new UiFixture();
        var name = ui.Add<TextInput>("name", new Vector2(0, 100), new Vector2(300, 40));
        var other = ui.Add<TextInput>("other", new Vector2(0, -100), new Vector2(300, 40));
        name.MaxLength = 4;
        var submitted = new List<string>();
        name.Submitted += submitted.Add;

        Type(ui, "ignored");
        Assert.Equal("", name.Text);

        ui.Click(new Vector2(0, 100));
        Assert.True(name.IsFocused);
        // The backspace removes b, then c, d and e fill the four places of MaxLength and f is
        // dropped.
        Type(ui, "ab\bcdef");
        Assert.Equal("acde", name.Text);

        // The caret moves with the arrows, and typing goes in at the caret.
        InputFeed.SetKey(Key.Left, true);
        ui.Host.Step();
        InputFeed.SetKey(Key.Left, false);
        // The caret stands between d and e, so the backspace takes d and X goes in at the same
        // place.
        Type(ui, "\bX");
        Assert.Equal("acXe", name.Text);

        // A press inside the text puts the caret there: the field starts at x = -150, characters are 12 units wide.
        ui.Click(new Vector2(-150 + 13, 100));
        // 13 units is nearest to the boundary at 12, just after a, so the backspace removes a.
        Type(ui, "\b");
        Assert.Equal("cXe", name.Text);

        Type(ui, "\n");
        Assert.Equal(["cXe"], submitted);
        Assert.False(name.IsFocused);
        Type(ui, "zz");
        Assert.Equal("cXe", name.Text);

        ui.Click(new Vector2(0, -100));
        Assert.True(other.IsFocused);
        ui.Click(new Vector2(500, 300));
        Assert.Null(ui.Root.FocusedWidget);
    }

    /// <summary>
    /// Integer keeps a minus only in front and drops the point. Decimal also keeps the first point,
    /// so -1a2-3.4.5 loses the a, the second minus and the second point.
    /// </summary>
    [Theory]
    [InlineData(InputContent.Integer, "-1a2-3.4", "-1234")]
    [InlineData(InputContent.Decimal, "-1a2-3.4.5", "-123.45")]
    [InlineData(InputContent.Standard, "Pilot 7", "Pilot 7")]
    public void ContentTypesFilterWhatIsTyped(InputContent content, string typed, string expected)
    {
        var ui = new UiFixture();
        var field = ui.Add<TextInput>("field", Vector2.Zero, new Vector2(300, 40));
        field.ContentType = content;
        field.Focus();
        Type(ui, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void AnEmptyUnfocusedFieldShowsItsPlaceholderFaintlyAndAFocusedOneItsCaret()
    {
        var ui = new UiFixture();
        var field = ui.Add<TextInput>("field", Vector2.Zero, new Vector2(300, 40));
        field.Placeholder = "Your name";

        var placeholder = Assert.Single(ui.Root.BuildDrawList().Items);
        Assert.Equal("Your name", placeholder.Text);
        Assert.Equal(0.5f, placeholder.Color.W);

        field.Focus();
        // Assert.Single also shows that the placeholder is gone, although the text is still empty.
        var caret = Assert.Single(ui.Root.BuildDrawList().Items);
        Assert.Equal(WidgetDrawKind.Triangles, caret.Kind);
    }
}
