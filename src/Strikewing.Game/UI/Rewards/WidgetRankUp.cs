/*
 * Presents the league that matches the player's current score, with a burst, a badge, the prize
 * and a sound. BuildContent lays out empty widgets, and SetData looks the league up in CommonDB
 * and fills them. The prize is displayed here, not paid, and the OK button simply goes back.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>A promotion to a new league after a sortie: its badge, its name and the prize it paid.</summary>
public sealed class WidgetRankUp : WidgetDialog
{
    public static readonly Vector2 CardSize = new(560, 440);

    public GUIEffect? effRank { get; private set; }
    public Image? icnLeague { get; private set; }
    public Label? lblLeaguePrize { get; private set; }
    public Label? lblLeagueName { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        effRank = UiBuilder.Add<GUIEffect>(card, "Rank Burst");
        effRank.SpriteName = ThemeSprites.Glow;
        effRank.Color = UiTheme.Trophy;
        effRank.Duration = 1.6f;
        UiBuilder.Place(effRank, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 300));
        // Inactive until SetData plays it, so the glow does not show while the card is being
        // built.
        effRank.GameObject.SetActive(false);
        // Has no sprite yet, because the badge depends on the league that SetData finds.
        icnLeague = UiBuilder.Image(card, "League", null, Vector4.One);
        UiBuilder.Place(icnLeague, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(130, 130), new Vector2(0.5f, 1));
        lblLeagueName = UiBuilder.Label(card, "Name", "", UiTheme.TitleSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(lblLeagueName, new Vector2(0.5f, 1), new Vector2(0, -222), new Vector2(size.X - 60, 54), new Vector2(0.5f, 1));
        var caption = UiBuilder.Label(card, "Prize Caption", UiKeys.Directed(UiKeys.LeaguePrize), UiTheme.SmallSize, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0.5f, 0), new Vector2(-170, 110), new Vector2(180, 40)));
        var coin = UiBuilder.Image(card, "Gold", ThemeSprites.Gold, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(coin, new Vector2(0.5f, 0), new Vector2(20, 110), new Vector2(36, 36)));
        lblLeaguePrize = UiBuilder.Label(card, "Prize", "", UiTheme.HeadingSize, UiTheme.Gold, UiText.ReadingStart);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblLeaguePrize, new Vector2(0.5f, 0), new Vector2(120, 110), new Vector2(160, 44)));
        var ok = UiBuilder.Button(card, "OK", UiKeys.Ok, primary: true, GUIManager.GoBacK);
        UiBuilder.Place(ok, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(220, 62), new Vector2(0.5f, 0));
    }

    /// <summary>Shows the league the player's trophies now fall in.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        effRank?.Play();
        // Without a live client the score counts as 0, so the league for no trophies is looked up
        // instead of failing.
        int index = CommonDB.TrophyToLeague(GameClient.Live?.score ?? 0);
        // One comparison covers both ends: cast to uint, -1 becomes 4294967295 and fails just like
        // an index equal to the length. An empty league table also returns here, leaving the badge
        // and texts as they were and skipping the sound.
        if ((uint)index >= (uint)CommonDB.Leagues.Length)
            return;
        var league = CommonDB.Leagues[index];
        // The badge follows the league's category, not its index, so leagues of the same category
        // share a sprite.
        if (icnLeague != null)
            icnLeague.SpriteName = GUITop.LeagueSprite(league.Category);
        if (lblLeaguePrize != null)
            lblLeaguePrize.Text = league.PrizeMoney.Val.ToString("N0", CultureInfo.InvariantCulture);
        if (lblLeagueName != null)
            UiText.Set(lblLeagueName, league.Name);
        // Comes last, after the range check, so the sound goes with a league that is really on
        // display.
        SoundManager.PlayInterfaceSound(InterfaceSounds.RankUp);
    }
}
