/*
 * Builds one shelf card for a weapon and keeps it in step with the player's profile. Create adds
 * the widget and runs Build, which makes the pictures, labels, badges and buttons; Initialize then
 * binds a weapon id and a slot, writes the figures that come from CommonDB, and ends in Refresh.
 * Refresh reads only what the profile can change, so it can be called again after a purchase or a
 * swap. A click tests the lock first, then equips or opens a dialog, and ends by calling Changed.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// One weapon on the armory's shelf: its picture and figures, whether it is carried, locked, running low or
/// recommended, and the buttons to equip it and to buy ammunition for it.
/// </summary>
public sealed class GUIMissileShowCaseScrollItem : Widget
{
    public static readonly Vector2 CardSize = new(236, 404);

    /// <summary>
    /// The parts are null until Build assigns them, which is why the other methods test each one
    /// before use.
    /// </summary>
    public Image? icnMain { get; private set; }
    public Image? icnLock { get; private set; }
    public Label? lblName { get; private set; }
    public Widget? objEquipted { get; private set; }
    public Widget? objRecommended { get; private set; }
    public Widget? objBuyAmmo { get; private set; }
    public ThemedButton? btnEquipt { get; private set; }
    public ThemedButton? btnBuyAmmo { get; private set; }
    public Label? lblAmmo { get; private set; }
    public Label? lblDamage { get; private set; }
    public Label? lblSpeed { get; private set; }
    public Label? lblRate { get; private set; }
    public Label? lblTracking { get; private set; }
    public Label? lblAmmoCost { get; private set; }

    /// <summary>The weapon slot shown, 0..2 (3 for the equipment the fighter always carries).</summary>
    public int SlotNo { get; private set; }

    /// <summary>
    /// At -1 the range test in Refresh fails, so an item does nothing there before Initialize has
    /// run.
    /// </summary>
    public int MissileID { get; private set; } = -1;

    /// <summary>Carried in one of the slots: shows the mark, hides the equip button.</summary>
    public bool Equipt
    {
        // The mark's own active flag is the only record of this state; with no mark built it reads
        // false.
        get => objEquipted is { GameObject.ActiveSelf: true };
        set
        {
            // Mark and button fill the same rectangle, so exactly one of them may be active.
            objEquipted?.GameObject.SetActive(value);
            btnEquipt?.GameObject.SetActive(!value);
        }
    }

    /// <summary>Runs after either button changed the profile, so the page can refresh every item.</summary>
    public Action? Changed { get; set; }

    /// <summary>
    /// Adding the widget without this method leaves it without its parts, because only here is
    /// Build called.
    /// </summary>
    public static GUIMissileShowCaseScrollItem Create(Widget parent, string name)
    {
        var item = UiBuilder.Add<GUIMissileShowCaseScrollItem>(parent, name);
        item.SizeDelta = CardSize;
        item.Build();
        return item;
    }

    /// <summary>
    /// Positions with a negative y hang from the top edge and those with a positive y stand on the
    /// foot, so a change to the height of CardSize moves the two groups apart or together.
    /// </summary>
    private void Build()
    {
        UiBuilder.Card(this, "Card", UiTheme.Panel);
        var halo = UiBuilder.Image(this, "Halo", ThemeSprites.Glow, UiTheme.Highlight with { W = 0.18f });
        UiBuilder.Place(halo, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(200, 120), new Vector2(0.5f, 1));
        icnMain = UiBuilder.Image(this, "Picture", null, Vector4.One);
        UiBuilder.Place(icnMain, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(110, 110), new Vector2(0.5f, 1));
        icnLock = UiBuilder.Image(this, "Lock", ThemeSprites.Lock, UiTheme.Accent);
        UiBuilder.MirrorForReading(UiBuilder.Place(icnLock, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(36, 36)));
        lblName = UiBuilder.Label(this, "Name", "", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblName, new Vector2(0.5f, 1), new Vector2(0, -124), new Vector2(CardSize.X - 24, 32), new Vector2(0.5f, 1));

        lblDamage = StatRow("Damage", UiKeys.Damage, 0);
        lblSpeed = StatRow("Speed", UiKeys.Speed, 1);
        lblRate = StatRow("Rate", UiKeys.FireRate, 2);
        lblTracking = StatRow("Tracking", UiKeys.Tracking, 3);
        lblAmmo = StatRow("Ammo", UiKeys.Ammo, 4);

        // The two badges never show together (one is for weapons carried, the other for those not).
        objRecommended = Badge("Recommended", UiKeys.Recommended, UiTheme.Energy);
        objBuyAmmo = Badge("Low Ammo", UiKeys.LowAmmo, UiTheme.Danger);

        var mark = UiBuilder.Image(this, "Equipped", ThemeSprites.Button, UiTheme.Energy with { W = 0.25f }, sliced: true);
        // Spans 66 to 112 above the foot, the same placement as the equip button below; move both
        // together.
        UiBuilder.Place(mark, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(CardSize.X - 28, 46), new Vector2(0.5f, 0));
        UiBuilder.Label(mark, "Caption", UiKeys.Equipped, UiTheme.ButtonSize - 2, UiTheme.Energy, HorizontalAlignment.Center).Stretch(6);
        objEquipted = mark;
        btnEquipt = UiBuilder.Button(this, "Equip", UiKeys.Equip, primary: true, EquipClicked);
        UiBuilder.Place(btnEquipt, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(CardSize.X - 28, 46), new Vector2(0.5f, 0));

        (btnBuyAmmo, lblAmmoCost) = UiBuilder.PriceButton(this, "Buy Ammo", UiKeys.Ammo, primary: false, BuyAmmoClicked);
        // Spans 12 to 58 above the foot, which leaves 8 units below the equip button.
        UiBuilder.Place(btnBuyAmmo, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(CardSize.X - 28, 46), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Returns only the value label, which is filled later; the caption keeps its text from here
    /// on.
    /// </summary>
    private Label StatRow(string name, string captionKey, int row)
    {
        // Rows are 24 apart, the height of their labels: row 0 is at -162 and row 4 at -258. A
        // sixth would be at -282, while the equip button's top edge is at 112 - 404 = -292.
        float y = -162 - row * 24;
        var caption = UiBuilder.Label(this, name + " Caption", UiKeys.Directed(captionKey), UiTheme.SmallSize - 2, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0, 1), new Vector2(18, y), new Vector2(130, 24)));
        var value = UiBuilder.Label(this, name, "", UiTheme.SmallSize, UiTheme.Text, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(value, new Vector2(1, 1), new Vector2(-18, y), new Vector2(80, 24)));
        return value;
    }

    /// <summary>A ribbon across the foot of the picture.</summary>
    private Widget Badge(string name, string captionKey, Vector4 color)
    {
        var badge = UiBuilder.Image(this, name, ThemeSprites.Pill, color, sliced: true);
        // Runs from -100 to -124, over the last 18 units of the picture and down to where the name
        // starts. Both badges use this spot, so showing them together would stack one on the
        // other.
        UiBuilder.Place(badge, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(130, 24), new Vector2(0.5f, 1));
        UiBuilder.Label(badge, "Caption", captionKey, UiTheme.SmallSize - 5, UiTheme.AccentText, HorizontalAlignment.Center).Stretch(3);
        // Hidden until Refresh has a profile to decide from.
        badge.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>Shows weapon <paramref name="missileID"/> as a choice for slot <paramref name="slotNo"/>.</summary>
    public void Initialize(int missileID, int slotNo)
    {
        // Stored before the range test, so an id outside the table leaves the old texts standing
        // and makes Refresh return early too.
        MissileID = missileID;
        SlotNo = slotNo;
        // The unsigned comparison covers both ends at once: -1 becomes 4294967295 and fails like
        // any id past the end.
        if ((uint)missileID >= (uint)CommonDB.Missiles.Length)
            return;
        var missile = CommonDB.Missiles[missileID];
        if (lblName != null)
            UiText.Set(lblName, missile.Name);
        // The remainder wraps sprite numbers past the last picture: with n pictures, number n
        // shows picture 0 again.
        if (icnMain != null)
            icnMain.SpriteName = string.Format(CultureInfo.InvariantCulture, ThemeSprites.MissileFormat, missile.SprNo % ThemeSprites.MissilePictures);
        SetFigure(lblDamage, missile.Damage.Val);
        SetFigure(lblSpeed, missile.Speed.Val);
        // A reload of 0.5 seconds shows 60 / 0.5 = 120; a reload of zero or less shows 0 instead
        // of dividing.
        if (lblRate != null)
            lblRate.Text = RateText(missile.ReloadDur.Val);
        // The dash stands for everything below 1, so 0.9 shows "-" and 1 shows "1".
        if (lblTracking != null)
            lblTracking.Text = TrackingText(missile.Tracking.Val);
        // This is the gold price of a single pack; WidgetBuyAmmo multiplies the same figure by the
        // packs chosen.
        if (lblAmmoCost != null)
            lblAmmoCost.Text = missile.AmmoCost.Val.ToString("N0", CultureInfo.InvariantCulture);
        // Cleared here because Refresh returns early without a live client, and an item used again
        // would keep the badge of its previous weapon.
        objRecommended?.GameObject.SetActive(false);
        objBuyAmmo?.GameObject.SetActive(false);
        Refresh();
    }

    /// <summary>A weapon that does not home shows a dash for its tracking.</summary>
    public static string TrackingText(float tracking) =>
        tracking < 1 ? "-" : tracking.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Shots per minute of a weapon that reloads in <paramref name="reloadDur"/> seconds.</summary>
    public static string RateText(float reloadDur) =>
        (reloadDur > 0 ? 60 / reloadDur : 0).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to a whole number with grouping that ignores the system's language, so 1250.4 shows
    /// as "1,250".
    /// </summary>
    private static void SetFigure(Label? label, float value)
    {
        if (label != null)
            label.Text = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Lock, carried or not, badges and ammunition from the profile as it is now.</summary>
    public void Refresh()
    {
        // Without a live client or a valid id, everything stays as it was last shown.
        if (GameClient.Live is not { } client || (uint)MissileID >= (uint)CommonDB.Missiles.Length)
            return;
        icnLock?.GameObject.SetActive(IsLocked(client));
        // Looks at all three slots, not just SlotNo, so a weapon carried in another slot is marked
        // as well. Ids from AntiMissileID up count as carried without any slot.
        bool carried = IsCarried(client, MissileID);
        Equipt = carried;
        if (carried)
        {
            objBuyAmmo?.GameObject.SetActive(NotificationManager.WeaponLowAmmo(client, MissileID));
            objRecommended?.GameObject.SetActive(false);
        }
        else
        {
            objBuyAmmo?.GameObject.SetActive(false);
            // Recommendations are asked for only in slots 0 to 2; for slot 3 the test stops before
            // the call.
            objRecommended?.GameObject.SetActive(SlotNo < 3 && NotificationManager.RecommendedWeapon(client, SlotNo) == MissileID);
        }
        // The id was checked against CommonDB.Missiles, so missiles_data needs an entry for each
        // weapon in that table.
        if (lblAmmo != null)
            lblAmmo.Text = client.missiles_data[MissileID].Ammo.Val.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Worked out from the profile on each call, so a click follows the current state and not the
    /// lock icon last drawn.
    /// </summary>
    private bool IsLocked(GameClient client) => CommonDB.MissileCondition(client, MissileID) == ItemCondition.Locked;

    /// <summary>In one of the three slots; flares and the wingman call are always on board.</summary>
    public static bool IsCarried(GameClient client, int missileID) =>
        missileID >= MissileData.AntiMissileID
        || client.missile_slot_1 == missileID || client.missile_slot_2 == missileID || client.missile_slot_3 == missileID;

    private void EquipClicked()
    {
        if (GameClient.Live is not { } client)
            return;
        // A locked weapon leads to the unlock offer. Otherwise the slot is sent counted from 1, so
        // SlotNo 0 goes out as 1.
        if (IsLocked(client))
            OpenUnlockSooner();
        else
            PacketManager.MissileEquipt(MissileID, SlotNo + 1);
        // Runs on both paths, even when only the offer was opened, so a handler can't take it as
        // proof of a change.
        Changed?.Invoke();
    }

    private void BuyAmmoClicked()
    {
        if (GameClient.Live is not { } client)
            return;
        // Nothing is bought here: the dialog gets the id as culture-independent text, the form
        // WidgetBuyAmmo.SetData parses, and refreshes the showcase itself after a purchase.
        if (IsLocked(client))
            OpenUnlockSooner();
        else
            GUIManager.ShowPopupMessage(POPUP.BuyAmmo, MissileID.ToString(CultureInfo.InvariantCulture));
        Changed?.Invoke();
    }

    /// <summary>The early unlock for gold, saying which league unlocks the weapon by itself.</summary>
    private void OpenUnlockSooner() =>
        GUIManager.ShowPopupMessage(POPUP.UnlockSooner, UnlockSoonerData(CommonDB.Missiles[MissileID]));

    /// <summary>"Missile#price#id#message", the message naming the trophies and the league they fall in.</summary>
    public static string UnlockSoonerData(MissileData missile)
    {
        int score = missile.UnlockScore.Val;
        int league = CommonDB.TrophyToLeague(score);
        // A league outside the table gives an empty name, so the message can still be built.
        string leagueName = (uint)league < (uint)CommonDB.Leagues.Length ? CommonDB.Leagues[league].Name : "";
        string message = string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.league_needed),
            score.ToString("N0", CultureInfo.InvariantCulture), leagueName);
        // The '#' separates the fields, so one inside the translated message becomes a space and
        // the text always splits into four. The numbers carry no grouping: price 1200 and id 7
        // give "1200#7" in the middle.
        return string.Join('#', WidgetUnlockSooner.MissileKind, missile.UnlockPrice.Val.ToString(CultureInfo.InvariantCulture),
            missile.UID.ToString(CultureInfo.InvariantCulture), message.Replace('#', ' '));
    }
}
