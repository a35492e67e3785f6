using System.Collections;
using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Rewards;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The dialog the back key opens on the home page: leave the game (half a second later) or stay. When one of our
/// other games is promoted, the dialog shows it too, its picture opening its store page.
/// </summary>
public sealed class WidgetExit : WidgetDialog
{
    /// <summary>The card without a promotion, and with one.</summary>
    public static readonly Vector2 PlainSize = new(560, 300);
    public static readonly Vector2 PromotionSize = new(620, 460);
    private const float QuitDelay = 0.5f;

    public Widget? objNoPromotion { get; private set; }
    public Widget? objWithPromotion { get; private set; }
    public Image? texMain { get; private set; }
    public Image? texBlack { get; private set; }
    public Widget? waiting { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        objNoPromotion = UiBuilder.Fill<Widget>(card, "No Promotion");
        var question = UiBuilder.Label(objNoPromotion, "Question", UiKeys.ExitQuestion, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(question, new Vector2(0.5f), new Vector2(0, 10), new Vector2(size.X - 80, 60));

        objWithPromotion = UiBuilder.Fill<Widget>(card, "With Promotion");
        var line = UiBuilder.Label(objWithPromotion, "Promotion", UiKeys.ExitPromotion, UiTheme.BodySize - 2, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(line, new Vector2(0.5f, 1), new Vector2(0, -82), new Vector2(size.X - 80, 36), new Vector2(0.5f, 1));
        (var picture, texMain, texBlack, waiting) = PromotedGamePicture.Build(objWithPromotion, OpenPromotion);
        UiBuilder.Place(picture, new Vector2(0.5f, 1), new Vector2(0, -124), new Vector2(320, 180), new Vector2(0.5f, 1));

        var stay = UiBuilder.Button(card, "Stay", UiKeys.Stay, primary: false, GUIManager.GoBacK);
        // The way on (leaving) comes last in the reading direction: right, or left right to left.
        UiBuilder.MirrorForReading(UiBuilder.Place(stay, new Vector2(0.5f, 0), new Vector2(-110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
        var quit = UiBuilder.Button(card, "Quit", UiKeys.Quit, primary: true, () => StartRoutine(QuitSoon()));
        UiBuilder.MirrorForReading(UiBuilder.Place(quit, new Vector2(0.5f, 0), new Vector2(110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
    }

    /// <summary>The promoted game, if any, decides which page shows.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        var game = OurGameData.PromotionGame();
        objNoPromotion?.GameObject.SetActive(game is null);
        objWithPromotion?.GameObject.SetActive(game is not null);
        if (CenterContainer?.ParentWidget is { } holder)
            holder.SizeDelta = game is null ? PlainSize : PromotionSize;
        if (game is not null && texMain != null)
            PromotedGamePicture.Show(texMain, texBlack, waiting, game.ImagePath);
    }

    private static void OpenPromotion()
    {
        if (OurGameData.PromotionGame() is { } game)
            AndroidPlugin.ShowApp(game.Bundle);
    }

    private static IEnumerator QuitSoon()
    {
        yield return new WaitForSecondsRealtime(QuitDelay);
        Application.Quit();
    }
}
