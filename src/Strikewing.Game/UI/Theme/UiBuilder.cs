using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI.Theme;

/// <summary>
/// Builds the menu's widgets in its one style, so every page is made of the same panels, labels,
/// buttons and bars. Positions are units of the reference layout, measured from an anchor of the
/// parent (see <see cref="Place"/>).
/// </summary>
public static class UiBuilder
{
    /// <summary>A new object called <paramref name="name"/> under <paramref name="parent"/>, carrying a <typeparamref name="T"/>.</summary>
    public static T Add<T>(Component parent, string name) where T : Widget, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>A widget that fills its parent (pages, scrims, containers).</summary>
    public static T Fill<T>(Component parent, string name, float inset = 0) where T : Widget, new()
    {
        var widget = Add<T>(parent, name);
        widget.Stretch(inset);
        return widget;
    }

    /// <summary>
    /// Pins a widget of <paramref name="size"/> to the point <paramref name="anchor"/> of its parent (0..1 each
    /// way), its <paramref name="pivot"/> (default: the same point of itself) <paramref name="offset"/> units away.
    /// </summary>
    public static T Place<T>(T widget, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) where T : Widget
    {
        widget.AnchorMin = anchor;
        widget.AnchorMax = anchor;
        widget.Pivot = pivot ?? anchor;
        widget.OffsetMin = offset - widget.Pivot * size;
        widget.OffsetMax = offset + (Vector2.One - widget.Pivot) * size;
        return widget;
    }

    /// <summary>
    /// In a right-to-left language, moves a placed widget to the mirror place across its parent's middle (a
    /// card pinned to the left edge goes to the right edge); its content is left as it is.
    /// </summary>
    public static T MirrorForReading<T>(T widget) where T : Widget
    {
        if (!UiText.IsRightToLeft)
            return widget;
        var (min, max) = (widget.AnchorMin, widget.AnchorMax);
        widget.AnchorMin = new Vector2(1 - max.X, min.Y);
        widget.AnchorMax = new Vector2(1 - min.X, max.Y);
        widget.Pivot = new Vector2(1 - widget.Pivot.X, widget.Pivot.Y);
        var (offsetMin, offsetMax) = (widget.OffsetMin, widget.OffsetMax);
        widget.OffsetMin = new Vector2(-offsetMax.X, offsetMin.Y);
        widget.OffsetMax = new Vector2(-offsetMin.X, offsetMax.Y);
        return widget;
    }

    public static Image Image(Component parent, string name, string? sprite, Vector4 color, bool sliced = false)
    {
        var image = Add<Image>(parent, name);
        image.SpriteName = sprite;
        image.Color = color;
        if (sliced)
            image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow beneath it; content goes under the returned panel.</summary>
    public static Image Card(Component parent, string name, Vector4 color)
    {
        CardShadow(parent, name);
        var card = Image(parent, name, ThemeSprites.Panel, color, sliced: true);
        card.Stretch();
        return card;
    }

    /// <summary>A <see cref="Card"/> that is also a button: the whole panel presses.</summary>
    public static ThemedButton CardButton(Component parent, string name, Vector4 color, Action onClick)
    {
        CardShadow(parent, name);
        var card = Add<ThemedButton>(parent, name);
        card.SpriteName = ThemeSprites.Panel;
        card.Type = ImageType.Sliced;
        card.BaseColor = color;
        card.Color = color;
        card.Clicked += _ => onClick();
        card.Stretch();
        return card;
    }

    private static void CardShadow(Component parent, string name)
    {
        var shadow = Image(parent, name + " Shadow", ThemeSprites.Shadow, UiTheme.Shadow, sliced: true);
        shadow.Stretch(-26);
        shadow.OffsetMin += new Vector2(0, -8);
        shadow.OffsetMax += new Vector2(0, -8);
    }

    public static Label Label(Component parent, string name, string text, float size, Vector4 color,
        HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = Add<Label>(parent, name);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = size * 0.6f;
        return label;
    }

    /// <summary>A button with a caption; <paramref name="primary"/> buttons take the accent colour.</summary>
    public static ThemedButton Button(Component parent, string name, string caption, bool primary, Action onClick)
    {
        var button = Add<ThemedButton>(parent, name);
        button.SpriteName = ThemeSprites.Button;
        button.Type = ImageType.Sliced;
        button.BaseColor = primary ? UiTheme.Accent : UiTheme.Secondary;
        button.Color = button.BaseColor;
        button.Clicked += _ => onClick();

        var textColor = primary ? UiTheme.AccentText : UiTheme.Text;
        var label = Fill<Label>(button, "Caption", 6);
        label.Text = caption;
        label.FontSize = UiTheme.ButtonSize;
        label.MinFontSize = label.FontSize * 0.6f;
        label.Color = textColor;
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Overflow = TextOverflow.Shrink;
        button.Caption = label;
        return button;
    }

    /// <summary>
    /// A button that buys something: its caption where reading starts, the price in gold and a coin where it
    /// ends. The returned label shows the price.
    /// </summary>
    public static (ThemedButton Button, Label Price) PriceButton(Component parent, string name, string caption, bool primary, Action onClick)
    {
        var button = Button(parent, name, caption, primary, onClick);
        if (button.Caption != null)
            MirrorForReading(Place(button.Caption, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 48)));
        var coin = Image(button, "Gold", ThemeSprites.Gold, Vector4.One);
        MirrorForReading(Place(coin, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(30, 30)));
        var price = Label(button, "Cost", "", UiTheme.ButtonSize - 2, UiTheme.Gold, UiText.ReadingEnd);
        MirrorForReading(Place(price, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(96, 48)));
        price.OutlineColor = new Vector4(0, 0, 0, 0.6f);
        return (button, price);
    }

    /// <summary>A round button showing only an icon (back, close, settings).</summary>
    public static ThemedButton IconButton(Component parent, string name, string icon, Action onClick, float iconScale = 0.5f)
    {
        var button = Add<ThemedButton>(parent, name);
        button.SpriteName = ThemeSprites.Disc;
        button.BaseColor = UiTheme.Secondary;
        button.Color = button.BaseColor;
        button.Clicked += _ => onClick();
        float inset = (1 - iconScale) * 0.5f;
        var glyph = Image(button, "Icon", icon, UiTheme.Text);
        glyph.AnchorMin = new Vector2(inset);
        glyph.AnchorMax = new Vector2(1 - inset);
        glyph.OffsetMin = glyph.OffsetMax = Vector2.Zero;
        button.Icon = glyph;
        return button;
    }

    /// <summary>A rounded bar: a dark track and a coloured fill that the returned bar's value stretches.</summary>
    public static ProgressBar Bar(Component parent, string name, Vector4 color) => Bar<ProgressBar>(parent, name, color);

    /// <summary>A <see cref="Bar"/> the player drags or presses along, with a round thumb on its value.</summary>
    public static Slider Slider(Component parent, string name, Vector4 color)
    {
        var slider = Bar<Slider>(parent, name, color);
        var thumb = Image(slider, "Thumb", ThemeSprites.Disc, UiTheme.Text);
        thumb.OffsetMin = new Vector2(-13);
        thumb.OffsetMax = new Vector2(13);
        slider.Thumb = thumb;
        return slider;
    }

    private static T Bar<T>(Component parent, string name, Vector4 color) where T : ProgressBar, new()
    {
        var bar = Add<T>(parent, name);
        Image(bar, "Track", ThemeSprites.BarPill, UiTheme.TrackDark, sliced: true).Stretch();
        var fillArea = Fill<Widget>(bar, "Fill Area", 2);
        var fill = Image(fillArea, "Fill", ThemeSprites.BarPill, color, sliced: true);
        fill.Stretch();
        var sheen = Image(fill, "Sheen", ThemeSprites.BarPill, new Vector4(1, 1, 1, 0.18f), sliced: true);
        sheen.AnchorMin = new Vector2(0, 0.5f);
        sheen.AnchorMax = Vector2.One;
        sheen.OffsetMin = new Vector2(3, 0);
        sheen.OffsetMax = new Vector2(-3, -1);
        bar.Foreground = fill;
        return bar;
    }
}
