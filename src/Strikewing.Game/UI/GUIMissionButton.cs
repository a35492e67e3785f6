/*
 * Builds one row of the endless mission list and repaints it from the live player profile. Create
 * lays out the label and both marks but leaves the name empty and neither mark switched off, so
 * Refresh has to follow, and run again whenever the player's progress may have opened a mission. A
 * press hands the mission's number to the callback given to Create, whether the mission is open or
 * locked.
 */
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>An endless mission in the list beside the map: its name, an open or locked mark; a press selects it on the map.</summary>
public sealed class GUIMissionButton : ThemedButton
{
    public static readonly Vector2 ButtonSize = new(250, 52);

    public int MissionNo { get; private set; }
    public Image? sprBack { get; private set; }
    public Label? lblName { get; private set; }
    public Image? iconLock { get; private set; }
    public Image? iconUnLock { get; private set; }

    public static GUIMissionButton Create(Widget parent, int missionNo, Action<int> select)
    {
        var button = UiBuilder.Add<GUIMissionButton>(parent, "Mission Button " + missionNo);
        button.MissionNo = missionNo;
        button.SpriteName = ThemeSprites.Button;
        button.Type = ImageType.Sliced;
        button.SizeDelta = ButtonSize;
        button.sprBack = button;
        button.Clicked += _ => select(button.MissionNo);
        button.lblName = UiBuilder.Label(button, "Name", "", UiTheme.SmallSize, UiTheme.Text, UiText.ReadingStart);
        // The text gets 250 - 64 = 186 units: 16 go to the inset and the other 48 keep a long name
        // clear of the marks.
        UiBuilder.MirrorForReading(UiBuilder.Place(button.lblName, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(ButtonSize.X - 64, 40)));
        button.iconLock = UiBuilder.Image(button, "Lock", ThemeSprites.Lock, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(button.iconLock, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(26, 26)));
        button.iconUnLock = UiBuilder.Image(button, "Open", ThemeSprites.MissionDotOpen, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(button.iconUnLock, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(30, 30)));
        return button;
    }

    /// <summary>Open missions take the accent colour and the open mark; locked ones the plain colour and the lock.</summary>
    public void Refresh()
    {
        // The cast turns a negative number into a huge one, so a single comparison rejects both -1
        // and a number past the last mission; the row then keeps its present look.
        if ((uint)MissionNo >= (uint)CommonDB.EndlessMissions.Length)
            return;
        // Without a live client the mission counts as locked.
        bool open = GameClient.Live is { } client && TransactionRules.EndlessMissionAvailable(CommonDB.Economy, client, MissionNo);
        BaseColor = open ? UiTheme.Accent : UiTheme.Secondary;
        Color = BaseColor;
        if (lblName != null)
        {
            lblName.Color = open ? UiTheme.AccentText : UiTheme.Text;
            UiText.Set(lblName, CommonDB.EndlessMissions[MissionNo].Name);
        }
        iconLock?.GameObject.SetActive(!open);
        iconUnLock?.GameObject.SetActive(open);
    }
}
