using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// The armory of one weapon slot: its five weapons side by side on a shelf that glides to the one the
/// fighter carries now, each to equip or to stock with ammunition. Data: slot "#" first id "#" last id.
/// </summary>
public class WidgetMissilesShowcase : WidgetTitledPage
{
    public const int ItemCount = 5;

    private const int GlideSteps = 50;
    private const float GlideStepSeconds = 0.01f;
    private Routine? _glide;

    public GUIMissileShowCaseScrollItem[] ScrollItems { get; private set; } = [];

    /// <summary>Horizontal step between the items.</summary>
    public int ItemDistant { get; set; } = 246;

    public ScrollView? ScrollBar { get; private set; }
    public int SlotNo { get; private set; }
    public int StartMissileIndex { get; private set; }
    public int EndMissileIndex { get; private set; }

    /// <summary>Where the shelf is gliding to (0 the left end, 1 the right end, in reading order).</summary>
    public float GlideTarget { get; private set; }

    public void Build(SECTION section)
    {
        Build(section, hangarPage: true, hasBack: true);
        ScrollBar = UiBuilder.Add<ScrollView>(this, "Main Container");
        ScrollBar.Vertical = false;
        float width = (ItemCount - 1) * ItemDistant + GUIMissileShowCaseScrollItem.CardSize.X;
        UiBuilder.Place(ScrollBar, new Vector2(0.5f, 0), new Vector2(0, UiTheme.Margin), new Vector2(width + 4, GUIMissileShowCaseScrollItem.CardSize.Y + 8), new Vector2(0.5f, 0));
        var shelf = UiBuilder.Add<Widget>(ScrollBar, "Shelf");
        UiBuilder.Place(shelf, new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(width, GUIMissileShowCaseScrollItem.CardSize.Y), new Vector2(0, 0.5f));
        ScrollBar.Content = shelf;
        var items = new GUIMissileShowCaseScrollItem[ItemCount];
        for (int i = 0; i < ItemCount; i++)
        {
            var item = GUIMissileShowCaseScrollItem.Create(shelf, "Item " + i);
            // The shelf reads the way the language does: the first weapon at the right end right to left.
            UiBuilder.MirrorForReading(UiBuilder.Place(item, new Vector2(0, 0.5f), new Vector2(i * ItemDistant, 0), GUIMissileShowCaseScrollItem.CardSize, new Vector2(0, 0.5f)));
            item.Changed = UpdateGUIInfo;
            items[i] = item;
        }
        ScrollItems = items;
        Slide.Center = ScrollBar;
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        int[] fields = widgetData.Select(Number).ToArray();
        if (fields.Length < 3 || fields.Contains(-1))
            return;
        (SlotNo, StartMissileIndex, EndMissileIndex) = (fields[0], fields[1], fields[2]);
        foreach (var item in ScrollItems)
            item.GameObject.SetActive(false);
        for (int i = 0; i <= EndMissileIndex - StartMissileIndex && i < ScrollItems.Length; i++)
        {
            ScrollItems[i].GameObject.SetActive(true);
            ScrollItems[i].Initialize(StartMissileIndex + i, SlotNo);
        }
        StopRoutine(_glide);
        _glide = StartRoutine(StartGlide());
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        foreach (var item in ScrollItems)
        {
            if (item.GameObject.ActiveSelf)
                item.Refresh();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (UpdateOnSecond)
            UpdateGUIInfo();
    }

    /// <summary>
    /// Slides the shelf toward the weapon in the slot: one further along than the second goes to the far end,
    /// else to the near end, from the opposite end, a tenth of the way every hundredth of a second.
    /// </summary>
    protected virtual IEnumerator StartGlide()
    {
        int inSlot = GameClient.Live is { } client ? CommonDB.MissileIDInSlot(client, SlotNo) : StartMissileIndex;
        GlideTarget = GlideTargetFor(inSlot, SlotNo);
        float position = 1 - GlideTarget;
        SetShelf(position);
        for (int step = 0; step < GlideSteps; step++)
        {
            yield return new WaitForSecondsRealtime(GlideStepSeconds);
            position += (GlideTarget - position) / 10;
            SetShelf(position);
        }
        SetShelf(GlideTarget);
    }

    /// <summary>1 (the far end) when the weapon in the slot is past the second place of the slot's list, else 0.</summary>
    public static float GlideTargetFor(int missileInSlot, int slotNo) =>
        EconomyDatabase.MissileNoInSlot(missileInSlot, slotNo) > 1 ? 1 : 0;

    /// <summary>Puts the shelf at <paramref name="readingPosition"/>, 0 where reading starts.</summary>
    protected void SetShelf(float readingPosition)
    {
        if (ScrollBar != null)
            ScrollBar.NormalizedPosition = new Vector2(UiText.IsRightToLeft ? 1 - readingPosition : readingPosition, 0);
    }

    private static int Number(string field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0 ? value : -1;
}
