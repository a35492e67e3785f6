/*
 * Tests which text CommonDB.LoadDatabase ends up with when the download, the enciphered local copy
 * or both are bad, and what happens to the local copy afterwards. Each candidate text carries its
 * own marker in the first Game Info field, which loading puts into CommonDB.GameName, so a test
 * can tell which text won. Local files go to a temporary folder chosen before the test body runs,
 * while the base class resets the static tables before and after.
 */
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Foundation.Database;

public sealed class DatabaseFallbackTests : DatabaseTestBase
{
    private static readonly string Downloaded = DatabaseText.WithField("Game Info", 0, "downloaded");
    private static readonly string Local = DatabaseText.WithField("Game Info", 0, "local");
    /// <summary>
    /// Renaming the header makes the Fighters section impossible to find, so the text deciphers
    /// well but fails to load.
    /// </summary>
    private static readonly string Unparsable = DatabaseText.WithHeader("Fighters", "#Fighterz");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty folder and no copy
    /// left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikewing-db-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The base constructor has already loaded the built-in text by now. This call must come before
    /// any use of CommonDB.LocalPath, which lies in the chosen folder.
    /// </summary>
    public DatabaseFallbackTests()
    {
        DataFolder.Use(_folder);
    }

    /// <summary>
    /// The delete is recursive because the tests leave files, and in one case a directory, inside;
    /// it throws if the folder does not exist.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Directory.Delete(_folder, recursive: true);
    }

    public enum LocalCopy
    {
        Missing,
        Good,
        NotBase64,
        WrongPassPhrase,
        Truncated,
        DeciphersButUnparsable,
    }

    /// <summary>
    /// Missing maps to null and writes nothing, so it relies on the folder still being empty.
    /// </summary>
    private void WriteLocal(LocalCopy copy)
    {
        string enciphered = Cipher.Encrypt(Local);
        string? content = copy switch
        {
            LocalCopy.Good => enciphered,
            LocalCopy.NotBase64 => "this is not a database %%%",
            LocalCopy.WrongPassPhrase => Cipher.Encrypt(Local, "some other pass phrase"),
            LocalCopy.Truncated => enciphered[..(enciphered.Length / 2)],
            LocalCopy.DeciphersButUnparsable => Cipher.Encrypt(Unparsable),
            _ => null,
        };
        if (content is not null)
            File.WriteAllText(CommonDB.LocalPath, content);
    }

    /// <summary>
    /// Each row gives the download, the state of the local copy, the source expected to win and the
    /// game name it leaves. An unparsable download with a good copy, for example, gives LocalCopy
    /// and "local"; "game_name" is the built-in text's own marker.
    /// </summary>
    public static TheoryData<string?, LocalCopy, DatabaseSource, string> Chains => new()
    {
        { Downloaded, LocalCopy.Good, DatabaseSource.Downloaded, "downloaded" },
        { Downloaded, LocalCopy.NotBase64, DatabaseSource.Downloaded, "downloaded" },
        { Unparsable, LocalCopy.Good, DatabaseSource.LocalCopy, "local" },
        { null, LocalCopy.Good, DatabaseSource.LocalCopy, "local" },
        { Unparsable, LocalCopy.Missing, DatabaseSource.BuiltIn, "game_name" },
        { Unparsable, LocalCopy.NotBase64, DatabaseSource.BuiltIn, "game_name" },
        { Unparsable, LocalCopy.WrongPassPhrase, DatabaseSource.BuiltIn, "game_name" },
        { Unparsable, LocalCopy.Truncated, DatabaseSource.BuiltIn, "game_name" },
        { Unparsable, LocalCopy.DeciphersButUnparsable, DatabaseSource.BuiltIn, "game_name" },
        { null, LocalCopy.Missing, DatabaseSource.BuiltIn, "game_name" },
        { null, LocalCopy.NotBase64, DatabaseSource.BuiltIn, "game_name" },
        { null, LocalCopy.DeciphersButUnparsable, DatabaseSource.BuiltIn, "game_name" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_first_text_that_loads_wins(string? download, LocalCopy local, DatabaseSource source, string gameName)
    {
        WriteLocal(local);
        // The base reset already left the built-in name here, so without this a load that did
        // nothing would pass the BuiltIn rows.
        CommonDB.GameName = "stale";
        using var log = new LogCapture();

        DatabaseLoadResult result = CommonDB.LoadDatabase(download);

        Assert.Equal(new DatabaseLoadResult(source, Complete: true), result);
        Assert.Equal(gameName, CommonDB.GameName);
        Assert.Equal(17, CommonDB.Missiles.Length);
        Assert.Equal("CommonDB Loading Info Started...", log.Messages.First());
        Assert.Contains("DB Load Info Done", log.Messages);
        // Without a download the local copy is the new text: each text that fails is named, the new one first.
        DatabaseSource firstTried = download is null ? DatabaseSource.LocalCopy : DatabaseSource.Downloaded;
        List<string> messages = log.Messages.ToList();
        int newFailed = messages.FindIndex(m => m.Contains("Unable To load New Database: ") && m.Contains("; Old database will be used instead"));
        int failsafeFailed = messages.FindIndex(m =>
            m.Contains("Unable To load Failsafe Database: ") && m.Contains("; Default database will be used instead"));
        Assert.Equal(source != firstTried, newFailed >= 0);
        // FindIndex gives -1 for no match. With neither message, -1 > -1 is false; with only the
        // first, at index 3 say, -1 > 3 is false; so this holds only if the failsafe message was
        // logged, and after the other one.
        Assert.Equal(source == DatabaseSource.BuiltIn, failsafeFailed > newFailed);
    }

    [Fact]
    public void A_release_build_still_logs_why_it_fell_back()
    {
        WriteLocal(LocalCopy.WrongPassPhrase);
        using var log = new LogCapture();
        GameManagerSettings.DebugMode = DebugMODE.NoDebug;

        // Both the download and the local copy fail here, so both messages are due.
        CommonDB.LoadDatabase(Unparsable);

        Assert.True(log.Contains("Unable To load New Database: Section: Fighters Not Founded!; Old database will be used instead"));
        Assert.True(log.Contains("Unable To load Failsafe Database: "));
    }

    [Fact]
    public void A_downloaded_text_that_loads_becomes_the_local_copy()
    {
        WriteLocal(LocalCopy.Good);
        CommonDB.LoadDatabase(Downloaded);
        // The copy held "local" before, so equality shows that the load replaced it.
        Assert.Equal(Downloaded, CommonDB.ReadLocalCopy());
    }

    [Fact]
    public void A_failed_download_leaves_the_local_copy_alone()
    {
        WriteLocal(LocalCopy.Good);
        string before = File.ReadAllText(CommonDB.LocalPath);
        CommonDB.LoadDatabase(Unparsable);
        // Compares the file as stored, without deciphering it.
        Assert.Equal(before, File.ReadAllText(CommonDB.LocalPath));
    }

    [Fact]
    public void A_download_that_stops_at_the_version_check_counts_as_loaded_and_is_kept()
    {
        // Field 2 is the version, and the base reset sets the game's own to 1, so 9 is too new.
        // The load then reports Complete as false, yet neither falls back nor discards the text.
        string newer = DatabaseText.WithField("Game Info", 2, "9");
        DatabaseLoadResult result = CommonDB.LoadDatabase(newer);
        Assert.Equal(new DatabaseLoadResult(DatabaseSource.Downloaded, Complete: false), result);
        Assert.Equal(newer, CommonDB.ReadLocalCopy());
    }

    [Fact]
    public void A_copy_that_cannot_be_written_does_not_fail_the_load()
    {
        Directory.CreateDirectory(CommonDB.LocalPath); // a folder where the file should be
        using var log = new LogCapture();

        DatabaseLoadResult result = CommonDB.LoadDatabase(Downloaded);

        Assert.Equal(DatabaseSource.Downloaded, result.Source);
        Assert.True(log.Contains("Unable to save the local database copy"));
    }

    [Fact]
    public void First_run_stores_the_built_in_text_once()
    {
        CommonDB.EnsureLocalCopy();
        Assert.Equal(CommonDB.DefaultDatabaseText, CommonDB.ReadLocalCopy());

        WriteLocal(LocalCopy.Good);
        // The copy now differs from the built-in text, so a second write would show up as a
        // changed text.
        CommonDB.EnsureLocalCopy();
        Assert.Equal(Local, CommonDB.ReadLocalCopy());
    }

    [Fact]
    public void Local_files_live_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(_folder, "commondb.dat"), CommonDB.LocalPath);
        // The {0} stays in the path as a literal placeholder, so it is compared unformatted.
        Assert.Equal(Path.Combine(_folder, "Dic{0}.txt"), CommonDB.LocalDicPath);
        Assert.Equal(Path.Combine(_folder, "Career.txt"), CommonDB.LocalCareerPath);
    }
}
