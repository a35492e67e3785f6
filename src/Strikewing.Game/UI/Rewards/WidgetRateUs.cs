/*
 * Builds a dialog with a row of five stars, a question naming the game and two buttons, each wired
 * to a static handler. BuildContent creates the question label empty, and SetData writes its text,
 * so the text depends on the content having been built first. Both handlers record an analytics
 * tag and then leave through GUIManager.GoBacK; they touch no instance state.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>Asks for a rating: rate now (asked never again), or later (asked again thirty hangar visits on).</summary>
public sealed class WidgetRateUs : WidgetDialog
{
    /// <summary>
    /// Stored by Later as the value of the rate_us_delay tag; nothing in this class counts it down.
    /// </summary>
    public const int LaterVisits = 30;

    public Label? lblLikegame { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        var stars = UiBuilder.Place(UiBuilder.Add<Widget>(card, "Stars"), new Vector2(0.5f), new Vector2(0, 62), new Vector2(260, 48));
        // Stars are 44 wide at a step of 52, leaving gaps of 8; the fifth runs from 6 + 4 * 52 =
        // 214 to 258, just inside the row's 260.
        for (int i = 0; i < 5; i++)
            UiBuilder.Place(UiBuilder.Image(stars, "Star " + i, ThemeSprites.Star, UiTheme.Gold), new Vector2(0, 0.5f), new Vector2(6 + i * 52, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        lblLikegame = UiBuilder.Label(card, "Like", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblLikegame, new Vector2(0.5f), new Vector2(0, -20), new Vector2(size.X - 80, 70));
        var later = UiBuilder.Button(card, "Later", UiKeys.Later, primary: false, Later);
        UiBuilder.MirrorForReading(UiBuilder.Place(later, new Vector2(0.5f, 0), new Vector2(-120, 28), new Vector2(200, 62), new Vector2(0.5f, 0)));
        var rate = UiBuilder.Button(card, "Rate", UiKeys.RateNow, primary: true, Rate);
        UiBuilder.MirrorForReading(UiBuilder.Place(rate, new Vector2(0.5f, 0), new Vector2(120, 28), new Vector2(200, 62), new Vector2(0.5f, 0)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Before BuildContent has run there is no label, and the text is skipped. On a card 640
        // wide the label is 560, so wrapping at 540 leaves a little slack.
        if (lblLikegame != null)
            UiText.SetWrapped(lblLikegame, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.like_this_game), CommonDB.GameName), 540);
    }

    public static void Rate()
    {
        OrvaneAnalytics.SetTag("rate_us", 1);
        AndroidPlugin.RateUs();
        GUIManager.GoBacK();
    }

    public static void Later()
    {
        OrvaneAnalytics.SetTag("rate_us_delay", LaterVisits);
        GUIManager.GoBacK();
    }
}
