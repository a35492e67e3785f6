/*
 * Asks for consent on two pages that fill the same card, with ShowPage deciding which one is
 * active. The first page carries the choice, the second the longer text and the link to the full
 * policy. Choose stores the answer as a tag, closes the dialog and, if the opening data asked for
 * it, goes on to the wheel.
 */
using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The privacy choice: a short page, a second with more, the full policy on the web, accept or decline. With
/// the data "spinWheel" the wheel of fortune that waited for the choice opens after it.
/// </summary>
public sealed class WidgetPrivacyPolicy : WidgetDialog
{
    public static readonly Vector2 CardSize = new(720, 520);

    public Widget? objFirstPage { get; private set; }
    public Widget? objSecondPage { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        // Both pages are active after building and lie on top of each other; SetData then shows
        // the first, so it has to run before the dialog is seen.
        objFirstPage = UiBuilder.Fill<Widget>(card, "First Page");
        Text(objFirstPage, UiKeys.PrivacyText, size);
        var more = UiBuilder.Button(objFirstPage, "More", UiKeys.MoreInfo, primary: false, () => ShowPage(second: true));
        UiBuilder.Place(more, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(260, 52), new Vector2(0.5f, 0));
        // Decline and accept exist on the first page alone; from the second the player has to go
        // back to choose.
        var decline = UiBuilder.Button(objFirstPage, "Decline", UiKeys.Decline, primary: false, () => Choose(0));
        UiBuilder.MirrorForReading(UiBuilder.Place(decline, new Vector2(0.5f, 0), new Vector2(-140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));
        var accept = UiBuilder.Button(objFirstPage, "Accept", UiKeys.Accept, primary: true, () => Choose(1));
        UiBuilder.MirrorForReading(UiBuilder.Place(accept, new Vector2(0.5f, 0), new Vector2(140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));

        objSecondPage = UiBuilder.Fill<Widget>(card, "Second Page");
        Text(objSecondPage, UiKeys.PrivacyMore, size);
        var back = UiBuilder.Button(objSecondPage, "Back", UiKeys.Back, primary: false, () => ShowPage(second: false));
        UiBuilder.MirrorForReading(UiBuilder.Place(back, new Vector2(0.5f, 0), new Vector2(-140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));
        var policy = UiBuilder.Button(objSecondPage, "Full Policy", UiKeys.FullPolicy, primary: true, OpenPolicy);
        UiBuilder.MirrorForReading(UiBuilder.Place(policy, new Vector2(0.5f, 0), new Vector2(140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));
    }

    private static void Text(Widget page, string key, Vector2 size)
    {
        var text = UiBuilder.Label(page, "Text", "", UiTheme.BodySize - 2, UiTheme.Text, UiText.ReadingStart);
        // On a 520 high card the text box is 250 high and ends 186 above the bottom edge, which
        // clears the More button, whose top is at 162. Moving that button up means shrinking this
        // box.
        UiBuilder.Place(text, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(size.X - 80, size.Y - 270), new Vector2(0.5f, 1));
        UiText.SetStaticWrapped(text, key, size.X - 90);
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        ShowPage(second: false);
    }

    private void ShowPage(bool second)
    {
        objFirstPage?.GameObject.SetActive(!second);
        objSecondPage?.GameObject.SetActive(second);
    }

    private static void OpenPolicy()
    {
        if (GameDic.Store?.PrivacyPolicyURL is { Length: > 0 } url)
            Application.OpenUrl(url);
    }

    /// <summary>Stores the choice (1 accepted, 0 declined), closes, and opens the wheel that waited for it.</summary>
    public void Choose(int consent)
    {
        OrvaneAnalytics.SetTag(PrivacyConsent.Tag, consent);
        // Read before GoBacK, so the decision does not depend on what closing does to the widget's
        // data. No data at all gives null, which does not match.
        bool wheelWaits = widgetData.FirstOrDefault() == PrivacyConsent.SpinWheelData;
        GUIManager.GoBacK();
        // The wheel opens after a decline as well as after an accept, and after this dialog has
        // closed, so that GoBacK does not act on the wheel.
        if (wheelWaits)
            GUIManager.ShowPopupMessage(POPUP.SpinWheel, "");
    }
}
