using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// The hangar with the menus cleared away: drags turn the camera round the fighter, a tap (or the back
/// button, or the back key) returns to the home page.
/// </summary>
public sealed class WidgetFreeHangarCam : MenuWidget
{
    private readonly EdgeSlide _slide = new();

    public void Build()
    {
        Stretch();
        var left = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Left Container"), new Vector2(0, 1), new Vector2(UiTheme.Margin, -UiTheme.Margin), new Vector2(64, 64));
        UiBuilder.MirrorForReading(left);
        var back = UiBuilder.IconButton(left, "Back", ThemeSprites.BackArrow, GUIManager.GoBacK);
        back.Stretch();
        if (UiText.IsRightToLeft && back.Icon != null)
            back.Icon.Transform.LocalScale = new Vector3(-1, 1, 1);
        var bottom = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Bottom Container"), new Vector2(0.5f, 0), new Vector2(0, UiTheme.Margin), new Vector2(620, 48), new Vector2(0.5f, 0));
        UiBuilder.Image(bottom, "Pill", ThemeSprites.Pill, UiTheme.Panel with { W = 0.7f }, sliced: true).Stretch();
        UiBuilder.Label(bottom, "Hint", UiKeys.FreeViewHint, UiTheme.SmallSize, UiTheme.TextMuted, HorizontalAlignment.Center).Stretch(8);
        if (UiText.IsRightToLeft)
            _slide.Right = left;
        else
            _slide.Left = left;
        _slide.Bottom = bottom;
    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        _slide.Apply(percent);
    }
}
