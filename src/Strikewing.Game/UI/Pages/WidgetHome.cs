/*
 * Runs the hangar page around one number, CurrentFighterID, which is an index into
 * CommonDB.Fighters. Build makes the widgets once and must run before SetData can fill the strip
 * or start the weapon reveal. Browsing, tapping an icon or buying changes the state and then calls
 * UpdateGUIInfo, which redraws the card, slots, badges and start button from the live profile.
 * Update calls the same refresh when UpdateOnSecond is set, and glides the strip towards the
 * target that MoveCursor left in DesPlaneSelPos.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The hangar's main page: the fighter shown in the hangar with its ratings, the strip of the whole line-up to
/// browse it, the start button (or the fighter's price, or a lock when the one before is not owned yet), the
/// three weapon slots with the support calls and flares, and the shortcuts to the wheel, the leaderboard, the
/// maker's games, the privacy page and the daily reward.
/// </summary>
public sealed class WidgetHome : MenuWidget
{
    /// <summary><see cref="CurrentFighterID"/> before the player browses: fighter 0 is a fighter like any other.</summary>
    public const int NotChosen = -1;

    /// <summary>
    /// Width given to each fighter's icon. The window below is 384 wide, so six icons show at a
    /// time; StripTarget, FillStrip and the cursor all rely on this pitch.
    /// </summary>
    private const float StripPitch = 64;
    private const float StripWindow = 384;
    /// <summary>
    /// Share of the remaining distance the strip covers per second of real time: at 60 frames a
    /// second, a sixth of the gap each frame.
    /// </summary>
    private const float StripFollow = 10;
    private const float RevealDelay = 0.6f;
    /// <summary>
    /// Length of the reveal in frames, not seconds. It must stay well above the last start frame in
    /// RevealWeapons (28), or the third slot would have no time to arrive.
    /// </summary>
    private const int RevealFrames = 100;

    private readonly EdgeSlide _slide = new();
    /// <summary>
    /// The drawn pictures that Update hides while the 3D hangar is up; empty until BuildStandIn
    /// runs.
    /// </summary>
    private Widget[] _standIn = [];
    /// <summary>
    /// Resting positions of the weapon panel and its three slots, in that order, recorded at build
    /// time. The reveal moves the widgets away from them, so reading the positions back later could
    /// pick up a half-finished slide.
    /// </summary>
    private Vector2[] WeaponSlotPoses = [];
    /// <summary>
    /// The running reveal, kept so that opening the page again can stop it before starting another.
    /// </summary>
    private Routine? _reveal;

    /// <summary>
    /// The fighter the page shows; <see cref="NotChosen"/> until the page first opens (it then takes the
    /// profile's own) or the player browses.
    /// </summary>
    public int CurrentFighterID { get; set; } = NotChosen;

    public Label? lblFighterName { get; private set; }
    public Label? lblHealth { get; private set; }
    public Label? lblFirePower { get; private set; }
    public Label? lblSpeed { get; private set; }
    public Label? lblRadar { get; private set; }
    public ProgressBar? prgHealth { get; private set; }
    public ProgressBar? prgFirePower { get; private set; }
    public ProgressBar? prgSpeed { get; private set; }
    public ProgressBar? prgRadar { get; private set; }
    public ThemedButton? btnStart { get; private set; }
    public Label? lblStartMission { get; private set; }
    public Label? lblFighterPrice { get; private set; }
    public Image? iconLock { get; private set; }
    public Label? lblDailyReward { get; private set; }
    public Widget? Weapons { get; private set; }
    public GUISlot? Slot1 { get; private set; }
    public GUISlot? Slot2 { get; private set; }
    public GUISlot? Slot3 { get; private set; }
    public GUISlot? SlotSupport { get; private set; }
    public GUISlot? SlotAntiMissile { get; private set; }
    public Widget? planeSelectContainer { get; private set; }
    public List<Image> iconPlaneSelectors { get; } = [];
    public Image? iconPlaneSelector { get; private set; }
    public GUINotification? notifOperations { get; private set; }
    public GUINotification? notifPlanes { get; private set; }
    public Widget? objSPReady { get; private set; }
    public Widget? objSPNotReady { get; private set; }

    /// <summary>
    /// Read again at each price refresh, so a new colour shows from the next UpdateGUIInfo on.
    /// </summary>
    public Vector4 colEnoughGold { get; set; } = UiTheme.Gold;
    public Vector4 colNotEnoughGold { get; set; } = UiTheme.Danger;

    /// <summary>Where the strip is heading: the chosen fighter's icon in the middle of its window, clamped to the ends.</summary>
    public float DesPlaneSelPos { get; private set; }

    /// <summary>
    /// Call once, before the page is given data: the fields that the refresh steps fill are null
    /// until then, and those steps skip a null widget without a word.
    /// </summary>
    public void Build()
    {
        Stretch();
        BuildStandIn();
        BuildFighterCard();
        BuildWeapons();
        BuildStrip();
        BuildStart();
        BuildShortcuts();
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // Only an unchosen page takes the profile's fighter, so a fighter the player browsed to is
        // still shown when the page opens again. Without a live profile the choice stays open for
        // a later call.
        if (CurrentFighterID == NotChosen && GameClient.Live is { } client)
            CurrentFighterID = client.fighter_id;
        FillStrip();
        // Back from the free hangar view (which hides the bar) or from a sortie.
        GUIManager.Me?.TopWidget?.GameObject.SetActive(true);
        // The operations badge is judged here, when the page opens, and not in the regular
        // refresh.
        if (GameClient.Live is { } live)
            notifOperations?.Show(NotificationManager.OperationNotif(live));
        GUIManager.UpdateGUITrophy(true);
        GUIManager.UpdateGUIXP(true);
        GUIManager.UpdateGUIGold();
        // Puts game time back to normal speed, whatever the previous screen left. The page's own
        // motion runs on unscaled time and doesn't depend on it.
        Time.TimeScale = 1;
        // Two reveals at once would both move the same four widgets, so the old one ends first.
        StopRoutine(_reveal);
        _reveal = StartRoutine(RevealWeapons());
    }

    /// <summary>
    /// Redraws what depends on the profile or the clock. It returns before touching anything when
    /// there is no profile or the fighter table is empty; ShowFighter counts on that, as clamping
    /// an index to an empty table would throw.
    /// </summary>
    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        if (GameClient.Live is not { } client || CommonDB.Fighters.Length == 0)
            return;
        // Read once, so the daily reward and the wheel are judged against the same moment.
        int now = GameManagerSettings.CurrentTimeRough;
        ShowDailyReward(client, now);
        ShowFighterBadge(client);
        // The second argument counts the weapon slots from 0. Support calls and flares have no
        // numbered slot, so they pass −1, and their ids are constants instead of the profile's
        // choice.
        Slot1?.SetData(client.missile_slot_1, 0);
        Slot2?.SetData(client.missile_slot_2, 1);
        Slot3?.SetData(client.missile_slot_3, 2);
        SlotSupport?.SetData(MissileRow.SupportID, -1);
        SlotAntiMissile?.SetData(MissileRow.AntiMissileID, -1);
        ShowFighter(client);
        MoveCursor();
        bool wheelReady = Rewards.WidgetWheelOfFortune.IsReady(now);
        objSPReady?.GameObject.SetActive(wheelReady);
        objSPNotReady?.GameObject.SetActive(!wheelReady);
    }

    protected override void Update()
    {
        base.Update();
        // The drawn jet stands in for the 3D hangar only while that scene is not up.
        bool hangarShowing = HangarManager.Me is { IsActiveAndEnabled: true };
        foreach (var picture in _standIn)
        {
            // A picture whose active state equals hangarShowing is in the wrong state. Testing
            // first means SetActive is called only on a change, not on each frame.
            if (picture.GameObject.ActiveSelf == hangarShowing)
                picture.GameObject.SetActive(!hangarShowing);
        }
        if (planeSelectContainer != null)
        {
            var position = planeSelectContainer.Transform.LocalPosition;
            // Covers part of the remaining gap per frame, so the strip slows as it arrives. With a
            // target of −160 and a position of 0, a frame of 0.02 s moves it by a fifth, to −32.
            // The cap of 1 keeps a frame longer than 0.1 s from overshooting.
            float x = position.X + (DesPlaneSelPos - position.X) * Math.Min(1, StripFollow * Time.UnscaledDeltaTime);
            planeSelectContainer.Transform.LocalPosition = position with { X = x };
        }
        if (UpdateOnSecond)
            UpdateGUIInfo();
    }

    protected override void Present(float percent)
    {
        Alpha = percent;
        _slide.Apply(percent);
    }

    // ---- buttons

    /// <summary>The next (+1) or previous (−1) fighter of the line-up, wrapping round at its ends.</summary>
    public void Browse(int step)
    {
        int count = CommonDB.Fighters.Length;
        if (count == 0)
            return;
        // The remainder of a negative number is negative in C#, hence the added count and second
        // remainder. With 12 fighters, −1 from fighter 0 gives −1, then 11; +1 from fighter 11
        // gives 12, then 0.
        CurrentFighterID = ((CurrentFighterID + step) % count + count) % count;
        // The index must be changed first: the models and the page are both refreshed for the new
        // fighter.
        HangarManager.Me?.UpdateFighterModels();
        UpdateGUIInfo();
    }

    /// <summary>
    /// The start-or-buy button. Not owned: a hint when the fighter before is not owned either, the not-enough-gold
    /// answer when the gold is short, else the purchase and its page. Owned: with no energy the refill, else this
    /// fighter is equipped and the operations open.
    /// </summary>
    public void StartOrBuy()
    {
        // The cast to uint turns a negative index such as NotChosen into a huge number, so one
        // comparison rejects both ends of the range.
        if (GameClient.Live is not { } client || (uint)CurrentFighterID >= (uint)CommonDB.Fighters.Length)
            return;
        int id = CurrentFighterID;
        var fighter = CommonDB.Fighters[id];
        // Level 0 means not owned. Fighters are bought in line-up order, and fighter 0 has none
        // before it, which is why the check of the one before starts at id 1.
        if (client.fighters_data[id].Level == 0)
        {
            if (id > 0 && client.fighters_data[id - 1].Level == 0)
                GUIManager.ShowToast(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.buy_prev_first), CommonDB.Fighters[id - 1].Name), 2);
            else if (client.gold < fighter.UpgradeCost)
                GUIManager.ShowNotEnoughGold();
            else
            {
                // The purchase goes first and the refreshes after it, so the page and gold counter
                // are not redrawn from the state before it. The new section receives the fighter's
                // index as text.
                PacketManager.FighterUpgrade(id);
                UpdateGUIInfo();
                GUIManager.UpdateGUIGold();
                GUIManager.GoToSection(SECTION.BuyFighter, id.ToString(CultureInfo.InvariantCulture));
            }
            return;
        }
        // Energy is worked out for the present time, not read from a stored figure. At zero the
        // refill opens and the fighter is not equipped.
        if (CommonDB.EnergyCurrentAmount(client, GameManagerSettings.CurrentTimeRough) <= 0)
        {
            GUIManager.Me?.TopWidget?.OpenEnergyRefill();
            return;
        }
        // The equip call is skipped when this fighter is already the profile's own. Otherwise it
        // comes before the popup, so the operations open with the request already made.
        if (client.fighter_id != id)
            PacketManager.FighterEquipt(id);
        GUIManager.ShowPopupMessage(POPUP.Operations, "");
    }

    // ---- refresh steps

    private void ShowDailyReward(GameClient client, int now)
    {
        if (lblDailyReward == null)
            return;
        // Seconds left. For 3725 the label reads 01:02:05: one hour, then 125 left over makes two
        // minutes, then five seconds. Zero or less shows the ready text, the same limit that
        // OpenDailyReward uses.
        int s = client.reward_finish - now;
        if (s <= 0)
            lblDailyReward.Text = GUIManager.LangFix(GameDic.tr(Dic.reward_ready));
        else
            lblDailyReward.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s % 3600 / 60, s % 60);
    }

    private void ShowFighterBadge(GameClient client)
    {
        if (notifPlanes == null)
            return;
        int recommended = NotificationManager.RecommendedJetFighter(client);
        // The badge shows only when the recommended fighter lies further along than the one on the
        // page, and only when the strip has an icon for it; the lookup below needs that second
        // test.
        bool show = CurrentFighterID < recommended && recommended < iconPlaneSelectors.Count;
        notifPlanes.Show(show);
        if (show && notifPlanes.GetComponent<Image>() is { } badge)
        {
            var icon = iconPlaneSelectors[recommended];
            // Sits 24 above the icon's position and 18 towards the reading end, so it changes
            // sides right to left. Badge and icons share a parent and an anchor, which makes their
            // positions comparable.
            badge.AnchoredPosition = icon.AnchoredPosition + new Vector2(Reading * 18, 24);
        }
    }

    private void ShowFighter(GameClient client)
    {
        // Covers NotChosen, which shows as fighter 0. The caller has already ruled out an empty
        // table.
        int id = Math.Clamp(CurrentFighterID, 0, CommonDB.Fighters.Length - 1);
        var fighter = CommonDB.Fighters[id];
        if (lblFighterName != null)
            UiText.Set(lblFighterName, fighter.Name);
        HangarManager.Me?.UpdateFighterModels();
        // Each bar is the fighter's raw value over the best in the table. For speed and radar the
        // label shows a converted figure, while the bar compares the unconverted ones.
        SetStat(lblHealth, prgHealth, fighter.Health, fighter.Health / Max(CommonDB.MaxFighterHealth), "");
        SetStat(lblFirePower, prgFirePower, fighter.FirePower, fighter.FirePower / Max(CommonDB.MaxFighterFirePower), "");
        SetStat(lblSpeed, prgSpeed, CommonDB.WorldScaleSpeed(fighter.Speed * CommonDB.MaxSpeedMltplyr), fighter.Speed / Max(CommonDB.MaxFighterSpeed), " [km/h]");
        SetStat(lblRadar, prgRadar, CommonDB.WorldScaleDistant(fighter.Radar), fighter.Radar / Max(CommonDB.MaxFighterRadar), " [km]");

        // The start caption, price and lock share one button, so all three are hidden before one
        // is chosen. Owned shows the caption, an unowned fighter before this one shows the lock,
        // and anything else shows the price.
        lblStartMission?.GameObject.SetActive(false);
        lblFighterPrice?.GameObject.SetActive(false);
        iconLock?.GameObject.SetActive(false);
        if (client.fighters_data[id].Level != 0)
            lblStartMission?.GameObject.SetActive(true);
        else if (id > 0 && client.fighters_data[id - 1].Level == 0)
            iconLock?.GameObject.SetActive(true);
        else if (lblFighterPrice != null)
        {
            lblFighterPrice.GameObject.SetActive(true);
            lblFighterPrice.Text = fighter.UpgradeCost.Val.ToString("N0", CultureInfo.InvariantCulture);
            // Gold equal to the price counts as enough, in line with the test in StartOrBuy.
            lblFighterPrice.Color = fighter.UpgradeCost > client.gold ? colNotEnoughGold : colEnoughGold;
        }
    }

    private void MoveCursor()
    {
        // The inner Max keeps the upper bound at 0 for an empty strip, since Clamp throws when its
        // bounds are crossed; the test below then leaves the cursor alone.
        int id = Math.Clamp(CurrentFighterID, 0, Math.Max(0, iconPlaneSelectors.Count - 1));
        if (iconPlaneSelector != null && id < iconPlaneSelectors.Count)
            iconPlaneSelector.AnchoredPosition = iconPlaneSelectors[id].AnchoredPosition;
        // StripTarget works as if reading went left to right, and its result is zero or less.
        // Right to left the icons run the other way, so the sign turns over.
        DesPlaneSelPos = Reading * StripTarget(id, iconPlaneSelectors.Count);
    }

    /// <summary>The strip's x that puts fighter <paramref name="id"/> in the middle of the window, kept from leaving the window empty.</summary>
    public static float StripTarget(int id, int count)
    {
        float total = count * StripPitch;
        float lowest = Math.Min(0, StripWindow - total);
        // With 12 icons the strip is 768 wide and may move between −384 and 0. Fighter 0 asks for
        // 160 and gets 0, fighter 5 gets −160, and fighter 11 asks for −544 and gets −384. Six
        // icons or fewer fit in the window, so both limits are 0 and the strip stays put.
        return Math.Clamp(StripWindow / 2 - (id + 0.5f) * StripPitch, lowest, 0);
    }

    /// <summary>
    /// Makes a table maximum fit to divide by: zero or less becomes 1.
    /// </summary>
    private static float Max(float value) => value > 0 ? value : 1;

    private static void SetStat(Label? label, ProgressBar? bar, float value, float fraction, string unit)
    {
        if (label != null)
            label.Text = ((int)MathF.Round(value)).ToString("D", CultureInfo.InvariantCulture) + unit;
        // Even the best fighter's bar stops at 96 percent, and a negative fraction shows as empty.
        // The value is set without raising the bar's change event.
        bar?.SetValueWithoutNotify(Math.Clamp(fraction, 0, 0.96f));
    }

    /// <summary>The weapon panel rises from below, then the three slots slide in from the side one after another.</summary>
    private IEnumerator RevealWeapons()
    {
        Widget?[] moving = [Weapons, Slot1, Slot2, Slot3];
        // Before BuildWeapons has run there are no resting positions, and the reveal ends without
        // moving anything.
        if (WeaponSlotPoses.Length != moving.Length)
            yield break;
        float side = UiText.IsRightToLeft ? -1 : 1;
        for (int i = 0; i < moving.Length; i++)
        {
            // The panel drops in height only and the slots shift sideways only; the other
            // coordinate keeps its resting value. This happens ahead of the wait, so the widgets
            // are already displaced when it begins.
            if (moving[i] is { } item)
                item.AnchoredPosition = i == 0 ? WeaponSlotPoses[0] with { Y = -220 } : WeaponSlotPoses[i] with { X = side * 250 };
        }
        yield return new WaitForSecondsRealtime(RevealDelay);
        // Frames at which the panel and slots 1 to 3 start to move, in the order of the moving
        // array. The panel leads, and each slot follows the last by seven frames.
        int[] startFrame = [0, 14, 21, 28];
        for (int frame = 0; frame < RevealFrames; frame++)
        {
            float dt = Time.UnscaledDeltaTime;
            for (int i = 0; i < moving.Length; i++)
            {
                if (moving[i] is not { } item || frame < startFrame[i])
                    continue;
                // At 60 frames a second a slot covers 15 percent of its remaining way per frame,
                // and the panel about 11. The cap of 1 stops a long frame from carrying an item
                // past its resting place.
                float factor = Math.Min(1, 9 * (i == 0 ? 0.75f : 1) * dt);
                item.AnchoredPosition = Vector2.Lerp(item.AnchoredPosition, WeaponSlotPoses[i], factor);
            }
            yield return null;
        }
    }

    // ---- layout

    private void BuildStandIn()
    {
        var center = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Center Container"), new Vector2(0.5f), new Vector2(0, -10), new Vector2(560, 420));
        var glow = UiBuilder.Image(center, "Glow", ThemeSprites.Glow, UiTheme.Highlight with { W = 0.22f });
        glow.Stretch(-80);
        var pad = UiBuilder.Image(center, "Pad", ThemeSprites.Disc, UiTheme.Rgb(0x1B3354, 0.55f));
        UiBuilder.Place(pad, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(460, 90), new Vector2(0.5f, 0));
        var jet = UiBuilder.Image(center, "Fighter", ThemeSprites.Jet, UiTheme.Rgb(0xD9E4F2));
        UiBuilder.Place(jet, new Vector2(0.5f), new Vector2(0, 20), new Vector2(300, 300));
        // Only the pictures are switched by Update; their container stays active and slides with
        // the page.
        _standIn = [glow, pad, jet];
        _slide.Center = center;
    }

    private void BuildFighterCard()
    {
        var left = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Left Container"), new Vector2(0, 0.5f), new Vector2(UiTheme.Margin, 10), new Vector2(340, 290), new Vector2(0, 0.5f));
        // The fighter's card opens the free view of it, as a tap on the hangar does.
        UiBuilder.CardButton(left, "Card", UiTheme.Panel, () => GUIManager.Me?.OpenFreeHangarView());
        var heading = UiBuilder.Label(left, "Heading", UiKeys.Directed(UiKeys.Hangar), UiTheme.SmallSize, UiTheme.Accent);
        UiBuilder.MirrorForReading(UiBuilder.Place(heading, new Vector2(0, 1), new Vector2(22, -16), new Vector2(296, 26)));
        lblFighterName = UiBuilder.Label(left, "Fighter Name", "", UiTheme.TitleSize * 0.85f, UiTheme.Text, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblFighterName, new Vector2(0, 1), new Vector2(22, -44), new Vector2(296, 48)));
        (lblHealth, prgHealth) = StatRow(left, 0, UiKeys.Health, UiTheme.Energy);
        (lblFirePower, prgFirePower) = StatRow(left, 1, UiKeys.FirePower, UiTheme.Danger);
        (lblSpeed, prgSpeed) = StatRow(left, 2, UiKeys.Speed, UiTheme.Highlight);
        (lblRadar, prgRadar) = StatRow(left, 3, UiKeys.Radar, UiTheme.Accent);
        // Right to left, the fighter's card is where reading starts, on the right.
        UiBuilder.MirrorForReading(left);
        // The slide needs the side of the screen where the card really is, and mirroring has just
        // moved it. BuildWeapons makes the opposite choice, so the two panels never claim the same
        // side.
        if (UiText.IsRightToLeft)
            _slide.Right = left;
        else
            _slide.Left = left;
    }

    private static (Label Value, ProgressBar Bar) StatRow(Widget card, int row, string captionKey, Vector4 color)
    {
        // Rows are 44 apart. Row 3 has its caption at −244 and its bar at −268, which still fits
        // the card's height of 290; a fifth row would put its bar at −312, below the card.
        float y = -112 - row * 44;
        var caption = UiBuilder.Label(card, captionKey + " Caption", UiKeys.Directed(captionKey), UiTheme.SmallSize, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0, 1), new Vector2(22, y), new Vector2(150, 24)));
        var value = UiBuilder.Label(card, captionKey + " Value", "", UiTheme.SmallSize, UiTheme.Text, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(value, new Vector2(1, 1), new Vector2(-22, y), new Vector2(150, 24)));
        var bar = UiBuilder.Bar(card, captionKey + " Bar", color);
        UiBuilder.MirrorForReading(UiBuilder.Place(bar, new Vector2(0, 1), new Vector2(22, y - 24), new Vector2(296, 9)));
        // The bar has to fill from the reading start, which mirroring its position does not
        // change.
        if (UiText.IsRightToLeft)
            bar.Direction = BarDirection.RightToLeft;
        return (value, bar);
    }

    private void BuildWeapons()
    {
        var size = new Vector2(220, 70);
        Weapons = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Right Container"), new Vector2(1, 0.5f), new Vector2(-UiTheme.Margin, 20), new Vector2(220, 340), new Vector2(1, 0.5f));
        UiBuilder.MirrorForReading(Weapons);
        var panel = Weapons;
        Slot1 = GUISlot.Create(panel, "Slot 1", UiKeys.Gun, size, () => GUIManager.GoToSection(SECTION.Missiles, "0#0#4"));
        Slot2 = GUISlot.Create(panel, "Slot 2", UiKeys.Missile, size, () => GUIManager.GoToSection(SECTION.Missiles, "1#5#9"));
        Slot3 = GUISlot.Create(panel, "Slot 3", UiKeys.Salvo, size, () => GUIManager.GoToSection(SECTION.Missiles, "2#10#14"));
        var small = new Vector2(106, 70);
        SlotSupport = GUISlot.Create(panel, "Support", UiKeys.Wingman, small, () => GUIManager.ShowPopupMessage(POPUP.BuyAmmo, "16"));
        SlotAntiMissile = GUISlot.Create(panel, "Anti Missile", UiKeys.Flares, small, () => GUIManager.ShowPopupMessage(POPUP.BuyAmmo, "15"));
        GUISlot[] slots = [Slot1, Slot2, Slot3];
        // Slots are 70 high and 82 apart, leaving gaps of 12. The third ends 234 down the panel's
        // 340, clear of the two small slots that fill its lowest 70.
        for (int i = 0; i < slots.Length; i++)
            UiBuilder.Place(slots[i], new Vector2(0.5f, 1), new Vector2(0, -i * 82), size, new Vector2(0.5f, 1));
        UiBuilder.MirrorForReading(UiBuilder.Place(SlotSupport, new Vector2(0, 0), Vector2.Zero, small, Vector2.Zero));
        UiBuilder.MirrorForReading(UiBuilder.Place(SlotAntiMissile, new Vector2(1, 0), Vector2.Zero, small, new Vector2(1, 0)));
        // Taken after mirroring and placing, so the positions hold for either reading direction.
        // RevealWeapons pairs them with its widgets by index, so both lists must keep the same
        // order.
        WeaponSlotPoses = [Weapons.AnchoredPosition, Slot1.AnchoredPosition, Slot2.AnchoredPosition, Slot3.AnchoredPosition];
        if (UiText.IsRightToLeft)
            _slide.Left = Weapons;
        else
            _slide.Right = Weapons;
    }

    private void BuildStrip()
    {
        // The extra 140 leaves 70 on each side of the window, room for a 54 wide arrow with its
        // margin of 10.
        var bottom = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Bottom Container"), new Vector2(0.5f, 0), new Vector2(-150, UiTheme.Margin), new Vector2(StripWindow + 140, 80), new Vector2(0.5f, 0));
        UiBuilder.MirrorForReading(bottom);
        UiBuilder.Card(bottom, "Strip Card", UiTheme.Panel);
        // The arrows point the way the line-up reads: right to left, "next" is on the left.
        var previous = UiBuilder.IconButton(bottom, "Previous", ThemeSprites.Arrow, () => Browse(-1), 0.45f);
        UiBuilder.MirrorForReading(UiBuilder.Place(previous, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(54, 54)));
        var next = UiBuilder.IconButton(bottom, "Next", ThemeSprites.Arrow, () => Browse(1), 0.45f);
        UiBuilder.MirrorForReading(UiBuilder.Place(next, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(54, 54)));
        if (!UiText.IsRightToLeft && previous.Icon != null)
            previous.Icon.Transform.LocalScale = new Vector3(-1, 1, 1);
        if (UiText.IsRightToLeft && next.Icon != null)
            next.Icon.Transform.LocalScale = new Vector3(-1, 1, 1);

        var window = UiBuilder.Place(UiBuilder.Add<Panel>(bottom, "Strip Window"), new Vector2(0.5f), Vector2.Zero, new Vector2(StripWindow, 72));
        // The strip grows longer than its window once there are more than six fighters; clipping
        // hides the icons outside it.
        window.ClipChildren = true;
        planeSelectContainer = UiBuilder.Place(UiBuilder.Add<Widget>(window, "Plane Select Container"), StripAnchor, Vector2.Zero, new Vector2(StripPitch, 72));
        iconPlaneSelector = UiBuilder.Image(planeSelectContainer, "Cursor", ThemeSprites.FocusRing, UiTheme.Highlight);
        UiBuilder.Place(iconPlaneSelector, StripAnchor, new Vector2(Reading * StripPitch / 2, 0), new Vector2(StripPitch - 4, 62));
        var badge = UiBuilder.Image(planeSelectContainer, "Plane Badge", ThemeSprites.Disc, UiTheme.Danger);
        UiBuilder.Place(badge, StripAnchor, Vector2.Zero, new Vector2(14, 14));
        notifPlanes = badge.GameObject.AddComponent<GUINotification>();
        // The badge stays hidden until ShowFighterBadge finds a fighter to recommend and an icon
        // to hang it on.
        notifPlanes.Show(false);
    }

    /// <summary>One icon per row of the fighter table, made when the table is known and again if it changes.</summary>
    private void FillStrip()
    {
        // The row count alone decides whether to rebuild, so repeated calls cost little. A call
        // before Build finds no container and returns.
        int count = CommonDB.Fighters.Length;
        if (planeSelectContainer == null || iconPlaneSelectors.Count == count)
            return;
        // Only the icons are removed; the cursor and badge live in the same container and must
        // survive a rebuild.
        foreach (var old in iconPlaneSelectors)
            Engine.GameObject.Destroy(old.GameObject);
        iconPlaneSelectors.Clear();
        for (int i = 0; i < count; i++)
        {
            // Each handler needs its own copy. A for loop has one shared variable, so capturing i
            // would make every icon choose the value it holds after the loop.
            int id = i;
            var icon = UiBuilder.Add<ThemedButton>(planeSelectContainer, "Plane " + i);
            icon.SpriteName = ThemeSprites.Plane;
            icon.BaseColor = UiTheme.Rgb(0xD9E4F2);
            icon.Color = icon.BaseColor;
            icon.Clicked += _ =>
            {
                CurrentFighterID = id;
                HangarManager.Me?.UpdateFighterModels();
                UpdateGUIInfo();
            };
            // Icons sit at the middle of their pitch: fighter 2 is at 160, or −160 right to left.
            // They also grow along the line-up, from 44 for the first to 56 for the eleventh.
            UiBuilder.Place(icon, StripAnchor, new Vector2(Reading * (i + 0.5f) * StripPitch, 0), new Vector2(44 + i * 1.2f, 44 + i * 1.2f));
            iconPlaneSelectors.Add(icon);
        }
    }

    /// <summary>The strip starts where reading starts: the left edge, or the right one right to left.</summary>
    private static Vector2 StripAnchor => new(UiText.IsRightToLeft ? 1 : 0, 0.5f);

    /// <summary>+1 when reading goes right, −1 when it goes left.</summary>
    private static float Reading => UiText.IsRightToLeft ? -1 : 1;

    private void BuildStart()
    {
        var corner = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Start Container"), new Vector2(1, 0), new Vector2(-UiTheme.Margin, UiTheme.Margin), new Vector2(280, 80), new Vector2(1, 0));
        UiBuilder.MirrorForReading(corner);
        btnStart = UiBuilder.Button(corner, "Start", UiKeys.Start, primary: true, StartOrBuy);
        btnStart.Stretch();
        // The button's own caption serves as the start text, so ShowFighter can hide it when the
        // price or lock takes its place.
        lblStartMission = btnStart.Caption;
        if (lblStartMission != null)
            lblStartMission.FontSize = UiTheme.TitleSize * 0.8f;
        lblFighterPrice = UiBuilder.Label(btnStart, "Price", "", UiTheme.TitleSize * 0.7f, colEnoughGold, HorizontalAlignment.Center);
        lblFighterPrice.Stretch(8);
        lblFighterPrice.OutlineColor = new Vector4(0, 0, 0, 0.6f);
        // The coin is a child of the price label, so it appears and disappears with it.
        var coin = UiBuilder.Image(lblFighterPrice, "Gold", ThemeSprites.Gold, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(coin, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40)));
        iconLock = UiBuilder.Image(btnStart, "Lock", ThemeSprites.Lock, UiTheme.AccentText);
        UiBuilder.Place(iconLock, new Vector2(0.5f), Vector2.Zero, new Vector2(48, 48));
        var badge = UiBuilder.Image(corner, "Operations Badge", ThemeSprites.Disc, UiTheme.Danger);
        UiBuilder.MirrorForReading(UiBuilder.Place(badge, new Vector2(1, 1), new Vector2(4, 4), new Vector2(22, 22)));
        notifOperations = badge.GameObject.AddComponent<GUINotification>();
        _slide.Bottom = corner;
    }

    private void BuildShortcuts()
    {
        var row = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Top Container"), new Vector2(0, 1), new Vector2(UiTheme.Margin, -UiTheme.TopBarHeight - 14), new Vector2(420, 74), new Vector2(0, 1));
        UiBuilder.MirrorForReading(row);
        (string Icon, Action Click)[] shortcuts =
        [
            (ThemeSprites.Wheel, () => GUIManager.ShowPopupMessage(POPUP.SpinWheel, "")),
            (ThemeSprites.Ranking, () => GUIManager.ShowPopupMessage(POPUP.Ranking, "")),
            (ThemeSprites.Games, () =>
            {
                OrvaneAnalytics.AddTag("OG_Clicked", 1);
                GUIManager.ShowPopupMessage(POPUP.OurGames, "");
            }),
            (ThemeSprites.Privacy, () => GUIManager.ShowPopupMessage(POPUP.PrivacyPolicy, "")),
        ];
        for (int i = 0; i < shortcuts.Length; i++)
        {
            var button = UiBuilder.IconButton(row, "Shortcut " + i, shortcuts[i].Icon, shortcuts[i].Click, 0.62f);
            button.Icon!.Color = Vector4.One;
            UiBuilder.MirrorForReading(UiBuilder.Place(button, new Vector2(0, 1), new Vector2(i * 66, 0), new Vector2(58, 58), new Vector2(0, 1)));
            // The two dots belong to the wheel, which therefore has to stay first in the list.
            // UpdateGUIInfo shows one or the other by whether the wheel is ready.
            if (i == 0)
            {
                var ready = UiBuilder.Image(button, "Ready", ThemeSprites.Disc, UiTheme.Energy);
                UiBuilder.Place(ready, new Vector2(1, 1), new Vector2(2, 2), new Vector2(16, 16));
                objSPReady = ready;
                var waiting = UiBuilder.Image(button, "Not Ready", ThemeSprites.Disc, UiTheme.TextMuted);
                UiBuilder.Place(waiting, new Vector2(1, 1), new Vector2(2, 2), new Vector2(12, 12));
                objSPNotReady = waiting;
            }
        }
        var box = UiBuilder.IconButton(row, "Daily Reward", ThemeSprites.RewardBox, OpenDailyReward, 0.7f);
        box.Icon!.Color = Vector4.One;
        UiBuilder.MirrorForReading(UiBuilder.Place(box, new Vector2(0, 1), new Vector2(shortcuts.Length * 66 + 10, 0), new Vector2(58, 58), new Vector2(0, 1)));
        lblDailyReward = UiBuilder.Label(row, "Daily Reward Time", "", UiTheme.SmallSize - 3, UiTheme.Text, HorizontalAlignment.Center);
        // The label is wider than the box, so it starts 20 before it: 254 to 354 against 274 to
        // 332, which puts their centres within one unit.
        UiBuilder.MirrorForReading(UiBuilder.Place(lblDailyReward, new Vector2(0, 1), new Vector2(shortcuts.Length * 66 - 10, -58), new Vector2(100, 18), new Vector2(0, 1)));
        _slide.Top = row;
    }

    /// <summary>The reward box opens the daily reward only once it is ready.</summary>
    private static void OpenDailyReward()
    {
        // The time is checked at the tap, not taken from the label, and without a live profile the
        // tap does nothing.
        if (GameClient.Live is { } client && client.reward_finish - GameManagerSettings.CurrentTimeRough <= 0)
            GUIManager.ShowPopupMessage(POPUP.DailyRewardPopup, "");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Catches a fighter table that arrived or changed size while the page was off; if the
        // strip is already complete this does nothing.
        FillStrip();
    }
}
