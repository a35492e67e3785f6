using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Shop;

/// <summary>
/// Ammunition for one weapon (or flares, or wingman calls): a slider through the pack sizes on offer, the
/// rounds it gives and their price in gold, and the purchase. Data: the weapon id.
/// </summary>
public sealed class WidgetBuyAmmo : WidgetDialog
{
    public static readonly Vector2 CardSize = new(640, 420);

    /// <summary>The pack sizes offered, smallest first; the slider has one step per size.</summary>
    public static readonly int[] AmmoPacks = [1, 5, 10, 20, 30, 40, 50, 75, 100, 150, 200, 250, 300, 500];

    public Image? icnMain { get; private set; }
    public Image? icnSupport { get; private set; }
    public Image? icnAntiMissile { get; private set; }
    public Slider? sldrMain { get; private set; }
    public Label? lblAmmo { get; private set; }
    public Label? lblGoldAmount { get; private set; }
    public Vector4 EnoughColor { get; set; } = UiTheme.Gold;
    public Vector4 NotEnoughColor { get; set; } = UiTheme.Danger;

    public int MissileID { get; private set; } = -1;
    public int AmmoPacksToAdd { get; private set; }
    public int TotalBuyGold { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        icnMain = UiBuilder.Image(card, "Picture", null, Vector4.One);
        UiBuilder.Place(icnMain, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(110, 110), new Vector2(0.5f, 1));
        icnAntiMissile = UiBuilder.Image(card, "Anti Missile", null, Vector4.One);
        UiBuilder.Place(icnAntiMissile, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(110, 110), new Vector2(0.5f, 1));
        icnSupport = UiBuilder.Image(card, "Support", ThemeSprites.Plane, UiTheme.Highlight);
        UiBuilder.Place(icnSupport, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(96, 96), new Vector2(0.5f, 1));

        var less = UiBuilder.IconButton(card, "Fewer", ThemeSprites.Arrow, () => Step(-1), 0.45f);
        UiBuilder.Place(less, new Vector2(0, 0.5f), new Vector2(34, -30), new Vector2(48, 48));
        var more = UiBuilder.IconButton(card, "More", ThemeSprites.Arrow, () => Step(1), 0.45f);
        UiBuilder.Place(more, new Vector2(1, 0.5f), new Vector2(-34, -30), new Vector2(48, 48));
        // The arrows point outwards, toward the end of the slider they step to; right to left the slider runs from the right.
        UiBuilder.MirrorForReading(less);
        UiBuilder.MirrorForReading(more);
        var pointsLeft = UiText.IsRightToLeft ? more.Icon : less.Icon;
        if (pointsLeft != null)
            pointsLeft.Transform.LocalScale = new Vector3(-1, 1, 1);
        sldrMain = UiBuilder.Slider(card, "Packs", UiTheme.Accent);
        UiBuilder.Place(sldrMain, new Vector2(0.5f), new Vector2(0, -30), new Vector2(size.X - 200, 14));
        if (UiText.IsRightToLeft)
            sldrMain.Direction = BarDirection.RightToLeft;
        sldrMain.ValueChanged += _ => Recalculate();

        lblAmmo = UiBuilder.Label(card, "Rounds", "", UiTheme.HeadingSize, UiTheme.Text, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblAmmo, new Vector2(0, 0), new Vector2(40, 30), new Vector2(180, 62)));
        (var buy, lblGoldAmount) = UiBuilder.PriceButton(card, "Buy", UiKeys.Buy, primary: true, Buy);
        UiBuilder.MirrorForReading(UiBuilder.Place(buy, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(280, 62), new Vector2(1, 0)));
    }

    /// <summary>Data: the weapon id.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        MissileID = int.TryParse(widgetData.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : -1;
        if ((uint)MissileID < (uint)CommonDB.Missiles.Length)
            ShowWeapon(CommonDB.Missiles[MissileID]);
        sldrMain?.SetValueWithoutNotify(0);
        Recalculate();
    }

    private void ShowWeapon(MissileData missile)
    {
        bool weapon = MissileID < MissileData.AntiMissileID;
        icnMain?.GameObject.SetActive(weapon);
        icnAntiMissile?.GameObject.SetActive(MissileID == MissileData.AntiMissileID);
        icnSupport?.GameObject.SetActive(MissileID == MissileData.SupportID);
        string picture = string.Format(CultureInfo.InvariantCulture, ThemeSprites.MissileFormat, missile.SprNo % ThemeSprites.MissilePictures);
        if (icnMain != null)
            icnMain.SpriteName = picture;
        if (icnAntiMissile != null)
            icnAntiMissile.SpriteName = picture;
        Dic title = MissileID switch
        {
            < 5 => Dic.ammo_title,
            < MissileData.AntiMissileID => Dic.missile_title,
            MissileData.AntiMissileID => Dic.buy_title,
            _ => Dic.ammo_title,
        };
        if (lblTitle != null)
            UiText.Set(lblTitle, FormatTitle(GameDic.tr(title), missile.Name));
    }

    /// <summary>The title with the weapon's name, also when the dictionary's title names none.</summary>
    private static string FormatTitle(string format, string name) =>
        format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, name) : format + ": " + name;

    /// <summary>The index of the pack size the slider at <paramref name="value"/> (0..1) picks: the nearest step, halves to even.</summary>
    public static int PackIndex(float value) =>
        (int)Math.Round(Math.Clamp(value, 0, 1) * (AmmoPacks.Length - 1), MidpointRounding.ToEven);

    private void Step(int direction)
    {
        if (sldrMain == null)
            return;
        int index = Math.Clamp(PackIndex(sldrMain.Value) + direction, 0, AmmoPacks.Length - 1);
        sldrMain.Value = index / (float)(AmmoPacks.Length - 1);
    }

    /// <summary>The packs, rounds and price the slider stands at, the price red when the gold does not cover it.</summary>
    private void Recalculate()
    {
        AmmoPacksToAdd = AmmoPacks[PackIndex(sldrMain?.Value ?? 0)];
        if ((uint)MissileID >= (uint)CommonDB.Missiles.Length)
            return;
        var missile = CommonDB.Missiles[MissileID];
        TotalBuyGold = AmmoPacksToAdd * missile.AmmoCost.Val;
        if (lblAmmo != null)
            lblAmmo.Text = "×" + (AmmoPacksToAdd * missile.MinAmmo.Val).ToString("N0", CultureInfo.InvariantCulture);
        if (lblGoldAmount == null)
            return;
        lblGoldAmount.Text = TotalBuyGold.ToString("N0", CultureInfo.InvariantCulture);
        lblGoldAmount.Color = GameClient.Live is { } client && TotalBuyGold > client.gold ? NotEnoughColor : EnoughColor;
    }

    /// <summary>Closes first; too little gold buys nothing and says so, otherwise the packs are bought and the pages refresh.</summary>
    public void Buy()
    {
        GUIManager.GoBacK();
        if (GameClient.Live is { } client && (uint)MissileID < (uint)CommonDB.Missiles.Length)
        {
            if (client.gold < TotalBuyGold)
                GUIManager.ShowNotEnoughGold();
            else
            {
                PacketManager.MissileBuyAmmo(MissileID, AmmoPacksToAdd);
                if (GUIManager.CurrentSection?.SectionWidget is WidgetMissilesShowcase showcase)
                    showcase.UpdateGUIInfo();
                else
                    GUIManager.Me?.wdgHome?.UpdateGUIInfo();
            }
        }
        GUIManager.UpdateGUIGold();
    }
}
