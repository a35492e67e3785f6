/*
 * Takes a typed gift code and hands it, cleaned, to PacketManager. The button and the Submitted
 * event of the input both end in Redeem, while SetData empties and focuses the field for a new
 * entry.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>Redeems a gift code for gold; the outcome comes as a toast.</summary>
public sealed class WidgetGiftCode : WidgetDialog
{
    public TextInput? lblInput { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        var icon = UiBuilder.Image(card, "Gift", ThemeSprites.RewardBox, Vector4.One);
        UiBuilder.Place(icon, new Vector2(0.5f), new Vector2(0, 60), new Vector2(70, 70));
        lblInput = CodeInput.Create(card, "Code", UiKeys.EnterCode, new Vector2(0.5f), new Vector2(0, -24), new Vector2(size.X - 160, 60));
        lblInput.MaxLength = 40;
        lblInput.Submitted += _ => Redeem();
        var redeem = UiBuilder.Button(card, "Redeem", UiKeys.Redeem, primary: true, Redeem);
        UiBuilder.Place(redeem, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(240, 62), new Vector2(0.5f, 0));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // The input exists once BuildContent has run; before that there is nothing to reset.
        if (lblInput == null)
            return;
        lblInput.Text = "";
        lblInput.Focus();
    }

    public void Redeem()
    {
        // The dialog is left open after sending and the text stays in the field, so a mistyped
        // code can be corrected and sent again.
        if (lblInput != null)
            PacketManager.ShopGiftRedeem(CodeInput.Clean(lblInput.Text));
    }
}
