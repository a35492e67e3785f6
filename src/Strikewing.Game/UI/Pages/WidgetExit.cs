using System.Collections;
using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>The dialog the back key opens on the home page: leave the game (half a second later) or stay.</summary>
public sealed class WidgetExit : WidgetDialog
{
    private const float QuitDelay = 0.5f;

    protected override void BuildContent(Image card, Vector2 size)
    {
        var question = UiBuilder.Label(card, "Question", UiKeys.ExitQuestion, UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(question, new Vector2(0.5f), new Vector2(0, 10), new Vector2(size.X - 80, 60));
        var stay = UiBuilder.Button(card, "Stay", UiKeys.Stay, primary: false, GUIManager.GoBacK);
        // The way on (leaving) comes last in the reading direction: right, or left right to left.
        UiBuilder.MirrorForReading(UiBuilder.Place(stay, new Vector2(0.5f, 0), new Vector2(-110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
        var quit = UiBuilder.Button(card, "Quit", UiKeys.Quit, primary: true, () => StartRoutine(QuitSoon()));
        UiBuilder.MirrorForReading(UiBuilder.Place(quit, new Vector2(0.5f, 0), new Vector2(110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
    }

    private static IEnumerator QuitSoon()
    {
        yield return new WaitForSecondsRealtime(QuitDelay);
        Application.Quit();
    }
}
