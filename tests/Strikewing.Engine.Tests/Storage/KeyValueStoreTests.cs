/*
 * Checks a static key-value store that keeps typed values in memory and writes them to a file on
 * Save. Reload discards the memory state and reads the file again, so the tests use it to stand in
 * for a restart. Each test gets its own folder through TempDataFolder, which also separates the
 * static store's contents between tests. The later tests damage the file, or leave debris beside
 * it, before calling Reload.
 */
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;

namespace Strikewing.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_kinds()
    {
        // Non-Latin text and embedded quotes test the escaping, and NaN needs special care because
        // JSON has no number for it.
        KeyValueStore.SetString("ClientUN", "پرواز \"1\"");
        KeyValueStore.SetInt("ClientNo", -42);
        KeyValueStore.SetFloat("Sensitivity", 1.3f);
        KeyValueStore.SetFloat("odd", float.NaN);
        KeyValueStore.SetInt("whole", 2);
        Assert.True(KeyValueStore.Save());

        KeyValueStore.Reload();

        Assert.Equal("پرواز \"1\"", KeyValueStore.GetString("ClientUN"));
        Assert.Equal(-42, KeyValueStore.GetInt("ClientNo"));
        Assert.Equal(1.3f, KeyValueStore.GetFloat("Sensitivity"));
        Assert.True(float.IsNaN(KeyValueStore.GetFloat("odd")));
        // An int can be read as a float, but a string read as an int, or an int read as a string,
        // falls back to the default.
        Assert.Equal(2f, KeyValueStore.GetFloat("whole"));
        // A value read as another kind gives the caller's default, as for an absent key.
        Assert.Equal(7, KeyValueStore.GetInt("ClientUN", 7));
        Assert.Equal("-", KeyValueStore.GetString("ClientNo", "-"));
        Assert.Equal(5, KeyValueStore.GetInt("missing", 5));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk_and_deletes_persist_after_save()
    {
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.SetInt("b", 2);
        KeyValueStore.Save();
        // Set after the last Save, so c exists in memory alone and Reload has to lose it.
        KeyValueStore.SetInt("c", 3);
        KeyValueStore.Reload();
        Assert.False(KeyValueStore.HasKey("c"));

        KeyValueStore.DeleteKey("a");
        KeyValueStore.Save();
        KeyValueStore.Reload();
        Assert.False(KeyValueStore.HasKey("a"));
        Assert.True(KeyValueStore.HasKey("b"));

        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        KeyValueStore.Reload();
        Assert.False(KeyValueStore.HasKey("b"));
    }

    [Fact]
    public void A_new_data_folder_means_a_new_store()
    {
        KeyValueStore.SetString("IPAdress", "x");
        KeyValueStore.Save();
        // Creating the second folder redirects DataFolder while the store still holds the key in
        // memory. The store has to notice the change without a call to Reload.
        using var other = new TempDataFolder();
        Assert.False(KeyValueStore.HasKey("IPAdress"));
    }

    /// <summary>
    /// The cases are JSON cut off midway, an array where an object belongs, a fraction stored as an
    /// int, a number stored as a string, and NUL bytes. The middle ones are valid JSON, so parsing
    /// alone doesn't reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("{\"ClientData\": {\"string\": \"abc\"")]
    [InlineData("[1, 2]")]
    [InlineData("{\"n\": {\"int\": 1.5}}")]
    [InlineData("{\"n\": {\"string\": 3}}")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_store_is_kept_aside_logged_and_replaced_by_an_empty_one(string contents)
    {
        File.WriteAllText(KeyValueStore.FilePath, contents);
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        // Log.Written is static, so the listener is removed in a finally block. Otherwise a
        // failing Reload would leave it attached for later tests.
        Log.Written += Listen;
        try
        {
            KeyValueStore.Reload();
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.False(KeyValueStore.HasKey("ClientData"));
        Assert.Contains(errors, e => e.Contains("unreadable", StringComparison.Ordinal));
        // The damaged file is kept under a new name with its contents unchanged, so the data can
        // still be recovered by hand.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));

        // Saving again must create a new store file and leave the kept copy as it was.
        KeyValueStore.SetInt("fresh", 1);
        KeyValueStore.Save();
        Assert.Equal(contents, File.ReadAllText(aside));
        KeyValueStore.Reload();
        Assert.Equal(1, KeyValueStore.GetInt("fresh"));
    }

    [Fact]
    public void A_leftover_aside_file_from_a_crashed_save_does_not_disturb_the_store()
    {
        KeyValueStore.SetString("ClientId", "kept");
        KeyValueStore.Save();
        // Imitates a save that stopped before its temporary file replaced the real one. Reload
        // must ignore that file, and the next Save must succeed despite it and leave none behind.
        File.WriteAllText(KeyValueStore.FilePath + ".tmp", "{\"half");

        KeyValueStore.Reload();
        Assert.Equal("kept", KeyValueStore.GetString("ClientId"));
        KeyValueStore.SetInt("more", 1);
        Assert.True(KeyValueStore.Save());
        Assert.False(File.Exists(KeyValueStore.FilePath + ".tmp"));
    }
}
