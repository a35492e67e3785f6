using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation.Localisation;

// Rewriting what the scenes were built with: static label texts, their alignment, fonts and sprites.
public sealed partial class GameLang
{
    /// <summary>After "$" in a label's text: align with the reading direction.</summary>
    public const string DirectionMarker = "DIR";

    /// <summary>After "$" in a label's text: align against the reading direction.</summary>
    public const string OppositeDirectionMarker = "OPPDIR";

    /// <summary>Rewrites every label, sprite and button of the loaded scenes, active or not.</summary>
    public void ApplyToLoadedScenes()
    {
        foreach (Label label in GameObject.FindObjectsOfType<Label>(includeInactive: true))
            ApplyTo(label);
        foreach (Image image in GameObject.FindObjectsOfType<Image>(includeInactive: true))
            ApplyTo(image);
    }

    /// <summary>Rewrites the labels, sprites and buttons below <paramref name="root"/> (for objects built later).</summary>
    public void ApplyTo(GameObject root)
    {
        foreach (Label label in root.GetComponentsInChildren<Label>(includeInactive: true))
            ApplyTo(label);
        foreach (Image image in root.GetComponentsInChildren<Image>(includeInactive: true))
            ApplyTo(image);
    }

    /// <summary>
    /// A label's font follows the first matching substitution; a text "%key%$DIR" (or "$OPPDIR") sets
    /// the alignment from the reading direction; a static key is replaced by its text, marker and all,
    /// and made ready for display. A key this language lacks stays as written, so it shows.
    /// </summary>
    public void ApplyTo(Label label)
    {
        LangFont? font = Fonts.FirstOrDefault(candidate => candidate.SrcFont == label.FontName);
        if (font is not null)
            label.FontName = font.DesFont;

        string[] pieces = label.Text.Split('$');
        if (pieces.Length > 1 && pieces[1] is DirectionMarker or OppositeDirectionMarker)
        {
            bool alignRight = IsRightToLeft == (pieces[1] == DirectionMarker);
            label.Alignment = alignRight ? HorizontalAlignment.Right : HorizontalAlignment.Left;
        }

        string key = pieces[0];
        if (key.Length < 2 || !key.StartsWith('%') || !key.EndsWith('%'))
            return;
        if (StaticText(key) is { } text)
            label.Text = GUIManager.LangFix(text);
    }

    /// <summary>The text of static key <paramref name="key"/> ("%key%") in logical order, or null when this language lacks it.</summary>
    public string? StaticText(string key) =>
        StTexts.FirstOrDefault(text => text.Name == key) is { } entry ? GameDic.Unescape(entry.Value) : null;

    private void ApplyTo(Image image)
    {
        if (image is Button button)
        {
            button.NormalSprite = SpriteFor(button.NormalSprite);
            button.HoverSprite = SpriteFor(button.HoverSprite);
            button.PressedSprite = SpriteFor(button.PressedSprite);
            button.DisabledSprite = SpriteFor(button.DisabledSprite);
        }
        image.SpriteName = SpriteFor(image.SpriteName);
    }

    private string? SpriteFor(string? spriteName)
    {
        if (spriteName is null)
            return null;
        LangText? entry = SpNames.FirstOrDefault(text => text.Name == spriteName);
        return entry is null ? spriteName : entry.Value;
    }
}
