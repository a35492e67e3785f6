using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// A short message near the bottom of the screen. Its show and hide are queued together: the hide curve
/// holds the message for most of the duration before it fades, and the screen manager sets the speed
/// from the duration asked for.
/// </summary>
public sealed class WidgetToast : MenuWidget
{
    public Widget? CenterContainer { get; private set; }
    public Label? lblContent { get; private set; }

    public void Build()
    {
        Stretch();
        ShowCurve = MenuCurves.QuickRise(0.15f);
        HideCurve = MenuCurves.HoldThenFall(0.8f);
        CenterContainer = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Center Container"), new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(640, 64));
        UiBuilder.Card(CenterContainer, "Back", UiTheme.Rgb(0x0E1A2C, 0.95f));
        var stripe = UiBuilder.Image(CenterContainer, "Accent", ThemeSprites.Pill, UiTheme.Accent, sliced: true);
        UiBuilder.Place(stripe, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(6, 34));
        lblContent = UiBuilder.Label(CenterContainer, "Content", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        lblContent.Stretch(26);
    }

    public override void Show(float delay, string serializedData)
    {
        base.Show(delay, serializedData);
        if (lblContent != null)
            UiText.Set(lblContent, serializedData ?? "");
        Hide();
    }

    protected override void Present(float percent)
    {
        if (CenterContainer == null)
            return;
        CenterContainer.Alpha = percent;
        CenterContainer.Transform.LocalPosition = new Vector3(0, (percent - 1) * 24, 0);
    }
}
