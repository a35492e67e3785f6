using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The career: its missions from 1 on (mission 0 is the tutorial) on a road that zigzags across a scrolling
/// strip, joined by lines, scrolled on the first visit to the mission the player has reached.
/// </summary>
public sealed class WidgetCareerSelectMission : WidgetTitledPage
{
    public int ItemDistant { get; set; } = 236;
    public int DownDistant { get; set; } = 64;
    public int LineDegree { get; set; } = 24;

    private const float StripHeight = 470;

    public ScrollView? ScrollBar { get; private set; }
    public Widget? texBack { get; private set; }
    public List<GUICareerScrollItem> ScrollItems { get; } = [];
    public TextInput? lblCheckpoint { get; private set; }

    /// <summary>Scroll positions of two missions, between which the first visit interpolates (mission number, 0..1).</summary>
    public (int MissionNo, float ScrollPos)[] MissionScrollPoses { get; private set; } = [];

    /// <summary>The list has not scrolled to the player's mission yet.</summary>
    public bool FirstTime { get; private set; } = true;

    public void Build()
    {
        Build(SECTION.SelectMissionCareer, hangarPage: false, hasBack: true);
        ScrollBar = UiBuilder.Add<ScrollView>(this, "Center Container");
        ScrollBar.Vertical = false;
        ScrollBar.AnchorMin = new Vector2(0, 0.5f);
        ScrollBar.AnchorMax = new Vector2(1, 0.5f);
        ScrollBar.OffsetMin = new Vector2(0, -StripHeight / 2 - 40);
        ScrollBar.OffsetMax = new Vector2(0, StripHeight / 2 - 40);
        texBack = UiBuilder.Add<Widget>(ScrollBar, "Road");
        ScrollBar.Content = texBack;
        Slide.Center = ScrollBar;

        lblCheckpoint = UiBuilder.Add<TextInput>(this, "Checkpoint");
        lblCheckpoint.ContentType = InputContent.Integer;
        lblCheckpoint.MaxLength = 3;
        lblCheckpoint.Placeholder = "checkpoint";
        lblCheckpoint.FontSize = UiTheme.SmallSize;
        lblCheckpoint.Color = UiTheme.TextMuted;
        UiBuilder.MirrorForReading(UiBuilder.Place(lblCheckpoint, new Vector2(1, 0), new Vector2(-UiTheme.Margin, UiTheme.Margin), new Vector2(160, 30)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Back from the selection, the hangar shows the top bar again; here the road has the whole screen.
        GUIManager.Me?.TopWidget?.GameObject.SetActive(false);
        MakeItems();
        lblCheckpoint?.GameObject.SetActive(GameManagerSettings.DebugMode > DebugMODE.NoDebug);
        foreach (var item in ScrollItems)
            item.Refresh();
        if (FirstTime && GameClient.Live is { } client && ScrollBar != null)
        {
            FirstTime = false;
            float position = ScrollPosition(NotificationManager.LastCareerMission(client));
            ScrollBar.NormalizedPosition = new Vector2(UiText.IsRightToLeft ? 1 - position : position, 0);
        }
    }

    public override void Back()
    {
        base.Back();
        GUIManager.Me?.TopWidget?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (UpdateOnSecond)
        {
            foreach (var item in ScrollItems)
                item.Refresh();
        }
    }

    /// <summary>The scroll position of mission <paramref name="missionNo"/>, interpolated between the recorded pairs around it.</summary>
    public float ScrollPosition(int missionNo)
    {
        var poses = MissionScrollPoses;
        for (int i = 0; i + 1 < poses.Length; i++)
        {
            if (poses[i].MissionNo < missionNo && poses[i + 1].MissionNo >= missionNo)
            {
                float t = (float)(missionNo - poses[i].MissionNo) / (poses[i + 1].MissionNo - poses[i].MissionNo);
                return poses[i].ScrollPos + t * (poses[i + 1].ScrollPos - poses[i].ScrollPos);
            }
        }
        return poses.Length > 0 && missionNo > poses[^1].MissionNo ? poses[^1].ScrollPos : 0;
    }

    /// <summary>One item per career mission after the tutorial, zigzagging, with a line to the next; made once the table is known.</summary>
    private void MakeItems()
    {
        int count = CommonDB.CareerMissions.Length - 1;
        if (texBack == null || count <= 0 || ScrollItems.Count == count)
            return;
        float reading = UiText.IsRightToLeft ? -1 : 1;
        var anchor = new Vector2(UiText.IsRightToLeft ? 1 : 0, 0.5f);
        texBack.AnchorMin = new Vector2(anchor.X, 0);
        texBack.AnchorMax = new Vector2(anchor.X, 1);
        texBack.Pivot = anchor;
        float width = count * ItemDistant + 120;
        texBack.OffsetMin = new Vector2(UiText.IsRightToLeft ? -width : 0, 0);
        texBack.OffsetMax = new Vector2(UiText.IsRightToLeft ? 0 : width, 0);
        float start = 60 + ItemDistant / 2f;
        for (int i = 0; i < count; i++)
        {
            float x = reading * (start + i * ItemDistant);
            float y = i % 2 == 0 ? -DownDistant : DownDistant;
            if (i + 1 < count)
            {
                var line = UiBuilder.Image(texBack, "Line " + i, ThemeSprites.Pill, UiTheme.Highlight with { W = 0.5f }, sliced: true);
                UiBuilder.Place(line, anchor, new Vector2(x + reading * ItemDistant / 2f, 0), new Vector2(ItemDistant * 0.62f, 8));
                float degrees = (i % 2 == 0 ? LineDegree : -LineDegree) * reading;
                line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            }
            var item = GUICareerScrollItem.Create(texBack, "Mission " + (i + 1));
            UiBuilder.Place(item, anchor, new Vector2(x, y), GUICareerScrollItem.ItemSize);
            item.CheckPoint = ReadCheckpoint;
            item.Initialize(i + 1);
            ScrollItems.Add(item);
        }
        // Built after the language pass over the menu: its static words are put in now.
        GameDic.Lang?.ApplyTo(texBack.GameObject);
        // The last mission reached (2 at the start) shows the road from its beginning; later ones sit mid-window.
        MissionScrollPoses = [(2, 0), (count, 1)];
    }

    private int ReadCheckpoint() =>
        GameManagerSettings.DebugMode > DebugMODE.NoDebug && lblCheckpoint != null
        && int.TryParse(lblCheckpoint.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int checkpoint)
            ? checkpoint
            : 0;
}
