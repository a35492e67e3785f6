/*
 * Shows two leaderboards behind two tabs and fills them from server replies. BuildContent creates
 * both boards with a fixed number of rows, and SetData writes the player's own scores and picks
 * the opening tab. A tab press runs ShowBoard, which swaps the boards, moves the marker, schedules
 * the scroll reset and sends a request whose reply goes to FillBoard. Replies are outside data, so
 * FillBoard and Int check the shape of the JSON and fall back to defaults.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;
using Strikewing.Shared;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The leaderboards: the best players by trophies and by endless wave, the player's own score and place on each,
/// filled from the game server when a tab opens. Data: "TopWaves" opens the wave board, anything else the trophies.
/// </summary>
public sealed class WidgetRanking : WidgetDialog
{
    public const string TopWavesData = "TopWaves";
    public static readonly Vector2 CardSize = new(760, 640);
    private const float ScrollResetDelay = 0.1f;

    /// <summary>
    /// BuildContent reads the two counts and ItemDistant once to create the rows, so a change after
    /// that has no effect on the boards already built.
    /// </summary>
    public int TopPlayerCnt { get; set; } = 50;
    public int TopWaveCnt { get; set; } = 50;
    public float ItemDistant { get; set; } = 58;
    public GUITopPlayer[] TopPlayers { get; private set; } = [];
    public GUITopPlayer[] TopWaves { get; private set; } = [];
    public Widget? wdgLeaderBoard { get; private set; }
    public Widget? wdgTopWave { get; private set; }
    public ThemedButton? btnLeaderBoard { get; private set; }
    public ThemedButton? btnTopWave { get; private set; }
    public Image? icnDownArrow { get; private set; }
    public ScrollView? scrlLeaderBoard { get; private set; }
    public ScrollView? scrlTopWaves { get; private set; }
    public Label? lblMyScores { get; private set; }
    public Label? lblMyWaves { get; private set; }
    public Label? lblMyRankScore { get; private set; }
    public Label? lblMyRankWave { get; private set; }

    /// <summary>The board the last request asked for (0 trophies, 1 waves).</summary>
    public int RequestedBoard { get; private set; } = -1;

    protected override void BuildContent(Image card, Vector2 size)
    {
        btnLeaderBoard = Tab(card, "Trophies Tab", UiKeys.Trophies, -130, ShowLeaderBoard);
        btnTopWave = Tab(card, "Waves Tab", UiKeys.Waves, 130, ShowTopWaves);
        icnDownArrow = UiBuilder.Image(card, "Tab Arrow", ThemeSprites.Pill, UiTheme.Highlight, sliced: true);
        // Starts under the trophies tab at x = -130; ShowBoard moves it later.
        UiBuilder.Place(icnDownArrow, new Vector2(0.5f, 1), new Vector2(-130, -142), new Vector2(200, 6));
        (wdgLeaderBoard, scrlLeaderBoard, lblMyScores, lblMyRankScore, TopPlayers) = Board(card, size, "Trophy Board", TopPlayerCnt);
        (wdgTopWave, scrlTopWaves, lblMyWaves, lblMyRankWave, TopWaves) = Board(card, size, "Wave Board", TopWaveCnt);
    }

    private ThemedButton Tab(Image card, string name, string caption, float x, Action onClick)
    {
        var tab = UiBuilder.Button(card, name, caption, primary: false, onClick);
        UiBuilder.MirrorForReading(UiBuilder.Place(tab, new Vector2(0.5f, 1), new Vector2(x, -88), new Vector2(230, 50)));
        return tab;
    }

    /// <summary>
    /// Builds one board: a clipped vertical list of rows and, below it, the player's own line. The
    /// caller deconstructs the result by position, so the order of the tuple has to match the
    /// fields it is assigned to.
    /// </summary>
    private (Widget Board, ScrollView List, Label MyScore, Label MyRank, GUITopPlayer[] Rows) Board(Image card, Vector2 size, string name, int count)
    {
        var board = UiBuilder.Fill<Widget>(card, name);
        float width = size.X - 80;
        var list = UiBuilder.Add<ScrollView>(board, "List");
        list.Horizontal = false;
        list.ClipChildren = true;
        UiBuilder.Place(list, new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(width, size.Y - 260), new Vector2(0.5f, 1));
        var content = UiBuilder.Add<Widget>(list, "Rows");
        // The content is as high as all rows together, which is what gives the list something to
        // scroll: 50 rows at 58 make 2900, against a visible height of 380 on the 640 high card.
        UiBuilder.Place(content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, count * ItemDistant), new Vector2(0.5f, 1));
        list.Content = content;
        var rows = new GUITopPlayer[count];
        for (int i = 0; i < count; i++)
        {
            rows[i] = GUITopPlayer.Create(content, "Row " + i, width - 8);
            // Rows hang from the top of the content, one ItemDistant apart: row 0 at 0, row 1 at
            // -58, row 49 at -2842.
            UiBuilder.Place(rows[i], new Vector2(0.5f, 1), new Vector2(0, -ItemDistant * i), new Vector2(width - 8, GUITopPlayer.RowSize.Y), new Vector2(0.5f, 1));
            // The place number depends on the row alone, so it is written once here and replies do
            // not touch it.
            if (rows[i].lblNumber is { } number)
                number.Text = string.Format(CultureInfo.InvariantCulture, ".{0}", i + 1);
        }
        // A child of the board and not of the list, so the player's own line stays in view while
        // the rows scroll.
        var mine = UiBuilder.Image(board, "Mine", ThemeSprites.Button, UiTheme.Highlight with { W = 0.2f }, sliced: true);
        UiBuilder.Place(mine, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(width, 60), new Vector2(0.5f, 0));
        var caption = UiBuilder.Label(mine, "Caption", UiKeys.Directed(UiKeys.MyRank), UiTheme.BodySize, UiTheme.Text);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(220, 44)));
        var rank = UiBuilder.Label(mine, "Rank", "-", UiTheme.BodySize, UiTheme.Highlight, HorizontalAlignment.Center);
        UiBuilder.Place(rank, new Vector2(0.5f), Vector2.Zero, new Vector2(140, 44));
        var score = UiBuilder.Label(mine, "Score", "", UiTheme.BodySize, UiTheme.Gold, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(score, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(200, 44)));
        return (board, list, score, rank, rows);
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        if (GameClient.Live is { } client)
        {
            // The null-forgiving marks rely on BuildContent having created both labels; calling
            // SetData earlier would throw when a live client exists.
            lblMyScores!.Text = client.score.Val.ToString("N0", CultureInfo.InvariantCulture);
            lblMyWaves!.Text = client.wave.Val.ToString("N0", CultureInfo.InvariantCulture);
        }
        // Missing data gives null, which is not equal to the constant, so the trophy board opens.
        if (widgetData.FirstOrDefault() == TopWavesData)
            ShowTopWaves();
        else
            ShowLeaderBoard();
    }

    public void ShowLeaderBoard() => ShowBoard(0);

    public void ShowTopWaves() => ShowBoard(1);

    private void ShowBoard(int board)
    {
        wdgLeaderBoard?.GameObject.SetActive(board == 0);
        wdgTopWave?.GameObject.SetActive(board == 1);
        var tab = board == 0 ? btnLeaderBoard : btnTopWave;
        // Takes X from the tab itself, since tabs are mirrored for right-to-left reading and a
        // fixed -130 or 130 could mark the wrong one. Y is kept.
        if (icnDownArrow != null && tab != null)
            icnDownArrow.AnchoredPosition = icnDownArrow.AnchoredPosition with { X = tab.AnchoredPosition.X };
        // Picks the list of the board just shown; the other keeps its scroll position until its
        // own tab opens.
        StartRoutine(ScrollToTop(board == 0 ? scrlLeaderBoard : scrlTopWaves));
        RequestedBoard = board;
        // The callback captures board and does not read RequestedBoard, so a late reply still
        // fills the board it was asked for, even if the player has changed tabs meanwhile.
        PacketManager.LeaderBoard(board, reply => FillBoard(board, reply));
    }

    private static IEnumerator ScrollToTop(ScrollView? list)
    {
        // Waits in real time before the position is set, so the reset comes shortly after the
        // board has been activated and not in the same call.
        yield return new WaitForSecondsRealtime(ScrollResetDelay);
        if (list != null)
            list.NormalizedPosition = Vector2.Zero;
    }

    /// <summary>
    /// Fills a board from the server's reply: element 0 holds the player's place, the rest the rows in order. A
    /// reply that cannot be read leaves the rows as they were.
    /// </summary>
    public void FillBoard(int board, string? reply)
    {
        if (reply is null)
            return;
        try
        {
            using var document = OutsideJson.Parse(reply);
            var root = document.RootElement;
            // Anything but a non-empty array is ignored without a warning, and the labels and rows
            // stay untouched.
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
                return;
            // -1 stands for no place and is also the fallback, so a reply without a readable
            // myRank shows "-".
            int myRank = Int(root[0], "myRank", -1);
            var rows = board == 0 ? TopPlayers : TopWaves;
            var myRankLabel = board == 0 ? lblMyRankScore : lblMyRankWave;
            if (myRankLabel != null)
                myRankLabel.Text = myRank == -1 ? "-" : myRank.ToString("N0", CultureInfo.InvariantCulture);
            // Element i goes to row i - 1, because element 0 is the player's own entry. The loop
            // stops at whichever ends first: 11 elements fill rows 0 to 9, and with 50 rows
            // anything after element 50 is ignored.
            for (int i = 1; i < root.GetArrayLength() && i - 1 < rows.Length; i++)
            {
                var entry = root[i];
                // ToString also accepts a name sent as a number. An entry that is not an object
                // makes TryGetProperty throw InvalidOperationException, which ends the fill at
                // that row, while the rank and the rows written before it stay.
                rows[i - 1].Fill(entry.TryGetProperty("name", out var name) ? name.ToString() : "",
                    Int(entry, "score", 0), Int(entry, "xp", 0), Int(entry, "league_no", 0), Int(entry, "avatar_no", -1));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // The filter lets through just the exceptions that unreadable JSON is expected to
            // raise; others go on to the caller.
            OrvaneDebug.LogWarning("Leader board reply unreadable: " + e.Message, Foundation.DebugMODE.DefaultDebug);
        }
    }

    /// <summary>A whole number given as a number or as text; <paramref name="fallback"/> when absent or unreadable.</summary>
    private static int Int(JsonElement element, string key, int fallback)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object; here
        // that case gives the fallback instead.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(key, out var value))
            return fallback;
        // 1200 and "1200" both give 1200. A fraction such as 12.5, a number too large for an int
        // such as 3000000000, text with separators such as "1,200", and a JSON null give the
        // fallback.
        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt32(out int n) => n,
            JsonValueKind.String when int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) => n,
            _ => fallback,
        };
    }
}
