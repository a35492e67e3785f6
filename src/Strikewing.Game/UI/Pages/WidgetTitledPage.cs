using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// A page that so far shows its title, with a back button when the back key leads somewhere; the middle
/// of the screen stays clear (for the hangar behind, or the world in flight). The pages of later work take its place one by one;
/// until then the flow between pages already works through them.
/// </summary>
public sealed class WidgetTitledPage : MenuWidget
{
    private readonly EdgeSlide _slide = new();

    public SECTION Section { get; private set; }

    public Label? lblTitle { get; private set; }

    /// <summary>Builds the page; hangar pages leave room for the top bar above their title.</summary>
    public void Build(SECTION section, bool hangarPage, bool hasBack)
    {
        Section = section;
        Stretch();
        float top = hangarPage ? UiTheme.TopBarHeight + 12 : UiTheme.Margin;

        var header = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Top Container"), new Vector2(0, 1), new Vector2(UiTheme.Margin, -top), new Vector2(760, 64));
        float titleX = 0;
        if (hasBack)
        {
            UiBuilder.Place(UiBuilder.IconButton(header, "Back", ThemeSprites.BackArrow, GUIManager.GoBacK), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60));
            titleX = 76;
        }
        lblTitle = UiBuilder.Label(header, "Title", UiKeys.SectionTitle(section) is { } key ? UiKeys.Directed(key) : "", UiTheme.TitleSize, UiTheme.Text);
        UiBuilder.Place(lblTitle, new Vector2(0, 0.5f), new Vector2(titleX, 0), new Vector2(640, 60));
        lblTitle.OutlineColor = new Vector4(0, 0, 0, 0.35f);
        _slide.Top = header;

    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        _slide.Apply(percent);
    }
}
