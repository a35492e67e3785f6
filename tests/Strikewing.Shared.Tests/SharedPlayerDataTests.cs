/*
 * Checks the text form of SharedPlayerData, which is JSON with single quotes, and of MatchList,
 * which ends each player's text with '#'. Whole players are compared through Serialize, so a field
 * that the text form leaves out would not be noticed by those checks. No state is shared: each
 * test makes its own players.
 */
namespace Strikewing.Shared.Tests;

public class SharedPlayerDataTests
{
    /// <summary>
    /// A new object on every call, so a test may deserialize into it. The team is not a constructor
    /// argument here and stays 0.
    /// </summary>
    private static SharedPlayerData Ace() => new("X", "Ace 1234", league: 2, fighter: 1, slot1: 0, slot2: 5, slot3: 10, mm_score: 50);

    [Fact]
    public void TextFormIsCompactJsonWithSingleQuotesInFieldOrder() =>
        Assert.Equal(
            "{'id':'X','name':'Ace 1234','team':0,'league':2,'fighter':1,'slot1':0,'slot2':5,'slot3':10,'mm_score':50}",
            Ace().Serialize());

    /// <summary>
    /// The default JSON encoder would write the last two names with backslash escapes, which the
    /// text form cannot carry, so these cases need the characters written as they are.
    /// </summary>
    [Theory]
    [InlineData("Ace 1234")]
    [InlineData("خلبان ۱۲۳۴")]
    [InlineData("Ürün <&> +")]
    public void TextFormRoundTrips(string name)
    {
        // The numbers all differ, so two fields swapped on the way out or in would show up below.
        var player = new SharedPlayerData("bot-17", name, 4, 9, 3, 8, 13, 100) { team = 1 };

        var read = new SharedPlayerData(player.Serialize());

        Assert.Equal(player.Serialize(), read.Serialize());
        Assert.Equal((name, 1, 13, 100), (read.name, read.team, read.slot3, read.mm_score));
        Assert.True(read.IsBot);
    }

    /// <summary>
    /// In the first case both quotes, the backslash, the '#' and the line break go, and "Ace1" is
    /// left. An ordinary space is kept, as the second case shows.
    /// </summary>
    [Theory]
    [InlineData("A\"c'e\\#1\n", "Ace1")]
    [InlineData("Ac\ufeffe\u2028 1", "Ace 1")] // the writer would escape these, and the reader turns a backslash into a quote
    [InlineData("A<lone>ce", "Ace")]
    public void CharactersTheTextFormCannotCarryAreLeftOut(string name, string carried)
    {
        var player = new SharedPlayerData("id", name.Replace("<lone>", "\ud800", StringComparison.Ordinal), 0, 0, 0, 0, 0, 0);
        Assert.Equal(carried, new SharedPlayerData(player.Serialize()).name);
    }

    [Fact]
    public void MissingFieldsKeepTheirValuesAndTextNumbersAreRead()
    {
        SharedPlayerData player = Ace();
        // The quoted '3' is read as the number 3, while id and league are absent from the text and
        // keep "X" and 2.
        player.Deserialize("{'team':'3','name':'Bo'}");
        Assert.Equal(("X", "Bo", 3, 2), (player.id, player.name, player.team, player.league));
    }

    /// <summary>
    /// The last case puts a valid team after the bad id, so an update that stopped halfway could
    /// show.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("['a']")]
    [InlineData("{'id':'X'")]
    [InlineData("{'team':'blue'}")]
    [InlineData("{'team':1.5}")]
    [InlineData("{'name':{}}")]
    [InlineData("{'name':'<lone>'}")]
    [InlineData("{'id':'<lone>','team':1}")]
    public void MalformedTextIsAFormatErrorAndChangesNothing(string text)
    {
        // A lone surrogate has no UTF-8 form (nor survives the test runner's own data), so it is put in here.
        text = text.Replace("<lone>", "\ud800", StringComparison.Ordinal);
        SharedPlayerData player = Ace();
        string before = player.Serialize();

        Assert.Throws<FormatException>(() => player.Deserialize(text));
        // An exception alone is not enough: the player must be as it was, with no field taken from
        // the rejected text.
        Assert.Equal(before, player.Serialize());
        Assert.False(SharedPlayerData.TryParse(text, out _));
    }

    /// <summary>
    /// The layouts put an empty piece at the end, in the middle and at the front. The third also
    /// has no closing '#', and its last player must still be read.
    /// </summary>
    [Theory]
    [InlineData("{0}#{1}#", 2)]
    [InlineData("{0}##{1}#", 2)]
    [InlineData("#{0}#{1}", 2)]
    [InlineData("", 0)]
    public void MatchListSkipsEmptyPieces(string layout, int count)
    {
        string text = string.Format(layout, Ace().Serialize(), new SharedPlayerData("bot-1", "B", 0, 0, 0, 0, 0, 0).Serialize());
        Assert.Equal(count, MatchList.Parse(text).Count);
    }

    [Fact]
    public void MatchListRoundTripsAndReportsUnreadablePieces()
    {
        SharedPlayerData[] players = [Ace(), new("bot-1", "B", 1, 2, 3, 4, 5, 6)];
        string text = MatchList.Format(players);
        // The closing '#' is what lets another piece be appended: without it "garbage" would run
        // into the last player's text.
        Assert.EndsWith("#", text);

        var unreadable = new List<string>();
        List<SharedPlayerData> read = MatchList.Parse(text + "garbage#", unreadable);

        Assert.Equal(players.Select(p => p.Serialize()), read.Select(p => p.Serialize()));
        Assert.Equal(["garbage"], unreadable);
    }

    [Fact]
    public void AMatchListPieceWithALoneSurrogateIsLeftOutLikeAnyUnreadablePiece()
    {
        string bad = "{'id':'bot-2','name':'\ud800'}";
        var unreadable = new List<string>();

        List<SharedPlayerData> read = MatchList.Parse(Ace().Serialize() + "#" + bad + "#", unreadable);

        Assert.Equal(["X"], read.Select(p => p.id));
        Assert.Equal([bad], unreadable);
    }
}
