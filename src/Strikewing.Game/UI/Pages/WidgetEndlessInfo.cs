/*
 * Fills and runs the popup that the endless chart opens for one mission. WidgetDialog.Build calls
 * BuildContent once to lay out empty controls, and SetData then fills them from the mission's
 * table row each time the chart page passes a number and dot position. MissionNo is the shared
 * state: Refresh uses it to pick the start or the unlock button, and both button handlers act on
 * it. While open, the dialog also drives the chart page beneath, moving its indicator and hiding
 * its glows until Back restores them.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// An endless mission: its name and place on the chart, its difficulty, the fighter it suits and its energy cost;
/// open, the start button; locked, the trophies that open it and the gold that opens it sooner.
/// </summary>
public sealed class WidgetEndlessInfo : WidgetDialog
{
    public static readonly Vector2 CardSize = new(720, 400);

    /// <summary>
    /// Index into CommonDB.EndlessMissions; it stays 0 until SetData accepts a mission, so it can
    /// lie outside an empty table.
    /// </summary>
    public int MissionNo { get; private set; }
    public Label? lblOperationName { get; private set; }
    public Label? lblOperationDescription { get; private set; }
    public ProgressBar? prgsOperationPrize { get; private set; }
    public Image? texSplash { get; private set; }
    public ThemedButton? btnStartOperation { get; private set; }
    public ThemedButton? btnUnlockSooner { get; private set; }
    public Label? lblUnlockSooner { get; private set; }
    public Label? lblUnlockGoldAmount { get; private set; }
    public Label? lblRecommended { get; private set; }
    public Label? lblEnergy { get; private set; }
    /// <summary>
    /// Read when SetData colours the price, so a change shows the next time the dialog is filled.
    /// </summary>
    public Vector4 colEnough { get; set; } = UiTheme.Gold;
    public Vector4 colNotEnough { get; set; } = UiTheme.Danger;

    /// <summary>
    /// Replaces the base's "coming soon" body, so the base method is not called.
    /// </summary>
    protected override void BuildContent(Image card, Vector2 size)
    {
        texSplash = UiBuilder.Image(card, "Splash", ThemeSprites.EndlessMap, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(texSplash, new Vector2(0, 0.5f), new Vector2(30, -10), new Vector2(260, 260)));
        // Fixed in the middle of the splash: SetData centres the cut-out of the chart on the
        // mission, which puts the mission under this dot.
        var dot = UiBuilder.Image(texSplash, "Dot", ThemeSprites.MissionDotOpen, Vector4.One);
        UiBuilder.Place(dot, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));

        // The splash ends at 30 + 260 = 290, so the text column starts at 310; on the 720-unit
        // card that leaves 720 - 310 - 30 = 380 units of width.
        float x = 310, width = size.X - x - 30;
        Label Text(string name, string text, float y, float fontSize, Vector4 color)
        {
            var label = UiBuilder.Label(card, name, text, fontSize, color, UiText.ReadingStart);
            UiBuilder.MirrorForReading(UiBuilder.Place(label, new Vector2(0, 1), new Vector2(x, y), new Vector2(width, fontSize + 10)));
            return label;
        }
        lblOperationName = Text("Name", "", -86, UiTheme.HeadingSize, UiTheme.Text);
        lblOperationDescription = Text("Description", "", -126, UiTheme.SmallSize, UiTheme.TextMuted);
        prgsOperationPrize = UiBuilder.Bar(card, "Difficulty", UiTheme.Danger);
        UiBuilder.MirrorForReading(UiBuilder.Place(prgsOperationPrize, new Vector2(0, 1), new Vector2(x, -166), new Vector2(width * 0.7f, 10)));
        lblRecommended = Text("Recommended", "", -188, UiTheme.SmallSize, UiTheme.Text);
        lblEnergy = Text("Energy", "", -220, UiTheme.SmallSize, UiTheme.Energy);

        btnStartOperation = UiBuilder.Button(card, "Start", UiKeys.Start, primary: true, StartMission);
        UiBuilder.MirrorForReading(UiBuilder.Place(btnStartOperation, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(220, 66), new Vector2(1, 0)));
        // Takes the same place as the start button; Refresh keeps exactly one of the two active.
        btnUnlockSooner = UiBuilder.Button(card, "Unlock", UiKeys.Unlock, primary: false, UnlockMission);
        UiBuilder.MirrorForReading(UiBuilder.Place(btnUnlockSooner, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(220, 66), new Vector2(1, 0)));
        // The caption moves to the reading start of the button, leaving the other end for the
        // price.
        if (btnUnlockSooner.Caption != null)
            UiBuilder.MirrorForReading(UiBuilder.Place(btnUnlockSooner.Caption, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(90, 50)));
        lblUnlockGoldAmount = UiBuilder.Label(btnUnlockSooner, "Cost", "", UiTheme.ButtonSize, colEnough, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblUnlockGoldAmount, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(100, 50)));
        lblUnlockSooner = Text("Unlocks At", "", -262, UiTheme.SmallSize, UiTheme.Accent);
    }

    /// <summary>Data: the mission, and the x and y of its dot on the chart ("3#250#150").</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        var fields = widgetData;
        // The unsigned comparison rejects negative numbers as well as those past the table's end.
        // Bad data leaves here before anything changes, so MissionNo and the labels keep their
        // earlier values.
        if (fields.Length < 3 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mission)
            || (uint)mission >= (uint)CommonDB.EndlessMissions.Length)
            return;
        MissionNo = mission;
        // A coordinate that fails to parse becomes 0, the middle of the chart on that axis.
        float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x);
        float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y);
        var map = Map;
        if (map?.MissionIndicator is { } indicator)
        {
            indicator.AnchoredPosition = new Vector2(x, y);
            indicator.Transform.SetAsLastSibling();
        }
        // Paired with ShowEffects in Back.
        map?.HideEffects();

        var row = CommonDB.EndlessMissions[mission];
        if (lblOperationName != null)
            UiText.Set(lblOperationName, row.Name);
        if (lblOperationDescription != null)
            UiText.Set(lblOperationDescription, row.Description);
        // Five stars fill the bar and 3 give 0.6; the floor of 0.05 keeps a sliver visible at 0
        // stars.
        prgsOperationPrize?.SetValueWithoutNotify(Math.Clamp(row.Stars / 5f, 0.05f, 1));
        // The chart round the mission's dot.
        if (texSplash != null)
        {
            var mapSize = ThemeSprites.EndlessMapSize;
            // Turns units from the chart's middle into 0..1 texture coordinates. The dot's y grows
            // upwards and the texture's downwards, hence the minus: a dot at (0, 0) gives (0.5,
            // 0.5), and a positive y gives a value below 0.5.
            var centre = new Vector2(0.5f + x / mapSize.X, 0.5f - y / mapSize.Y);
            // The height is scaled by the chart's aspect so that the cut-out is square in chart
            // units and fills the square splash undistorted.
            var span = new Vector2(0.16f, 0.16f * mapSize.X / mapSize.Y);
            texSplash.UvRect = new UiRect(centre - span / 2, centre + span / 2);
        }
        var recommended = Array.Find(CommonDB.Fighters, f => f.UID == row.RecFighterUID);
        if (lblRecommended != null && recommended != null)
            UiText.Set(lblRecommended, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.mission_recommended), recommended.Name));
        if (lblEnergy != null)
            UiText.Set(lblEnergy, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.energy_cost), 1));
        if (lblUnlockSooner != null)
            UiText.Set(lblUnlockSooner, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.unlock_sooner), row.Score.Val.ToString("N0", CultureInfo.InvariantCulture)));
        if (lblUnlockGoldAmount != null && GameClient.Live is { } client)
        {
            lblUnlockGoldAmount.Text = row.Cost.Val.ToString("N0", CultureInfo.InvariantCulture);
            // Gold equal to the cost counts as enough, the same test UnlockMission makes.
            lblUnlockGoldAmount.Color = client.gold < row.Cost ? colNotEnough : colEnough;
        }
        Refresh();
    }

    public override void Back()
    {
        base.Back();
        Map?.ShowEffects();
    }

    /// <summary>Open: the start button; locked: the unlock button and what opens it.</summary>
    public void Refresh()
    {
        // Without a live client the mission counts as locked.
        bool open = GameClient.Live is { } client && TransactionRules.EndlessMissionAvailable(CommonDB.Economy, client, MissionNo);
        btnStartOperation?.GameObject.SetActive(open);
        btnUnlockSooner?.GameObject.SetActive(!open);
        lblUnlockSooner?.GameObject.SetActive(!open);
    }

    protected override void Update()
    {
        base.Update();
        // The marks round the dot follow this dialog's own show percentage, so they fly in and out
        // together with it.
        if (Map?.MissionIndicator is { } indicator)
            indicator.Percent = ShowPercent;
        // Repeated while the dialog is open, so the buttons switch once the mission becomes
        // available.
        if (UpdateOnSecond)
            Refresh();
    }

    /// <summary>
    /// Looked up on each use and possibly null, so callers check it.
    /// </summary>
    private static WidgetEndlessSelectMission? Map => GUIManager.Section<WidgetEndlessSelectMission>();

    private void StartMission()
    {
        GUIManager.GoBacK();
        SortieLaunch.Endless(MissionNo);
    }

    private void UnlockMission()
    {
        if (GameClient.Live is not { } client || (uint)MissionNo >= (uint)CommonDB.EndlessMissions.Length)
            return;
        // Too little gold closes this dialog before the message opens, and nothing is unlocked.
        if (client.gold < CommonDB.EndlessMissions[MissionNo].Cost)
        {
            GUIManager.GoBacK();
            GUIManager.ShowNotEnoughGold();
            return;
        }
        // Comes before the redraws below, which read gold and availability again.
        PacketManager.MissionUnlock(MissionNo);
        GUIManager.UpdateGUIGold();
        Refresh();
        if (Map is { } map)
        {
            // Each icon is initialised again with its own index, as when the chart page opens;
            // UpdateGUIInfo then refreshes the mission list beside the chart.
            for (int i = 0; i < map.MissionIcons.Count; i++)
                map.MissionIcons[i].Initialize(i);
            map.UpdateGUIInfo();
        }
    }
}
