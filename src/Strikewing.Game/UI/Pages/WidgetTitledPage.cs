using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// A page with its title across the top and a back button when the back key leads somewhere; the pages
/// built on it add their content below. In flight it draws nothing of its own.
/// </summary>
public class WidgetTitledPage : MenuWidget
{
    /// <summary>The containers that slide in and out with the page; pages built on this one add their own.</summary>
    protected EdgeSlide Slide { get; } = new();

    public SECTION Section { get; private set; }

    public Label? lblTitle { get; private set; }

    /// <summary>
    /// Builds the header. Hangar pages leave room for the top bar; in-flight pages keep the middle of the
    /// screen clear for the world.
    /// </summary>
    public void Build(SECTION section, bool hangarPage, bool hasBack)
    {
        Section = section;
        Stretch();
        float top = hangarPage ? UiTheme.TopBarHeight + 12 : UiTheme.Margin;

        // Right to left, the header starts at the right edge and the back arrow points right.
        bool mirrored = UiText.IsRightToLeft;
        float start = mirrored ? 1 : 0, inwards = mirrored ? -1 : 1;
        var header = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Top Container"), new Vector2(start, 1), new Vector2(inwards * UiTheme.Margin, -top), new Vector2(760, 64));
        float titleX = 0;
        if (hasBack)
        {
            var back = UiBuilder.IconButton(header, "Back", ThemeSprites.BackArrow, GUIManager.GoBacK);
            UiBuilder.Place(back, new Vector2(start, 0.5f), Vector2.Zero, new Vector2(60, 60));
            if (mirrored && back.Icon != null)
                back.Icon.Transform.LocalScale = new Vector3(-1, 1, 1);
            titleX = 76;
        }
        lblTitle = UiBuilder.Label(header, "Title", UiKeys.Directed(UiKeys.SectionTitle(section)), UiTheme.TitleSize, UiTheme.Text);
        UiBuilder.Place(lblTitle, new Vector2(start, 0.5f), new Vector2(inwards * titleX, 0), new Vector2(640, 60));
        lblTitle.OutlineColor = new Vector4(0, 0, 0, 0.35f);
        Slide.Top = header;
    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        Slide.Apply(percent);
    }
}
