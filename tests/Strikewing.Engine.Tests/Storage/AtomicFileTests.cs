/*
 * Checks that AtomicFile replaces a file as a whole or leaves it alone, and that DataFolder keeps
 * names inside its folder. Each test gets a fresh temporary data folder, which is removed
 * afterwards.
 */
using Strikewing.Engine.Storage;

namespace Strikewing.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_old_file_whole_and_no_aside_file()
    {
        string path = DataFolder.Combine("profile.dat");
        AtomicFile.WriteAllText(path, "old contents");

        // The callback fails after part of the new contents is written. The same exception must
        // reach the caller, and the target must still hold the old text.
        var crash = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new contents, half"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", crash.Message);
        Assert.Equal("old contents", AtomicFile.ReadAllText(path));
        // The target must be the only file left, so the partly written one has been removed.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_write_replaces_the_file_and_creates_missing_folders()
    {
        string path = DataFolder.Combine("/cache/Lv2-0x1.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        // The second write is shorter, so a leftover third byte would show that the file was
        // overwritten in place.
        AtomicFile.WriteAllBytes(path, [4, 5]);
        Assert.Equal(new byte[] { 4, 5 }, AtomicFile.ReadAllBytes(path));
    }

    [Fact]
    public void The_folder_of_a_rename_can_be_flushed_and_a_missing_one_says_so()
    {
        // The rename is durable only once its folder is flushed; the call must reach the system here.
        Assert.True(FolderSync.Flush(_folder.Path));
        // On Windows the call must return true even for a missing folder; elsewhere it must return
        // false.
        Assert.Equal(!OperatingSystem.IsWindows(), !FolderSync.Flush(Path.Combine(_folder.Path, "no such folder")));
    }

    /// <summary>
    /// The second name goes down one folder and up two, so it ends above the data folder although
    /// it does not begin with dots.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/a/../../outside.txt")]
    public void Names_that_climb_out_of_the_data_folder_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Combine(name));
}
