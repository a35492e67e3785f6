using System.Reflection;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    private const string DefaultDatabaseResource = "Strikewing.Game.Data.DefaultDatabase.txt";
    private static string? _defaultDatabaseText;

    /// <summary>The database text built into the game, the last resort of <see cref="LoadDatabase"/>.</summary>
    public static string DefaultDatabaseText => _defaultDatabaseText ??= ReadDefaultDatabase();

    /// <summary>
    /// Loads the database from the best text available: the downloaded one, else the last copy that
    /// loaded (kept enciphered at <see cref="LocalPath"/>), else the built-in default. A text that
    /// does not decipher, read or parse is logged and the next one is tried. A downloaded text that
    /// loads, or stops at the version check, becomes the new local copy. A text that fails is logged at every
    /// debug level: a release build must still show why it fell back.
    /// </summary>
    /// <param name="downloadedText">The text from the game server; null when the download failed.</param>
    /// <exception cref="DatabaseException">Even the built-in text failed to load (a broken build).</exception>
    public static DatabaseLoadResult LoadDatabase(string? downloadedText)
    {
        OrvaneDebug.Log("CommonDB Loading Info Started...");
        DatabaseLoadResult result = LoadFirstThatWorks(downloadedText);
        OrvaneDebug.Log("DB Load Info Done");
        return result;
    }

    private static DatabaseLoadResult LoadFirstThatWorks(string? downloadedText)
    {
        // Without a download the local copy is the new text.
        bool downloaded = downloadedText is not null;
        if (TryLoad(downloaded ? () => downloadedText! : ReadLocalCopy, out bool complete, out string? error))
        {
            if (downloaded)
                SaveLocalCopy(downloadedText!);
            return new(downloaded ? DatabaseSource.Downloaded : DatabaseSource.LocalCopy, complete);
        }
        OrvaneDebug.LogError("Unable To load New Database: " + error + "; Old database will be used instead", DebugMODE.NoDebug);
        // The local copy is the failsafe. When it was the new text it has just failed, and would fail again
        // for the same reason: one attempt at it is enough.
        if (downloaded && TryLoad(ReadLocalCopy, out complete, out error))
            return new(DatabaseSource.LocalCopy, complete);
        OrvaneDebug.LogError("Unable To load Failsafe Database: " + error + "; Default database will be used instead", DebugMODE.NoDebug);
        complete = LoadInfo(DefaultDatabaseText);
        return new(DatabaseSource.BuiltIn, complete);
    }

    private static bool TryLoad(Func<string> readText, out bool complete, out string? error)
    {
        try
        {
            complete = LoadInfo(readText());
            error = null;
            return true;
        }
        catch (Exception e) when (e is DatabaseException or CipherException or IOException
                                      or UnauthorizedAccessException or InvalidOperationException)
        {
            complete = false;
            error = e.Message;
            return false;
        }
    }

    private static string ReadDefaultDatabase()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(DefaultDatabaseResource)
            ?? throw new DatabaseException("The built-in database " + DefaultDatabaseResource + " is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
