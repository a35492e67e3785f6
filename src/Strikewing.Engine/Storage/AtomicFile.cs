using System.Text;

namespace Strikewing.Engine.Storage;

/// <summary>
/// Whole-file writes that either happen completely or not at all: the content goes to a file beside
/// the target, is flushed to the disk, and only then renamed over the target, and the folder is flushed
/// so the rename itself survives a crash. A crash or a full disk in the middle leaves the previous file
/// as it was. What is written in the data folder is readable by the player alone (see <see cref="PrivateFiles"/>).
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Streams the new content through <paramref name="write"/>. If it throws, the half-written aside
    /// file is removed, the target is untouched, and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        bool isPrivate = DataFolder.Holds(full);
        if (isPrivate)
            PrivateFiles.CreateFolder(Path.GetDirectoryName(full)!);
        else
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string aside = full + ".tmp";
        try
        {
            using (var stream = isPrivate
                       ? PrivateFiles.Open(aside, FileMode.Create, FileShare.None)
                       : new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // rename(2): readers see either the old file or the new one, never a mix.
            File.Move(aside, full, overwrite: true);
        }
        catch
        {
            TryDelete(aside);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(full)!);
    }

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left behind; the next write to the same target replaces it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
