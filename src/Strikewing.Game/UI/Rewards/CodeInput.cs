using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>The typed codes and names of the popups: a field on a dark well, and the cleaning every typed code gets.</summary>
public static class CodeInput
{
    /// <summary>
    /// A text field of <paramref name="size"/> units on a rounded well, its placeholder in the dictionary's words;
    /// <paramref name="mirrored"/> puts it at the mirror place right to left.
    /// </summary>
    public static TextInput Create(Component parent, string name, string placeholderKey, Vector2 anchor, Vector2 offset, Vector2 size, bool mirrored = false)
    {
        var well = UiBuilder.Image(parent, name + " Well", ThemeSprites.Button, UiTheme.TrackDark, sliced: true);
        UiBuilder.Place(well, anchor, offset, size);
        if (mirrored)
            UiBuilder.MirrorForReading(well);
        var input = UiBuilder.Add<TextInput>(well, name);
        input.Stretch(14);
        input.FontSize = UiTheme.BodySize;
        input.Color = UiTheme.Text;
        input.VerticalAlignment = VerticalAlignment.Middle;
        input.Alignment = HorizontalAlignment.Center;
        input.CaretColor = UiTheme.Highlight;
        input.Placeholder = GameDic.Lang?.StaticText(placeholderKey) is { } words ? GUIManager.LangFix(words) : placeholderKey;
        return input;
    }

    /// <summary>A typed code as the server knows codes: every line feed removed, trimmed, lower case.</summary>
    public static string Clean(string typed) =>
        typed.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Trim().ToLowerInvariant();
}
