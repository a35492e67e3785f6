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
/// The endless mode: a chart with a dot per mission (yellow when open, red while locked), dragged to look round
/// and tapped to choose; beside it the list of the missions; above, the best wave reached. Choosing a mission
/// opens its popup, with marks that fly in round its dot.
/// </summary>
public sealed class WidgetEndlessSelectMission : WidgetTitledPage
{
    /// <summary>Where the missions lie on the chart, in units from its middle.</summary>
    public static readonly Vector2[] MissionPlaces =
    [
        new(-900, 350), new(-700, 120), new(-950, -200), new(-500, -420), new(-250, -100), new(-150, 300), new(100, 520),
        new(250, 150), new(0, -380), new(350, -250), new(600, 50), new(800, 400), new(950, 0), new(700, -450), new(1000, -380),
    ];

    /// <summary>The chart keeps at least this many units between its edge and the edge of the view.</summary>
    public const float MapMargin = 20;

    private const float ListWidth = 270;

    public Label? lblWaveNo { get; private set; }
    public Image? IranMap { get; private set; }

    /// <summary>The visible part of the chart.</summary>
    public Panel? BackContainer { get; private set; }
    public List<GUIMissionIcon> MissionIcons { get; } = [];
    public List<GUIMissionButton> MissionButtons { get; } = [];
    public GUIMissionIndicator? MissionIndicator { get; private set; }

    public void Build()
    {
        Build(SECTION.SelectMissionEndless, hangarPage: false, hasBack: true);
        float top = UiTheme.Margin + 80;
        lblWaveNo = UiBuilder.Label(this, "Wave", "", UiTheme.BodySize, UiTheme.Accent, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblWaveNo, new Vector2(1, 1), new Vector2(-UiTheme.Margin, -UiTheme.Margin - 14), new Vector2(360, 40)));

        var list = UiBuilder.Add<ScrollView>(this, "Left Container");
        list.Horizontal = false;
        list.AnchorMin = new Vector2(0, 0);
        list.AnchorMax = new Vector2(0, 1);
        list.OffsetMin = new Vector2(UiTheme.Margin, UiTheme.Margin);
        list.OffsetMax = new Vector2(UiTheme.Margin + ListWidth, -top);
        UiBuilder.MirrorForReading(list);
        var column = UiBuilder.Add<Widget>(list, "Buttons");
        column.AnchorMin = new Vector2(0, 1);
        column.AnchorMax = new Vector2(1, 1);
        column.Pivot = new Vector2(0.5f, 1);
        column.OffsetMin = new Vector2(0, -MissionPlaces.Length * 60 - 8);
        column.OffsetMax = Vector2.Zero;
        list.Content = column;
        for (int i = 0; i < MissionPlaces.Length; i++)
        {
            var button = GUIMissionButton.Create(column, i, SelectFromList);
            UiBuilder.Place(button, new Vector2(0.5f, 1), new Vector2(0, -4 - i * 60), GUIMissionButton.ButtonSize, new Vector2(0.5f, 1));
            MissionButtons.Add(button);
        }
        if (UiText.IsRightToLeft)
            Slide.Right = list;
        else
            Slide.Left = list;

        BackContainer = UiBuilder.Add<Panel>(this, "Back Container");
        BackContainer.ClipChildren = true;
        BackContainer.AnchorMin = Vector2.Zero;
        BackContainer.AnchorMax = Vector2.One;
        BackContainer.OffsetMin = new Vector2(UiTheme.Margin * 2 + ListWidth, UiTheme.Margin);
        BackContainer.OffsetMax = new Vector2(-UiTheme.Margin, -top);
        UiBuilder.MirrorForReading(BackContainer);
        UiBuilder.Card(BackContainer, "Frame", UiTheme.Panel);
        IranMap = UiBuilder.Image(BackContainer, "Map", ThemeSprites.EndlessMap, Vector4.One);
        UiBuilder.Place(IranMap, new Vector2(0.5f), Vector2.Zero, ThemeSprites.EndlessMapSize);
        for (int i = 0; i < MissionPlaces.Length; i++)
        {
            var icon = GUIMissionIcon.Create(IranMap, MissionPlaces[i]);
            icon.Selected += OpenMission;
            MissionIcons.Add(icon);
        }
        MissionIndicator = GUIMissionIndicator.Create(IranMap);
        Slide.Center = BackContainer;
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        for (int i = 0; i < MissionIcons.Count; i++)
        {
            MissionIcons[i].Initialize(i);
            MissionIcons[i].IsSelected = false;
        }
        foreach (var button in MissionButtons)
            button.Refresh();
        GUIManager.Me?.TopWidget?.GameObject.SetActive(false);
        RealtimeManager.Me?.Disconnect();
        UpdateGUIInfo();
    }

    public override void SettledDown()
    {
        base.SettledDown();
        // A new player is shown the first mission at once.
        if (GameClient.Live is { } client && CommonDB.EndlessMissions.Length > 1 && client.score < CommonDB.EndlessMissions[1].Score && MissionIcons.Count > 0)
            MissionIcons[0].IsSelected = true;
        ShowEffects();
    }

    public override void Back()
    {
        base.Back();
        GUIManager.Me?.TopWidget?.GameObject.SetActive(true);
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        foreach (var button in MissionButtons)
            button.Refresh();
        if (lblWaveNo != null && GameClient.Live is { } client)
            lblWaveNo.Text = GUIManager.LangFix(GameDic.tr(Dic.wave_name).Replace("{0}", client.wave.Val.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    protected override void Update()
    {
        base.Update();
        if (UpdateOnSecond)
            UpdateGUIInfo();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var icon in MissionIcons)
            icon.ShowEffect(false);
    }

    /// <summary>The glow of every open mission again (hidden while a popup covers the chart).</summary>
    public void ShowEffects()
    {
        foreach (var icon in MissionIcons)
            icon.ShowEffect(icon.EnoughScore);
    }

    public void HideEffects()
    {
        foreach (var icon in MissionIcons)
            icon.ShowEffect(false);
    }

    /// <summary>
    /// Moves the chart with a drag of (<paramref name="deltaX"/>, <paramref name="deltaY"/>) pixels (y up): a drag across
    /// the whole screen moves it by the width of the view. A move that would bring an edge of the chart nearer than
    /// <see cref="MapMargin"/> to the view's edge is undone on that axis only.
    /// </summary>
    public void MoveIranMap(float deltaX, float deltaY)
    {
        if (IranMap == null || BackContainer == null)
            return;
        var screen = Root?.ScreenSize ?? Vector2.One;
        var view = BackContainer.Size;
        var position = IranMap.AnchoredPosition;
        var moved = position + new Vector2(deltaX / Math.Max(1, screen.X) * view.X, deltaY / Math.Max(1, screen.Y) * view.Y);
        IranMap.AnchoredPosition = new Vector2(Fits(moved.X, view.X, ThemeSprites.EndlessMapSize.X) ? moved.X : position.X,
            Fits(moved.Y, view.Y, ThemeSprites.EndlessMapSize.Y) ? moved.Y : position.Y);
    }

    /// <summary>Whether a chart of <paramref name="map"/> units centred <paramref name="offset"/> from the view's middle keeps its margin on both sides.</summary>
    public static bool Fits(float offset, float view, float map) => Math.Abs(offset) <= (map - view) / 2 - MapMargin;

    /// <summary>
    /// A tap at a screen point: every mission within half the indicator's frame of it is selected (the one first
    /// found opens its popup), the others deselected; a tap beside every mission clears the sub-page.
    /// </summary>
    public void User_Taped(Vector2 screenPos)
    {
        if (IranMap == null || Root == null)
            return;
        var point = IranMap.RootToLocal(Root.ScreenToRoot(screenPos)) - IranMap.Rect.Center;
        var half = MissionIndicator is { } indicator ? new Vector2(indicator.FramWidth, indicator.FramHeight) / 2 : new Vector2(75);
        bool any = false;
        foreach (var icon in MissionIcons)
        {
            var d = icon.AnchoredPosition - point;
            bool hit = Math.Abs(d.X) <= half.X && Math.Abs(d.Y) <= half.Y;
            icon.IsSelected = hit && !any;
            any |= hit;
        }
        if (!any)
            GUIManager.GoToSubSection(SUBSECTION.None, "");
    }

    private void SelectFromList(int mission)
    {
        foreach (var icon in MissionIcons)
            icon.IsSelected = false;
        if ((uint)mission < (uint)MissionIcons.Count)
        {
            CenterOn(MissionIcons[mission].AnchoredPosition);
            MissionIcons[mission].IsSelected = true;
        }
    }

    /// <summary>Brings a point of the chart as near the middle of the view as the margins allow.</summary>
    private void CenterOn(Vector2 place)
    {
        if (IranMap == null || BackContainer == null)
            return;
        var room = (ThemeSprites.EndlessMapSize - BackContainer.Size) / 2 - new Vector2(MapMargin);
        IranMap.AnchoredPosition = Vector2.Clamp(-place, -Vector2.Max(room, Vector2.Zero), Vector2.Max(room, Vector2.Zero));
    }

    private void OpenMission(GUIMissionIcon icon)
    {
        var place = icon.AnchoredPosition;
        GUIManager.ShowPopupMessage(POPUP.EndlessInfo, string.Create(CultureInfo.InvariantCulture, $"{icon.MissionNo}#{place.X}#{place.Y}"));
    }
}
