/*
 * Runs the start-up loading routine against a local fake server and checks what it requests, what
 * it keeps on disk and which fallback it takes. RunSequence starts Server.RefreshIPAdress and
 * steps the game until the routine ends, while Answer plays the server from fields that a test may
 * change between runs. Each file is asked for twice: with "&time=1" for its stamp, then without it
 * for its text if that is needed. Most checks therefore compare the request list, the stamp in
 * KeyValueStore and the copy in the data folder.
 */
using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>The start-up loading sequence and the newer-file fetch against a fake server, and with no server at all.</summary>
public sealed class LoadingSequenceTests : OnlineFixture
{
    private readonly FakeGameServer _server = new();
    private readonly GameObject _loadingUi;
    /// <summary>
    /// The extra line break makes the served text differ from the built-in default, so a test can
    /// tell a downloaded database from the fallback.
    /// </summary>
    private string _databaseText = CommonDB.DefaultDatabaseText + "\n";
    private string _careerStamp = "c1";
    private int _careerStatus = 200;
    private string _dictionaryText = "[]\n[]\n[]\n[]\n[]";

    public LoadingSequenceTests()
    {
        // Made here, not beside the field: the base fixture's new engine would destroy it.
        _loadingUi = new GameObject("LoadingUI");
        // With no language set the sequence asks for no dictionary, which keeps the expected
        // request list free of Dicen.txt.
        GameDic.Lang = null;
        ServerManager.Website = _server.Host;
        // A starting address that differs from the fake server's, so it shows whether the address
        // page's answer was taken or refused.
        ServerManager.IPAddress = "10.9.9.9";
        Server.UI = _loadingUi;
        _server.Handler = Answer;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheSequenceFetchesInOrderAndLoadsTheDownloadedDatabase()
    {
        RunSequence();

        // The address page comes first because the later API requests go to the host it names.
        // Each stamp request comes just before the request for the same file's text.
        Assert.Equal(
        [
            "/games/strikewing.php", "/api/strikewing/ping?p=7",
            "/api/strikewing/files/Career.txt?p=7&time=1", "/api/strikewing/files/Career.txt?p=7",
            "/country",
            "/api/strikewing/files/CommonDB.info?p=7&time=1", "/api/strikewing/files/CommonDB.info?p=7",
        ], _server.Requests.Select(r => r.Url));
        Assert.Equal(_server.Host, ServerManager.IPAddress);
        Assert.Equal(_server.Host, Cipher.Decrypt(KeyValueStore.GetString(ServerManager.IPAdressKey)));
        Assert.Equal("career text", Cipher.Decrypt(File.ReadAllText(DataFolder.Combine("/Career.txt"))));
        Assert.Equal("c1", KeyValueStore.GetString("Career.txt"));
        Assert.Equal("FR", CommonDB.CountryCode);
        Assert.Equal(_databaseText, CommonDB.ReadLocalCopy());
        Assert.False(_loadingUi.ActiveSelf);
    }

    [Fact]
    public void FilesWhoseStampDidNotChangeAreNotFetchedAgain()
    {
        RunSequence();
        int before = _server.Requests.Count;
        RunSequence();

        string[] second = _server.Requests.Skip(before).Select(r => r.Url).ToArray();
        // Only the texts are left out; the stamps are still requested, since comparing them is how
        // the sequence learns that nothing changed.
        Assert.DoesNotContain("/api/strikewing/files/Career.txt?p=7", second);
        Assert.DoesNotContain("/api/strikewing/files/CommonDB.info?p=7", second);
        Assert.Equal(_databaseText, CommonDB.ReadLocalCopy());
    }

    [Fact]
    public void ADatabaseThatDoesNotParseLeavesTheLastGoodCopyInPlace()
    {
        RunSequence();
        _databaseText = "Game Info\nthis is not a database";
        // The new stamp d2 makes the sequence fetch the text again; without it the kept d1 would
        // match and the broken database would never be read. Other requests still go to Answer,
        // which now serves the broken text.
        _server.Handler = request => request.Url.Contains("CommonDB.info?p=7&time=1") ? (200, "d2") : Answer(request);
        RunSequence();

        Assert.Equal(CommonDB.DefaultDatabaseText + "\n", CommonDB.ReadLocalCopy());
        Assert.False(_loadingUi.ActiveSelf);
    }

    [Fact]
    public void ADatabaseThatDoesNotParseKeepsNoStampSoItIsFetchedAgainNextTime()
    {
        _databaseText = "#Game Info\ncaption\nnot, a, database";
        RunSequence();
        Assert.False(KeyValueStore.HasKey("CommonDB.info"));

        _databaseText = CommonDB.DefaultDatabaseText + "\n";
        RunSequence();
        // The server's stamp is d1 in both runs, so a second fetch happens only because the first
        // run stored no stamp for a text it could not use.
        Assert.Equal(2, _server.Requests.Count(r => r.Url == "/api/strikewing/files/CommonDB.info?p=7"));
        Assert.Equal("d1", KeyValueStore.GetString("CommonDB.info"));
        Assert.Equal(_databaseText, CommonDB.ReadLocalCopy());
    }

    [Fact]
    public void ADownloadedDictionaryThatDoesNotReadIsNotKeptAndStartUpGoesOn()
    {
        GameLang lang = new GameObject("Lang").AddComponent<GameLang>();
        lang.EnumLang = EnumLangs.en;
        lang.DyTexts = [new GameLang.LangText("%sys_ok%", "OK")];
        // Setting a language is what brings Dicen.txt into the sequence.
        GameDic.Lang = lang;
        // An escape that decodes to half a character: it parses, and fails only when the text is read.
        _dictionaryText = "[{\"Name\":\"%sys_ok%\",\"Value\":\"\\ud800\"}]\n[]\n[]\n[]\n[]";
        RunSequence();

        Assert.False(_loadingUi.ActiveSelf); // the database loaded: start-up went on
        Assert.Equal("OK", Assert.Single(lang.DyTexts).Value);
        Assert.False(File.Exists(DataFolder.Combine("/Dicen.txt")));
        Assert.False(KeyValueStore.HasKey("Dicen.txt"));

        // Mended on the server under the same stamp: fetched again, kept and used.
        _dictionaryText = "[]\n[{\"Name\":\"%sys_ok%\",\"Value\":\"Fine\"}]\n[]\n[]\n[]";
        RunSequence();
        Assert.Equal("Fine", Assert.Single(lang.DyTexts).Value);
        Assert.Equal("t1", KeyValueStore.GetString("Dicen.txt"));
    }

    [Fact]
    public void AFileThatFailsToDownloadIsTriedAgainNextTime()
    {
        // The address is set by hand because this test calls DownloadTextFile without the sequence
        // that would look it up.
        ServerManager.IPAddress = _server.Host;
        _careerStatus = 500;
        (string? Text, long Code)? result = null;
        Routine fetch = Server.DownloadTextFile("loading", "Career.txt", "/Career.txt", (text, code) => result = (text, code));
        Assert.True(RunUntil(() => !fetch.IsRunning));
        // The callback gets 404 although the server said 500: the code tells the caller how the
        // fetch ended, not the raw status. Here 200 comes with new text, and 400 with null text
        // means the kept copy is still current.
        Assert.Equal(404, result!.Value.Code);
        // No stamp may be stored after a failure, or the retry would find c1 unchanged and skip
        // the download.
        Assert.Equal("0", KeyValueStore.GetString("Career.txt", "0"));

        _careerStatus = 200;
        fetch = Server.DownloadTextFile("loading", "Career.txt", "/Career.txt", (text, code) => result = (text, code));
        Assert.True(RunUntil(() => !fetch.IsRunning));
        Assert.Equal(("career text", 200L), result!.Value);

        fetch = Server.DownloadTextFile("loading", "Career.txt", "/Career.txt", (text, code) => result = (text, code));
        Assert.True(RunUntil(() => !fetch.IsRunning));
        Assert.Equal((null, 400L), result!.Value);

        // The same stamp, but the kept copy is gone: it is fetched again.
        File.Delete(DataFolder.Combine("/Career.txt"));
        fetch = Server.DownloadTextFile("loading", "Career.txt", "/Career.txt", (text, code) => result = (text, code));
        Assert.True(RunUntil(() => !fetch.IsRunning));
        Assert.Equal(("career text", 200L), result!.Value);
    }

    [Fact]
    public void TheFirstStartWithNoNetworkTakesEveryFallback()
    {
        ServerManager.Offline = true;
        RunSequence();

        Assert.Empty(_server.Requests);
        Assert.Equal("10.9.9.9", ServerManager.IPAddress);
        // The unchanged address is still written to the store, enciphered as after a successful
        // look-up.
        Assert.Equal("10.9.9.9", Cipher.Decrypt(KeyValueStore.GetString(ServerManager.IPAdressKey)));
        Assert.Equal("", CommonDB.CountryCode);
        Assert.Equal(CommonDB.DefaultDatabaseText, CommonDB.ReadLocalCopy());
        Assert.False(_loadingUi.ActiveSelf);
        Assert.False(File.Exists(DataFolder.Combine("/Career.txt")));
    }

    /// <summary>
    /// The first answer cannot be deciphered. The second deciphers well but carries a path and a
    /// query, so it is refused as a host.
    /// </summary>
    [Theory]
    [InlineData("not enciphered at all")]
    [InlineData("ENCIPHERED:evil.example/path?x=")]
    public void AnAddressPageAnswerThatIsNoHostIsNotKept(string answer)
    {
        // Attribute arguments must be constants, so the prefix marks text that is enciphered here,
        // at run time.
        string reply = answer.StartsWith("ENCIPHERED:") ? Cipher.Encrypt(answer["ENCIPHERED:".Length..]) : answer;
        _server.Handler = request => request.Path.StartsWith("/games/") ? (200, reply) : Answer(request);
        RunSequence();

        Assert.Equal("10.9.9.9", ServerManager.IPAddress);
    }

    private void RunSequence()
    {
        // Shown again before each run, so a hidden loading screen afterwards proves that this run
        // reached its end.
        _loadingUi.SetActive(true);
        Routine sequence = Server.StartRoutine(Server.RefreshIPAdress());
        Assert.True(RunUntil(() => !sequence.IsRunning), "the loading sequence did not end");
    }

    /// <summary>
    /// Matches whole URLs, so a request with an unexpected query gets 404. The fields are read at
    /// each request, and _careerStatus affects only the text of Career.txt, not its stamp.
    /// </summary>
    private (int, string) Answer(FakeGameServer.Received request) => request.Url switch
    {
        "/games/strikewing.php" => (200, Cipher.Encrypt(_server.Host)),
        "/api/strikewing/ping?p=7" => (200, "2026-01-01T00:00:00Z"),
        "/api/strikewing/files/Career.txt?p=7&time=1" => (200, _careerStamp),
        "/api/strikewing/files/Career.txt?p=7" => (_careerStatus, "career text"),
        "/country" => (200, "{\"countryCode\":\"FR\"}"),
        "/api/strikewing/files/CommonDB.info?p=7&time=1" => (200, "d1"),
        "/api/strikewing/files/CommonDB.info?p=7" => (200, _databaseText),
        "/api/strikewing/files/Dicen.txt?p=7&time=1" => (200, "t1"),
        "/api/strikewing/files/Dicen.txt?p=7" => (200, _dictionaryText),
        _ => (404, "no such file"),
    };
}
