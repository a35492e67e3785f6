/*
 * Builds the widget tree of the top bar and hands its live parts to a GUITop. Build creates the
 * root, a background shade and a slide container, then fills the container with chips. The
 * right-hand chips are placed by a running offset from the right edge, where each step needs the
 * left edge the previous one returned. Labels, bars and glow effects are stored in the GUITop's
 * members with placeholder values, and the finished bar is returned inactive.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// Lays out the top bar: the pilot chip on the left (avatar with its level badge, name, experience bar),
/// and from the right edge inwards the settings button, energy, gold and trophies, each on its own chip;
/// every chip but the pilot's is a button.
/// </summary>
internal static class TopBarBuilder
{
    private const float ChipHeight = 54;
    /// <summary>
    /// Vertical offsets grow upwards from the top edge, hence the minus: a chip covers 16 to 70
    /// units below it, leaving 14 of the bar's 84 free.
    /// </summary>
    private const float ChipTop = -16;
    private const float ShadeHeight = 230;

    /// <summary>
    /// Returns the bar switched off, so the caller has to activate it before anything shows.
    /// </summary>
    public static GUITop Build(Component parent)
    {
        var top = UiBuilder.Add<GUITop>(parent, "Top Bar");
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1);
        // Both vertical anchors sit on the top edge, so the offsets alone give the height, while
        // the width follows the parent.
        top.OffsetMin = new Vector2(0, -UiTheme.TopBarHeight);
        top.OffsetMax = Vector2.Zero;

        // Reaches below the bar, behind the page headers too.
        var shade = UiBuilder.Image(top, "Shade", ThemeSprites.TopShade, Vector4.One);
        shade.AnchorMin = new Vector2(0, 1);
        shade.AnchorMax = Vector2.One;
        shade.Pivot = new Vector2(0.5f, 1);
        shade.OffsetMin = new Vector2(0, -ShadeHeight);
        shade.OffsetMax = Vector2.Zero;

        // The chips hang under this container and the shade does not, so moving the container
        // leaves the shade where it is.
        var slide = UiBuilder.Fill<Widget>(top, "Slide");
        top.SlideContainer = slide;

        BuildPilot(top, slide);
        // Holds the right edge of the next chip as a negative distance from the screen's right
        // edge. It runs -28 for settings, -96 for energy, -306 for gold and -510 for trophies,
        // whose chip ends at -710. A wider chip or an extra one shifts everything after it towards
        // the pilot chip.
        float x = -UiTheme.Margin;
        var settings = UiBuilder.IconButton(slide, "Settings", ThemeSprites.Settings, () => GUIManager.GoToSection(SECTION.Profile, "Setting"), 0.56f);
        UiBuilder.Place(settings, new Vector2(1, 1), new Vector2(x, ChipTop), new Vector2(ChipHeight, ChipHeight));
        x -= ChipHeight + 14;
        x = BuildEnergy(top, slide, x) - 14;
        x = BuildGold(top, slide, x) - 14;
        BuildTrophy(top, slide, x);
        top.GameObject.SetActive(false);
        return top;
    }

    private static void BuildPilot(GUITop top, Widget slide)
    {
        // The chip starts at 58 while the avatar disc covers 22 to 94, so its first 36 units lie
        // under the disc. Content inside therefore starts at 56, which is 20 units clear of it.
        var chip = Chip(slide, "Pilot", new Vector2(0, 1), new Vector2(UiTheme.Margin + 30, ChipTop - 2), new Vector2(330, ChipHeight));
        // Parented to the container rather than the chip, because only the avatar reacts to a
        // click.
        var avatarButton = UiBuilder.Add<Theme.ThemedButton>(slide, "Avatar");
        avatarButton.SpriteName = ThemeSprites.Disc;
        avatarButton.BaseColor = UiTheme.Highlight;
        avatarButton.Clicked += _ => GUIManager.GoToSection(SECTION.Profile, "User");
        UiBuilder.Place(avatarButton, new Vector2(0, 1), new Vector2(UiTheme.Margin - 6, -8), new Vector2(72, 72));
        top.icnAvatar = UiBuilder.Image(avatarButton, "Picture", null, Vector4.One);
        top.icnAvatar.Stretch(3);

        var badge = UiBuilder.Image(avatarButton, "Level Badge", ThemeSprites.Disc, UiTheme.Accent);
        // Anchored to the disc's lower right corner and pushed 6 units right and 4 down, so it
        // overhangs the rim.
        UiBuilder.Place(badge, new Vector2(1, 0), new Vector2(6, -4), new Vector2(30, 30), new Vector2(1, 0));
        top.lblPlayerLevel = UiBuilder.Label(badge, "Level", "1", 16, UiTheme.AccentText, HorizontalAlignment.Center);
        top.lblPlayerLevel.Stretch(2);

        // The name can be in either script, so its alignment follows the language in use at build
        // time; its position does not mirror.
        top.lblPlayerName = UiBuilder.Label(chip, "Name", "", UiTheme.BodySize - 2, UiTheme.Text, UiText.ReadingStart);
        UiBuilder.Place(top.lblPlayerName, new Vector2(0, 1), new Vector2(56, -4), new Vector2(250, 28));
        top.prgsXP = UiBuilder.Bar(chip, "XP", UiTheme.Highlight);
        UiBuilder.Place(top.prgsXP, new Vector2(0, 0), new Vector2(56, 10), new Vector2(180, 10));
        top.lblPlayerXp = UiBuilder.Label(chip, "XP Value", "0", 15, UiTheme.TextMuted, HorizontalAlignment.Right);
        // Spans 236 to 316 of the 330-unit chip, beginning exactly where the experience bar ends
        // (56 + 180). Widening either one makes them overlap.
        UiBuilder.Place(top.lblPlayerXp, new Vector2(1, 0), new Vector2(-14, 5), new Vector2(80, 20));
        top.effXP = Effect(chip, "XP Effect", UiTheme.Highlight);
    }

    /// <summary>
    /// Takes the chip's right edge and returns its left edge, without the gap, which Build
    /// subtracts.
    /// </summary>
    private static float BuildEnergy(GUITop top, Widget slide, float right)
    {
        const float width = 196;
        var chip = ChipButton(slide, "Energy", right, width, top.OpenEnergyRefill);
        Icon(chip, ThemeSprites.Energy);
        var track = UiBuilder.Image(chip, "Track", ThemeSprites.Pill, UiTheme.TrackDark, sliced: true);
        UiBuilder.Place(track, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(128, 26));
        top.prgEnergy = UiBuilder.Image(track, "Fill", ThemeSprites.Gauge, UiTheme.Energy with { W = 0.9f });
        top.prgEnergy.Stretch(3);
        // Filled from the left, the image shows a fraction of itself, so the energy level can
        // change without resizing the widget.
        top.prgEnergy.Type = ImageType.Filled;
        top.prgEnergy.FillMethod = FillMethod.Horizontal;
        top.prgEnergy.FillOrigin = FillOrigin.Left;
        top.lblEnergyRemainingTime = UiBuilder.Label(track, "Remaining", "", 17, UiTheme.Text, HorizontalAlignment.Center);
        // Covers the same area as the "Full" label below.
        top.lblEnergyRemainingTime.Stretch();
        top.lblEnergyRemainingTime.OutlineColor = new Vector4(0, 0, 0, 0.6f);
        // Dark on the full, light green bar; the timer above sits on the dark track and stays light.
        top.lblFull = UiBuilder.Label(track, "Full", UiKeys.Full, 17, UiTheme.Rgb(0x0B2A17), HorizontalAlignment.Center);
        top.lblFull.Stretch();
        top.EnergyEffect = Effect(chip, "Energy Effect", UiTheme.Energy);
        return right - width;
    }

    private static float BuildGold(GUITop top, Widget slide, float right)
    {
        const float width = 190;
        // Gold is won on the wheel of fortune.
        var chip = ChipButton(slide, "Gold", right, width, () => GUIManager.ShowPopupMessage(POPUP.SpinWheel, ""));
        Icon(chip, ThemeSprites.Gold);
        top.lblGold = UiBuilder.Label(chip, "Gold", "0", UiTheme.BodySize, UiTheme.Gold, HorizontalAlignment.Right);
        // The width follows the chip's: 190 - 74 = 116 units, from 56 to 172, clear of the icon
        // that ends at 48.
        UiBuilder.Place(top.lblGold, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(width - 74, 34));
        top.GoldIncreaseEffect = Effect(chip, "Gold Effect", UiTheme.Gold);
        return right - width;
    }

    private static void BuildTrophy(GUITop top, Widget slide, float right)
    {
        const float width = 200;
        // The league's standing is on the leaderboard.
        var chip = ChipButton(slide, "Trophy", right, width, () => GUIManager.ShowPopupMessage(POPUP.Ranking, ""));
        // Has no sprite yet, like the avatar picture; the GUITop member is the handle for setting
        // one.
        top.icnLeague = UiBuilder.Image(chip, "League", null, Vector4.One);
        UiBuilder.Place(top.icnLeague, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(52, 52));
        var cup = UiBuilder.Image(chip, "Cup", ThemeSprites.Trophy, Vector4.One);
        UiBuilder.Place(cup, new Vector2(0, 1), new Vector2(60, -6), new Vector2(24, 24));
        top.lblTrophy = UiBuilder.Label(chip, "Trophies", "0", UiTheme.BodySize - 2, UiTheme.Text, HorizontalAlignment.Right);
        // At a chip width of 200 the label runs from 84 to 184, starting where the cup ends (60 +
        // 24).
        UiBuilder.Place(top.lblTrophy, new Vector2(1, 1), new Vector2(-16, -3), new Vector2(width - 100, 28));
        top.prgsTrophy = UiBuilder.Bar(chip, "League Progress", UiTheme.Trophy);
        UiBuilder.Place(top.prgsTrophy, new Vector2(0, 0), new Vector2(62, 9), new Vector2(width - 80, 9));
        top.effTrophy = Effect(chip, "Trophy Effect", UiTheme.Trophy);
    }

    /// <summary>A glass chip pinned to the top edge; content goes inside it.</summary>
    private static Image Chip(Widget parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var holder = UiBuilder.Place(UiBuilder.Add<Widget>(parent, name), anchor, offset, size);
        return UiBuilder.Card(holder, "Chip", UiTheme.Rgb(0x0F1C30, 0.88f));
    }

    /// <summary>
    /// Unlike Chip, returns the button itself as the parent for content, with no holder around it.
    /// The right edge is a negative offset from the container's right side.
    /// </summary>
    private static Image ChipButton(Widget parent, string name, float right, float width, Action onClick)
    {
        var button = UiBuilder.Add<Theme.ThemedButton>(parent, name);
        button.SpriteName = ThemeSprites.Panel;
        button.Type = ImageType.Sliced;
        button.BaseColor = UiTheme.Rgb(0x0F1C30, 0.88f);
        button.Clicked += _ => onClick();
        UiBuilder.Place(button, new Vector2(1, 1), new Vector2(right, ChipTop), new Vector2(width, ChipHeight));
        return button;
    }

    private static void Icon(Image chip, string sprite)
    {
        var icon = UiBuilder.Image(chip, "Icon", sprite, Vector4.One);
        UiBuilder.Place(icon, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(38, 38));
    }

    private static GUIEffect Effect(Image chip, string name, Vector4 color)
    {
        var effect = UiBuilder.Add<GUIEffect>(chip, name);
        effect.SpriteName = ThemeSprites.Glow;
        effect.Color = color;
        // The negative margin makes the glow reach 30 units beyond the chip on each side.
        effect.Stretch(-30);
        // Starts inactive, so no glow shows until the effect is activated.
        effect.GameObject.SetActive(false);
        return effect;
    }
}
