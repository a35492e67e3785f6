/*
 * Builds and fills one fixed-height row of a player list. Create lays out the widgets in code and
 * returns an empty row with its avatar and league pictures hidden and its spinner in place. Fill
 * then writes the figures, turns the pictures on and ends by switching the spinner off through
 * ShowWaiting. Level and sprite names come from CommonDB and GUITop, so a row pictures a league or
 * avatar the way the top bar does.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>One player's row of a list of players: place, avatar, name, level, league and score; spinners until it is filled.</summary>
public sealed class GUITopPlayer : Widget
{
    /// <summary>
    /// Create reads only the height from here; the row's width is its own argument.
    /// </summary>
    public static readonly Vector2 RowSize = new(600, 52);

    public Image? sprBack { get; private set; }
    public Image? sprBackHollow { get; private set; }
    public Label? lblNumber { get; private set; }
    public Label? lblPlayerName { get; private set; }
    public Label? lblPlayerLevel { get; private set; }
    public Label? lblPlayerTrophy { get; private set; }
    public Image? icnLeague { get; private set; }
    public Image? icnAvatar { get; private set; }
    /// <summary>
    /// Empty until Create has run, so ShowWaiting then loops over nothing.
    /// </summary>
    public Widget[] Waitings { get; private set; } = [];

    public static GUITopPlayer Create(Widget parent, string name, float width)
    {
        var row = UiBuilder.Add<GUITopPlayer>(parent, name);
        row.SizeDelta = new Vector2(width, RowSize.Y);
        row.sprBack = UiBuilder.Image(row, "Back", ThemeSprites.Button, UiTheme.PanelRaised, sliced: true);
        row.sprBack.Stretch();
        row.sprBackHollow = UiBuilder.Image(row, "Back Hollow", ThemeSprites.Button, UiTheme.Highlight with { W = 0.25f }, sliced: true);
        row.sprBackHollow.Stretch();
        // Neither Fill nor ShowWaiting turns this highlight on, so that is left to the code
        // holding the row.
        row.sprBackHollow.GameObject.SetActive(false);
        row.lblNumber = row.Text("Number", 8, 56, UiTheme.TextMuted, UiText.ReadingStart);
        row.icnAvatar = UiBuilder.Image(row, "Avatar", null, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(row.icnAvatar, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(42, 42)));
        // The name takes what the fixed columns leave: at width 600 it gets 600 - 116 - 250 = 234,
        // and at 366 or less nothing remains.
        row.lblPlayerName = row.Text("Name", 116, width - 116 - 250, UiTheme.Text, UiText.ReadingStart);
        row.lblPlayerLevel = row.Text("Level", width - 246, 60, UiTheme.Highlight, HorizontalAlignment.Center);
        row.icnLeague = UiBuilder.Image(row, "League", null, Vector4.One);
        UiBuilder.MirrorForReading(UiBuilder.Place(row.icnLeague, new Vector2(0, 0.5f), new Vector2(width - 180, 0), new Vector2(40, 40)));
        row.lblPlayerTrophy = row.Text("Score", width - 134, 124, UiTheme.Gold, UiText.ReadingEnd);
        var spinner = UiBuilder.Add<GUIWaiting>(row, "Waiting");
        spinner.Color = UiTheme.Highlight;
        UiBuilder.Place(spinner, new Vector2(0.5f), Vector2.Zero, new Vector2(32, 32));
        row.Waitings = [spinner];
        // Nothing to picture until the row is filled.
        row.icnAvatar.GameObject.SetActive(false);
        row.icnLeague.GameObject.SetActive(false);
        return row;
    }

    private Label Text(string name, float x, float width, Vector4 color, HorizontalAlignment alignment)
    {
        var label = UiBuilder.Label(this, name, "", UiTheme.SmallSize, color, alignment);
        UiBuilder.MirrorForReading(UiBuilder.Place(label, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 40)));
        return label;
    }

    /// <summary>Fills the row; an avatar of −1 leaves the picture as it is.</summary>
    public void Fill(string playerName, int score, int xp, int leagueNo, int avatarNo)
    {
        if (lblPlayerName != null)
            UiText.Set(lblPlayerName, playerName);
        if (lblPlayerTrophy != null)
            lblPlayerTrophy.Text = score.ToString("N0", CultureInfo.InvariantCulture);
        if (lblPlayerLevel != null)
            lblPlayerLevel.Text = CommonDB.XPtoLevel(xp).ToString("N0", CultureInfo.InvariantCulture);
        if (icnLeague != null)
        {
            // The number is passed on as a league category, which GUITop takes from a league's
            // Category and not from its index in CommonDB.Leagues.
            icnLeague.SpriteName = GUITop.LeagueSprite(leagueNo);
            icnLeague.GameObject.SetActive(true);
        }
        // On a new row -1 leaves the avatar hidden, while a refilled row keeps the previous
        // player's picture.
        if (icnAvatar != null && avatarNo != -1)
        {
            icnAvatar.SpriteName = GUITop.AvatarSprite(avatarNo);
            icnAvatar.GameObject.SetActive(true);
        }
        ShowWaiting(false);
    }

    /// <summary>
    /// Only the spinners are toggled: a row set waiting again keeps its old texts and pictures
    /// until the next Fill.
    /// </summary>
    public void ShowWaiting(bool waiting)
    {
        foreach (var spinner in Waitings)
            spinner.GameObject.SetActive(waiting);
    }
}
