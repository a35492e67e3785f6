/*
 * Shows the player's invitation code, shares it through the platform plugin and redeems the code
 * of a friend. SetData derives InviteCode from the player's client number, and Invite later puts
 * that stored value into the shared text, so SetData has to run before sharing. Redeem goes the
 * opposite way, turning typed text back into a client number for PacketManager.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>Invitations: the player's own code to share, and a friend's code to redeem for gold.</summary>
public sealed class WidgetInviteCode : WidgetDialog
{
    public static readonly Vector2 CardSize = new(680, 440);

    public Label? lblMyCode { get; private set; }
    public Label? lblMainContent { get; private set; }
    public TextInput? lblInput { get; private set; }

    /// <summary>The player's own code, "-" until the popup has shown it.</summary>
    public string InviteCode { get; private set; } = "-";

    protected override void BuildContent(Image card, Vector2 size)
    {
        lblMainContent = UiBuilder.Label(card, "Content", "", UiTheme.BodySize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(lblMainContent, new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(size.X - 80, 70), new Vector2(0.5f, 1));
        var caption = UiBuilder.Label(card, "My Code Caption", UiKeys.MyCode, UiTheme.SmallSize, UiTheme.TextMuted, HorizontalAlignment.Center);
        UiBuilder.Place(caption, new Vector2(0.5f, 1), new Vector2(0, -164), new Vector2(300, 28), new Vector2(0.5f, 1));
        lblMyCode = UiBuilder.Label(card, "My Code", "-", UiTheme.TitleSize, UiTheme.Gold, HorizontalAlignment.Center);
        UiBuilder.Place(lblMyCode, new Vector2(0.5f, 1), new Vector2(-70, -192), new Vector2(360, 56), new Vector2(0.5f, 1));
        var invite = UiBuilder.Button(card, "Invite", UiKeys.Invite, primary: false, Invite);
        UiBuilder.MirrorForReading(UiBuilder.Place(invite, new Vector2(0.5f, 1), new Vector2(190, -194), new Vector2(160, 52), new Vector2(0.5f, 1)));
        lblInput = CodeInput.Create(card, "Friend Code", UiKeys.EnterCode, new Vector2(0.5f, 0), new Vector2(-80, 110), new Vector2(380, 60));
        lblInput.MaxLength = 16;
        // Submitting from the field and pressing the button below lead to the same Redeem, so both
        // also close the popup.
        lblInput.Submitted += _ => Redeem();
        var redeem = UiBuilder.Button(card, "Redeem", UiKeys.Redeem, primary: true, Redeem);
        UiBuilder.MirrorForReading(UiBuilder.Place(redeem, new Vector2(0.5f, 0), new Vector2(200, 110), new Vector2(180, 60)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // ClientNoToInvID is the counterpart of the InvID2ClientNo call in Redeem; a change to one
        // encoding needs the same change in the other. The code is upper-cased for display and for
        // the shared text alike.
        InviteCode = GameClient.ClientNoToInvID(GameClient.MainNo).ToUpperInvariant();
        if (lblMyCode != null)
            lblMyCode.Text = InviteCode;
        // The translated text has to hold the place for the gold as {0}. The wrap width of 580 is
        // fixed and fits the label, which is 600 wide on the 680 wide card; a narrower card needs
        // a smaller number here.
        if (lblMainContent != null)
            UiText.SetWrapped(lblMainContent, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.inv_main_content), CommonDB.InviteRedeemGold), 580);
        // Empties the field so that a code typed earlier is not offered again.
        if (lblInput != null)
            lblInput.Text = "";
    }

    /// <summary>Shares the invitation text with the player's code.</summary>
    private void Invite() =>
        AndroidPlugin.InviteFriends(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.inv_content), CommonDB.GameName, InviteCode, CommonDB.BundleID));

    /// <summary>Redeems the typed code (cleaned, then decoded to the inviter's number) and closes.</summary>
    public void Redeem()
    {
        if (lblInput == null)
            return;
        PacketManager.ShopInvRedeem(GameClient.InvID2ClientNo(CodeInput.Clean(lblInput.Text)));
        // Closes straight after the request is handed over; the result is not read here.
        GUIManager.GoBacK();
    }
}
