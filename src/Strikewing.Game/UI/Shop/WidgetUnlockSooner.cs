/*
 * Offers a locked weapon or mission for gold. BuildContent creates the message and price labels,
 * SetData reads the "#"-separated data into the kind, price and id and fills those labels, and the
 * primary button runs Unlock. Unlock works from the values SetData stored, so the data has to be
 * set before the button can do anything.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// Unlocks a weapon or an endless mission before the trophies do, for gold. Data: kind ("Missile" or
/// "Mission") "#" gold "#" id "#" the message saying what unlocks it by itself.
/// </summary>
public sealed class WidgetUnlockSooner : WidgetDialog
{
    /// <summary>
    /// These strings are matched exactly, case included, against the first data field, so whoever
    /// composes the data must use the same spelling.
    /// </summary>
    public const string MissileKind = "Missile";
    public const string MissionKind = "Mission";

    public Label? lblMain { get; private set; }
    public Label? lblSpendAmount { get; private set; }
    public Vector4 EnoughColor { get; set; } = UiTheme.Gold;
    public Vector4 NotEnoughColor { get; set; } = UiTheme.Danger;

    public string UnlockKind { get; private set; } = "";
    public int SpendGoldAmount { get; private set; }
    public int UnlockID { get; private set; } = -1;

    protected override void BuildContent(Image card, Vector2 size)
    {
        var lockIcon = UiBuilder.Image(card, "Lock", ThemeSprites.Lock, UiTheme.Accent);
        UiBuilder.Place(lockIcon, new Vector2(0.5f), new Vector2(0, 56), new Vector2(56, 56));
        lblMain = UiBuilder.Label(card, "Message", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblMain, new Vector2(0.5f), new Vector2(0, -14), new Vector2(size.X - 80, 64));
        var back = UiBuilder.Button(card, "Back", UiKeys.Back, primary: false, GUIManager.GoBacK);
        UiBuilder.MirrorForReading(UiBuilder.Place(back, new Vector2(0.5f, 0), new Vector2(-140, 28), new Vector2(220, 62), new Vector2(0.5f, 0)));
        (var unlock, lblSpendAmount) = UiBuilder.PriceButton(card, "Unlock", UiKeys.Unlock, primary: true, Unlock);
        UiBuilder.MirrorForReading(UiBuilder.Place(unlock, new Vector2(0.5f, 0), new Vector2(140, 28), new Vector2(250, 62), new Vector2(0.5f, 0)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        var fields = widgetData;
        UnlockKind = fields[0];
        SpendGoldAmount = fields.Length > 1 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int gold) ? gold : 0;
        // A missing or unreadable id becomes -1, which makes Unlock return at once. For example
        // "Missile#1500#7#text" gives a price of 1500 and id 7.
        UnlockID = fields.Length > 2 && int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : -1;
        // Wraps to the label's own width, or to 560 while the label has no width yet.
        if (lblMain != null)
            UiText.SetWrapped(lblMain, fields.Length > 3 ? fields[3] : "", lblMain.Size.X > 0 ? lblMain.Size.X : 560);
        if (lblSpendAmount == null)
            return;
        lblSpendAmount.Text = SpendGoldAmount.ToString("N0", CultureInfo.InvariantCulture);
        // Gold equal to the price counts as enough, as it does in Unlock. With no live client the
        // price keeps EnoughColor.
        lblSpendAmount.Color = GameClient.Live is { } client && client.gold < SpendGoldAmount ? NotEnoughColor : EnoughColor;
    }

    /// <summary>Too little gold closes and says so; otherwise the unlock is bought. The page beneath refreshes either way.</summary>
    public void Unlock()
    {
        if (GameClient.Live is not { } client || UnlockID < 0)
            return;
        if (SpendGoldAmount > client.gold)
        {
            // Going back comes first, so that it applies to this dialog and not to what the next
            // call shows.
            GUIManager.GoBacK();
            GUIManager.ShowNotEnoughGold();
        }
        else
        {
            if (UnlockKind == MissileKind)
                PacketManager.MissileUnlock(UnlockID);
            else if (UnlockKind == MissionKind)
                PacketManager.MissionUnlock(UnlockID);
            GUIManager.GoBacK();
            GUIManager.UpdateGUIGold();
        }
        GUIManager.CurrentSection?.SectionWidget.UpdateGUIInfo();
        GUIManager.CurrentSubSection?.SubSectionWidget.UpdateGUIInfo();
    }
}
