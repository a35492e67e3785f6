/*
 * Announces a gift code and offers two ways on: the channel named in CommonDB.GiftChannel, or the
 * dialog where the code is typed. It keeps no state of its own, so both button handlers are
 * static.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>The news of a new gift code: where to find it (the social channel), and the way to redeem it.</summary>
public sealed class WidgetGiftCodePopup : WidgetDialog
{
    protected override void BuildContent(Image card, Vector2 size)
    {
        var text = UiBuilder.Label(card, "Announcement", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(text, new Vector2(0.5f), new Vector2(0, 30), new Vector2(size.X - 100, 120));
        // Wraps at 10 less than the label's width, which keeps the lines inside its box.
        UiText.SetStaticWrapped(text, UiKeys.GiftAnnouncement, size.X - 110);
        var channel = UiBuilder.Button(card, "Channel", UiKeys.Channel, primary: false, OpenChannel);
        UiBuilder.MirrorForReading(UiBuilder.Place(channel, new Vector2(0.5f, 0), new Vector2(-140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));
        var redeem = UiBuilder.Button(card, "Redeem", UiKeys.Redeem, primary: true, Redeem);
        UiBuilder.MirrorForReading(UiBuilder.Place(redeem, new Vector2(0.5f, 0), new Vector2(140, 28), new Vector2(240, 62), new Vector2(0.5f, 0)));
    }

    private static void OpenChannel()
    {
        // Matches the exact, case-sensitive channel name. Any other value, null included, falls
        // through and the button does nothing.
        switch (CommonDB.GiftChannel)
        {
            case "Telegram":
                AndroidPlugin.ShowTelegramChannel();
                break;
            case "Instagram":
                AndroidPlugin.ShowInstagramChannel();
                break;
        }
    }

    private static void Redeem()
    {
        // Closes this popup before opening the next; in the other order GoBacK would act on the
        // newly opened code dialog.
        GUIManager.GoBacK();
        GUIManager.ShowPopupMessage(POPUP.GiftCode, "");
    }
}
