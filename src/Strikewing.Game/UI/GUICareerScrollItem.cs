/*
 * Builds one card of the career mission list and handles its taps. Create assembles the child
 * widgets once and leaves their mission texts empty; Initialize then binds the card to a mission
 * number, writes the fixed texts and calls Refresh. Refresh reads the live profile to decide
 * between the locked, new and won looks, and stores the result in IsOpen. Click relies on that
 * stored value, so Refresh has to run again after the profile changes. From there a tap ends in a
 * toast, a popup or the launch of the sortie.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// One mission of the career list: its number and name, its prize (the whole prize until it is won, the replay
/// prize after), its energy cost and the fighter it is best flown with; a lock while the mission before is not
/// won, stars once it is, a badge while it is new.
/// </summary>
public sealed class GUICareerScrollItem : ThemedButton
{
    /// <summary>
    /// The widths of the name, prize and footer texts are derived from this, so a narrower card
    /// narrows them too; heights and offsets are set by hand in Create.
    /// </summary>
    public static readonly Vector2 ItemSize = new(206, 176);

    /// <summary>
    /// Serves both as the index into CommonDB.CareerMissions and, added to
    /// ProfileKeys.CareerRecordOffset, as the index of the mission's record in the profile.
    /// </summary>
    public int MissionNo { get; private set; }
    public Widget? objNotif { get; private set; }
    public Widget? objLock { get; private set; }
    public Widget? objStars { get; private set; }
    public Label? lblMissionNo { get; private set; }
    public Label? lblMissionName { get; private set; }
    public Label? lblMissionPrize { get; private set; }
    public Label? lblRecommended { get; private set; }
    public Label? lblEnergy { get; private set; }

    /// <summary>Whether the mission may be flown now.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The debug checkpoint field of the list (in debug builds), read at the click.</summary>
    public Func<int> CheckPoint { get; set; } = static () => 0;

    /// <summary>
    /// Call Initialize on the result before showing it: until then the texts are empty and the
    /// lock, stars and badge have not been matched to a mission.
    /// </summary>
    public static GUICareerScrollItem Create(Widget parent, string name)
    {
        var item = UiBuilder.Add<GUICareerScrollItem>(parent, name);
        item.SpriteName = ThemeSprites.Panel;
        item.Type = ImageType.Sliced;
        item.BaseColor = UiTheme.PanelRaised;
        item.Color = item.BaseColor;
        item.SizeDelta = ItemSize;
        item.Clicked += _ => item.Click();

        var number = UiBuilder.Image(item, "Number Disc", ThemeSprites.Disc, UiTheme.Highlight);
        UiBuilder.Place(number, new Vector2(0.5f, 1), new Vector2(0, 22), new Vector2(54, 54));
        item.lblMissionNo = UiBuilder.Label(number, "Number", "", UiTheme.BodySize, UiTheme.AccentText, HorizontalAlignment.Center);
        item.lblMissionNo.Stretch(4);
        item.lblMissionName = UiBuilder.Label(item, "Name", "", UiTheme.BodySize - 2, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(item.lblMissionName, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(ItemSize.X - 16, 30), new Vector2(0.5f, 1));

        var prize = UiBuilder.Add<Widget>(item, "Prize");
        // Coin and amount share this container because Refresh hides both at once by switching off
        // the parent of lblMissionPrize; putting the label elsewhere would hide the wrong object.
        UiBuilder.Place(prize, new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(ItemSize.X - 24, 30), new Vector2(0.5f, 1));
        var coin = UiBuilder.Image(prize, "Gold", ThemeSprites.Gold, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(coin, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26)));
        item.lblMissionPrize = UiBuilder.Label(prize, "Amount", "", UiTheme.BodySize - 2, UiTheme.Gold, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(item.lblMissionPrize, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(ItemSize.X - 60, 28)));

        var energy = UiBuilder.Image(item, "Energy", ThemeSprites.Energy, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(energy, new Vector2(0, 0), new Vector2(12, 38), new Vector2(22, 22)));
        item.lblEnergy = UiBuilder.Label(item, "Energy Cost", "", UiTheme.SmallSize - 4, UiTheme.Energy, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(item.lblEnergy, new Vector2(0, 0), new Vector2(38, 38), new Vector2(ItemSize.X - 50, 22)));
        item.lblRecommended = UiBuilder.Label(item, "Recommended", "", UiTheme.SmallSize - 4, UiTheme.TextMuted, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(item.lblRecommended, new Vector2(0, 0), new Vector2(12, 12), new Vector2(ItemSize.X - 24, 22)));
        item.objStars = UiBuilder.Add<Widget>(item, "Stars");
        UiBuilder.Place(item.objStars, new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(96, 30));
        // Offsets of -32, 0 and 32 put the stars side by side around the centre, the middle one 4
        // units higher.
        for (int i = 0; i < 3; i++)
            UiBuilder.Place(UiBuilder.Image(item.objStars, "Star " + i, ThemeSprites.Star, Vector4.One), new Vector2(0.5f), new Vector2((i - 1) * 32, i == 1 ? 4 : 0), new Vector2(30, 30));

        var lockShade = UiBuilder.Image(item, "Lock", ThemeSprites.Panel, UiTheme.Backdrop with { W = 0.55f }, sliced: true);
        lockShade.Stretch();
        UiBuilder.Place(UiBuilder.Image(lockShade, "Icon", ThemeSprites.Lock, UiTheme.TextMuted), new Vector2(0.5f), new Vector2(0, -6), new Vector2(44, 44));
        item.objLock = lockShade;
        var badge = UiBuilder.Image(item, "New", ThemeSprites.Pill, UiTheme.Danger, sliced: true);
        UiBuilder.MirrorForReading(UiBuilder.Place(badge, new Vector2(1, 1), new Vector2(8, 8), new Vector2(64, 26)));
        UiBuilder.Label(badge, "Text", UiKeys.New, UiTheme.SmallSize - 5, UiTheme.Text, HorizontalAlignment.Center).Stretch(2);
        item.objNotif = badge;
        return item;
    }

    public void Initialize(int missionNo)
    {
        // Set before Refresh, which looks up the mission and its record by this number.
        MissionNo = missionNo;
        GameObject.SetActive(true);
        if (lblMissionNo != null)
            lblMissionNo.Text = missionNo.ToString("N0", CultureInfo.InvariantCulture);
        // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails the
        // comparison just as a number past the end does.
        if (lblMissionName != null && (uint)missionNo < (uint)CommonDB.CareerMissions.Length)
            UiText.Set(lblMissionName, CommonDB.CareerMissions[missionNo].Name);
        // The cost shown is the literal 1 for each mission; it is not read from the mission's
        // data.
        if (lblEnergy != null)
            UiText.Set(lblEnergy, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.energy_cost), 1));
        Refresh();
    }

    /// <summary>Open (mission 1, or the one before won): its prize, new or replayed; locked: the lock. Stars once won.</summary>
    public void Refresh()
    {
        // Without a live profile, or with a number outside the table, the card keeps its previous
        // look and IsOpen its previous value.
        if (GameClient.Live is not { } client || (uint)MissionNo >= (uint)CommonDB.CareerMissions.Length)
            return;
        var mission = CommonDB.CareerMissions[MissionNo];
        int record = ProfileKeys.CareerRecordOffset + MissionNo;
        bool won = client.missions_data[record].Level > 0;
        // Mission 1 is tested first, so it opens without a look at the record before it. Mission 5
        // opens once the record of mission 4 has a Level above 0.
        IsOpen = MissionNo == 1 || client.missions_data[record - 1].Level > 0;
        objLock?.GameObject.SetActive(!IsOpen);
        lblMissionPrize?.Transform.Parent?.GameObject.SetActive(IsOpen);
        objNotif?.GameObject.SetActive(IsOpen && !won);
        objStars?.GameObject.SetActive(won);
        // The invariant culture groups digits with commas, so a first prize of 1500 reads
        // "+1,500"; once the mission is won the amount comes from EconomyDatabase.ReplayPrize
        // instead.
        if (lblMissionPrize != null)
            lblMissionPrize.Text = "+" + (won ? EconomyDatabase.ReplayPrize(mission.Prize) : mission.Prize.Val).ToString("N0", CultureInfo.InvariantCulture);
        // When no fighter has the recommended UID, the label keeps the text it had.
        var recommended = Array.Find(CommonDB.Fighters, f => f.UID == mission.RecFighterUID);
        if (lblRecommended != null && recommended != null)
            UiText.Set(lblRecommended, string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.mission_recommended), recommended.Name));
    }

    /// <summary>
    /// Locked: a hint. A fighter below the mission's minimum: what it needs. The recommended loadout: straight to the
    /// sortie. Anything less: the recommendation first.
    /// </summary>
    public void Click()
    {
        if (GameClient.Live is not { } client || (uint)MissionNo >= (uint)CommonDB.CareerMissions.Length)
            return;
        if (!IsOpen)
        {
            GUIManager.ShowToast(GameDic.tr(Dic.finish_prev_career), 1);
            return;
        }
        var mission = CommonDB.CareerMissions[MissionNo];
        // Fighters are compared by their No, not by UID, so a higher No counts as meeting a lower
        // requirement.
        int chosenNo = FighterNo(HangarManager.ChosenFighterID());
        if (chosenNo < FighterNo(mission.MinFighterUID))
        {
            GUIManager.ShowPopupMessage(POPUP.FighterNeeded, mission.MinFighterUID.Val.ToString(CultureInfo.InvariantCulture));
            return;
        }
        int checkPoint = CheckPoint();
        // All four must hold: the fighter and each of the three missile slots at or above the
        // recommended level. One slot a single level short leads to the popup.
        bool recommended = chosenNo >= FighterNo(mission.RecFighterUID) && client.missile_slot_1 >= mission.RecTurret
            && client.missile_slot_2 >= mission.RecMissile && client.missile_slot_3 >= mission.RecMissile4;
        if (recommended)
            SortieLaunch.Career(MissionNo, checkPoint);
        else
            GUIManager.ShowPopupMessage(POPUP.Recommended, FormattableString.Invariant($"{MissionNo}#{checkPoint}"));
    }

    /// <summary>
    /// A UID missing from the table counts as 0, so an unknown chosen fighter falls below any
    /// minimum whose No is 1 or more.
    /// </summary>
    private static int FighterNo(int uid) => Array.Find(CommonDB.Fighters, f => f.UID == uid)?.No ?? 0;
}
