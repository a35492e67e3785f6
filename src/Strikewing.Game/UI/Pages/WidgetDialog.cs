using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// A dialog of the menu's style: the screen dims behind a card with a title, a close button and room
/// for content; it fades in while the card settles from slightly smaller. Dialogs that later work
/// builds out start from here; until then they show their title and what is coming.
/// </summary>
public class WidgetDialog : MenuWidget
{
    public POPUP Popup { get; private set; }

    public Image? Scrim { get; private set; }

    /// <summary>The card; content goes below it.</summary>
    public Image? CenterContainer { get; private set; }

    public Label? lblTitle { get; private set; }

    /// <summary>Builds the dialog: a card of <paramref name="size"/> units in the middle of the screen.</summary>
    public void Build(POPUP popup, Vector2 size)
    {
        Popup = popup;
        Stretch();
        Scrim = UiBuilder.Fill<Image>(this, "Scrim");
        Scrim.Color = UiTheme.Scrim;
        // The dimmed screen takes the pointer, so nothing behind an open dialog can be pressed.
        Scrim.RaycastTarget = true;

        var holder = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Center"), new Vector2(0.5f), Vector2.Zero, size);
        CenterContainer = UiBuilder.Card(holder, "Card", UiTheme.PanelRaised);
        CenterContainer.RaycastTarget = true;

        var accent = UiBuilder.Image(CenterContainer, "Accent", ThemeSprites.Pill, UiTheme.Highlight, sliced: true);
        UiBuilder.Place(accent, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(96, 6));

        lblTitle = UiBuilder.Label(CenterContainer, "Title", UiKeys.PopupTitle(popup), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblTitle, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(size.X - 140, 52), new Vector2(0.5f, 1));

        var close = UiBuilder.IconButton(CenterContainer, "Close", ThemeSprites.Close, GUIManager.GoBacK, 0.42f);
        // The close button sits at the corner where reading ends a line: top right, or top left right to left.
        UiBuilder.MirrorForReading(UiBuilder.Place(close, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(48, 48)));
        BuildContent(CenterContainer, size);
    }

    /// <summary>What the card holds below its title; the base says that the dialog is still to come.</summary>
    protected virtual void BuildContent(Image card, Vector2 size)
    {
        var body = UiBuilder.Label(card, "Body", UiKeys.ComingSoon, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(body, new Vector2(0.5f), new Vector2(0, -20), new Vector2(size.X - 80, 60));
    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        if (CenterContainer?.Transform.Parent is { } holder)
        {
            float scale = 0.92f + 0.08f * percent;
            holder.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
