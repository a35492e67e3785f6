using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>A weapon slot: the weapon's picture, its ammunition coloured by how much is left, a badge when something better or more is due.</summary>
public sealed class GUISlot : ThemedButton
{
    /// <summary>Ammunition colours: plenty, running low (at most five packs), none.</summary>
    public static readonly Vector4 colAmmo = UiTheme.Text;
    public static readonly Vector4 colLowAmmo = UiTheme.Accent;
    public static readonly Vector4 colNoAmmo = UiTheme.Danger;

    public Image? icnMain { get; private set; }
    public Label? lblAmount { get; private set; }
    public GUINotification? notification { get; private set; }

    /// <summary>The weapon shown, or −1 before the first <see cref="SetData"/>.</summary>
    public int MissileID { get; private set; } = -1;

    /// <summary>A slot button of <paramref name="size"/> units whose caption key names the slot's family.</summary>
    public static GUISlot Create(Widget parent, string name, string captionKey, Vector2 size, Action onClick)
    {
        var slot = UiBuilder.Add<GUISlot>(parent, name);
        slot.SpriteName = ThemeSprites.Button;
        slot.Type = ImageType.Sliced;
        slot.BaseColor = UiTheme.PanelRaised;
        slot.Color = slot.BaseColor;
        slot.Clicked += _ => onClick();
        slot.SizeDelta = size;

        // A narrow slot puts its caption across the top, over a smaller picture, so the words stay readable.
        bool narrow = size.X < 2 * size.Y;
        float picture = narrow ? size.Y - 32 : size.Y - 14;
        float textStart = narrow ? picture + 16 : size.Y + 2;
        slot.icnMain = UiBuilder.Image(slot, "Weapon", null, Vector4.One);
        UiBuilder.MirrorForReading(narrow
            ? UiBuilder.Place(slot.icnMain, new Vector2(0, 0), new Vector2(10, 6), new Vector2(picture, picture))
            : UiBuilder.Place(slot.icnMain, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(picture, picture)));
        var caption = UiBuilder.Label(slot, "Family", UiKeys.Directed(captionKey), UiTheme.SmallSize - 3, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(narrow
            ? UiBuilder.Place(caption, new Vector2(0, 1), new Vector2(10, -4), new Vector2(size.X - 30, 22))
            : UiBuilder.Place(caption, new Vector2(0, 1), new Vector2(textStart, -6), new Vector2(size.X - textStart - 12, 22)));
        slot.lblAmount = UiBuilder.Label(slot, "Amount", "0", UiTheme.BodySize, colAmmo, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(slot.lblAmount, new Vector2(0, 0), new Vector2(textStart, 6), new Vector2(size.X - textStart - 12, 32)));

        var badge = UiBuilder.Image(slot, "Badge", ThemeSprites.Disc, UiTheme.Danger);
        UiBuilder.MirrorForReading(UiBuilder.Place(badge, new Vector2(1, 1), new Vector2(6, 6), new Vector2(18, 18)));
        slot.notification = badge.GameObject.AddComponent<GUINotification>();
        slot.notification.Show(false);
        return slot;
    }

    /// <summary>
    /// Shows weapon <paramref name="mslNo"/> in slot <paramref name="slotNo"/> (0..2; −1 for the support and flare
    /// buttons, which have no better weapon to suggest): its picture, the player's ammunition for it and the badge.
    /// </summary>
    public void SetData(int mslNo, int slotNo)
    {
        MissileID = mslNo;
        if (GameClient.Live is not { } client || (uint)mslNo >= (uint)CommonDB.Missiles.Length)
            return;
        var missile = CommonDB.Missiles[mslNo];
        if (icnMain != null)
            icnMain.SpriteName = string.Format(CultureInfo.InvariantCulture, ThemeSprites.MissileFormat, missile.SprNo % ThemeSprites.MissilePictures);
        int ammo = client.missiles_data[mslNo].Ammo;
        if (lblAmount != null)
        {
            lblAmount.Text = ammo.ToString("N0", CultureInfo.InvariantCulture);
            lblAmount.Color = ammo == 0 ? colNoAmmo : ammo > 5 * missile.MinAmmo ? colAmmo : colLowAmmo;
        }
        notification?.Show(slotNo >= 0 ? NotificationManager.WeaponOnSlot(client, slotNo) : NotificationManager.WeaponLowAmmo(client, mslNo));
    }
}
