/*
 * Checks the Unix permission bits of what the engine writes or finds already there. The tests go
 * through the key-value store, the atomic writer and the log, then read the modes back from the
 * file system. The data folder and the log file are process-wide, so each test gets its own
 * temporary folder and closes the log at the end. On Windows the tests are skipped.
 */
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;

namespace Strikewing.Engine.Tests.Storage;

/// <summary>
/// The data folder holds the enciphered secret and restore password under a pass phrase that ships with
/// the game, so nobody but the player may read it: the folder is 0700 and its files 0600.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PrivateFilesTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit before its owner can open anything inside it.
    /// </summary>
    private const UnixFileMode PrivateFolder = Private | UnixFileMode.UserExecute;
    /// <summary>
    /// Mode 0644, readable by everyone, used to set up files that have to be tightened.
    /// </summary>
    private const UnixFileMode Shared = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly TempDataFolder _folder = new();

    public void Dispose()
    {
        // The log is closed before its folder is deleted, so no later line goes to a removed file.
        Log.CloseFile();
        _folder.Dispose();
    }

    [SkippableFact]
    public void Everything_the_game_writes_in_its_data_folder_is_the_players_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps a user's application data private by itself.");
        // Checked before anything is written, so the mode comes from pointing the data folder here
        // and not from a later write.
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(_folder.Path));

        KeyValueStore.SetString("ClientId", "enciphered id");
        // SetString alone is not relied on to reach the disk; Save must succeed before the file's
        // mode is read.
        Assert.True(KeyValueStore.Save());
        AtomicFile.WriteAllBytes(DataFolder.Combine("/Lv2-0x0.dat"), [1, 2, 3]);
        AtomicFile.WriteAllText(DataFolder.Combine("/cache/picture.dat"), "picture");
        Log.OpenFile(DataFolder.Combine("strikewing.log"));
        Log.Info("a line");

        Assert.Equal(Private, File.GetUnixFileMode(KeyValueStore.FilePath));
        Assert.Equal(Private, File.GetUnixFileMode(DataFolder.Combine("/Lv2-0x0.dat")));
        // A subfolder created on the way to a file must be as private as the data folder itself.
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(DataFolder.Combine("/cache")));
        Assert.Equal(Private, File.GetUnixFileMode(DataFolder.Combine("/cache/picture.dat")));
        Assert.Equal(Private, File.GetUnixFileMode(DataFolder.Combine("strikewing.log")));
    }

    [SkippableFact]
    public void A_data_folder_and_files_left_open_by_an_older_build_are_closed_when_the_game_starts()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps a user's application data private by itself.");
        string folder = Path.Combine(_folder.Path, "older");
        Directory.CreateDirectory(folder);
        // Mode 0755. It is set explicitly because the mode of a new folder depends on the
        // process's umask.
        File.SetUnixFileMode(folder, PrivateFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        foreach (string name in new[] { KeyValueStore.FileName, "strikewing.log", "commondb.dat" })
        {
            File.WriteAllText(Path.Combine(folder, name), "{}");
            File.SetUnixFileMode(Path.Combine(folder, name), Shared);
        }
        // A file that is only read by its owner stays as it is: nothing is loosened.
        File.WriteAllText(Path.Combine(folder, "readonly.dat"), "x");
        // Mode 0400. Setting 0600 on everything would give this file a write bit, so tightening
        // may only take bits away.
        File.SetUnixFileMode(Path.Combine(folder, "readonly.dat"), UnixFileMode.UserRead);

        // Use must tighten the folder and the files already in it. Nothing here writes to the
        // store or to commondb.dat, so their new modes cannot come from a rewrite.
        DataFolder.Use(folder);
        Log.OpenFile(DataFolder.Combine("strikewing.log"));

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(folder));
        foreach (string name in new[] { KeyValueStore.FileName, "strikewing.log", "commondb.dat" })
            Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(folder, name)));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(Path.Combine(folder, "readonly.dat")));
    }

    [SkippableFact]
    public void A_log_file_outside_the_data_folder_is_private_too()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps a user's application data private by itself.");
        string outside = Path.Combine(Path.GetTempPath(), "strikewing-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            File.WriteAllText(outside, "");
            // The file exists with open permissions before the log opens it, so creating new files
            // privately would not be enough to pass.
            File.SetUnixFileMode(outside, Shared);
            Log.OpenFile(outside);
            Assert.Equal(Private, File.GetUnixFileMode(outside));
        }
        finally
        {
            // Closed before the delete so that the handle is released. The file lies outside the
            // temporary data folder, whose removal would not take it along.
            Log.CloseFile();
            File.Delete(outside);
        }
    }
}
