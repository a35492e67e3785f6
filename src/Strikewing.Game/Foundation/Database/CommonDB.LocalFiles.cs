using Strikewing.Game.Services;
using Strikewing.Engine.Storage;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    /// <summary>The last database text that loaded, kept enciphered in the data folder.</summary>
    public static string LocalPath => DataFolder.Combine("/commondb.dat");

    /// <summary>The downloaded dictionary of a language: format with the language's code.</summary>
    public static string LocalDicPath => DataFolder.Combine("/Dic{0}.txt");

    /// <summary>The downloaded career scripts.</summary>
    public static string LocalCareerPath => DataFolder.Combine("/Career.txt");

    /// <summary>
    /// Keeps <paramref name="text"/> enciphered at <see cref="LocalPath"/> for the next run to fall
    /// back to. A failed write is logged and otherwise ignored: the database in memory is unaffected,
    /// and the previous copy stays whole because the write is atomic.
    /// </summary>
    /// <returns>Whether the copy was written.</returns>
    public static bool SaveLocalCopy(string text)
    {
        try
        {
            AtomicFile.WriteAllText(LocalPath, Cipher.Encrypt(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            OrvaneDebug.LogError("Unable to save the local database copy: " + e.Message, DebugMODE.NoDebug);
            return false;
        }
    }

    /// <summary>On the very first run, stores the built-in database as the local copy so a fallback always exists.</summary>
    public static void EnsureLocalCopy()
    {
        if (!File.Exists(LocalPath))
            SaveLocalCopy(DefaultDatabaseText);
    }

    /// <summary>The deciphered local copy.</summary>
    /// <exception cref="IOException">There is no copy, or it cannot be read.</exception>
    /// <exception cref="CipherException">The copy does not decipher.</exception>
    public static string ReadLocalCopy() => Cipher.Decrypt(AtomicFile.ReadAllText(LocalPath));
}
